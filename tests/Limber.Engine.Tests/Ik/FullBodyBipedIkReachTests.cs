/*
 * Checks where FullBodyBipedIk puts hands, feet and pelvis for targets within reach, out of reach,
 * too near and not finite. A test builds the rig, notes the animated positions it needs before any
 * frame has run, sets targets by effector and runs frames so that the solver poses the bones.
 * Expected places come from the rig's bone lengths or from the noted positions. Several tests run
 * more than one frame, which also shows that each solve starts from the animated pose and not from
 * the last result.
 */
using System.Numerics;
using Limber.Engine.Ik;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;
using static Limber.Engine.Animation.HumanBones;

namespace Limber.Engine.Tests.Ik;

public sealed class FullBodyBipedIkReachTests : EngineTest
{
    /// <summary>
    /// The points are in world space around an unmoved character. Some rows take a hand across to
    /// the other side of the body or a limb behind it, since being in reach must be enough wherever
    /// the target lies.
    /// </summary>
    [Theory]
    [InlineData(IkEffector.LeftHand, -0.2f, 1.0f, 0.2f)]
    [InlineData(IkEffector.LeftHand, -0.5f, 1.35f, 0.1f)]
    [InlineData(IkEffector.LeftHand, -0.2f, 1.7f, 0.1f)]
    [InlineData(IkEffector.LeftHand, 0.1f, 1.2f, 0.3f)]
    [InlineData(IkEffector.LeftHand, -0.25f, 1.3f, 0.05f)]
    [InlineData(IkEffector.LeftHand, -0.3f, 1.1f, -0.3f)]
    [InlineData(IkEffector.RightHand, 0.2f, 1.0f, 0.2f)]
    [InlineData(IkEffector.RightHand, 0.6f, 1.4f, 0f)]
    [InlineData(IkEffector.RightHand, 0.2f, 1.8f, 0f)]
    [InlineData(IkEffector.RightHand, -0.1f, 1.4f, 0.25f)]
    [InlineData(IkEffector.LeftFoot, -0.1f, 0.3f, 0.2f)]
    [InlineData(IkEffector.LeftFoot, -0.3f, 0.2f, 0f)]
    [InlineData(IkEffector.LeftFoot, -0.1f, 0.5f, 0.4f)]
    [InlineData(IkEffector.LeftFoot, -0.1f, 0.6f, -0.3f)]
    [InlineData(IkEffector.LeftFoot, -0.1f, 0.1f, 0.1f)]
    [InlineData(IkEffector.RightFoot, 0.1f, 0.4f, 0.3f)]
    [InlineData(IkEffector.RightFoot, 0.4f, 0.5f, 0.1f)]
    [InlineData(IkEffector.RightFoot, 0.1f, 0.9f, 0.5f)]
    public void Reachable_targets_are_reached(IkEffector effector, float x, float y, float z)
    {
        var ik = IkRig.Build();
        var target = IkRig.Target("Target", new Vector3(x, y, z));
        ik.SetTarget(effector, target);

        Frames(2);

        // Body has no row, so the last arm stands for the right foot. A Body row would be measured
        // at that foot, so it would need an arm of its own.
        var end = effector switch
        {
            IkEffector.LeftHand => ik.LeftHand,
            IkEffector.RightHand => ik.RightHand,
            IkEffector.LeftFoot => ik.LeftFoot,
            _ => ik.RightFoot,
        };
        Approx.Equal(target.Transform.Position, end!.Transform.Position, 1e-4f);
    }

    [Theory]
    // A squat with the feet wide, a foot out to the side, a knee raised in front.
    [InlineData(-0.3f, 0.05f, 0f, 0.55f)]
    [InlineData(-0.4f, 0.2f, 0f, 0.9f)]
    [InlineData(-0.1f, 0.5f, 0.4f, 0.9f)]
    public void A_foot_keeps_its_turn_in_the_world_however_the_leg_bends_and_gets_it_back_after(float x, float y, float z, float pelvis)
    {
        var ik = IkRig.Build();
        var foot = IkRig.BoneOf(ik, LeftFoot).Transform;
        // Both turns are read before the first frame: the world one must survive the solve, the
        // local one must come back once the weight is 0.
        var animated = foot.Rotation;
        var local = foot.LocalRotation;
        ik.SetTarget(IkEffector.LeftFoot, IkRig.Target("Foot", new Vector3(x, y, z)));
        ik.SetTarget(IkEffector.Body, IkRig.Target("Body", new Vector3(0, pelvis, 0)));

        Frames(2);

        Approx.Equal(new Vector3(x, y, z), foot.Position, 1e-4f);
        // A quaternion and its negative are the same turn, hence Abs. 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(animated, foot.Rotation)) > 0.9999f, $"the foot turned to {foot.Rotation}");
        // The shin has turned, so holding the foot still in the world takes a different local
        // turn. This also rules out a pass because the leg never moved.
        Assert.NotEqual(local, foot.LocalRotation);
        ik.PositionWeight = 0;
        Frames(1);
        // Exact equality, because the animated value has to be put back unchanged.
        Assert.Equal(local, foot.LocalRotation);
    }

