using System.Numerics;

namespace Limber.Engine.Rendering;

public enum DrawKind
{
    Rect,
    RoundedRect,
    VerticalGradient,
    Circle,
    Text,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One drawing command on the design canvas. Positions are canvas units with the origin at the canvas
/// centre and y up; a rectangle is given by its centre and size.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 Center;
    public Vector2 Size;
    public Color Color;
    public Color Color2;
    /// <summary>Corner radius of a rounded rectangle; radius of a circle; font size of a text.</summary>
    public float Radius;
    public string? Text;
    public TextAlign Align;
}

/// <summary>The canvas commands of one frame, in drawing order (later ones on top). Reused every frame.</summary>
public sealed class CanvasDrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    /// <summary>The design canvas, in canvas units.</summary>
    public Vector2 CanvasSize { get; set; } = new(720, 1280);

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }

    public void Rect(Vector2 center, Vector2 size, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, Center = center, Size = size, Color = color });

    public void RoundedRect(Vector2 center, Vector2 size, float radius, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.RoundedRect, Center = center, Size = size, Radius = radius, Color = color });

    public void VerticalGradient(Vector2 center, Vector2 size, Color top, Color bottom) =>
        Add(new DrawCommand { Kind = DrawKind.VerticalGradient, Center = center, Size = size, Color = top, Color2 = bottom });

    public void Circle(Vector2 center, float radius, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Circle, Center = center, Radius = radius, Color = color });

    /// <summary>A line of text whose baseline box is centred vertically on <paramref name="anchor"/>.</summary>
    public void Text(string text, Vector2 anchor, float fontSize, Color color, TextAlign align = TextAlign.Center) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Center = anchor, Radius = fontSize, Color = color, Text = text, Align = align });
}

/// <summary>A component that puts commands on the canvas; drawn in hierarchy order while active and enabled.</summary>
public interface ICanvasDrawable
{
    void Draw(CanvasDrawList list);
}
