using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Ui;

/// <summary>A text laid out in its rectangle. By default it does not catch the pointer (a label on a button must not steal its clicks).</summary>
public class Text : Graphic
{
    private string _text = "";

    public float FontSize = 36;
    public TextAlign Alignment = TextAlign.Center;
    public TextVerticalAlign VerticalAlignment = TextVerticalAlign.Middle;
    public bool Wrap = true;
    public TextStyle Style = TextStyle.Body;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text;
        set => _text = value ?? "";
    }

    protected override void DrawIn(CanvasDrawList list, Vector2 center, Vector2 size, float rotation)
    {
        if (_text.Length == 0) return;
        var scale = Transform.LossyScale.Y;
        list.TextBox(_text, center, size, FontSize * scale, Color, Alignment, VerticalAlignment, Wrap, Style, rotation);
    }
}
