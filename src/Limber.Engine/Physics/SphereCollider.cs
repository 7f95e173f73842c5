using System.Numerics;

namespace Limber.Engine.Physics;

/// <summary>A sphere in the node's local space; its radius grows with the node's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override ColliderShape WorldShape
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return ColliderShape.Sphere(Transform.TransformPoint(Center), MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        }
    }
}
