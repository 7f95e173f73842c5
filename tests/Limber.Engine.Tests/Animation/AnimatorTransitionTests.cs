/*
 * Checks when an animator changes state and what pose it gives while doing so. Small controllers
 * hold the head at a different yaw in each state, so both the state name and the head's angle tell
 * which state plays. Parameters are set first and take effect at the next step; the cases cover
 * each condition mode, triggers, any-state transitions and timed cross-fades.
 */
using System.Numerics;
using Limber.Engine.Animation;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : EngineTest
{
    /// <summary>
    /// Builds Idle (yaw 0) with one transition to Act (yaw 90), declaring the parameter the
    /// condition names. Act has no way back, so once entered it stays. With the default duration of
    /// 0 the change is complete within one step.
    /// </summary>
    private static Animator TwoStates(AnimatorParameterKind kind, AnimatorCondition condition, float duration = 0f)
    {
        var controller = new AnimatorController().Parameter(condition.Parameter, kind);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", Rig.Hold("Idle", HumanBones.Head, 0f, 0f, 0f)).To("Act", duration, condition);
        layer.AddState("Act", Rig.Hold("Act", HumanBones.Head, 0f, 90f, 0f));
        return Rig.Build(controller);
    }

    [Theory]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Equal, 3f, 3f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Equal, 3f, 2f, false)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.NotEqual, 0f, 1f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.NotEqual, 0f, 0f, false)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.True, 0f, 1f, true)]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.True, 0f, 0f, false)]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.False, 0f, 0f, true)]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.False, 0f, 1f, false)]
    public void A_transition_fires_only_when_its_condition_holds(
        AnimatorParameterKind kind, ConditionMode mode, float threshold, float value, bool fires)
    {
        // Greater and Less are strict: a value of 0.5 against a threshold of 0.5 fires neither.
        var animator = TwoStates(kind, new AnimatorCondition("P", mode, threshold));
        switch (kind)
        {
            case AnimatorParameterKind.Int: animator.SetInteger("P", (int)value); break;
            case AnimatorParameterKind.Float: animator.SetFloat("P", value); break;
            // Bool rows carry their value as a number, where anything but 0 means true; their
            // threshold of 0 plays no part in the outcome.
            default: animator.SetBool("P", value != 0f); break;
        }

        animator.Step(Step);

        Assert.Equal(fires ? "Act" : "Idle", animator.GetCurrentStateName(0));
        Approx.SameAngles(new Vector3(0f, fires ? 90f : 0f, 0f), animator.Node.FindInSubtree(HumanBones.Head)!.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        var controller = new AnimatorController().Parameter("DoAction", AnimatorParameterKind.Trigger);
        var layer = controller.AddLayer("Base");
        // Both directions wait on the same trigger, so a trigger left set after the first
        // transition would send the animator straight back to Idle.
        var go = AnimatorCondition.IsTrue("DoAction");
        layer.AddState("Idle", Rig.Hold("Idle", HumanBones.Head, 0f, 0f, 0f)).To("Act", 0f, go);
        layer.AddState("Act", Rig.Hold("Act", HumanBones.Head, 0f, 90f, 0f)).To("Idle", 0f, go);
        var animator = Rig.Build(controller);

        // With the trigger not yet set, a step leaves the animator in its first state.
        animator.Step(Step);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));

        animator.SetTrigger("DoAction");
        Assert.True(animator.GetTrigger("DoAction"));
        animator.Step(Step);
        Assert.Equal("Act", animator.GetCurrentStateName(0));
        // Taking the transition clears the trigger; setting it alone does not, as the check before
        // the step shows.
        Assert.False(animator.GetTrigger("DoAction"));

        // Two more steps without a new trigger must not leave Act.
        animator.Step(Step);
        animator.Step(Step);
        Assert.Equal("Act", animator.GetCurrentStateName(0));

        animator.SetTrigger("DoAction");
        animator.Step(Step);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void An_any_state_transition_leaves_whatever_plays_but_does_not_restart_its_own_target()
    {
        var controller = new AnimatorController().Parameter("Action", AnimatorParameterKind.Int);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", Rig.Hold("Idle", HumanBones.Head, 0f, 0f, 0f));
        layer.AddState("Walk", Rig.Hold("Walk", HumanBones.Head, 0f, 30f, 0f));
        layer.AddState("Wave", Rig.Hold("Wave", HumanBones.Head, 0f, 90f, 0f));
        layer.FromAnyState("Wave", 0f, AnimatorCondition.IntEquals("Action", 5));
        var animator = Rig.Build(controller);
        // Starting from Walk rather than the default Idle shows that the any-state transition
        // needs no link from the state it leaves.
        animator.Play("Walk");

        animator.SetInteger("Action", 5);
        // The first step enters Wave. Action is still 5 at the second, so the condition holds
        // again while Wave itself plays.
        animator.Step(Step);
        animator.Step(Step);

        Assert.Equal("Wave", animator.GetCurrentStateName(0));
        // The step that enters Wave already counts toward its time, so two steps give two step
        // lengths; a restart at the second would give only one.
        Assert.Equal(Step * 2f, animator.GetCurrentStateTime(0), 5);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 45f, true)]
    [InlineData(0.5f, 0.125f, 22.5f, true)]
    [InlineData(0.5f, 0.5f, 90f, false)]
    [InlineData(1f, 0.5f, 45f, true)]
    public void A_cross_fade_blends_the_outgoing_and_incoming_poses_by_the_time_spent(
        float duration, float elapsed, float headYaw, bool stillFading)
    {
        var animator = TwoStates(AnimatorParameterKind.Int, AnimatorCondition.IntEquals("Action", 1), duration);
        animator.SetInteger("Action", 1);

        // Steps until the elapsed time is reached, the step that starts the fade included.
        for (var t = 0f; t < elapsed; t += Step)
            animator.Step(Step);

        // The incoming share is elapsed over duration: 0.125 of 0.5 s is a quarter, so the yaw is
        // 90 * 0.25 = 22.5. At 0.5 of 0.5 s the fade is over and Act shows alone.
        Approx.SameAngles(new Vector3(0f, headYaw, 0f), animator.Node.FindInSubtree(HumanBones.Head)!.Transform.LocalEulerAngles);
        Assert.Equal(stillFading, animator.IsInTransition(0));
        // The incoming state counts as the current one from the start of the fade, not from its
        // end.
        Assert.Equal("Act", animator.GetCurrentStateName(0));
    }
}
