using System.Runtime.InteropServices;
using Limber.Engine.Rendering;

namespace Limber.Engine.Raylib;

/// <summary>
/// A text set in lines at its face's base size: each visible glyph with its pen position on its line, and
/// each line's width. Drawing scales it to any font size and aligns the lines in a box.
/// </summary>
internal sealed class TextLayout
{
    private static readonly List<int> Codepoints = [];
    private static readonly List<float> Advances = [];
    private static readonly List<int> GlyphIndices = [];
    private static readonly List<TextLine> LineList = [];
    private static readonly List<PlacedGlyph> Placed = [];

    private TextLayout(FontFace face, PlacedGlyph[] glyphs, float[] lineWidths, bool complete)
    {
        Face = face;
        Glyphs = glyphs;
        LineWidths = lineWidths;
        Complete = complete;
    }

    public FontFace Face { get; }
    public PlacedGlyph[] Glyphs { get; }
    public float[] LineWidths { get; }
    /// <summary>False when the atlas lacked a character of the text.</summary>
    public bool Complete { get; }

    /// <summary>Lays a text out, wrapping at <paramref name="maxWidth"/> (base-size units; infinite for one line per '\n').</summary>
    public static TextLayout Build(FontFace face, string text, float maxWidth)
    {
        Codepoints.Clear();
        Advances.Clear();
        GlyphIndices.Clear();
        var complete = true;
        for (var i = 0; i < text.Length; i++)
        {
            var c = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (c == '\t') c = ' ';
            var glyph = -1;
            var advance = 0f;
            if (c >= 0x20)
            {
                if (face.TryGlyph(c, out glyph))
                    advance = face.Advance(glyph);
                else
                {
                    // Left blank, half an em wide, until the rebuilt atlas has it.
                    glyph = -1;
                    complete = false;
                    advance = face.BaseSize * 0.5f;
                }
            }
            Codepoints.Add(c);
            Advances.Add(advance);
            GlyphIndices.Add(glyph);
        }

        LineBreaker.Break(CollectionsMarshal.AsSpan(Codepoints),
            CollectionsMarshal.AsSpan(Advances), maxWidth, LineList);

        Placed.Clear();
        var widths = new float[LineList.Count];
        for (var line = 0; line < LineList.Count; line++)
        {
            var (start, end, width) = LineList[line];
            widths[line] = width;
            var x = 0f;
            for (var i = start; i < end; i++)
            {
                if (Codepoints[i] != ' ' && GlyphIndices[i] >= 0) Placed.Add(new PlacedGlyph(GlyphIndices[i], x, line));
                x += Advances[i];
            }
        }
        return new TextLayout(face, Placed.ToArray(), widths, complete);
    }

    public readonly record struct PlacedGlyph(int Glyph, float X, int Line);
}