    [Fact]
    public void All_four_limbs_reach_at_once_on_a_turned_and_moved_character()
    {
        var ik = IkRig.Build();
        var root = ik.Node.Transform;
        // Place and turn are set before the targets, because TransformPoint below converts each
        // local point with the root as it is at that moment.
        root.Position = new Vector3(3f, 0f, -2f);
        root.LocalEulerAngles = new Vector3(0f, 130f, 0f);
        var targets = new (IkEffector Effector, string Bone, Vector3 Local)[]
        {
            (IkEffector.LeftHand, LeftHand, new(-0.3f, 1.1f, 0.25f)),
            (IkEffector.RightHand, RightHand, new(0.35f, 1.5f, 0.2f)),
            (IkEffector.LeftFoot, LeftFoot, new(-0.15f, 0.2f, 0.2f)),
            (IkEffector.RightFoot, RightFoot, new(0.15f, 0.5f, 0.3f)),
        };
        foreach (var (effector, _, local) in targets)
            ik.SetTarget(effector, IkRig.Target(effector.ToString(), root.TransformPoint(local)));

        Frames(2);

        foreach (var (effector, bone, _) in targets)
            Approx.Equal(ik.GetTarget(effector)!.Transform.Position, IkRig.At(ik, bone), 1e-4f);
    }

    /// <summary>
    /// Besides ordinary far points, one row lies far below the shoulder and one a million units
    /// out, where float rounding could spoil the pose.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 1.35f, 2f)]
    [InlineData(-3f, 4f, -1f)]
    [InlineData(-0.2f, -50f, 0f)]
    [InlineData(1e6f, 1e6f, 1e6f)]
    public void An_unreachable_target_gets_a_straight_arm_pointing_at_it(float x, float y, float z)
    {
        var ik = IkRig.Build();
        var target = IkRig.Target("Far", new Vector3(x, y, z));
        ik.LeftHandTarget = target;
        // Read before the frames. It stays valid afterwards because there is no body target to
        // move the pelvis.
        var shoulder = IkRig.At(ik, LeftUpperArm);

        Frames(2);

        var elbow = IkRig.At(ik, LeftLowerArm);
        var hand = IkRig.At(ik, LeftHand);
        Assert.True(IkRig.IsFinite(elbow) && IkRig.IsFinite(hand), $"elbow {elbow}, hand {hand}");
        var toTarget = Vector3.Normalize(target.Transform.Position - shoulder);
        // A straight arm puts the hand both bone lengths away from the shoulder.
        Assert.Equal(IkRig.UpperArm + IkRig.Forearm, Vector3.Distance(shoulder, hand), 1e-4f);
        Assert.True(DegreesBetween(toTarget, hand - shoulder) < 0.05f, $"the hand at {hand} is off the line to the target");
        // The elbow gets ten times the hand's tolerance, as any small bend left in a stretched arm
        // shows there.
        Assert.True(DegreesBetween(toTarget, elbow - shoulder) < 0.5f, $"the elbow at {elbow} is off the line to the target");
    }

    /// <summary>
    /// Rounding can take the dot product of two unit vectors slightly past 1, for which Acos
    /// returns NaN; the clamp turns that into 0 degrees. A zero-length vector still gives NaN,
    /// which fails the comparisons of the callers.
    /// </summary>
    private static float DegreesBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void An_unreachable_foot_target_straightens_the_leg_toward_it()
    {
        var ik = IkRig.Build();
        var target = IkRig.Target("Floor", new Vector3(0.4f, -1f, 0.5f));
        ik.RightFootTarget = target;
        var hip = IkRig.At(ik, RightThigh);

        Frames(2);

        var toTarget = Vector3.Normalize(target.Transform.Position - hip);
        // The foot should end on the line to the target at full leg length from the hip, which is
        // short of the target.
        Approx.Equal(hip + toTarget * (IkRig.Thigh + IkRig.Shin), IkRig.At(ik, RightFoot), 2e-3f);
    }

