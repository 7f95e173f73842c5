using System.Numerics;

namespace Limber.Engine.Ik;

/// <summary>
/// Analytic two-bone IK in world space: the turns that bring a root → middle → end chain's end to a target,
/// the middle joint bending toward a hint. Pure math on vectors and quaternions; it writes nothing.
/// </summary>
public static class TwoBoneIk
{
    /// <summary>The share of the chain's length kept off full stretch and off full fold.</summary>
    public const float ReachMargin = 1e-5f;

    /// <summary>
    /// The world turns for the upper bone (at <paramref name="root"/>) and the lower bone (at
    /// <paramref name="mid"/>) that put the end at <paramref name="target"/>, its distance from the root
    /// clamped to (|l1 − l2|, l1 + l2) just inside both ends: an unreachable target gets a limb pointing
    /// straight at it. New world rotations are <c>upperTurn * upperWorld</c> and <c>lowerTurn * lowerWorld</c>
    /// (both taken before either bone turns). The middle joint goes to the side of
    /// <paramref name="bendHint"/> (any vector; only its part across the root–target line counts), else to
    /// the side it bends now. Bad input (zero lengths, non-finite values) gives identity turns.
    /// </summary>
    public static void Solve(Vector3 root, Vector3 mid, Vector3 end, Vector3 target, Vector3 bendHint,
        float upperLength, float lowerLength, out Quaternion upperTurn, out Quaternion lowerTurn)
    {
        upperTurn = lowerTurn = Quaternion.Identity;
        var chain = upperLength + lowerLength;
        if (!(upperLength > 0f) || !(lowerLength > 0f) || !float.IsFinite(chain)) return;
        if (!IsFinite(root) || !IsFinite(mid) || !IsFinite(end) || !IsFinite(target) || !IsFinite(bendHint)) return;

        var tiny = 1e-10f * chain * chain;
        var axis = Direction(target - root, end - root, mid - root, tiny);
        if (axis == Vector3.Zero) return;
        var margin = ReachMargin * chain;
        var reach = MathF.Min(MathF.Max(Vector3.Dot(target - root, axis), MathF.Abs(upperLength - lowerLength) + margin), chain - margin);

        // Law of cosines: the angle between the upper bone and the root–target line.
        var cos = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sin = MathF.Sqrt(1f - cos * cos);
        var bend = Perpendicular(bendHint, axis);
        if (bend.LengthSquared() <= tiny) bend = Perpendicular(mid - root, axis);
        if (bend.LengthSquared() <= tiny) bend = AnyPerpendicular(axis);
        bend = Vector3.Normalize(bend);

        var newMid = root + upperLength * (axis * cos + bend * sin);
        var newEnd = root + axis * reach;
        upperTurn = FromTo(mid - root, newMid - root);
        var lowerNow = Vector3.Transform(end - mid, upperTurn);
        lowerTurn = FromTo(lowerNow, newEnd - newMid) * upperTurn;
    }

    /// <summary>The shortest rotation that turns the direction of <paramref name="from"/> into that of <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        if (!(lengths > 1e-20f)) return Quaternion.Identity;
        var dot = Vector3.Dot(from, to) / lengths;
        if (dot >= 1f - 1e-7f) return Quaternion.Identity;
        if (dot <= -1f + 1e-6f)
        {
            var axis = Vector3.Normalize(AnyPerpendicular(from));
            return new Quaternion(axis, 0f);
        }
        var cross = Vector3.Cross(from, to) / lengths;
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>The part of <paramref name="v"/> across the unit <paramref name="axis"/>.</summary>
    public static Vector3 Perpendicular(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);

    /// <summary>The unit direction of the first of the vectors longer than √<paramref name="tiny"/>; zero when none is.</summary>
    internal static Vector3 Direction(Vector3 v, Vector3 fallback, Vector3 lastResort, float tiny)
    {
        if (v.LengthSquared() > tiny) return Vector3.Normalize(v);
        if (fallback.LengthSquared() > tiny) return Vector3.Normalize(fallback);
        return lastResort.LengthSquared() > tiny ? Vector3.Normalize(lastResort) : Vector3.Zero;
    }

    private static Vector3 AnyPerpendicular(Vector3 v) =>
        Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f * v.Length() ? Vector3.UnitY : Vector3.UnitX);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
