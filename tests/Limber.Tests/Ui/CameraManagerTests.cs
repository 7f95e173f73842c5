/*
 * Checks the rig node that carries the main camera: CameraManager moves and turns the rig, and the
 * camera follows as its child. The test first compares the camera with a second one built by
 * FirstScene, then applies rig and camera changes one after another. The steps build on each
 * other, so each expected position depends on the calls before it.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

public sealed class CameraManagerTests
{
    /// <summary>
    /// Turning by sines and cosines leaves small float errors, so positions are compared by
    /// distance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_main_camera_stands_in_the_rig_where_the_first_scene_put_it_and_the_rig_moves_and_turns_it()
    {
        using var game = TestGame.Boot();
        var cameras = SC.GetC<CameraManager>()!;
        var camera = Camera.Main!;
        // The game's own camera was fetched above, before this reference camera exists, so
        // Camera.Main cannot have returned the reference; it is destroyed once its pose is copied.
        var built = FirstScene.BuildCamera();
        var (builtPosition, builtForward) = (built.Transform.Position, built.Transform.Forward);
        built.Node.Destroy();

        var rig = cameras.mainCameraNode;
        Assert.Equal(CameraManager.RigName, rig.Name);
        Assert.Null(rig.Parent);
        Assert.Same(rig, camera.Node.Parent);
        Near(builtPosition, camera.Transform.Position);
        Near(builtForward, camera.Transform.Forward);

        cameras.SetMainPos(new Vector3(1, 2, 3));
        cameras.SetMainRotate(0, 90, 0);
        // A quarter turn to the right carries the camera's place behind the rig (−Z) over to its left (−X).
        Near(new Vector3(1 + builtPosition.Z, 2 + builtPosition.Y, 3 - builtPosition.X), camera.Transform.Position);
        Near(Vector3.UnitX, camera.Transform.Forward);

        // This position is local to the rig: (0, 0, -2) turned by 90 degrees becomes (-2, 0, 0),
        // and with the rig at (1, 2, 3) that gives (-1, 2, 3).
        cameras.SetCameraPos(new Vector3(0, 0, -2));
        Near(new Vector3(-1, 2, 3), camera.Transform.Position);
        Near(new Vector3(0, 0, -2), camera.Transform.LocalPosition);

        // The angle replaces the former one. At 180 degrees the offset becomes (0, 0, 2) and the
        // camera stands at (1, 2, 5); added to the earlier 90 it would stand at (3, 2, 3).
        cameras.SetMainRotate(new Vector3(0, 180, 0));
        Near(new Vector3(1, 2, 5), camera.Transform.Position);
        Near(-Vector3.UnitZ, camera.Transform.Forward);

        cameras.SetFieldOfView(55f);
        Assert.Equal(55f, camera.FieldOfView);
    }
}
