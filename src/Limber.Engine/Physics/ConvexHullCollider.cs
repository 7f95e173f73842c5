using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Limber.Engine.Physics;

/// <summary>
/// The convex hull of points in the node's local space (say a mesh's vertices), scaled with the node.
/// Set <see cref="Points"/> to a new array, or call <see cref="PointsChanged"/> after writing into it.
/// A cloud of more than <see cref="MaxShapePoints"/> points is thinned to the points farthest out along
/// as many directions spread over the sphere: every contact test walks the points, and a round piece of
/// a few hundred vertices then costs a fraction, its hull a hair smaller than the whole.
/// </summary>
public sealed class ConvexHullCollider : Collider
{
    public const int MaxShapePoints = 48;

    private static readonly Vector3[] Directions = SpreadOverSphere(MaxShapePoints);
    private static readonly Vector3[] Axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];

    /// <summary>Metres either side of a flat cloud's middle that the hull is thickened to.</summary>
    private const float Thickness = 0.001f;

    public Vector3[] Points = [];

    private int _version;

    public void PointsChanged() => _version++;

    internal override ShapeSignature Measure(Vector3 scale) => new(Vector3.Zero, Quaternion.Identity, scale, Points, _version);

    internal override RigidBodyShape Build(ShapeSignature signature)
    {
        if (Points.Length < 4) return new SphereShape(1e-3f * JitterConvert.Scale);
        var scaled = new List<JVector>(Math.Min(Points.Length, MaxShapePoints) + 6);
        var centre = Vector3.Zero;
        foreach (var index in Outermost(Points))
        {
            var point = Points[index] * signature.Measure;
            centre += point;
            scaled.Add(point.ToJLength());
        }
        centre /= scaled.Count;
        // A flat cloud (a sliver, or a node scaled to nothing in one axis) has no volume to hold: a point a
        // hair either side of its middle along each axis gives it one, and lies inside any hull that has.
        foreach (var axis in Axes)
        {
            scaled.Add((centre + axis * Thickness).ToJLength());
            scaled.Add((centre - axis * Thickness).ToJLength());
        }
        return new PointCloudShape(scaled);
    }

    /// <summary>The indices of the points that make up the shape: all of a small cloud, the outermost along each direction of a large one.</summary>
    internal static IEnumerable<int> Outermost(Vector3[] points)
    {
        if (points.Length <= MaxShapePoints)
        {
            for (var i = 0; i < points.Length; i++) yield return i;
            yield break;
        }
        var chosen = new HashSet<int>();
        foreach (var direction in Directions)
        {
            var (best, farthest) = (0, float.MinValue);
            for (var i = 0; i < points.Length; i++)
            {
                var d = Vector3.Dot(points[i], direction);
                if (d > farthest) (best, farthest) = (i, d);
            }
            if (chosen.Add(best)) yield return best;
        }
    }

    /// <summary><paramref name="count"/> unit directions spread evenly over the sphere (a Fibonacci lattice).</summary>
    private static Vector3[] SpreadOverSphere(int count)
    {
        var directions = new Vector3[count];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < count; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / count;
            var r = MathF.Sqrt(1f - y * y);
            directions[i] = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
        }
        return directions;
    }
}
