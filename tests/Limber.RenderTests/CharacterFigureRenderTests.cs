/*
 * Boots the game to the lobby and takes two pictures, one with the player's figure and one with it
 * hidden. The head and chest bones are projected through the main camera, and the pictures must
 * differ in a small box around each point. Comparing two frames of the same scene avoids having to
 * know the colours of the figure or the room.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>The player's figure in the lobby, seen by the main camera over the room.</summary>
[Collection(RenderCollection.Name)]
public sealed class CharacterFigureRenderTests : IDisposable
{
    private const int Box = 16;

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-figure-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_lobby_shows_the_player_s_head_and_chest_where_the_camera_puts_them()
    {
        using var log = new LogCapture();
        Screenshot with, without;
        Vector3 head, chest;
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = LobbyBoot.Boot(backend, _folder);

            var player = SC.GetC<PlayerManager>()!.PlayerNode!;
            var skeleton = new Skeleton(player);
            var screen = new Vector2(backend.ScreenWidth, backend.ScreenHeight);
            // The middle of the face, a little above the head bone, and of the top, a little above the chest bone.
            head = Camera.Main!.WorldToScreen(skeleton[HumanBones.Head]!.Transform.TransformPoint(new Vector3(0, 0.1f, 0)), screen);
            chest = Camera.Main.WorldToScreen(skeleton[HumanBones.Chest]!.Transform.TransformPoint(new Vector3(0, 0.09f, 0)), screen);
            // The points above were measured in the present pose. The animator is stopped so that
            // the tick before each picture does not move the bones away from them.
            player.GetComponent<Animator>()!.Enabled = false;
            with = Capture(backend, loop, "with");
            player.SetActive(false);
            without = Capture(backend, loop, "without");
        }

        // Heights count from the bottom, so the head has to be at least 40 pixels above the chest
        // and still within the 960 of the window.
        Assert.InRange(head.Y, chest.Y + 40, 960);
        // Skin is near the warm wall behind it: any clear change counts.
        foreach (var (point, part) in new[] { (head, "head"), (chest, "chest") })
        {
            // Gives the top left corner of a box centred on the point, with the height turned into
            // a row from the top.
            var (left, top) = ((int)point.X - Box / 2, 960 - (int)point.Y - Box / 2);
            // The division is in whole numbers: 256 * 9 / 10 is 230, so at least 231 of the 256
            // pixels must have changed.
            Assert.True(with.CountDifferent(without, left, top, Box, Box, tolerance: 20) > Box * Box * 9 / 10, $"the figure's {part} does not show over the room");
        }
        Assert.Empty(log.Errors);
    }

    private Screenshot Capture(RaylibBackend backend, GameLoop loop, string name)
    {
        // The tick draws the frame that is saved; without it the second picture would still show
        // the figure that was just hidden.
        loop.Tick(backend.FrameStep);
        var path = Path.Combine(_folder, name + ".png");
        Assert.True(backend.SaveScreenshot(path));
        return Screenshot.Load(path);
    }
}
