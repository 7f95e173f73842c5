using System.Numerics;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>
/// Drag-and-snap for one set of <see cref="TouchItem"/>s and <see cref="TouchTarget"/>s below its node.
/// Each frame, while running and with at most one finger down: a press casts a ray from the main camera
/// against <see cref="TargetLayers"/> and picks the item hit; holding drags it, <see cref="TouchOff"/>
/// pixels above the pointer; letting go before it snaps sends it back. A press on a UI graphic picks
/// nothing. A control starts stopped; the level starts, stops, restarts and resets it.
/// </summary>
public class TouchItemControl : Component
{
    /// <summary>How far the pick ray reaches, world units.</summary>
    public const float RayLength = 1000f;

    public int TargetLayers = 32;
    /// <summary>Added to the pointer while dragging (screen pixels), so the item shows above the finger.</summary>
    public Vector3 TouchOff = new(0, 100, 0);
    public Vector3 planeNormal = Vector3.UnitX;
    public Vector3 MouseDownPos;
    public bool IsStop = true;
    public readonly List<TouchTarget> targetList = [];
    public readonly List<TouchItem> touchItemList = [];
    public TouchItem? TouchNode;

    private bool _gathered;

    /// <summary>The normal of the plane items are dragged in, read at each pick.</summary>
    public virtual Vector3 PlaneNormal => planeNormal;

    protected override void OnCreated() => Gather();

    /// <summary>Once: every spot and every item below the node, inactive ones included.</summary>
    protected void Gather()
    {
        if (_gathered) return;
        _gathered = true;
        Node.GetComponentsInChildren(targetList);
        Node.GetComponentsInChildren(touchItemList);
    }

    private int _starts;

    public void StartControl() => IsStop = false;

    /// <summary>Stops listening; an item being dragged stays where it is until the next reset.</summary>
    public void StopControl()
    {
        TouchNode = null;
        IsStop = true;
    }

    public virtual void Restart()
    {
        var starts = _starts + 1;
        IsStop = false;
        ResetState();
        _starts = starts;
    }

    /// <summary>
    /// The stars the set has earned: three when it was done at the first go, two after one start over,
    /// one after more (the level's own first start counts as the first go).
    /// </summary>
    public int Stars => _starts <= 1 ? 3 : _starts == 2 ? 2 : 1;

    /// <summary>Every spot free and every item back where it rests, pickable again; also for a control never shown.</summary>
    public virtual void ResetState()
    {
        _starts = 0;
        Gather();
        TouchNode = null;
        foreach (var target in targetList) target.Init();
        foreach (var item in touchItemList) item.Init();
    }

    public void Stop() => TouchNode = null;

    protected override void Update()
    {
        if (IsStop) return;
        var input = GameLoop.Current.Input;
        if (input.TouchCount > 1) return;
        if (input.PrimaryDown) MouseDown();
        if (input.PrimaryUp) MouseUp();
        else if (input.PrimaryHeld) MouseMove();
    }

    public void MouseDown()
    {
        var loop = GameLoop.Current;
        var pointer = loop.Input.PointerPosition;
        MouseDownPos = new Vector3(pointer, 0);
        TouchNode = null;
        if (Camera.Main is not { } camera || CHelper.PointOverGui(pointer, 0)) return;
        var (origin, direction) = camera.ScreenPointToRay(pointer, new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight));
        if (!loop.PhysicsWorld.Raycast(origin, direction, RayLength, out var hit, TargetLayers)) return;
        TouchNode = hit.Node.GetComponent<TouchItem>();
        TouchNode?.Pick(this);
    }

    public void MouseMove() => TouchNode?.Move(new Vector3(GameLoop.Current.Input.PointerPosition, 0) + TouchOff);

    /// <summary>Letting go before a snap: the item goes back.</summary>
    public void MouseUp()
    {
        TouchNode?.ResetToStart();
        TouchNode = null;
    }
}
