/*
 * Gives the physics tests their shape builders and a probe that records collisions, so a test can
 * build, step and then ask what touched. A node has to come from a builder, or be given a probe by
 * hand, before Entered can read it.
 */
using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Physics;

/// <summary>Records every collision its node is told about.</summary>
public sealed class CollisionProbe : Component
{
    public List<Collision> Entered { get; } = [];

    protected override void OnCollisionEnter(Collision collision) => Entered.Add(collision);
}

/// <summary>Builds shapes for the physics world of the test's loop; each node carries a <see cref="CollisionProbe"/>.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected PhysicsWorld World => Loop.PhysicsWorld;

    protected static Node Box(string name, Vector3 position, Vector3 size)
    {
        var node = new Node(name);
        node.Transform.LocalPosition = position;
        node.AddComponent<BoxCollider>().Size = size;
        node.AddComponent<CollisionProbe>();
        return node;
    }

    protected static Node Sphere(string name, Vector3 position, float radius)
    {
        var node = new Node(name);
        node.Transform.LocalPosition = position;
        node.AddComponent<SphereCollider>().Radius = radius;
        node.AddComponent<CollisionProbe>();
        return node;
    }

    /// <summary>
    /// Returns the body so that a test can adjust gravity, friction or velocity before the next
    /// frame.
    /// </summary>
    protected static Rigidbody Falling(Node node) => node.AddComponent<Rigidbody>();

    /// <summary>
    /// This is the probe's own list, which keeps growing as frames run; store its Count to compare
    /// before and after.
    /// </summary>
    protected static List<Collision> Entered(Node node) => node.GetComponent<CollisionProbe>()!.Entered;
}
