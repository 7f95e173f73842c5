using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>Clips what its node's children draw, and what the pointer can hit among them, to its rectangle.</summary>
public sealed class Mask : Component, ICanvasDrawable, ICanvasScope
{
    private RectTransform? _rect;

    public RectTransform Rect => _rect ??= RectTransform.Of(Node);

    public void Draw(CanvasDrawList list)
    {
        Rect.GetCanvasBox(out var center, out var size, out _);
        list.PushClip(center, size);
    }

    public void EndChildren(CanvasDrawList list) => list.PopClip();
}