    [Fact]
    public void A_target_on_the_shoulder_or_folded_past_reach_stays_finite()
    {
        var ik = IkRig.Build();
        // With the target exactly on the shoulder there is no direction to reach in, so only
        // finite positions are asked of this arm.
        ik.LeftHandTarget = IkRig.Target("OnShoulder", IkRig.At(ik, LeftUpperArm));
        // About 0.0014 from the shoulder: there is a direction, but the distance is less than the
        // folded bones can make.
        ik.RightHandTarget = IkRig.Target("Near", IkRig.At(ik, RightUpperArm) + new Vector3(0f, 0.001f, 0.001f));

        Frames(2);

        foreach (var bone in new[] { LeftLowerArm, LeftHand, RightLowerArm, RightHand })
            Assert.True(IkRig.IsFinite(IkRig.At(ik, bone)), bone);
        // Folded as far as the bones allow: the hand |l1 − l2| from the shoulder.
        var gap = Vector3.Distance(IkRig.At(ik, RightUpperArm), IkRig.At(ik, RightHand));
        // Were the bones 0.30 and 0.25 long, the hand could come no nearer than 0.05, and 0.049 to
        // 0.052 would pass.
        Assert.InRange(gap, IkRig.UpperArm - IkRig.Forearm - 1e-3f, IkRig.UpperArm - IkRig.Forearm + 2e-3f);
    }

    [Fact]
    public void A_target_at_a_non_finite_place_leaves_the_limb_alone()
    {
        var ik = IkRig.Build();
        var pose = IkRig.Pose(ik);
        // A single NaN coordinate is enough for the whole target to be ignored.
        ik.LeftHandTarget = IkRig.Target("Lost", new Vector3(float.NaN, 1f, 0f));

        Frames(2);

        IkRig.SamePose(pose, IkRig.Pose(ik));
    }

    [Fact]
    public void The_body_effector_moves_the_pelvis_by_its_weight_times_the_master_weight()
    {
        var ik = IkRig.Build();
        var pelvis = ik.Root!.Transform;
        // A turn of its own on the pelvis shows that the body effector shifts the position and
        // leaves the rotation alone.
        var turn = EulerMath.FromEuler(10f, 20f, 0f);
        pelvis.LocalRotation = turn;
        var offset = new Vector3(0.1f, -0.3f, 0.2f);
        ik.BodyTarget = IkRig.Target("Seat", IkRig.PelvisAt + offset);

        ik.BodyWeight = 0.5f;
        Frames(2);
        Approx.Equal(IkRig.PelvisAt + offset * 0.5f, pelvis.Position, 1e-5f);
        Approx.SameRotation(turn, pelvis.LocalRotation, 1e-6f);

        ik.PositionWeight = 0.5f;
        Frames(1);
        // Both weights multiply: 0.5 × 0.5 = 0.25 of the offset, measured from the rest position
        // and not from where the last frame left the pelvis.
        Approx.Equal(IkRig.PelvisAt + offset * 0.25f, pelvis.Position, 1e-5f);

        ik.SetWeight(IkEffector.Body, 1f);
        ik.PositionWeight = 1f;
        Frames(1);
        Approx.Equal(IkRig.PelvisAt + offset, pelvis.Position, 1e-5f);
    }

    [Fact]
    public void Feet_stay_planted_while_the_body_target_lowers_the_pelvis()
    {
        var ik = IkRig.Build();
        var left = IkRig.At(ik, LeftFoot);
        var right = IkRig.At(ik, RightFoot);
        // The targets are fixed at the places where the feet stand now, so they stay put when the
        // pelvis sinks.
        ik.LeftFootTarget = IkRig.Target("LeftPrint", left);
        ik.RightFootTarget = IkRig.Target("RightPrint", right);
        ik.BodyTarget = IkRig.Target("Squat", IkRig.PelvisAt - new Vector3(0f, 0.25f, 0f));

        Frames(2);

        // The pelvis must drop by the full 0.25: planted feet do not hold it up, the legs bend to
        // make up the difference.
        Approx.Equal(IkRig.PelvisAt - new Vector3(0f, 0.25f, 0f), ik.Root!.Transform.Position, 1e-5f);
        Approx.Equal(left, IkRig.At(ik, LeftFoot), 1e-4f);
        Approx.Equal(right, IkRig.At(ik, RightFoot), 1e-4f);
        Assert.True(IkRig.At(ik, LeftShin).Z > 0.05f, "the knees should come forward in a squat");
    }

    [Fact]
    public void A_hand_weight_takes_the_hand_that_share_of_the_way_from_its_animated_place()
    {
        var ik = IkRig.Build();
        var animated = IkRig.At(ik, RightHand);
        var target = IkRig.Target("Cup", new Vector3(0.3f, 1.2f, 0.3f));
        ik.SetTarget(IkEffector.RightHand, target);
        ik.SetWeight(IkEffector.RightHand, 0.25f);

        Frames(2);

        // The share is taken from the animated place in every frame. If the second frame started
        // from the first one's result, the hand would be 0.4375 of the way there.
        Approx.Equal(Vector3.Lerp(animated, target.Transform.Position, 0.25f), IkRig.At(ik, RightHand), 1e-4f);
    }
}
