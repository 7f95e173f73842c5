using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Physics;

/// <summary>
/// The physics stage of one scene, on the physics package's world. Each step first brings the world in
/// line with the scene: a body for every <see cref="Rigidbody"/> holding the shapes of the colliders on
/// its node and below, a static body for every other collider, bodies and shapes gone with their
/// components, a place, velocity or shape the game changed taken up. Then it steps the world in fixed
/// slices no longer than <see cref="MaxSlice"/> and writes the moving bodies back to their nodes. A pair
/// of colliders that starts touching calls OnCollisionEnter on every live component of both nodes once,
/// after the step; its normal points from the other node towards the one called. Resting contacts keep
/// about a millimetre of overlap. A scene with colliders but no body is not stepped: its colliders are
/// only there for ray casts, which bring the world in line themselves. The package's world is made when
/// the first collider needs it and freed with <see cref="Dispose"/>.
/// </summary>
public sealed class PhysicsWorld : IFrameStage, IDisposable
{
    /// <summary>The longest slice of time one world step covers.</summary>
    public const float MaxSlice = 1f / 60f;

    // A long hitch is not caught up in full: the scene slows down instead of stepping for ever.
    private const int MaxSlicesPerFrame = 4;

    private readonly SceneGraph _scene;
    private readonly Dictionary<Component, BodyLink> _links = [];
    private readonly List<BodyLink> _linkList = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly List<Entered> _entered = [];
    /// <summary>Made with the first ray: a game whose scenes have no physics never loads the package.</summary>
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private World? _world;
    private int _stamp;
    private int _rayMask;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    public PhysicsWorld(SceneGraph scene) => _scene = scene;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value.ToJLength();
        }
    }

    public void Step(FrameClock clock)
    {
        // Colliders with no body among them never move: nothing to step until a ray is cast at them.
        if (AnyBodyInScene()) StepBodies(clock.DeltaTime);
    }

    /// <summary>
    /// Out of line, so that a game whose scenes have no body never compiles it, and so never loads the
    /// package, not even when the frame's hot path is compiled again with callees folded in.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepBodies(float dt)
    {
        if (!Sync() || !(dt > 0f)) return;
        var slices = Math.Clamp((int)MathF.Ceiling(dt / MaxSlice - 1e-4f), 1, MaxSlicesPerFrame);
        var slice = MathF.Min(dt / slices, MaxSlice);
        for (var i = 0; i < slices; i++) _world!.Step(slice, multiThread: false);
        WriteBack();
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
        if (!(length > 1e-12f) || !(maxDistance >= 0f) || !float.IsFinite(length) || !Sync()) return false;
        direction /= length;
        _rayMask = layerMask;
        _rayFilter ??= OnRayLayer;
        if (!_world!.DynamicTree.RayCast(origin.ToJLength(), direction.ToJ(), maxDistance * JitterConvert.Scale, _rayFilter, static result => result.Lambda > 0f,
                out var proxy, out var normal, out var distance)) return false;
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        distance /= JitterConvert.Scale;
        hit = new RaycastHit(collider, origin + direction * distance, normal.ToNumerics(), distance);
        return true;
    }

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
        _links.Clear();
        _linkList.Clear();
        _byShape.Clear();
    }

    private bool OnRayLayer(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var collider) && (_rayMask & (1 << collider.Node.Layer)) != 0;

    /// <summary>Brings the package's world in line with the scene; false while there is nothing in it.</summary>
    private bool Sync()
    {
        var live = Collider.Live;
        if (_world is null)
        {
            if (!AnyInScene(live)) return false;
            _world = new World { Gravity = _gravity.ToJLength() };
        }
        _stamp++;
        for (var i = 0; i < live.Count; i++)
        {
            var collider = live[i];
            if (!InScene(collider)) continue;
            var owner = OwnerOf(collider);
            var link = LinkFor(owner is null ? collider : owner, owner is null ? collider.Node : owner.Node, owner);
            link.Seen = _stamp;
            var part = link.Find(collider);
            if (part is null) link.Parts.Add(part = new BodyPart(collider));
            part.Seen = _stamp;
            var signature = SignatureIn(link, collider);
            if (part.Shape is null || !signature.IsNear(part.Signature)) Rebuild(link, part, signature);
        }
        for (var i = _linkList.Count - 1; i >= 0; i--)
        {
            var link = _linkList[i];
            if (link.Seen != _stamp) Remove(link, i);
            else Prepare(link);
        }
        return true;
    }

    private BodyLink LinkFor(Component key, Node node, Rigidbody? owner) =>
        _links.TryGetValue(key, out var link) ? link : NewLink(key, node, owner);

    // Apart from LinkFor: the callback's captured body would otherwise be allocated on every lookup.
    private BodyLink NewLink(Component key, Node node, Rigidbody? owner)
    {
        var body = _world!.CreateRigidBody();
        // Asleep below 0.3 rad/s and 10 cm/s of ours: a ball left on the floor stops instead of creeping off.
        body.DeactivationThreshold = (0.3f, 0.1f * JitterConvert.Scale);
        var link = new BodyLink(key, body, node, owner);
        body.BeginCollide += arbiter =>
        {
            // Both bodies hear of a new contact: take it once, from the first.
            if (ReferenceEquals(arbiter.Body1, body)) OnBeginCollide(arbiter);
        };
        _links[key] = link;
        _linkList.Add(link);
        return link;
    }

    /// <summary>Where the collider's shape sits in its body, and its measures.</summary>
    private static ShapeSignature SignatureIn(BodyLink link, Collider collider)
    {
        var t = collider.Transform;
        var own = collider.Measure(Vector3.Abs(t.LossyScale));
        if (ReferenceEquals(collider.Node, link.Node)) return own;
        var body = link.Node.Transform;
        var toBody = Quaternion.Conjugate(body.Rotation);
        var centre = t.Position + Vector3.Transform(own.Offset, t.Rotation);
        return own with { Offset = Vector3.Transform(centre - body.Position, toBody), Turn = Quaternion.Normalize(toBody * t.Rotation) };
    }

    private void Rebuild(BodyLink link, BodyPart part, ShapeSignature signature)
    {
        if (part.Shape is not null) Unhook(link, part);
        var shape = part.Collider.Build(signature);
        if (signature.Offset != Vector3.Zero || signature.Turn != Quaternion.Identity)
            shape = new TransformedShape(shape, signature.Offset.ToJLength(), JMatrix.CreateFromQuaternion(signature.Turn.ToJ()));
        link.Body.AddShape(shape);
        _byShape[shape.ShapeId] = part.Collider;
        part.Shape = shape;
        part.Signature = signature;
        link.MassChanged = true;
        link.Body.SetActivationState(true);
    }

    private void Unhook(BodyLink link, BodyPart part)
    {
        _byShape.Remove(part.Shape!.ShapeId);
        link.Body.RemoveShape(part.Shape);
        part.Shape = null;
    }

    private void Remove(BodyLink link, int index)
    {
        foreach (var part in link.Parts)
            if (part.Shape is not null) _byShape.Remove(part.Shape.ShapeId);
        _world!.Remove(link.Body);
        _links.Remove(link.Key);
        _linkList.RemoveAt(index);
    }

    /// <summary>Drops the shapes of colliders gone from the body, and hands the body what the game set since the last step.</summary>
    private void Prepare(BodyLink link)
    {
        for (var p = link.Parts.Count - 1; p >= 0; p--)
        {
            var part = link.Parts[p];
            if (part.Seen == _stamp) continue;
            if (part.Shape is not null) Unhook(link, part);
            link.Parts.RemoveAt(p);
            link.MassChanged = true;
            link.Body.SetActivationState(true);
        }
        var body = link.Body;
        var owner = link.Owner;
        var transform = link.Node.Transform;
        // The package reworks a body on every write, even of the value it has: write only what changed.
        var motion = owner is null ? MotionType.Static : owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion) body.MotionType = motion;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var moved = !link.Placed || position != link.WrittenPosition || rotation != link.WrittenRotation;
        if (moved)
        {
            body.Position = position.ToJLength();
            body.Orientation = rotation.ToJ();
            link.WrittenPosition = position;
            link.WrittenRotation = rotation;
            link.Placed = true;
        }
        if (owner is null) return;
        if (link.MassChanged)
        {
            if (owner.Mass > 0f && float.IsFinite(owner.Mass)) body.SetMassInertia(owner.Mass);
            link.MassChanged = false;
        }
        if (body.AffectedByGravity != owner.UseGravity) body.AffectedByGravity = owner.UseGravity;
        var friction = Math.Clamp(owner.Friction, 0f, 1f);
        if (body.Friction != friction) body.Friction = friction;
        var restitution = Math.Clamp(owner.Restitution, 0f, 1f);
        if (body.Restitution != restitution) body.Restitution = restitution;
        if (owner.IsKinematic) return;
        var woken = moved;
        if (owner.Velocity != link.WrittenVelocity) { body.Velocity = owner.Velocity.ToJLength(); woken = true; }
        if (owner.AngularVelocity != link.WrittenAngularVelocity) { body.AngularVelocity = owner.AngularVelocity.ToJ(); woken = true; }
        if (woken) body.SetActivationState(true);
    }

    private void WriteBack()
    {
        for (var i = 0; i < _linkList.Count; i++)
        {
            var link = _linkList[i];
            if (link.Owner is not { IsDynamic: true } owner) continue;
            var body = link.Body;
            var transform = link.Node.Transform;
            transform.Position = body.Position.FromJLength();
            transform.Rotation = body.Orientation.ToNumerics();
            // Read back what the node holds now, so the rounding of local-space storage is not taken for a change by the game.
            link.WrittenPosition = transform.Position;
            link.WrittenRotation = transform.Rotation;
            owner.Velocity = link.WrittenVelocity = body.Velocity.FromJLength();
            owner.AngularVelocity = link.WrittenAngularVelocity = body.AngularVelocity.ToNumerics();
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(data.Key.Key1, out var first) || !_byShape.TryGetValue(data.Key.Key2, out var second)) return;
        // The package's normal points from its first body to its second; the point is the middle of the touching patch.
        var normal = data.Contact0.Normal.ToNumerics();
        var point = (ContactCentre(ref data) + arbiter.Body1.Position).FromJLength();
        var firstOnBody1 = _links.TryGetValue((Component?)OwnerOf(first) ?? first, out var link) && ReferenceEquals(link.Body, arbiter.Body1);
        var (a, b) = firstOnBody1 ? (first, second) : (second, first);
        _entered.Add(new Entered(a, b, point, -normal));
    }

    private static JVector ContactCentre(ref ContactData data)
    {
        var sum = JVector.Zero;
        var count = 0;
        if ((data.UsageMask & ContactData.MaskContact0) != 0) { sum += data.Contact0.RelativePosition1; count++; }
        if ((data.UsageMask & ContactData.MaskContact1) != 0) { sum += data.Contact1.RelativePosition1; count++; }
        if ((data.UsageMask & ContactData.MaskContact2) != 0) { sum += data.Contact2.RelativePosition1; count++; }
        if ((data.UsageMask & ContactData.MaskContact3) != 0) { sum += data.Contact3.RelativePosition1; count++; }
        return count == 0 ? data.Contact0.RelativePosition1 : sum * (1f / count);
    }

    /// <summary>The body a collider moves with: the live <see cref="Rigidbody"/> on its node or nearest above; null for a static one.</summary>
    private static Rigidbody? OwnerOf(Collider collider) =>
        collider.Node.GetComponentInParent<Rigidbody>() is { IsActiveAndEnabled: true } owner ? owner : null;

    private void RaiseEntered()
    {
        for (var i = 0; i < _entered.Count; i++)
        {
            var (a, b, point, normal) = _entered[i];
            Raise(a.Node, new Collision(b.Node, point, normal));
            Raise(b.Node, new Collision(a.Node, point, -normal));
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

    private bool AnyInScene(IReadOnlyList<Collider> live)
    {
        for (var i = 0; i < live.Count; i++) if (InScene(live[i])) return true;
        return false;
    }

    private bool AnyBodyInScene()
    {
        var live = Rigidbody.Live;
        for (var i = 0; i < live.Count; i++) if (InScene(live[i])) return true;
        return false;
    }

    private bool InScene(Component component) => ReferenceEquals(component.Node.Scene, _scene);

    /// <summary>A contact that began: <see cref="Normal"/> points from b towards a.</summary>
    private readonly record struct Entered(Collider A, Collider B, Vector3 Point, Vector3 Normal);
}
