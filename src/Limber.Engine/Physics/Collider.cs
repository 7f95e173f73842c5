using Limber.Engine.Scene;

namespace Limber.Engine.Physics;

/// <summary>
/// A solid shape for the physics world. It moves with the <see cref="Rigidbody"/> on its node or its
/// nearest ancestor; with none it is static.
/// </summary>
public abstract class Collider : Component
{
    private static readonly List<Collider> LiveList = [];
    private static int _nextId;

    /// <summary>Every collider that is active and enabled, in the order they came alive; walk it by index.</summary>
    public static IReadOnlyList<Collider> Live => LiveList;

    // Orders the two sides of a pair the same way every step, whatever order the live list is in.
    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>The shape as it sits in the world now.</summary>
    internal abstract ColliderShape WorldShape { get; }

    protected sealed override void OnEnabled() => LiveList.Add(this);

    protected sealed override void OnDisabled() => LiveList.Remove(this);
}
