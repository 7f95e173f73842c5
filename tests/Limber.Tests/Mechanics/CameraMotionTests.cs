/*
 * Checks two camera helpers in a booted game: the follow that CameraMachineBridge starts and
 * stops, and the LookAt component. Each test moves a target node, lets the game loop tick, and
 * compares the resulting position or forward vector within a small tolerance.
 */
using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Harness;

namespace Limber.Tests.Mechanics;

public sealed class CameraMotionTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void The_following_camera_keeps_its_offset_and_closes_the_same_share_of_the_gap_in_the_same_time_at_any_frame_rate(int framesPerSecond)
    {
        using var game = TestGame.Boot();
        game.Step();
        var bridge = new Node("Bridges").AddComponent<CameraMachineBridge>();
        var camera = Camera.Main!.Transform;
        var target = new Node("Target");
        target.Transform.Position = new Vector3(1, 0, 2);
        // Taken before the follow starts, since the follow has to keep whatever offset the camera
        // has at that moment.
        var offset = camera.Position - target.Transform.Position;

        bridge.StartCameraFollow(target);
        Assert.Same(target, bridge.CameraFollowC!.FollowTarget);
        Near(offset, bridge.CameraFollowC.followOffPos);

        var goal = new Vector3(3, 0.5f, 6) + offset;
        target.Transform.Position = new Vector3(3, 0.5f, 6);
        var gap = Vector3.Distance(goal, camera.Position);
        // A fifth of a second, in whole frames at each rate.
        for (var i = 0; i < framesPerSecond / 5; i++) game.Loop.Tick(1f / framesPerSecond);
        // The share of the gap left must be e^(-moveSpeed * 0.2) whether the time passed in 6, 12
        // or 24 ticks. A fixed share per frame would fail here, because more ticks would close
        // more of the gap.
        var left = Vector3.Distance(goal, camera.Position) / gap;
        Assert.Equal(MathF.Exp(-bridge.CameraFollowC.moveSpeed * 0.2f), left, 1e-3f);

        game.Step(120);
        Near(goal, camera.Position);

        bridge.CloseCameraFollow();
        // The target jumps away after the follow is closed, so a camera still following would
        // leave the goal within these ten steps.
        target.Transform.Position = Vector3.Zero;
        game.Step(10);
        Near(goal, camera.Position);
        Assert.False(bridge.CameraFollowC.IsFollow);
        Assert.Null(bridge.CameraFollowC.FollowTarget);
    }

    [Fact]
    public void A_look_at_node_keeps_facing_its_object_as_the_object_moves()
    {
        using var game = TestGame.Boot();
        var looker = new Node("Looker");
        looker.Transform.Position = new Vector3(0, 1, 0);
        var obj = new Node("Object");
        obj.Transform.Position = new Vector3(3, 1, 0);
        looker.AddComponent<LookAt>().obj = obj;

        // Object and looker share the height 1, so the expected forward is a pure axis: +X here,
        // and -Z after the move.
        game.Step(2);
        Near(Vector3.UnitX, looker.Transform.Forward);

        obj.Transform.Position = new Vector3(0, 1, -2);
        game.Step();
        Near(-Vector3.UnitZ, looker.Transform.Forward);
    }
}
