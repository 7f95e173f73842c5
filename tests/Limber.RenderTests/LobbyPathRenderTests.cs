/*
 * Boots the game once in a real window and drives the same lobby path through three progress
 * states, then through three window shapes, reading back pictures and node boxes. The order
 * matters: the second loop works on the round-two state that the first one leaves behind.
 * ScreenBox turns a node's canvas rectangle into screen pixels, and Near flips those into the
 * picture's rows to count a colour. Between a change and its capture RenderFrames.Until steps the
 * game, so that no half-updated path is measured.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Animation;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Limber.RenderTests;

/// <summary>
/// The lobby's progress path as the real window draws it: for a fresh player, in the middle of the list and in
/// round 2, and in window shapes from 9:21 to 16:9, clear of the character's face and the start button.
/// The shots stay in the temporary folder for a look.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class LobbyPathRenderTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Lies outside the test's own folder, so Dispose leaves these shots behind.
    /// </summary>
    public static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), $"limber-path-{name}.png");

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-path-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static Node Lobby => SC.GetC<GUIManager>()!.GetNode(GUIString.StartGUI)!;

    /// <summary>A node's rectangle on the game's screen (y up): left, bottom, right, top.</summary>
    private static (float Left, float Bottom, float Right, float Top) ScreenBox(Node node, Vector2 screen, Vector2 canvas)
    {
        RectTransform.Of(node).GetCanvasBox(out var centre, out var size, out _);
        // The box comes as a centre and a size, so half the size either way gives two opposite
        // corners: centre (0, 100) and size (80, 40) give canvas corners (-40, 80) and (40, 120).
        var low = Canvas.CanvasToScreen(centre - size / 2, screen, canvas);
        var high = Canvas.CanvasToScreen(centre + size / 2, screen, canvas);
        return (low.X, low.Y, high.X, high.Y);
    }

    /// <summary>The box's pixels in the shot, which is the window (y down), through the letterbox.</summary>
    private static int Near(Screenshot shot, Letterbox box, (float Left, float Bottom, float Right, float Top) rect, Color colour) =>
        shot.CountNear(colour, box.X + (int)rect.Left, box.Y + box.Height - (int)rect.Top, (int)(rect.Right - rect.Left), (int)(rect.Top - rect.Bottom), tolerance: 40);

    /// <summary>
    /// All holds for an empty list too, so the test first waits for the path's first stop and only
    /// then calls this.
    /// </summary>
    private static void Settle(GameLoop loop, Node path) => RenderFrames.Until(loop,
        () => path.GetComponent<LevelPathView>()!.ShownKinds.All(kind => kind is not null), "every marker's icon", still: true);

    [DisplayFact]
    public void The_path_shows_fresh_mid_list_and_round_two_in_every_window_shape_below_the_face_and_above_the_start_button()
    {
        using var log = new LogCapture();
        using var backend = new RaylibBackend(GameBoot.Window);
        var loop = LobbyBoot.Boot(backend, _folder);
        // With the animator off no animation moves the head bone, from which the chin is measured
        // further down.
        SC.GetC<PlayerManager>()!.PlayerNode!.GetComponent<Animator>()!.Enabled = false;
        var levels = SC.GetC<LevelManager>()!;
        var path = Lobby.Find("Path")!;

        // From round two on, the path reaches back over the wrap to the list's last two levels.
        var list = GameSetting.Ins!.LevelList;
        // The last value is the level expected on the first marker: 7 - 2 = 5 in mid-list, but 1
        // for a fresh player, who has no level behind.
        foreach (var (name, level, round, first) in new[] { ("fresh", 1, 1, 1), ("mid", 7, 1, 5), ("round2", 1, 2, list[^2]) })
        {
            SC.GetC<RoleData>()!.SetRoleData(StoreKey.Round, round);
            levels.SetLevel(level, true);
            // The path of the case before may still be up. Its first level tells the two apart, as
            // when it goes from 1 to 5, so the wait does not end on the old markers.
            RenderFrames.Until(loop, () => path.GetComponent<LevelPathView>()!.Shown[0].Level == first, $"the {name} path");
            Settle(loop, path);
            // Node boxes are in pixels of the fitted 9:16 picture; Near adds this box's offsets to
            // find them in the window's shot.
            var window = Letterbox.Fit(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, new Vector2(720, 1280));
            Assert.True(backend.SaveScreenshot(ShotPath(name)));
            var shot = Screenshot.Load(ShotPath(name));
            var screen = new Vector2(backend.ScreenWidth, backend.ScreenHeight);
            var canvas = loop.Canvas.CanvasSize;

            // Each marker's disc in its state's colour, the current one coral, with its icon's ink on it.
            var view = path.GetComponent<LevelPathView>()!;
            for (var i = 0; i < view.Shown.Count; i++)
            {
                var disc = ScreenBox(path.Find($"Stop{i}/Icon")!, screen, canvas);
                var colour = view.Shown[i].State switch
                {
                    PathStopState.Done => Palette.Teal,
                    PathStopState.Current => Palette.Coral,
                    _ => Palette.Cream,
                };
                // A marker still ahead has a cream disc, so its icon is looked for in plum.
                // Counting cream there would find the disc itself and prove nothing about the
                // icon.
                var ink = view.Shown[i].State == PathStopState.Ahead ? Palette.Plum : Palette.Cream;
                // The area of the whole bounding box, so the shares below are modest: a 40 x 40
                // box has 1600 pixels and needs more than 200 of the disc's colour and more than
                // 160 of ink.
                var area = (int)((disc.Right - disc.Left) * (disc.Top - disc.Bottom));
                output.WriteLine($"{name} stop {i} ({view.Shown[i]}): {Near(shot, window, disc, colour)} disc, {Near(shot, window, disc, ink)} ink of {area}");
                Assert.True(Near(shot, window, disc, colour) > area / 8, $"{name}: marker {i} is not drawn in its state's colour");
                Assert.True(Near(shot, window, disc, ink) > area / 10, $"{name}: marker {i} shows no icon");
            }
            // Checked both ways: more than 500 teal pixels in round two, and 500 or fewer at the
            // same place in round one.
            Assert.Equal(round >= 2, Near(shot, window, ScreenBox(path.Find("Round")!, screen, canvas), Palette.Teal) > 500);
        }

        foreach (var (width, height) in new[] { (480, 1120), (1280, 720), (RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight) })
        {
            Rl.SetWindowSize(width, height);
            var box = Letterbox.Fit(width, height, new Vector2(720, 1280));
            // The window and the game's interface take up a new size separately, so both must have
            // arrived. Boxes read earlier could still belong to the previous shape.
            RenderFrames.Until(loop, () => (Rl.GetScreenWidth(), Rl.GetScreenHeight()) == (width, height)
                && ((int)SC.GetC<GUIManager>()!.screenWidth, (int)SC.GetC<GUIManager>()!.screenHeight) == (box.Width, box.Height),
                $"the window at {width} x {height}", still: true);
            Assert.True(backend.SaveScreenshot(ShotPath($"round2-{width}x{height}")));
            var screen = new Vector2(backend.ScreenWidth, backend.ScreenHeight);
            var canvas = loop.Canvas.CanvasSize;

            var start = ScreenBox(Lobby.Find("Btn/StartBtn")!, screen, canvas);
            // These markers and tags stand for the path's extent: the lowest bottom and the
            // highest top among them are compared with the button and the face.
            var parts = new[] { "Stop0", "Stop2", "Stop5", "WeightTag", "Round" }.Select(part => ScreenBox(path.Find(part)!, screen, canvas)).ToArray();
            var lowest = parts.Min(p => p.Bottom);
            var highest = parts.Max(p => p.Top);
            var skeleton = new Skeleton(SC.GetC<PlayerManager>()!.PlayerNode!);
            // A point 0.05 below the head bone in the bone's own space. Its Y counts up from the
            // bottom like the boxes from ScreenBox, so the two compare directly.
            var chin = Camera.Main!.WorldToScreen(skeleton[HumanBones.Head]!.Transform.TransformPoint(new Vector3(0, -0.05f, 0)), screen);
            output.WriteLine($"{width} x {height}: path {lowest:0}..{highest:0}, start top {start.Top:0}, chin {chin.Y:0}");
            // Heights count upwards, so the path fits when start top < lowest and highest < chin.
            Assert.True(lowest > start.Top, $"{width} x {height}: the path runs into the start button");
            Assert.True(highest < chin.Y, $"{width} x {height}: the path covers the character's face");
            Assert.True(parts.Min(p => p.Left) >= 0 && parts.Max(p => p.Right) <= screen.X, $"{width} x {height}: the path leaves the screen");
        }
        Assert.Empty(log.Errors);
    }
}
