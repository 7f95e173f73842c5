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
    private const int MaxBaseSize = 72;
    private const int MinBaseSize = 32;
    /// <summary>The atlas is kept within 4096 x 4096 pixels, however many glyphs it holds.</summary>
    private const float MaxAtlasArea = 4096f * 4096f;

    private readonly Dictionary<int, int> _glyphs;
    private readonly bool _ownsFont;

    private FontFace(Font font, bool ownsFont, float spacing)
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

    /// <summary>Rasterises the codepoints of a TTF file's bytes; null (and a logged error) when it cannot.</summary>
    public static FontFace? Load(byte[] file, int[] codepoints, string name)
    {
        var baseSize = Math.Clamp((int)MathF.Sqrt(MaxAtlasArea / (1.2f * Math.Max(1, codepoints.Length))) - 8, MinBaseSize, MaxBaseSize);
        Font font;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        fixed (byte* type = ".ttf\0"u8)
            font = Rl.LoadFontFromMemory((sbyte*)type, data, file.Length, baseSize, points, codepoints.Length);
        // raylib hands back its built-in font when the bytes do not load.
        if (!Rl.IsFontValid(font) || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
        {
            Log.Error($"Font could not be loaded: {name}");
            return null;
        }
        // Mipmaps keep small text from shimmering; the atlas is rasterised large for big titles.
        Rl.GenTextureMipmaps(ref font.Texture);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Log.Debug($"Font {name}: {font.GlyphCount} glyphs at {baseSize} px in a {font.Texture.Width} x {font.Texture.Height} atlas");
        return new FontFace(font, ownsFont: true, spacing: 0f);
    }

    public static FontFace Builtin() => new(Rl.GetFontDefault(), ownsFont: false, spacing: 0.1f);

    public void Dispose()
    {
        if (_ownsFont) Rl.UnloadFont(Font);
    }
}
