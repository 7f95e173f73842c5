using System.Numerics;
using Limber.Assets;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Physics;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Slicing;
using Limber.Mechanics.Food;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>The kitchen in the real window: foods dropped on the board and cut through, their cut faces in their inside colours.</summary>
[Collection(RenderCollection.Name)]
public sealed class KitchenRenderTests : IDisposable
{
    // Fixed steps, as on the headless backend: the pieces fall and tumble the same way every run.
    private const float FixedStep = 1f / 60f;

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-kitchen-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Cut_pieces_rest_on_the_board_showing_their_faces_in_the_inside_colour()
    {
        using var log = new LogCapture();
        var whole = Path.Combine(_folder, "whole.png");
        var cut = Path.Combine(_folder, "cut.png");
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = LobbyBoot.Boot(backend, _folder);
            SC.GetC<GUIManager>()!.HideGUI(GUIString.StartGUI);
            var camera = Camera.Main!.Transform;
            (camera.Position, camera.Rotation) = (Kitchen.CameraSpot, EulerMath.FromEuler(Kitchen.CameraAngles));
            var kitchen = SC.GetC<FoodManager>()!.FoodComponent!;
            kitchen.CreateFood("Cucumber");
            kitchen.CreateFood("Carrot");
            Settle(loop, kitchen);
            Assert.True(backend.SaveScreenshot(whole));

            var pieces = kitchen.FoodParent!.GetComponentsInChildren<FoodSliceable>();
            for (var i = 0; i < pieces.Count; i++)
                pieces[i].Slice(new Plane(Vector3.UnitZ, -pieces[i].Transform.Position.Z + 0.02f), i + 1);
            for (var i = 0; i < 10 && kitchen.FoodParent.GetComponentsInChildren<FoodSliceable>().Count < 4; i++) loop.Tick(FixedStep);
            Assert.Equal(4, kitchen.FoodParent.GetComponentsInChildren<FoodSliceable>().Count);
            Settle(loop, kitchen);
            Assert.True(backend.SaveScreenshot(cut));
            var rests = string.Join("; ", kitchen.FoodParent.GetComponentsInChildren<FoodSliceable>().Select(p => $"{p.Name} {p.Transform.Position}"));
            foreach (var piece in kitchen.FoodParent.GetComponentsInChildren<FoodSliceable>())
                Assert.True(piece.Transform.Position.Y - Kitchen.BoardTop.Y is > 0f and < 0.05f, rests);
        }

        var before = Screenshot.Load(whole);
        var after = Screenshot.Load(cut);
        // The cucumber's pale green inside shows on the board only once it is cut: nothing else in the
        // kitchen is a light green (its skin is dark, the tiles are grey-blue, the wood is warm).
        var (paleBefore, paleAfter) = (PaleGreen(before), PaleGreen(after));
        Assert.True(paleBefore < 10, $"a cut face before any cut ({paleBefore} pixels)");
        Assert.True(paleAfter > 100, $"no cut face in the cucumber's inside colour ({paleAfter} pixels)");
        Assert.True(after.CountDifferent(before, 60, 300, 420, 260) > 1000, "the cut pieces did not move apart on the board");
        Assert.Empty(log.Errors);
    }

    /// <summary>Steps until every piece has lain still for a third of a second (a piece just made has not begun to fall).</summary>
    private static void Settle(GameLoop loop, FoodComponent kitchen)
    {
        for (int i = 0, still = 0; i < 900; i++)
        {
            loop.Tick(FixedStep);
            still = kitchen.FoodParent!.GetComponentsInChildren<Rigidbody>().All(b => b.Velocity.Length() < 0.02f) ? still + 1 : 0;
            if (still >= 20) return;
        }
        Assert.Fail("the pieces never came to rest");
    }

    /// <summary>Pixels over the board whose green clearly leads and that are light, as the cucumber's inside is.</summary>
    private static int PaleGreen(Screenshot shot)
    {
        var count = 0;
        for (var y = 250; y < 650; y++)
            for (var x = 60; x < 480; x++)
            {
                var c = shot.At(x, y);
                if (c.G > 170 && c.G > c.R + 4 && c.G > c.B + 30) count++;
            }
        return count;
    }
}
