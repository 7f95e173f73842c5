using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Physics;

/// <summary>
/// Makes the colliders on its node and below move: gravity and <see cref="Velocity"/> carry it, and
/// contacts push it out of what it hits. A kinematic body is moved only by the game, and pushes others.
/// </summary>
public sealed class Rigidbody : Component
{
    private static readonly List<Rigidbody> LiveList = [];

    public Vector3 Velocity;
    public bool UseGravity = true;
    public bool IsKinematic;

    /// <summary>Every body that is active and enabled, in the order they came alive; walk it by index.</summary>
    public static IReadOnlyList<Rigidbody> Live => LiveList;

    /// <summary>Moved by gravity, velocity and contacts.</summary>
    public bool IsDynamic => !IsKinematic && IsActiveAndEnabled;

    protected override void OnEnabled() => LiveList.Add(this);

    protected override void OnDisabled() => LiveList.Remove(this);
}
