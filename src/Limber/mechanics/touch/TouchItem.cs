using System.Numerics;
using Limber.Core;
using Limber.Effects;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Tween;
using Limber.Flow;

namespace Limber.Mechanics;

/// <summary>
/// An item the player drags across a plane and drops onto a <see cref="TouchTarget"/>. It is dragged in the
/// plane through where it was picked, square to the control's plane normal, and snaps onto the first spot
/// of <see cref="TargetList"/> that takes it; there it stays, its collider off, until it is re-initialised.
/// While held it grows a little (it lifts off); on a spot it eases into place and back to its own size.
/// </summary>
public class TouchItem : Component
{
    /// <summary>How much bigger an item shows while it is held.</summary>
    public const float LiftScale = 1.12f;
    /// <summary>Seconds of the ease onto a spot.</summary>
    public const float SnapSeconds = 0.12f;

    public Vector3 PickLocalRot;
    /// <summary>The spots this item may be dropped on, tried in this order.</summary>
    public List<TouchTarget> TargetList = [];

    public Node? OriginParent;
    public Vector3 OriginPos;
    public Vector3 OriginRot;
    public Vector3 OriginScale = Vector3.One;
    public Vector3 point;
    public Vector3 planeNormal;
    public Vector3 planePoint;
    public TouchItemControl? control;
    public BoxCollider? Collider;
    public bool awake;

    /// <summary>Whether the item sits on a spot.</summary>
    public bool IsPlaced { get; private set; }

    protected override void OnCreated() => Capture();

    /// <summary>Once: the collider and where the item rests (parent, local position, rotation and scale).</summary>
    public void Capture()
    {
        if (awake) return;
        awake = true;
        Collider = GetComponent<BoxCollider>();
        OriginParent = Node.Parent;
        OriginPos = Transform.LocalPosition;
        OriginRot = Transform.LocalEulerAngles;
        OriginScale = Transform.LocalScale;
    }

    /// <summary>Back where it rests, pickable again; captures the origin first if nothing has yet.</summary>
    public void Init()
    {
        Capture();
        if (Collider is not null) Collider.Enabled = true;
        IsPlaced = false;
        ResetToStart();
    }

    /// <summary>A drag starts: the plane through the item's place now, square to the control's normal.</summary>
    public void Pick(TouchItemControl picker)
    {
        control = picker;
        point = Camera.Main?.Transform.Position ?? Vector3.Zero;
        planeNormal = picker.PlaneNormal;
        planePoint = Transform.Position;
        Transform.LocalEulerAngles = PickLocalRot;
        Transform.LocalScale = OriginScale * LiftScale;
    }

    /// <summary>
    /// Puts the item where the view line through <paramref name="pointer"/> (screen pixels; z unused) meets
    /// the drag plane, then tries the spots. A view line along the plane leaves the item where it is.
    /// </summary>
    public void Move(Vector3 pointer)
    {
        if (Camera.Main is { } camera)
        {
            var loop = GameLoop.Current;
            var screen = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
            var depth = camera.WorldToScreen(Transform.Position, screen).Z;
            var p = camera.ScreenToWorld(new Vector3(pointer.X, pointer.Y, depth), screen);
            if (GetIntersectWithLineAndPlane(p, p - point, planeNormal, planePoint, out var onPlane)) Transform.Position = onPlane;
        }
        Check();
    }

    /// <summary>Snaps onto the first spot of <see cref="TargetList"/> that takes the item where it is.</summary>
    public void Check()
    {
        var position = Transform.Position;
        for (var i = 0; i < TargetList.Count; i++)
        {
            if (TargetList[i] is not { } target || !target.CheckFinished(position)) continue;
            Finished(target);
            return;
        }
    }

    /// <summary>Back under its captured parent, with its captured local rotation, position and size.</summary>
    public void ResetToStart()
    {
        Tweens.KillTarget(this);
        Node.SetParent(OriginParent, keepWorldPose: false);
        Transform.LocalEulerAngles = OriginRot;
        Transform.LocalPosition = OriginPos;
        Transform.LocalScale = OriginScale;
    }

    /// <summary>The drop: the drag ends, the item goes onto <paramref name="target"/> for good (collider off), then <see cref="FinishedCallback"/>.</summary>
    public void Finished(TouchTarget target)
    {
        if (control is not null) control.TouchNode = null;
        if (Collider is not null) Collider.Enabled = false;
        IsPlaced = true;
        target.SetChildItem(this);
        Node.SetParent(target.Node, keepWorldPose: true);
        var transform = Transform;
        Tweens.KillTarget(this);
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, Vector3.Zero, SnapSeconds).SetEase(Ease.OutQuad).SetTarget(this);
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, OriginScale, SnapSeconds).SetEase(Ease.OutBack).SetTarget(this);
        SnapSound.Play();
        EffectNames.PlayAt(EffectNames.Snap, target.Transform.Position);
        FinishedCallback();
    }

    /// <summary>What a drop means to the level; the base counts nothing.</summary>
    public virtual void FinishedCallback() { }

    /// <summary>
    /// Tells the level's machine (and its callbacks) the step is done when the count equals its target
    /// exactly, with the stars the set earned.
    /// </summary>
    protected void FinishStepWhenReached(int target, int now)
    {
        if (target != now) return;
        if (control is not null) SC.GetC<RoleManager>()!.SetLevelStars(control.Stars);
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true);
    }

    /// <summary>
    /// Where the line through <paramref name="point"/> along <paramref name="direct"/> meets the plane through
    /// <paramref name="planePoint"/> square to <paramref name="planeNormal"/>. False, with <paramref name="hit"/>
    /// = <paramref name="point"/>, when the line runs along the plane (or nearly), has no direction, or the
    /// numbers are not finite: there is no meeting point to go to.
    /// </summary>
    public static bool GetIntersectWithLineAndPlane(Vector3 point, Vector3 direct, Vector3 planeNormal, Vector3 planePoint, out Vector3 hit)
    {
        hit = point;
        var length = direct.Length();
        if (!(length > 1e-9f)) return false;
        var n = direct / length;
        var facing = Vector3.Dot(n, planeNormal);
        if (!(MathF.Abs(facing) > 1e-4f)) return false;
        var meet = point + n * (Vector3.Dot(planePoint - point, planeNormal) / facing);
        if (!float.IsFinite(meet.X) || !float.IsFinite(meet.Y) || !float.IsFinite(meet.Z)) return false;
        hit = meet;
        return true;
    }
}
