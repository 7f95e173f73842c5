using System.Numerics;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>What a pointer handler learns: where the pointer is (screen pixels, origin bottom-left, and canvas units) and how it moved.</summary>
public sealed class PointerEvent
{
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Movement since the last drag step, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>The node that took the press, once one did.</summary>
    public Node? PressTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A handler may mark the event used; nothing in the toolkit reads it besides the handlers.</summary>
    public bool Used { get; set; }

    internal void Reset(Vector2 screen, Vector2 canvas)
    {
        ScreenPosition = screen;
        CanvasPosition = canvas;
        Delta = Vector2.Zero;
        Used = false;
    }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface ISubmitHandler { void OnSubmit(PointerEvent e); }
