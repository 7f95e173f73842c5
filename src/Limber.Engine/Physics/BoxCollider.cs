using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Limber.Engine.Physics;

/// <summary>A box in the node's local space, turned and scaled with the node.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    internal override ShapeSignature Measure(Vector3 scale) => new(Center * scale, Quaternion.Identity, Vector3.Abs(Size * scale), null, 0);

    internal override RigidBodyShape Build(ShapeSignature signature) =>
        new BoxShape(Vector3.Max(signature.Measure, new Vector3(1e-4f)).ToJLength());
}
