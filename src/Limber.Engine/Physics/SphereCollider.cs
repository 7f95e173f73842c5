using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Limber.Engine.Physics;

/// <summary>A sphere in the node's local space; its radius grows with the node's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override ShapeSignature Measure(Vector3 scale) =>
        new(Center * scale, Quaternion.Identity, new Vector3(MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))), null, 0);

    internal override RigidBodyShape Build(ShapeSignature signature) => new SphereShape(MathF.Max(signature.Measure.X, 1e-4f) * JitterConvert.Scale);
}
