using System.Numerics;
using Limber.Engine.Animation;
using Limber.Engine.Ik;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Animation;
using Limber.Engine.Tests.Support;
using static Limber.Engine.Animation.HumanBones;

namespace Limber.Engine.Tests.Ik;

public sealed class FullBodyBipedIkRestoreTests : EngineTest
{
    private static void TargetEverything(FullBodyBipedIk ik)
    {
        ik.BodyTarget = IkRig.Target("Body", IkRig.PelvisAt + new Vector3(0.05f, -0.15f, 0.05f));
        ik.LeftHandTarget = IkRig.Target("LeftHandGoal", new Vector3(-0.3f, 1.2f, 0.3f));
        ik.RightHandTarget = IkRig.Target("RightHandGoal", new Vector3(0.4f, 1.5f, 0.1f));
        ik.LeftFootTarget = IkRig.Target("LeftFootGoal", new Vector3(-0.15f, 0.05f, 0.1f));
        ik.RightFootTarget = IkRig.Target("RightFootGoal", new Vector3(0.1f, 0.3f, 0.3f));
        ik.RightArmBendGoal = IkRig.Target("RightElbowGoal", new Vector3(1f, 1f, 0f));
    }

    [Fact]
    public void At_master_weight_zero_the_pose_is_untouched()
    {
        var ik = IkRig.Build();
        ik.PositionWeight = 0f;
        TargetEverything(ik);
        var pose = IkRig.Pose(ik);

        Frames(3);
        ik.Solve();

        IkRig.SamePose(pose, IkRig.Pose(ik), tolerance: 0f);
    }

    [Fact]
    public void Dropping_the_master_weight_to_zero_restores_the_pose_once_and_then_leaves_the_bones_alone()
    {
        var ik = IkRig.Build();
        TargetEverything(ik);
        var pose = IkRig.Pose(ik);
        Frames(2);
        Assert.True(Vector3.Distance(pose["/Character/Pelvis"].Position, ik.Root!.Transform.LocalPosition) > 0.1f);

        ik.PositionWeight = 0f;
        Frames(1);
        IkRig.SamePose(pose, IkRig.Pose(ik));

        var forearm = ik.LeftForearm!.Transform;
        forearm.LocalRotation = EulerMath.FromEuler(-40f, 0f, 0f);
        var posed = forearm.LocalRotation;
        Frames(2);
        Assert.Equal(posed, forearm.LocalRotation);
    }

    [Fact]
    public void Disabling_the_ik_restores_the_pose()
    {
        var ik = IkRig.Build();
        TargetEverything(ik);
        var pose = IkRig.Pose(ik);
        Frames(2);

        ik.Enabled = false;

        IkRig.SamePose(pose, IkRig.Pose(ik));
    }

    [Fact]
    public void A_bone_written_by_something_else_since_the_solve_is_not_put_back()
    {
        var ik = IkRig.Build();
        TargetEverything(ik);
        Frames(2);
        var shin = ik.RightShin!.Transform;
        var pelvis = ik.Root!.Transform;
        shin.LocalRotation = EulerMath.FromEuler(30f, 0f, 0f);
        var bent = shin.LocalRotation;
        pelvis.LocalPosition = new Vector3(0f, 0.5f, 0f);

        ik.PositionWeight = 0f;
        ik.Solve();

        Assert.Equal(bent, shin.LocalRotation);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), pelvis.LocalPosition);
    }

    [Fact]
    public void Repeated_frames_with_fixed_targets_give_the_same_pose()
    {
        var ik = IkRig.Build();
        TargetEverything(ik);
        // Partial weights: each solve starts from the animated pose, or the limbs would creep on.
        ik.PositionWeight = 0.8f;
        ik.BodyWeight = 0.5f;
        ik.LeftHandWeight = 0.5f;
        ik.RightFootWeight = 0.7f;
        Frames(2);
        var first = IkRig.Pose(ik);

        for (var i = 0; i < 200; i++)
        {
            Frames(1);
            IkRig.SamePose(first, IkRig.Pose(ik), tolerance: 1e-6f);
        }
        ik.Solve();
        ik.Solve();
        IkRig.SamePose(first, IkRig.Pose(ik), tolerance: 1e-6f);
    }

    [Fact]
    public void Bones_the_animator_does_not_write_do_not_drift_and_come_back_when_the_ik_lets_go()
    {
        var ik = IkRig.Build();
        // The clip holds the chest and the left forearm only: the IK's other writes must be undone by the IK.
        var clip = Rig.Hold("Hold", Chest, -5f, 10f, 0f).Key(LeftLowerArm, 0f, -30f, 0f, 0f);
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Hold", clip);
        var animator = ik.Node.AddComponent<Animator>();
        animator.Controller = controller;
        Frames(2);
        var animated = IkRig.Pose(ik);

        TargetEverything(ik);
        Frames(2);
        var solved = IkRig.Pose(ik);
        Approx.Equal(ik.LeftHandTarget!.Transform.Position, IkRig.At(ik, LeftHand), 1e-4f);
        for (var i = 0; i < 60; i++)
            Frames(1);
        IkRig.SamePose(solved, IkRig.Pose(ik), tolerance: 1e-6f);

        ik.PositionWeight = 0f;
        Frames(1);
        IkRig.SamePose(animated, IkRig.Pose(ik), tolerance: 1e-6f);
    }

    [Fact]
    public void A_steady_solve_allocates_nothing()
    {
        var ik = IkRig.Build();
        TargetEverything(ik);
        Loop.Tick(Step);
        Loop.Tick(Step);
        ik.Solve();

        var allocated = SteadyAllocation.Least(() =>
        {
            Loop.Tick(Step);
            ik.Solve();
        }, steps: 200);

        Assert.Equal(0, allocated);
    }
}
