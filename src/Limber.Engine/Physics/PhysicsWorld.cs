using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Physics;

/// <summary>
/// The physics stage of one scene. Each step moves the dynamic bodies by gravity and their velocity, then
/// pushes every dynamic body out of what it overlaps along the shallowest way out and takes away its speed
/// into the contact. A pair that starts touching calls OnCollisionEnter on every live component of both
/// nodes once, after all contacts are settled; its normal points from the other node towards the one called.
/// </summary>
public sealed class PhysicsWorld : IFrameStage
{
    // Shapes this close count as still touching, so a body resting on another does not enter again each step.
    private const float ContactMargin = 1e-3f;

    private readonly SceneGraph _scene;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody?> _owners = [];
    private readonly List<Entered> _entered = [];
    private HashSet<(Collider, Collider)> _touching = [];
    private HashSet<(Collider, Collider)> _touchingNow = [];

    public PhysicsWorld(SceneGraph scene) => _scene = scene;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public void Step(FrameClock clock)
    {
        Integrate(clock.DeltaTime);
        CollectColliders();
        SettleContacts();
        (_touching, _touchingNow) = (_touchingNow, _touching);
        RaiseEntered();
    }

    /// <summary>
    /// The nearest collider a ray meets within <paramref name="maxDistance"/>, among those on the layers of
    /// <paramref name="layerMask"/>. A ray that starts inside a collider does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = -1)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f)) return false;
        direction /= length;
        var found = false;
        var live = Collider.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var collider = live[i];
            if (!InScene(collider) || (layerMask & (1 << collider.Node.Layer)) == 0) continue;
            var reach = found ? hit.Distance : maxDistance;
            if (!collider.WorldShape.Raycast(origin, direction, reach, out var distance, out var normal)) continue;
            hit = new RaycastHit(collider, origin + direction * distance, normal, distance);
            found = true;
        }
        return found;
    }

    private bool InScene(Component component) => ReferenceEquals(component.Node.Scene, _scene);

    private void Integrate(float dt)
    {
        var bodies = Rigidbody.Live;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || !InScene(body)) continue;
            if (body.UseGravity) body.Velocity += Gravity * dt;
            body.Transform.Position += body.Velocity * dt;
        }
    }

    // Copied out of the live list: a collision callback may enable or disable colliders.
    private void CollectColliders()
    {
        _colliders.Clear();
        _owners.Clear();
        var live = Collider.Live;
        for (var i = 0; i < live.Count; i++)
        {
            if (!InScene(live[i])) continue;
            _colliders.Add(live[i]);
            _owners.Add(live[i].Node.GetComponentInParent<Rigidbody>());
        }
    }

    private void SettleContacts()
    {
        _touchingNow.Clear();
        for (var i = 0; i < _colliders.Count; i++)
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var (bodyA, bodyB) = (_owners[i], _owners[j]);
                var movingA = bodyA is { IsDynamic: true } ? bodyA : null;
                var movingB = bodyB is { IsDynamic: true } ? bodyB : null;
                if (movingA is null && movingB is null || bodyA is not null && ReferenceEquals(bodyA, bodyB)) continue;
                var (a, b) = (_colliders[i], _colliders[j]);
                if (!Contacts.Find(a.WorldShape, b.WorldShape, ContactMargin, out var contact)) continue;
                if (contact.Depth > 0f) contact = Separate(movingA, movingB, contact);
                var pair = a.Id < b.Id ? (a, b) : (b, a);
                _touchingNow.Add(pair);
                if (!_touching.Contains(pair)) _entered.Add(new Entered(a, b, contact));
            }
    }

    /// <summary>
    /// Moves the dynamic side (each half the way when both are), stops them closing on each other, and gives
    /// the contact where they now touch.
    /// </summary>
    private static Contact Separate(Rigidbody? a, Rigidbody? b, Contact contact)
    {
        var normal = contact.Normal;
        var share = a is not null && b is not null ? 0.5f : 1f;
        var shift = 0f;
        var closing = Vector3.Dot((a?.Velocity ?? Vector3.Zero) - (b?.Velocity ?? Vector3.Zero), normal);
        if (a is not null)
        {
            a.Transform.Position += normal * (contact.Depth * share);
            if (closing < 0f) a.Velocity -= normal * (closing * share);
            shift += share;
        }
        if (b is not null)
        {
            b.Transform.Position -= normal * (contact.Depth * share);
            if (closing < 0f) b.Velocity += normal * (closing * share);
            shift -= share;
        }
        // The point sat halfway through the overlap: it goes to where the surfaces meet once pushed apart.
        return contact with { Point = contact.Point + normal * (contact.Depth * 0.5f * shift), Depth = 0f };
    }

    private void RaiseEntered()
    {
        for (var i = 0; i < _entered.Count; i++)
        {
            var (a, b, contact) = _entered[i];
            Raise(a.Node, new Collision(b.Node, contact.Point, contact.Normal));
            Raise(b.Node, new Collision(a.Node, contact.Point, -contact.Normal));
        }
        _entered.Clear();
    }

    private static void Raise(Node node, Collision collision)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            // As with the other hooks, one failing component must not stop the frame.
            try { component.OnCollisionEnter(collision); }
            catch (Exception e) { Log.Error($"{component}.OnCollisionEnter failed: {e}"); }
        }
    }

    private readonly record struct Entered(Collider A, Collider B, Contact Contact);
}
