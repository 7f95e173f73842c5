using System.Numerics;
using Jitter2.Collision.Shapes;
using Limber.Engine.Scene;

namespace Limber.Engine.Physics;

/// <summary>
/// A solid shape for the physics world. It moves with the <see cref="Rigidbody"/> on its node or its
/// nearest ancestor; with none it is static. Its node's layer is what ray cast masks look at.
/// </summary>
public abstract class Collider : Component
{
    private static readonly List<Collider> LiveList = [];

    /// <summary>Every collider that is active and enabled, in the order they came alive; walk it by index.</summary>
    public static IReadOnlyList<Collider> Live => LiveList;

    /// <summary>The shape's measures at the node's world scale, for telling when the shape must be rebuilt.</summary>
    internal abstract ShapeSignature Measure(Vector3 scale);

    /// <summary>The package's shape for <paramref name="signature"/>, in the collider's own turned frame, centred on its offset.</summary>
    internal abstract RigidBodyShape Build(ShapeSignature signature);

    protected sealed override void OnEnabled() => LiveList.Add(this);

    protected sealed override void OnDisabled() => LiveList.Remove(this);
}
