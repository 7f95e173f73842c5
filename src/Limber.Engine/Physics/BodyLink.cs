using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Limber.Engine.Scene;

namespace Limber.Engine.Physics;

/// <summary>
/// One body of the physics package and what it stands for: a <see cref="Rigidbody"/> with the colliders
/// on its node and below, or one static collider. Remembers what it last wrote to the node, so a change
/// the game made since then is taken up.
/// </summary>
internal sealed class BodyLink(Component key, RigidBody body, Node node, Rigidbody? owner)
{
    /// <summary>What the body is found by: its <see cref="Rigidbody"/>, or the static collider.</summary>
    public Component Key { get; } = key;
    public RigidBody Body { get; } = body;
    public Node Node { get; } = node;
    public Rigidbody? Owner { get; } = owner;
    public List<BodyPart> Parts { get; } = [];
    public int Seen;
    public bool MassChanged;
    public bool Placed;
    public Vector3 WrittenPosition;
    public Quaternion WrittenRotation;
    public Vector3 WrittenVelocity;
    public Vector3 WrittenAngularVelocity;

    public BodyPart? Find(Collider collider)
    {
        for (var i = 0; i < Parts.Count; i++)
            if (ReferenceEquals(Parts[i].Collider, collider)) return Parts[i];
        return null;
    }
}

/// <summary>A collider's shape inside its body.</summary>
internal sealed class BodyPart(Collider collider)
{
    public Collider Collider { get; } = collider;
    public RigidBodyShape? Shape;
    public ShapeSignature Signature;
    public int Seen;
}
