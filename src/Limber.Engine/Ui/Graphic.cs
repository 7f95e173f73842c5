using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>Something drawn on the canvas in its node's rectangle, which can also catch the pointer.</summary>
public abstract class Graphic : Component, ICanvasDrawable
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget = true;

    private RectTransform? _rect;

    public RectTransform Rect => _rect ??= RectTransform.Of(Node);

    protected override void OnCreated() => _rect ??= RectTransform.Of(Node);

    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha(value);
    }

    public void Draw(CanvasDrawList list)
    {
        if (Color.A == 0 && !DrawsWhenClear) return;
        Rect.GetCanvasBox(out var center, out var size, out var rotation);
        if (size.X <= 0 || size.Y <= 0) return;
        DrawIn(list, center, size, rotation);
    }

    /// <summary>A fully transparent graphic draws nothing unless it says otherwise (it still catches the pointer).</summary>
    protected virtual bool DrawsWhenClear => false;

    protected abstract void DrawIn(CanvasDrawList list, Vector2 center, Vector2 size, float rotation);

    /// <summary>Whether the canvas point hits this graphic.</summary>
    public virtual bool Raycast(Vector2 canvasPoint) => RaycastTarget && Rect.Contains(canvasPoint);
}
