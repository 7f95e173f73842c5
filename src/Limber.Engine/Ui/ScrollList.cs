using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>
/// A vertical list. Its own rectangle is the viewport, clipped by a <see cref="Mask"/> (added when missing);
/// <see cref="Content"/>, a child rectangle, moves up and down inside it. At rest the content's top lines up
/// with the viewport's top; a drag, on the list or on a button in it, scrolls no further than the content's
/// end, and with <see cref="Inertia"/> the content coasts on after a flick. Give the node a graphic (a
/// background, clear if need be) so that drags between the items land on it.
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool Inertia = true;

    /// <summary>The share of its speed coasting content keeps after one second.</summary>
    public float DecelerationRate = 0.135f;

    private RectTransform? _content;
    private RectTransform? _viewport;
    /// <summary>Canvas units per second; positive moves the content up.</summary>
    private float _velocity;
    private float _movedSinceUpdate;
    private bool _dragging;

    /// <summary>The moving child. A live list given new content shows its top.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (IsActiveAndEnabled) ScrollTo(0);
        }
    }

    private RectTransform Viewport => _viewport ??= RectTransform.Of(Node);

    /// <summary>How far the content's top lies above the viewport's top: 0 at rest, at most <see cref="MaxOffset"/>.</summary>
    public float Offset => _content is null ? 0 : ContentTop(_content) - (1 - Viewport.Pivot.Y) * Viewport.Height;

    /// <summary>How much of the content does not fit in the viewport.</summary>
    public float MaxOffset => _content is null ? 0 : MathF.Max(0, _content.Height - Viewport.Height);

    protected override void OnCreated()
    {
        if (GetComponent<Mask>() is null) Node.AddComponent<Mask>();
        ScrollTo(0);
    }

    /// <summary>Shows the content from its top (0) to its end (1), stopping any coasting.</summary>
    public void ScrollTo(float normalized)
    {
        _velocity = 0;
        SetOffset(Math.Clamp(normalized, 0f, 1f) * MaxOffset);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        _velocity = 0;
        _movedSinceUpdate = 0;
    }

    public void OnDrag(PointerEvent e)
    {
        var moved = LocalDeltaY(e);
        _movedSinceUpdate += moved;
        SetOffset(Offset + moved);
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    protected override void Update()
    {
        var dt = GameLoop.Current.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (_dragging)
        {
            // The speed a flick leaves behind follows the last few frames of the drag.
            _velocity = float.Lerp(_velocity, _movedSinceUpdate / dt, MathF.Min(1f, dt * 10f));
            _movedSinceUpdate = 0;
            return;
        }
        if (_velocity == 0) return;
        _velocity = Inertia ? _velocity * MathF.Pow(DecelerationRate, dt) : 0;
        if (MathF.Abs(_velocity) < 1f || !SetOffset(Offset + _velocity * dt)) _velocity = 0;
    }

    /// <summary>Moves the content to the offset, kept within bounds; false when it had to be kept.</summary>
    private bool SetOffset(float offset)
    {
        if (_content is null) return false;
        var kept = Math.Clamp(offset, 0f, MaxOffset);
        var position = _content.Transform.LocalPosition;
        _content.Transform.LocalPosition = position with { Y = position.Y + kept - Offset };
        return kept == offset;
    }

    private static float ContentTop(RectTransform content) =>
        content.Transform.LocalPosition.Y + (1 - content.Pivot.Y) * content.Height;

    /// <summary>The pointer's movement in this node's own units, whatever its scale and turn.</summary>
    private float LocalDeltaY(PointerEvent e)
    {
        var from = Transform.InverseTransformPoint(new Vector3(EventSystem.ScreenToCanvas(e.ScreenPosition - e.Delta), 0));
        var to = Transform.InverseTransformPoint(new Vector3(e.CanvasPosition, 0));
        return to.Y - from.Y;
    }
}
