using System.Numerics;

namespace Limber.Engine.Physics;

/// <summary>A box in the node's local space, turned and scaled with the node.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    internal override ColliderShape WorldShape
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return ColliderShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(Size) * scale * 0.5f);
        }
    }
}
