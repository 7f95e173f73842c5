using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// On an overlay: passes the pointer events that land on it on to one target element below it, if the
/// target is under the pointer. A tap passes down, up, submit and click; the target's button fires once.
/// A drag that began on the target is passed on as a drag, so a handle under the overlay can be dragged.
/// </summary>
public sealed class EventPermeate : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Node? target;
    public UiEvent ClickAction = new();

    private Node? _dragging;

    public void OnPointerDown(PointerEvent e) => Pass(e, UiEvents.PointerDown);

    public void OnPointerUp(PointerEvent e) => Pass(e, UiEvents.PointerUp);

    public void OnPointerClick(PointerEvent e)
    {
        Pass(e, UiEvents.Submit);
        Pass(e, UiEvents.PointerClick);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = target is not null && UnderPress(e) ? target : null;
        if (_dragging is not null) UiEvents.Execute(_dragging, e, UiEvents.BeginDrag);
    }

    public void OnDrag(PointerEvent e)
    {
        if (_dragging is not null) UiEvents.Execute(_dragging, e, UiEvents.Drag);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (_dragging is null) return;
        UiEvents.Execute(_dragging, e, UiEvents.EndDrag);
        _dragging = null;
    }

    private bool UnderPress(PointerEvent e) => IsHit(e.PressScreenPosition);

    private bool IsHit(System.Numerics.Vector2 screen)
    {
        if (target is null || EventSystem.Current is not { } events) return false;
        var hits = events.RaycastAll(screen);
        for (var i = 0; i < hits.Count; i++)
            if (ReferenceEquals(hits[i].Node, target)) return true;
        return false;
    }

    private void Pass<T>(PointerEvent e, System.Action<T, PointerEvent> run) where T : class
    {
        if (target is null || !IsHit(e.ScreenPosition)) return;
        UiEvents.Execute(target, e, run);
        ClickAction.Invoke();
    }
}
