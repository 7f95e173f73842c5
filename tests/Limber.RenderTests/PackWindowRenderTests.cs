/*
 * Stores a win, opens the pack window through the lobby's own button and counts palette colours
 * inside the rectangles of four nodes. The rectangles and the picture are taken while the window
 * is open, since both come from the running game; the counting needs only the loaded picture and
 * runs after the backend is disposed. WindowBox, from SettingsRenderTests, places a node in the
 * window through the letterbox.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;
using static Limber.RenderTests.SettingsRenderTests;

namespace Limber.RenderTests;

/// <summary>
/// The yoga packs as the real window draws them, opened from the lobby's pack button: the free pack's levels
/// with coral play buttons and the stars of a won level, the advanced pack locked. The capture is kept in
/// the temporary folder for a person to look at.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class PackWindowRenderTests : IDisposable
{
    public static readonly string PacksPath = Path.Combine(Path.GetTempPath(), "limber-packs.png");

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-packs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_free_pack_shows_play_buttons_and_a_won_level_s_stars_and_the_locked_pack_its_locks()
    {
        using var log = new LogCapture();
        var box = Letterbox.Fit(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, new Vector2(720, 1280));
        Screenshot shot;
        (int, int, int, int) play, lockedRow, wonStars, otherStars;
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = LobbyBoot.Boot(backend, _folder);
            // Stored before the button is pressed, so the win is there when the window opens.
            // Level 102 gets none and serves as the comparison for the stars.
            SC.GetC<YogaPackManager>()!.SaveWin(101, 2);
            var gui = SC.GetC<GUIManager>()!;
            gui.GetNode(GUIString.StartGUI)!.Find("Btn/PackBtn")!.GetComponent<Button>()!.OnClick.Invoke();
            // The pattern is false for null as well, so the wait also covers the frames before the
            // window's script exists.
            RenderFrames.Until(loop, () => gui.GetCommonScript<OpenPackGUI>(nameof(GUINameType.OpenPackGUI)) is { ShowsPacks: true }, "the packs", still: true);
            var list = gui.GetNode(nameof(GUINameType.OpenPackGUI))!.Find("Packs/List")!;
            play = WindowBox(list.Find("YogaPack_Basic/Levels/102/Item/Run")!, box);
            lockedRow = WindowBox(list.Find("YogaPack_Advanced/Levels/103/Item/Lock")!, box);
            wonStars = WindowBox(list.Find("YogaPack_Basic/Levels/101/Item/Stars")!, box);
            otherStars = WindowBox(list.Find("YogaPack_Basic/Levels/102/Item/Stars")!, box);
            Assert.True(backend.SaveScreenshot(PacksPath));
            shot = Screenshot.Load(PacksPath);
        }

        Assert.True(Count(shot, Palette.Coral, play) > Area(play) / 3, "level 102 shows no coral play button");
        // A share rather than zero, so a few pixels close to coral do not fail a row without a
        // button.
        Assert.True(Count(shot, Palette.Coral, lockedRow) < Area(lockedRow) / 10, "level 103 of the locked pack shows a play button");
        Assert.True(Count(shot, Palette.Plum, lockedRow) > Area(lockedRow) / 10, "level 103 of the locked pack shows no lock");
        // Both parts count: with 30 sunny pixels on level 102, level 101 needs more than 110, and
        // with none on 102 it still needs more than 20.
        Assert.True(Count(shot, Palette.Sun, wonStars) > 3 * Count(shot, Palette.Sun, otherStars) + 20, "the won level's stars do not shine");
        Assert.Empty(log.Errors);
    }

    private static int Area((int Left, int Top, int Width, int Height) r) => r.Width * r.Height;

    private static int Count(Screenshot shot, Color colour, (int Left, int Top, int Width, int Height) r) =>
        shot.CountNear(colour, r.Left, r.Top, r.Width, r.Height, 40);
}
