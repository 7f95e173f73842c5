using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>Runs a pointer event on the components of a node that handle it.</summary>
public static class UiEvents
{
    /// <summary>Runs <paramref name="run"/> on every handler of type T on <paramref name="node"/>; whether there was one.</summary>
    public static bool Execute<T>(Node node, PointerEvent e, Action<T, PointerEvent> run) where T : class
    {
        var handled = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            run(handler, e);
            handled = true;
        }
        return handled;
    }

    /// <summary>The first node from <paramref name="node"/> up to the root with a handler of type T, or null.</summary>
    public static Node? FindHandler<T>(Node? node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    /// <summary>Runs the event on the first node up the hierarchy that handles it; that node, or null.</summary>
    public static Node? ExecuteHierarchy<T>(Node? node, PointerEvent e, Action<T, PointerEvent> run) where T : class
    {
        var target = FindHandler<T>(node);
        if (target is not null) Execute(target, e, run);
        return target;
    }

    public static readonly Action<IPointerDownHandler, PointerEvent> PointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEvent> PointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEvent> PointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IBeginDragHandler, PointerEvent> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEvent> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEvent> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<ISubmitHandler, PointerEvent> Submit = static (h, e) => h.OnSubmit(e);
}
