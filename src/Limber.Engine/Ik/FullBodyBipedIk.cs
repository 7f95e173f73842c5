using System.Numerics;
using Limber.Engine.Animation;
using Limber.Engine.Scene;

namespace Limber.Engine.Ik;

/*
 * Full-body biped IK on a character's root node: in LateUpdate, after the animator has posed the bones,
 * it moves the pelvis toward the body target and bends legs and arms so that feet and hands reach theirs.
 *
 * Conventions. Bones are the HumanBones of the node's subtree, found on first use (inactive nodes too)
 * and again whenever one is destroyed; bone lengths come from that bind pose, in the node's space (keep
 * its scale uniform). The node's own axes say where the character faces: +Z forward, +X right, +Y up.
 * Every effector acts by its weight × PositionWeight: the body moves the pelvis's world position that
 * share of the way to its target (its rotation is kept); a limb's end goes that share of the way from
 * its animated place to its target; a foot keeps its animated world rotation (it stays flat however the
 * leg bends), a hand turns with its forearm. Knees bend to the front: forward for a leg hanging down, turning
 * with the leg in the character's side plane (up for a leg raised in front). Elbows bend toward their
 * bend goal by its weight, else to the side the animated elbow bends, else behind and outward. A null
 * (or destroyed) target leaves its effector idle. Before each solve the bones written last time get
 * their pre-solve values back unless something else wrote them since, so nothing accumulates; at a
 * PositionWeight of 0 (or disabled) the IK puts the pose back once and then leaves the bones alone.
 * Weights are plain fields, so templates set them: {"PositionWeight": 1, "LeftHandWeight": 0.5}.
 */
public sealed class FullBodyBipedIk : Component
{
    // How strongly an arm with no bend of its own falls back to bending behind and outward, as a share
    // of the upper arm's length: a bend of a few degrees outweighs it, so the hand-over is smooth.
    private const float StraightArmFallback = 0.03f;

    /// <summary>0: the animation alone; 1: the effectors act fully.</summary>
    public float PositionWeight;

    public Node? BodyTarget;
    public float BodyWeight = 1f;
    public Node? LeftHandTarget;
    public float LeftHandWeight = 1f;
    public Node? RightHandTarget;
    public float RightHandWeight = 1f;
    public Node? LeftFootTarget;
    public float LeftFootWeight = 1f;
    public Node? RightFootTarget;
    public float RightFootWeight = 1f;
    public Node? LeftArmBendGoal;
    public float LeftArmBendGoalWeight = 1f;
    public Node? RightArmBendGoal;
    public float RightArmBendGoalWeight = 1f;

    private readonly IkLimb _leftArm = new(HumanBones.LeftUpperArm, HumanBones.LeftLowerArm, HumanBones.LeftHand);
    private readonly IkLimb _rightArm = new(HumanBones.RightUpperArm, HumanBones.RightLowerArm, HumanBones.RightHand);
    private readonly IkLimb _leftLeg = new(HumanBones.LeftThigh, HumanBones.LeftShin, HumanBones.LeftFoot);
    private readonly IkLimb _rightLeg = new(HumanBones.RightThigh, HumanBones.RightShin, HumanBones.RightFoot);
    private Node? _pelvis;
    private PositionWrite _pelvisWrite;

    /// <summary>The pelvis bone.</summary>
    public Node? Root { get { Bind(); return _pelvis; } }
    public Node? LeftUpperArm => Bound(_leftArm).Upper;
    public Node? LeftForearm => Bound(_leftArm).Lower;
    public Node? LeftHand => Bound(_leftArm).End;
    public Node? RightUpperArm => Bound(_rightArm).Upper;
    public Node? RightForearm => Bound(_rightArm).Lower;
    public Node? RightHand => Bound(_rightArm).End;
    public Node? LeftThigh => Bound(_leftLeg).Upper;
    public Node? LeftShin => Bound(_leftLeg).Lower;
    public Node? LeftFoot => Bound(_leftLeg).End;
    public Node? RightThigh => Bound(_rightLeg).Upper;
    public Node? RightShin => Bound(_rightLeg).Lower;
    public Node? RightFoot => Bound(_rightLeg).End;

    public Node? GetTarget(IkEffector effector) => TargetOf(effector);
    public void SetTarget(IkEffector effector, Node? target) => TargetOf(effector) = target;
    public float GetWeight(IkEffector effector) => WeightOf(effector);
    public void SetWeight(IkEffector effector, float weight) => WeightOf(effector) = Weight01(weight);

    public Node? GetBendGoal(IkSide side) => side == IkSide.Left ? LeftArmBendGoal : RightArmBendGoal;

    /// <summary>The node the elbow of that arm bends toward; null: the elbow bends as the animation does.</summary>
    public void SetBendGoal(IkSide side, Node? goal)
    {
        if (side == IkSide.Left) LeftArmBendGoal = goal;
        else RightArmBendGoal = goal;
    }

    public float GetBendGoalWeight(IkSide side) => side == IkSide.Left ? LeftArmBendGoalWeight : RightArmBendGoalWeight;

    public void SetBendGoalWeight(IkSide side, float weight)
    {
        if (side == IkSide.Left) LeftArmBendGoalWeight = Weight01(weight);
        else RightArmBendGoalWeight = Weight01(weight);
    }

    protected override void LateUpdate() => Solve();

    protected override void OnDisabled() => RestorePose();

    /// <summary>Puts back last solve's writes, then (PositionWeight above 0) bends the body toward the targets.</summary>
    public void Solve()
    {
        if (Node is null) return;
        RestorePose();
        var master = Weight01(PositionWeight);
        if (master <= 0f) return;
        Bind();
        var ik = Node.Transform;
        var scale = ScaleOf(ik);
        if (!(scale > 1e-6f)) return;
        var rotation = ik.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);

