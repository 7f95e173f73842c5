using System.Numerics;
using Limber.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;

namespace Limber.Engine.Raylib;

/// <summary>
/// Draws canvas texts: a line on an anchor, or a box with its lines aligned both ways and wrapped at its
/// width. Layouts are kept per text, style and wrapping width, so drawing a text seen before allocates nothing.
/// </summary>
internal sealed class CanvasText(CanvasFonts fonts) : IDisposable
{
    private const float LineHeight = 1.2f;
    /// <summary>How far a second stroke of a title drawn in the body face sits to the right, in ems: a bold look for scripts the title face lacks.</summary>
    private const float FakeBold = 0.035f;
    private const int MaxKeptLayouts = 1024;

    private readonly Dictionary<LayoutKey, TextLayout> _layouts = [];

    /// <summary>Called at the start of a frame: rebuilds the fonts when the glyph set has grown.</summary>
    public void Refresh()
    {
        if (fonts.Refresh()) _layouts.Clear();
    }

    public void Draw(in DrawCommand command, in Letterbox box)
    {
        var text = command.Text;
        if (string.IsNullOrEmpty(text) || command.Radius <= 0f) return;
        var face = fonts.For(command.Style, text);
        var isBox = command.Size != Vector2.Zero;
        var maxWidth = isBox && command.Wrap ? command.Size.X * face.BaseSize / command.Radius : float.PositiveInfinity;
        var layout = Find(face, command.Style, text, maxWidth);

        var size = command.Radius * box.Scale;
        var scale = size / face.BaseSize;
        var lineHeight = size * LineHeight;
        var boxSize = command.Size * box.Scale;
        var height = layout.LineWidths.Length * lineHeight;
        var top = -boxSize.Y * 0.5f + (isBox ? command.VerticalAlign : TextVerticalAlign.Middle) switch
        {
            TextVerticalAlign.Middle => (boxSize.Y - height) * 0.5f,
            TextVerticalAlign.Bottom => boxSize.Y - height,
            _ => 0f,
        };
        // The font's em box sits in the middle of each line.
        top += (lineHeight - size) * 0.5f;

        var center = box.CanvasToWindow(command.Center);
        var rotated = command.Rotation != 0f;
        var origin = center;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(center.X, center.Y, 0f);
            Rlgl.Rotatef(-command.Rotation, 0f, 0f, 1f);
            origin = Vector2.Zero;
        }
        var tint = CanvasPainter.ToRaylib(command.Color);
        // Chinese, Japanese and Korean titles come from the body face; struck twice they stand as bold as the Latin ones.
        var bold = command.Style == TextStyle.Title && face != fonts.Title ? MathF.Max(1f, size * FakeBold) : 0f;
        var line = -1;
        var pen = Vector2.Zero;
        foreach (var placed in layout.Glyphs)
        {
            if (placed.Line != line)
            {
                line = placed.Line;
                var lineWidth = layout.LineWidths[line] * scale;
                var x = -boxSize.X * 0.5f + command.Align switch
                {
                    TextAlign.Center => (boxSize.X - lineWidth) * 0.5f,
                    TextAlign.Right => boxSize.X - lineWidth,
                    _ => 0f,
                };
                pen = origin + new Vector2(x, top + line * lineHeight);
                // Whole pixels keep upright text crisp.
                if (!rotated) pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
            }
            var at = pen + new Vector2(placed.X * scale, 0f);
            DrawGlyph(layout.Face, placed.Glyph, at, scale, tint);
            if (bold > 0f) DrawGlyph(layout.Face, placed.Glyph, at + new Vector2(bold, 0f), scale, tint);
        }
        if (rotated) Rlgl.PopMatrix();
    }

    private static unsafe void DrawGlyph(FontFace face, int glyph, Vector2 pen, float scale, Raylib_cs.Color tint)
    {
        var font = face.Font;
        var info = font.Glyphs[glyph];
        var rec = font.Recs[glyph];
        float padding = font.GlyphPadding;
        var source = new RlRectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
        var destination = new RlRectangle(
            pen.X + (info.OffsetX - padding) * scale, pen.Y + (info.OffsetY - padding) * scale,
            source.Width * scale, source.Height * scale);
        Rl.DrawTexturePro(font.Texture, source, destination, Vector2.Zero, 0f, tint);
    }

    private TextLayout Find(FontFace face, TextStyle style, string text, float maxWidth)
    {
        var key = new LayoutKey(text, style, maxWidth);
        if (_layouts.TryGetValue(key, out var layout)) return layout;
        if (_layouts.Count >= MaxKeptLayouts) _layouts.Clear();
        layout = TextLayout.Build(face, text, maxWidth);
        // A character the atlas lacks joins the glyph set, so the next frame's atlas has it.
        if (!layout.Complete) GlyphSet.Add(text);
        _layouts.Add(key, layout);
        return layout;
    }

    public void Dispose() => fonts.Dispose();

    private readonly record struct LayoutKey(string Text, TextStyle Style, float MaxWidth);
}
