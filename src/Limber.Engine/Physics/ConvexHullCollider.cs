using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Limber.Engine.Physics;

/// <summary>
/// The convex hull of points in the node's local space (say a mesh's vertices), scaled with the node.
/// Set <see cref="Points"/> to a new array, or call <see cref="PointsChanged"/> after writing into it.
/// </summary>
public sealed class ConvexHullCollider : Collider
{
    public Vector3[] Points = [];

    private int _version;

    public void PointsChanged() => _version++;

    internal override ShapeSignature Measure(Vector3 scale) => new(Vector3.Zero, Quaternion.Identity, scale, Points, _version);

    internal override RigidBodyShape Build(ShapeSignature signature)
    {
        if (Points.Length < 4) return new SphereShape(1e-3f * JitterConvert.Scale);
        var scaled = new JVector[Points.Length];
        for (var i = 0; i < Points.Length; i++) scaled[i] = (Points[i] * signature.Measure).ToJLength();
        return new PointCloudShape(scaled);
    }
}