        MoveBody(master);
        SolveLeg(_leftLeg, LeftFootTarget, LeftFootWeight * master, forward, right, scale);
        SolveLeg(_rightLeg, RightFootTarget, RightFootWeight * master, forward, right, scale);
        SolveArm(_leftArm, LeftHandTarget, LeftHandWeight * master, LeftArmBendGoal, LeftArmBendGoalWeight, -right - forward, scale);
        SolveArm(_rightArm, RightHandTarget, RightHandWeight * master, RightArmBendGoal, RightArmBendGoalWeight, right - forward, scale);
    }

    private void MoveBody(float master)
    {
        var weight = Weight01(BodyWeight) * master;
        if (_pelvis is not { IsDestroyed: false } pelvis || BodyTarget is not { IsDestroyed: false } target || weight <= 0f) return;
        var bone = pelvis.Transform;
        _pelvisWrite.SetWorld(bone, Vector3.Lerp(bone.Position, target.Transform.Position, weight));
    }

    private static void SolveLeg(IkLimb leg, Node? target, float weight, Vector3 forward, Vector3 right, float scale)
    {
        weight = Weight01(weight);
        if (!leg.IsBound || target is not { IsDestroyed: false } || weight <= 0f) return;
        leg.Positions(out var hip, out var knee, out var foot);
        var goal = Vector3.Lerp(foot, target.Transform.Position, weight);
        var axis = TwoBoneIk.Direction(goal - hip, foot - hip, knee - hip, 1e-12f);
        // Across the leg in the side plane, to the front; forward takes over for a leg held out sideways.
        // The foot stays as the animation set it in the world: flat on the floor, however the shin tilts.
        leg.Reach(hip, knee, foot, goal, Vector3.Cross(axis, right) + forward * 0.01f, scale, keepEndRotation: true);
    }

    private static void SolveArm(IkLimb arm, Node? target, float weight, Node? bendGoal, float bendWeight, Vector3 behindOutward, float scale)
    {
        weight = Weight01(weight);
        if (!arm.IsBound || target is not { IsDestroyed: false } || weight <= 0f) return;
        arm.Positions(out var shoulder, out var elbow, out var hand);
        var goal = Vector3.Lerp(hand, target.Transform.Position, weight);
        var axis = TwoBoneIk.Direction(goal - shoulder, hand - shoulder, elbow - shoulder, 1e-12f);
        var animatedAxis = TwoBoneIk.Direction(hand - shoulder, axis, axis, 1e-12f);
        var own = TwoBoneIk.Perpendicular(elbow - shoulder, animatedAxis) + behindOutward * (StraightArmFallback * arm.UpperLength(scale));
        var hint = Unit(TwoBoneIk.Perpendicular(own, axis));
        bendWeight = Weight01(bendWeight);
        if (bendGoal is { IsDestroyed: false } && bendWeight > 0f)
            hint = Vector3.Lerp(hint, Unit(TwoBoneIk.Perpendicular(bendGoal.Transform.Position - shoulder, axis)), bendWeight);
        arm.Reach(shoulder, elbow, hand, goal, hint, scale, keepEndRotation: false);
    }

    private void RestorePose()
    {
        _leftArm.Restore();
        _rightArm.Restore();
        _leftLeg.Restore();
        _rightLeg.Restore();
        _pelvisWrite.Restore();
    }

    /// <summary>Finds the bones not found yet, or whose nodes were destroyed.</summary>
    private void Bind()
    {
        if (Node is null) return;
        if (_pelvis is not { IsDestroyed: false })
        {
            _pelvisWrite.Restore();
            _pelvis = Node.FindInSubtree(HumanBones.Pelvis);
        }
        if (_leftArm.IsBound && _rightArm.IsBound && _leftLeg.IsBound && _rightLeg.IsBound) return;
        var scale = ScaleOf(Node.Transform);
        if (!(scale > 1e-6f)) return;
        if (!_leftArm.IsBound) _leftArm.Bind(Node, scale);
        if (!_rightArm.IsBound) _rightArm.Bind(Node, scale);
        if (!_leftLeg.IsBound) _leftLeg.Bind(Node, scale);
        if (!_rightLeg.IsBound) _rightLeg.Bind(Node, scale);
    }

    private IkLimb Bound(IkLimb limb)
    {
        Bind();
        return limb;
    }

    private ref Node? TargetOf(IkEffector effector)
    {
        switch (effector)
        {
            case IkEffector.Body: return ref BodyTarget;
            case IkEffector.LeftHand: return ref LeftHandTarget;
            case IkEffector.RightHand: return ref RightHandTarget;
            case IkEffector.LeftFoot: return ref LeftFootTarget;
            case IkEffector.RightFoot: return ref RightFootTarget;
            default: throw new ArgumentOutOfRangeException(nameof(effector), effector, null);
        }
    }

    private ref float WeightOf(IkEffector effector)
    {
        switch (effector)
        {
            case IkEffector.Body: return ref BodyWeight;
            case IkEffector.LeftHand: return ref LeftHandWeight;
            case IkEffector.RightHand: return ref RightHandWeight;
            case IkEffector.LeftFoot: return ref LeftFootWeight;
            case IkEffector.RightFoot: return ref RightFootWeight;
            default: throw new ArgumentOutOfRangeException(nameof(effector), effector, null);
        }
    }

    /// <summary>0..1; NaN counts as 0.</summary>
    private static float Weight01(float weight) => weight > 0f ? MathF.Min(weight, 1f) : 0f;

    private static float ScaleOf(Transform transform)
    {
        var s = transform.LossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
    }

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.Zero;
}
