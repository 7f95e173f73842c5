using System.Numerics;

namespace Limber.Engine.Physics;

/// <summary>
/// What a collider's shape in its body is made from: where it sits and how it is turned in the body, its
/// scaled measures, and the point set of a hull. The body rebuilds its shapes when one of these changes.
/// </summary>
internal readonly record struct ShapeSignature(Vector3 Offset, Quaternion Turn, Vector3 Measure, object? Points, int PointsVersion)
{
    /// <summary>The same shape, up to the rounding of transforms walked from the world down to a child.</summary>
    public bool IsNear(ShapeSignature other) =>
        ReferenceEquals(Points, other.Points) && PointsVersion == other.PointsVersion
        && Vector3.DistanceSquared(Offset, other.Offset) < 1e-10f && Vector3.DistanceSquared(Measure, other.Measure) < 1e-10f
        && MathF.Abs(Quaternion.Dot(Turn, other.Turn)) > 1f - 1e-6f;
}
