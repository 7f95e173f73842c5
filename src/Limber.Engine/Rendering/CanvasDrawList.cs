using System.Numerics;

namespace Limber.Engine.Rendering;

public enum DrawKind
{
    Rect,
    RoundedRect,
    VerticalGradient,
    Circle,
    Text,
    /// <summary>A textured quad: <see cref="DrawCommand.Texture"/> between <see cref="DrawCommand.Uv"/>, tinted by the colour.</summary>
    Sprite,
    /// <summary>A textured quad cut as a pie from the top, clockwise, to <see cref="DrawCommand.Fill"/> of a turn.</summary>
    RadialSprite,
    /// <summary>From here on, only what lies inside the rectangle (and inside any enclosing clip) is drawn.</summary>
    PushClip,
    PopClip,
    /// <summary>
    /// The rectangle drawn by the shader named by <see cref="DrawCommand.Material"/>'s, from its parameters;
    /// a backend without that shader draws nothing.
    /// </summary>
    Shaded,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

public enum TextStyle
{
    /// <summary>The font that covers every language.</summary>
    Body,
    /// <summary>A heavier face for titles; the body font stands in for glyphs it lacks.</summary>
    Title,
}

/// <summary>
/// One drawing command on the design canvas. Positions are canvas units with the origin at the canvas
/// centre and y up; a rectangle is given by its centre and size and turns by <see cref="Rotation"/>
/// degrees (counter-clockwise) about its centre.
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
    public float Rotation;
    public string? Text;
    public TextAlign Align;
    public TextVerticalAlign VerticalAlign;
    public TextStyle Style;
    /// <summary>A text wraps at the width of <see cref="Size"/>; without it, it stays on one line.</summary>
    public bool Wrap;
    public Texture? Texture;
    /// <summary>Texture coordinates u0, v0, u1, v1 (v from the top).</summary>
    public Vector4 Uv;
    /// <summary>The share of a radial sprite that is drawn, 0..1.</summary>
    public float Fill;
    public Material? Material;
}

/// <summary>The canvas commands of one frame, in drawing order (later ones on top). Reused every frame.</summary>
public sealed class CanvasDrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    /// <summary>The canvas, in canvas units: the design width, and as tall as the screen's shape makes it.</summary>
    public Vector2 CanvasSize { get; set; } = Runtime.GameLoop.DefaultDesignSize;

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }

    public void Rect(Vector2 center, Vector2 size, Color color, float rotation = 0) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, Center = center, Size = size, Color = color, Rotation = rotation });

    public void RoundedRect(Vector2 center, Vector2 size, float radius, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.RoundedRect, Center = center, Size = size, Radius = radius, Color = color });

    public void VerticalGradient(Vector2 center, Vector2 size, Color top, Color bottom) =>
        Add(new DrawCommand { Kind = DrawKind.VerticalGradient, Center = center, Size = size, Color = top, Color2 = bottom });

    public void Circle(Vector2 center, float radius, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Circle, Center = center, Radius = radius, Color = color });

    /// <summary>A line of text whose box is centred vertically on <paramref name="anchor"/>.</summary>
    public void Text(string text, Vector2 anchor, float fontSize, Color color, TextAlign align = TextAlign.Center, TextStyle style = TextStyle.Body) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Center = anchor, Radius = fontSize, Color = color, Text = text, Align = align, Style = style });

    /// <summary>Text laid out in a box: aligned both ways, wrapped at the box's width when asked.</summary>
    public void TextBox(string text, Vector2 center, Vector2 size, float fontSize, Color color, TextAlign align,
        TextVerticalAlign verticalAlign, bool wrap, TextStyle style = TextStyle.Body, float rotation = 0) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Text, Center = center, Size = size, Radius = fontSize, Color = color, Text = text,
            Align = align, VerticalAlign = verticalAlign, Wrap = wrap, Style = style, Rotation = rotation,
        });

    public void Sprite(Texture texture, Vector4 uv, Vector2 center, Vector2 size, Color tint, float rotation = 0) =>
        Add(new DrawCommand { Kind = DrawKind.Sprite, Texture = texture, Uv = uv, Center = center, Size = size, Color = tint, Rotation = rotation });

    public void RadialSprite(Texture texture, Vector4 uv, Vector2 center, Vector2 size, Color tint, float fill, float rotation = 0) =>
        Add(new DrawCommand { Kind = DrawKind.RadialSprite, Texture = texture, Uv = uv, Center = center, Size = size, Color = tint, Fill = fill, Rotation = rotation });

    public void PushClip(Vector2 center, Vector2 size) =>
        Add(new DrawCommand { Kind = DrawKind.PushClip, Center = center, Size = size });

    public void PopClip() => Add(new DrawCommand { Kind = DrawKind.PopClip });

    public void Shaded(Material material, Vector2 center, Vector2 size, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Shaded, Material = material, Center = center, Size = size, Color = color });
}

/// <summary>A component that puts commands on the canvas; drawn in hierarchy order while active and enabled.</summary>
public interface ICanvasDrawable
{
    void Draw(CanvasDrawList list);
}

/// <summary>A drawable that encloses what its node's children draw (a mask pushes a clip and pops it after them).</summary>
public interface ICanvasScope
{
    void EndChildren(CanvasDrawList list);
}
