/*
 * Measures the body's width by comparing pictures of one view: at blend weight 0, at 150, and with
 * the player switched off. A column belongs to the body where it differs from the empty room. This
 * works only if nothing else changes between the captures, so the lobby window is hidden and the
 * animator stopped first. The row to measure comes from the spine bone while the window is open.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>The player's body drawn thin and heavy in the lobby, seen by the main camera.</summary>
[Collection(RenderCollection.Name)]
public sealed class PlayerWeightRenderTests : IDisposable
{
    /// <summary>
    /// Rows checked in each column. Band / 2 is 2 in whole numbers, so for row 100 these are rows
    /// 98 to 102.
    /// </summary>
    private const int Band = 5;

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-weight-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void At_full_weight_and_a_half_the_body_is_clearly_wider_across_the_belly_than_at_none()
    {
        using var log = new LogCapture();
        Screenshot room, thin, heavy;
        int belly;
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = LobbyBoot.Boot(backend, _folder);
            var gui = SC.GetC<GUIManager>()!;
            gui.HideGUI(GUIString.StartGUI);
            RenderFrames.Until(loop, () => !gui.GUIIsShow(GUIString.StartGUI, true), "the lobby window hidden", still: true);

            var players = SC.GetC<PlayerManager>()!;
            var player = players.PlayerNode!;
            player.GetComponent<Animator>()!.Enabled = false;
            var spine = new Skeleton(player)[HumanBones.Spine]!;
            // The middle of the belly piece, a little above the spine bone.
            var screen = Camera.Main!.WorldToScreen(spine.Transform.TransformPoint(new Vector3(0, 0.1f, 0)), new Vector2(backend.ScreenWidth, backend.ScreenHeight));
            // Screen points count from the bottom and picture rows from the top: in a window 960
            // high, a Y of 500 is row 460.
            belly = backend.ScreenHeight - (int)screen.Y;

            SetWeight(players, 0);
            thin = Capture(backend, loop, "thin");
            SetWeight(players, 150);
            heavy = Capture(backend, loop, "heavy");
            player.SetActive(false);
            room = Capture(backend, loop, "room");
        }

        var thinWidth = Width(thin, room, belly);
        var heavyWidth = Width(heavy, room, belly);
        // Without this floor a thin width of 0 would let nearly any heavy body pass the ratio
        // below. With a thin width of 100, the heavy one must reach 131.
        Assert.True(thinWidth > 20, $"the thin body shows only {thinWidth} pixels across row {belly}");
        Assert.True(heavyWidth > thinWidth * 1.3f, $"heavy {heavyWidth} pixels across row {belly}, thin {thinWidth}");
        Assert.Empty(log.Errors);
    }

    private static void SetWeight(PlayerManager players, float weight)
    {
        foreach (var mesh in players.PlayerC!.BlendShaps) mesh.SetBlendShapeWeight(0, weight);
    }

    /// <summary>The columns where the body shows over the room in every row of a thin band round <paramref name="row"/>.</summary>
    private static int Width(Screenshot body, Screenshot room, int row)
    {
        var columns = 0;
        for (var x = 0; x < body.Width; x++)
        {
            var covered = true;
            for (var y = row - Band / 2; y <= row + Band / 2 && covered; y++)
                covered = body.CountDifferent(room, x, y, 1, 1, tolerance: 20) == 1;
            if (covered) columns++;
        }
        return columns;
    }

    private Screenshot Capture(RaylibBackend backend, GameLoop loop, string name)
    {
        // Draws a frame with the weight or visibility just set; without it the shot could show the
        // state before.
        loop.Tick(backend.FrameStep);
        var path = Path.Combine(_folder, name + ".png");
        Assert.True(backend.SaveScreenshot(path));
        return Screenshot.Load(path);
    }
}
