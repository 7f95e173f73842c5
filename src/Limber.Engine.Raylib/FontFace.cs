using Limber.Engine.Runtime;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>
/// A font rasterised once into an atlas and drawn scaled: raylib's font, with our own map from a codepoint
/// to its glyph (raylib's own look-up walks every glyph).
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> _glyphs;
    private readonly bool _ownsFont;

    public FontFace(Font font, bool ownsFont, float spacing)
    {
        Font = font;
        _ownsFont = ownsFont;
        Spacing = spacing;
        _glyphs = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++) _glyphs.TryAdd(font.Glyphs[i].Value, i);
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;
    /// <summary>Letter spacing as a share of the font size (raylib's built-in font needs some, a TTF none).</summary>
    public float Spacing { get; }

    public bool TryGlyph(int codepoint, out int glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>How far the pen moves after a glyph, at the base size.</summary>
    public float Advance(int glyph)
    {
        var advance = Font.Glyphs[glyph].AdvanceX;
        return (advance != 0 ? advance : Font.Recs[glyph].Width) + Spacing * BaseSize;
    }

    public static FontFace Builtin() => new(Rl.GetFontDefault(), ownsFont: false, spacing: 0.1f);

    public void Dispose()
    {
        if (_ownsFont) Rl.UnloadFont(Font);
    }
}
