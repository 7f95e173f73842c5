using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>
/// Turns the frame's pointer input into UI events: down and up on the topmost handler under the pointer,
/// a click when the press is released over the node that took it without a drag, and begin-drag, drag and
/// end-drag once the pointer moves further than <see cref="DragThreshold"/> pixels while held.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>Screen pixels the pointer must travel while held before a drag starts.</summary>
    public float DragThreshold = 10f;

    private readonly List<Graphic> _hits = new(16);
    private readonly PointerEvent _event = new();
    private Node? _pressed;
    private Node? _clickTarget;
    private Node? _dragTarget;
    private Vector2 _lastDragScreen;

    private static EventSystem? _current;

    /// <summary>
    /// The event system of the active scene enabled first; null when it has none. One left behind in a
    /// scene that is no longer active (a game loop run before this one) does not count.
    /// </summary>
    public static EventSystem? Current =>
        _current is { } current && ReferenceEquals(current.Node.Scene, SceneGraph.Active) ? current : null;

    protected override void OnEnabled()
    {
        if (Current is null) _current = this;
    }

    protected override void OnDisabled()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }

    /// <summary>The graphics under a screen point, topmost first, in a list reused by every call.</summary>
    public IReadOnlyList<Graphic> RaycastAll(Vector2 screen)
    {
        UiRaycast.All(Node.Scene, ScreenToCanvas(screen), _hits);
        return _hits;
    }

    /// <summary>Whether any UI graphic lies under the screen point (so the world below should not take it).</summary>
    public bool IsPointerOverUi(Vector2 screen) => RaycastAll(screen).Count > 0;

    protected override void Update()
    {
        var input = GameLoop.Current.Input;
        var screen = input.PointerPosition;
        _event.Reset(screen, ScreenToCanvas(screen));
        if (input.PrimaryDown) Press(screen);
        // On the release frame too: the pointer may have moved since the last frame it was held.
        if ((input.PrimaryHeld || input.PrimaryUp) && _pressed is not null) Move(screen);
        if (input.PrimaryUp) Release();
    }

    private void Press(Vector2 screen)
    {
        var top = TopHit(screen);
        _event.PressScreenPosition = screen;
        _event.Dragging = false;
        _pressed = UiEvents.ExecuteHierarchy(top, _event, UiEvents.PointerDown) ?? top;
        _event.PressTarget = _pressed;
        _clickTarget = UiEvents.FindHandler<IPointerClickHandler>(top);
        _dragTarget = UiEvents.FindHandler<IDragHandler>(top) ?? UiEvents.FindHandler<IBeginDragHandler>(top);
        _lastDragScreen = screen;
    }

    private void Move(Vector2 screen)
    {
        if (_dragTarget is null) return;
        if (!_event.Dragging)
        {
            if (Vector2.Distance(screen, _event.PressScreenPosition) < DragThreshold) return;
            _event.Dragging = true;
            _event.Delta = screen - _lastDragScreen;
            UiEvents.Execute(_dragTarget, _event, UiEvents.BeginDrag);
        }
        _event.Delta = screen - _lastDragScreen;
        _lastDragScreen = screen;
        if (_event.Delta != Vector2.Zero) UiEvents.Execute(_dragTarget, _event, UiEvents.Drag);
    }

    private void Release()
    {
        if (_pressed is null) return;
        var screen = _event.ScreenPosition;
        _event.Delta = Vector2.Zero;
        UiEvents.Execute(_pressed, _event, UiEvents.PointerUp);
        var wasDragging = _event.Dragging;
        if (wasDragging && _dragTarget is not null)
            UiEvents.Execute(_dragTarget, _event, UiEvents.EndDrag);
        if (!wasDragging && _clickTarget is not null && ReferenceEquals(UiEvents.FindHandler<IPointerClickHandler>(TopHit(screen)), _clickTarget))
            UiEvents.Execute(_clickTarget, _event, UiEvents.PointerClick);
        _pressed = _clickTarget = _dragTarget = null;
        _event.Dragging = false;
        _event.PressTarget = null;
    }

    private Node? TopHit(Vector2 screen)
    {
        var hits = RaycastAll(screen);
        return hits.Count > 0 ? hits[0].Node : null;
    }

    /// <summary>A pixel of the running loop's screen (origin bottom-left) as a canvas point.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        var loop = GameLoop.Current;
        return Canvas.ScreenToCanvas(screen, new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight), loop.Canvas.CanvasSize);
    }

    /// <summary>Runs one event of a kind on a given node, as if the pointer had done it there.</summary>
    public void ExecuteOn<T>(Node target, Vector2 screen, Action<T, PointerEvent> run) where T : class
    {
        _event.Reset(screen, ScreenToCanvas(screen));
        UiEvents.Execute(target, _event, run);
    }
}
