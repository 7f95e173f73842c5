using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Physics;

/// <summary>
/// Makes the colliders on its node and below one moving body: gravity, <see cref="Velocity"/> and
/// <see cref="AngularVelocity"/> carry it, contacts push, turn and slow it. The game may set the node's
/// place or the velocities between frames; the body takes them up. A kinematic body is moved only by the
/// game, and pushes others.
/// </summary>
public sealed class Rigidbody : Component
{
    private static readonly List<Rigidbody> LiveList = [];

    public Vector3 Velocity;
    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity;
    public bool UseGravity = true;
    public bool IsKinematic;
    public float Mass = 1f;
    /// <summary>0 slides freely, 1 grips.</summary>
    public float Friction = 0.5f;
    /// <summary>0 stops dead, 1 bounces back fully.</summary>
    public float Restitution;

    /// <summary>Every body that is active and enabled, in the order they came alive; walk it by index.</summary>
    public static IReadOnlyList<Rigidbody> Live => LiveList;

    /// <summary>Moved by gravity, velocity and contacts.</summary>
    public bool IsDynamic => !IsKinematic && IsActiveAndEnabled;

    protected override void OnEnabled() => LiveList.Add(this);

    protected override void OnDisabled() => LiveList.Remove(this);
}
