/*
 * Runs a two-layer animator through the game loop and checks that 200 frames allocate no managed
 * memory on this thread while the bones still move. The controller is built with bool, int and
 * trigger conditions, an any-state transition and a masked layer at half weight, so the measured
 * frames pass through all of these.
 */
using System.Numerics;
using Limber.Engine.Animation;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Animation;

public sealed class AnimatorAllocationTests : EngineTest
{
    [Fact]
    public void A_steady_update_allocates_nothing_and_keeps_posing_the_bones()
    {
        var controller = new AnimatorController()
            .Parameter("Move", AnimatorParameterKind.Bool)
            .Parameter("Action", AnimatorParameterKind.Int)
            .Parameter("DoAction", AnimatorParameterKind.Trigger);
        var body = controller.AddLayer("Base");
        body.AddState("Idle", Swing("Idle", HumanBones.Chest, 3f)).To("Walk", 0.25f, AnimatorCondition.IsTrue("Move"));
        body.AddState("Walk", Swing("Walk", HumanBones.LeftThigh, 25f)).To("Idle", 0.25f, AnimatorCondition.IsFalse("Move"));
        body.AddState("Wave", Swing("Wave", HumanBones.RightUpperArm, 60f));
        // Neither condition is met here, since only Move is set; the transition is there to be
        // evaluated, not taken.
        body.FromAnyState("Wave", 0.25f, AnimatorCondition.IntEquals("Action", 7), AnimatorCondition.IsTrue("DoAction"));
        controller.AddLayer("ArmLayer", 0.5f, HumanBones.Arms).AddState("Lift", Swing("Lift", HumanBones.LeftLowerArm, 40f));
        var animator = Rig.Build(controller);
        animator.SetBool("Move", true);
        // These ticks come before the first reading, so that first-time work and the start of the
        // move to Walk stay out of the count.
        Loop.Tick(Step);
        Loop.Tick(Step);
        var thigh = animator.Node.FindInSubtree(HumanBones.LeftThigh)!.Transform;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var swing = 0f;
        for (var i = 0; i < 200; i++)
        {
            var was = thigh.LocalRotation;
            Loop.Tick(Step);
            // The dot product of two equal rotations is 1 or -1, so this is 0 when the thigh stood
            // still and grows with the turn.
            swing = MathF.Max(swing, 1f - MathF.Abs(Quaternion.Dot(was, thigh.LocalRotation)));
        }
        // Read before the asserts, whose own allocations would otherwise count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("Walk", animator.GetCurrentStateName(0));
        Assert.True(swing > 1e-4f, "the walk should swing the thigh every frame");
    }

    /// <summary>A one-second loop turning one bone forward and back.</summary>
    private static AnimationClip Swing(string name, string bone, float degrees) =>
        new AnimationClip(name, 1f, loop: true).Key(bone, 0f, -degrees, 0f, 0f).Key(bone, 0.5f, degrees, 0f, 0f).Key(bone, 1f, -degrees, 0f, 0f);
}
