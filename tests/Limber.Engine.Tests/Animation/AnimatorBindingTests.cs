/*
 * Puts an animator on a plain node tree instead of a body and checks which nodes its clips reach
 * and how fast they play. Clip keys name nodes; the sampled rotation is applied on top of the
 * node's rest rotation, and the playback speed scales the time each frame adds.
 */
using Limber.Engine.Animation;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Animation;

public sealed class AnimatorBindingTests : EngineTest
{
    [Fact]
    public void A_prop_animator_poses_its_own_named_nodes_over_their_rest_and_skips_missing_ones()
    {
        var chest = new Node("Chest");
        // Lid hangs two levels below the animator's node, so it has to be found by name deeper
        // than the direct children.
        var lid = new Node("Lid", new Node("Hinge", chest));
        var rest = EulerMath.FromEuler(0f, 90f, 0f);
        // The rest turn is set before the animator is added, so it is already in place when the
        // nodes are bound.
        lid.Transform.LocalRotation = rest;
        // No node is called Latch; its keys must be passed over without disturbing Lid.
        var open = new AnimationClip("Open", 1f, loop: false)
            .Key("Lid", 0f, 0f, 0f, 0f).Key("Lid", 1f, -80f, 0f, 0f)
            .Key("Latch", 0f, 0f, 0f, 0f).Key("Latch", 1f, 0f, 0f, 45f);
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Open", open);
        var animator = chest.AddComponent<Animator>();
        animator.Controller = controller;

        animator.Step(0.5f);
        Approx.SameRotation(rest * EulerMath.FromEuler(-40f, 0f, 0f), lid.Transform.LocalRotation);

        // The time is now 2.5 s in a 1 s clip that does not loop, so the lid stays at its last
        // key, -80.
        animator.Step(2f);
        Approx.SameRotation(rest * EulerMath.FromEuler(-80f, 0f, 0f), lid.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_speed_scales_how_far_each_frame_plays_the_clips(float speed)
    {
        var chest = new Node("Chest");
        var lid = new Node("Lid", chest);
        var open = new AnimationClip("Open", 2f, loop: false).Key("Lid", 0f, 0f, 0f, 0f).Key("Lid", 2f, -80f, 0f, 0f);
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Open", open);
        var animator = chest.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Speed = speed;
        // One frame runs first, so the start time is read from an animator already playing and
        // only the next four frames are measured.
        Frames(1);
        var start = animator.GetCurrentStateTime(0);

        Frames(4);
        var played = animator.GetCurrentStateTime(0);
        Assert.Equal(4 * Step * speed, played - start, 4);
        // The clip turns -80 degrees in 2 s, hence -40 per second of played time; at speed 0 the
        // lid stays where it was.
        Approx.SameRotation(EulerMath.FromEuler(-40f * played, 0f, 0f), lid.Transform.LocalRotation);
    }
}
