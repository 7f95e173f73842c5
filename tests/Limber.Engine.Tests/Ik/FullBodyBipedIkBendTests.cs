/*
 * Checks which way knees and elbows point once FullBodyBipedIk has placed feet and hands. The
 * tests build a rig, set targets and perhaps bend goals, run frames so that the solver poses the
 * bones, and then measure with BendOf. Directions are compared through dot products of unit
 * vectors, which leaves room for the small differences a solved pose has. Bones read before the
 * first frame show the animated pose; a changed weight or target shows only after another frame.
 */
using System.Numerics;
using Limber.Engine.Ik;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;
using static Limber.Engine.Animation.HumanBones;

namespace Limber.Engine.Tests.Ik;

public sealed class FullBodyBipedIkBendTests : EngineTest
{
    /// <summary>Where the middle joint sits off the line from the chain's root to its end.</summary>
    private static Vector3 BendOf(FullBodyBipedIk ik, string upper, string lower, string end)
    {
        // Takes the vector from the first joint to the middle one and removes its part along the
        // line to the end. With the joints at (0,0,0), (0.2,0,0.5) and (0,0,1) that leaves
        // (0.2,0,0). The length is the middle joint's distance from the line, so callers that want
        // a direction normalise it, which needs a limb that is really bent.
        var a = IkRig.At(ik, upper);
        var axis = Vector3.Normalize(IkRig.At(ik, end) - a);
        return TwoBoneIk.Perpendicular(IkRig.At(ik, lower) - a, axis);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-150f)]
    public void Knees_bend_toward_the_characters_forward(float yaw)
    {
        var ik = IkRig.Build();
        var root = ik.Node.Transform;
        // The turn is set before the targets are placed, as TransformPoint uses it to carry the
        // foot positions round with the character.
        root.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        ik.LeftFootTarget = IkRig.Target("Step", root.TransformPoint(new Vector3(-0.1f, 0.35f, 0f)));
        ik.RightFootTarget = IkRig.Target("Kick", root.TransformPoint(new Vector3(0.1f, 0.4f, 0.15f)));

        Frames(2);

        foreach (var (thigh, shin, foot) in new[] { (LeftThigh, LeftShin, LeftFoot), (RightThigh, RightShin, RightFoot) })
        {
            var bend = Vector3.Normalize(BendOf(ik, thigh, shin, foot));
            // A dot product above 0.9 means within about 26 degrees of forward.
            Assert.True(Vector3.Dot(bend, root.Forward) > 0.9f, $"{shin} bends {bend}, forward is {root.Forward}");
        }
    }

    [Fact]
    public void A_knee_raised_in_front_points_up()
    {
        var ik = IkRig.Build();
        // The bend is at right angles to the line from hip to foot. That line runs mostly forward
        // here, so the knee cannot also bend forward and has to rise.
        ik.LeftFootTarget = IkRig.Target("High", new Vector3(-0.1f, 0.85f, 0.6f));

        Frames(2);

        var bend = Vector3.Normalize(BendOf(ik, LeftThigh, LeftShin, LeftFoot));
        Assert.True(bend.Y > 0.9f, $"the knee bends {bend}");
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void The_elbow_follows_its_bend_goal_to_either_side_of_the_arm(float side)
    {
        var ik = IkRig.Build();
        var shoulder = IkRig.At(ik, LeftUpperArm);
        ik.LeftHandTarget = IkRig.Target("Front", shoulder + new Vector3(0f, 0f, 0.35f));
        // Hand target and goal are both level with the shoulder, so the arm should bend within one
        // horizontal plane.
        ik.SetBendGoal(IkSide.Left, IkRig.Target("Goal", shoulder + new Vector3(side, 0f, 0.2f)));

        Frames(2);

        var elbow = IkRig.At(ik, LeftLowerArm);
        // Multiplying by side lets one comparison serve both rows: an elbow 0.2 to the left gives
        // -1 × -0.2 = 0.2.
        Assert.True(side * (elbow.X - shoulder.X) > 0.1f, $"the elbow at {elbow} should be on the {(side < 0 ? "left" : "right")} of the arm");
        Assert.True(MathF.Abs(elbow.Y - shoulder.Y) < 1e-3f, $"the elbow at {elbow} should stay level with the goal");
        // The goal steers the elbow and must not cost the hand its target.
        Approx.Equal(ik.LeftHandTarget.Transform.Position, IkRig.At(ik, LeftHand), 1e-4f);
    }

    [Fact]
    public void A_bend_goal_at_half_weight_bends_the_elbow_between_the_goal_and_its_own_side()
    {
        var ik = IkRig.Build();
        var shoulder = IkRig.At(ik, RightUpperArm);
        ik.RightHandTarget = IkRig.Target("Front", shoulder + new Vector3(0f, 0f, 0.35f));
        ik.RightArmBendGoal = IkRig.Target("Up", shoulder + new Vector3(0f, 1f, 0.2f));
        // Weight 0 comes first to record the bend the arm has with the goal in place but without
        // influence. Every later weight gets a frame of its own before it is measured.
        ik.SetBendGoalWeight(IkSide.Right, 0f);

        Frames(2);
        var own = Vector3.Normalize(BendOf(ik, RightUpperArm, RightLowerArm, RightHand));
        ik.SetBendGoalWeight(IkSide.Right, 0.5f);
        Frames(1);
        var half = Vector3.Normalize(BendOf(ik, RightUpperArm, RightLowerArm, RightHand));
        ik.SetBendGoalWeight(IkSide.Right, 1f);
        Frames(1);
        var full = Vector3.Normalize(BendOf(ik, RightUpperArm, RightLowerArm, RightHand));

        // The arm runs along Z and the goal lies above it, so the part of the goal's direction at
        // right angles to the arm is straight up.
        Assert.True(full.Y > 0.99f, $"at full weight the elbow points up, got {full}");
        Assert.True(own.Y < 0.1f, $"at weight 0 the goal does nothing, got {own}");
        // The normalised sum of two unit vectors points midway between them; 0.99 allows about 8
        // degrees off that.
        var between = Vector3.Normalize(own + full);
        Assert.True(Vector3.Dot(half, between) > 0.99f, $"half weight bends {half}, between is {between}");
    }

    [Fact]
    public void Without_a_bend_goal_the_elbow_keeps_the_side_the_animation_bends_it()
    {
        var ik = IkRig.Build();
        // The animation: the left elbow bent sideways out, the right one bent up in front.
        IkRig.BoneOf(ik, LeftLowerArm).Transform.LocalEulerAngles = new Vector3(0f, 0f, 70f);
        IkRig.BoneOf(ik, RightUpperArm).Transform.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        IkRig.BoneOf(ik, RightLowerArm).Transform.LocalEulerAngles = new Vector3(-50f, 0f, 0f);
        // Measured before any frame has run, so this is the bend of the animation and not of the
        // solver.
        var leftBefore = Vector3.Normalize(BendOf(ik, LeftUpperArm, LeftLowerArm, LeftHand));
        var rightBefore = Vector3.Normalize(BendOf(ik, RightUpperArm, RightLowerArm, RightHand));
        // The targets lie close to the animated hands. The line from shoulder to hand then turns
        // little, and the bends before and after stay comparable.
        ik.LeftHandTarget = IkRig.Target("L", IkRig.At(ik, LeftHand) + new Vector3(0.05f, 0.1f, 0.1f));
        ik.RightHandTarget = IkRig.Target("R", IkRig.At(ik, RightHand) + new Vector3(0f, -0.08f, -0.05f));

        Frames(2);

        var leftAfter = Vector3.Normalize(BendOf(ik, LeftUpperArm, LeftLowerArm, LeftHand));
        var rightAfter = Vector3.Normalize(BendOf(ik, RightUpperArm, RightLowerArm, RightHand));
        // 0.8 allows about 37 degrees, since the bend has to follow the arm's new line.
        Assert.True(Vector3.Dot(leftBefore, leftAfter) > 0.8f, $"left elbow bent {leftBefore}, now {leftAfter}");
        Assert.True(Vector3.Dot(rightBefore, rightAfter) > 0.8f, $"right elbow bent {rightBefore}, now {rightAfter}");
        Approx.Equal(ik.LeftHandTarget.Transform.Position, IkRig.At(ik, LeftHand), 1e-4f);
        Approx.Equal(ik.RightHandTarget.Transform.Position, IkRig.At(ik, RightHand), 1e-4f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_straight_arm_bends_its_elbow_behind_and_outward(float side)
    {
        // The arms keep the pose the rig is built with, so there is no animated bend to preserve
        // and the solver must choose a side itself.
        var ik = IkRig.Build();
        var upper = side < 0 ? LeftUpperArm : RightUpperArm;
        var lower = side < 0 ? LeftLowerArm : RightLowerArm;
        var hand = side < 0 ? LeftHand : RightHand;
        var shoulder = IkRig.At(ik, upper);
        // The target is about 0.38 from the shoulder, nearer than the stretched arm, so the elbow
        // has to leave the line.
        ik.SetTarget(side < 0 ? IkEffector.LeftHand : IkEffector.RightHand, IkRig.Target("Low", shoulder + new Vector3(0f, -0.35f, 0.15f)));

        Frames(2);

        var bend = BendOf(ik, upper, lower, hand);
        // The bend is not normalised here, so 0.05 is a distance and also proves that the arm
        // bends visibly.
        Assert.True(side * bend.X > 0.05f, $"the elbow should go outward, bends {bend}");
        Assert.True(bend.Z < -0.05f, $"the elbow should go behind, bends {bend}");
    }
}
