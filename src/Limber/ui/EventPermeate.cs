using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// On an overlay: passes the pointer events that land on it on to one target element below it, if the
/// target is under the pointer. A tap passes down, up, submit and click; the target's button fires once.
/// </summary>
public sealed class EventPermeate : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Node? target;
    public UiEvent ClickAction = new();

    public void OnPointerDown(PointerEvent e) => Pass(e, UiEvents.PointerDown);

    public void OnPointerUp(PointerEvent e) => Pass(e, UiEvents.PointerUp);

    public void OnPointerClick(PointerEvent e)
    {
        Pass(e, UiEvents.Submit);
        Pass(e, UiEvents.PointerClick);
    }

    private void Pass<T>(PointerEvent e, Action<T, PointerEvent> run) where T : class
    {
        if (target is null || EventSystem.Current is not { } events) return;
        var hits = events.RaycastAll(e.ScreenPosition);
        for (var i = 0; i < hits.Count; i++)
        {
            if (!ReferenceEquals(hits[i].Node, target)) continue;
            UiEvents.Execute(target, e, run);
            ClickAction.Invoke();
            return;
        }
    }
}
