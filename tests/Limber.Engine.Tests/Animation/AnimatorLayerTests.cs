/*
 * Checks how a second layer with a bone mask mixes with the base layer. Both layers key the head
 * and the left upper arm, so the result shows which layer each bone took and in what share.
 */
using System.Numerics;
using Limber.Engine.Animation;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Animation;

public sealed class AnimatorLayerTests : EngineTest
{
    [Theory]
    [InlineData(0f, 10f, 10f)]
    [InlineData(0.5f, 10f, 45f)]
    [InlineData(1f, 10f, 80f)]
    public void A_layer_overrides_only_the_bones_it_masks_by_its_weight(float weight, float headYaw, float armRoll)
    {
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Idle", new AnimationClip("Idle", 1f, loop: true)
            .Key(HumanBones.Head, 0f, 0f, 10f, 0f)
            .Key(HumanBones.LeftUpperArm, 0f, 0f, 0f, 10f));
        // The layer starts at weight 0 and its mask holds the arm bones; its head key of 80 must
        // therefore never show, and the head stays at 10 in each row.
        controller.AddLayer("ArmLayer", 0f, HumanBones.Arms).AddState("Lift", new AnimationClip("Lift", 1f, loop: true)
            .Key(HumanBones.Head, 0f, 0f, 80f, 0f)
            .Key(HumanBones.LeftUpperArm, 0f, 0f, 0f, 80f));
        var animator = Rig.Build(controller);
        var restTilt = EulerMath.FromEuler(0f, 0f, 20f);
        // Neither clip keys the chest, so this tilt must survive the step.
        animator.Node.FindInSubtree(HumanBones.Chest)!.Transform.LocalRotation = restTilt;

        animator.SetLayerWeight("ArmLayer", weight);
        animator.Step(EngineTest.Step);

        var skeleton = new Skeleton(animator.Node);
        Assert.Equal(weight, animator.GetLayerWeight(animator.GetLayerIndex("ArmLayer")));
        Approx.SameAngles(new Vector3(0f, headYaw, 0f), skeleton[HumanBones.Head]!.Transform.LocalEulerAngles);
        // The weight blends from the base pose to the layer's: at 0.5 the arm rolls 10 + (80 - 10)
        // * 0.5 = 45.
        Approx.SameAngles(new Vector3(0f, 0f, armRoll), skeleton[HumanBones.LeftUpperArm]!.Transform.LocalEulerAngles);
        // The right hand is keyed by neither layer and stays at its rest.
        Approx.SameRotation(Quaternion.Identity, skeleton[HumanBones.RightHand]!.Transform.LocalRotation);
        Approx.SameRotation(restTilt, skeleton[HumanBones.Chest]!.Transform.LocalRotation);
    }
}
