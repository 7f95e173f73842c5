using System.Numerics;
using System.Text;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>
/// The canvas font: one TTF rasterised once at <see cref="BaseSize"/> and drawn scaled. Each text's UTF-8
/// bytes and width are kept, so drawing a text seen before allocates nothing.
/// </summary>
internal sealed unsafe class CanvasText : IDisposable
{
    public const int BaseSize = 96;
    private const int MaxKeptTexts = 1024;

    /// <summary>Printable ASCII, Latin-1 and the common typographic punctuation.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<string, Entry> _texts = new(StringComparer.Ordinal);
    private readonly Font _font;
    private readonly bool _ownsFont;
    /// <summary>Letter spacing as a share of the font size (raylib's built-in font needs some, a TTF none).</summary>
    private readonly float _spacing;

    private CanvasText(Font font, bool ownsFont, float spacing)
    {
        _font = font;
        _ownsFont = ownsFont;
        _spacing = spacing;
    }

    /// <summary>Loads the font at <paramref name="path"/>; when it cannot, logs why and uses raylib's built-in font.</summary>
    public static CanvasText Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Font not found: {path}; text falls back to raylib's built-in font");
            return Fallback();
        }
        Font font;
        fixed (int* codepoints = Codepoints)
        fixed (byte* file = Utf8(path))
            font = Rl.LoadFontEx((sbyte*)file, BaseSize, codepoints, Codepoints.Length);
        // raylib hands back its built-in font when a file does not load.
        if (!Rl.IsFontValid(font) || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
        {
            Log.Error($"Font could not be loaded: {path}; text falls back to raylib's built-in font");
            return Fallback();
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new CanvasText(font, ownsFont: true, spacing: 0f);
    }

    private static CanvasText Fallback() => new(Rl.GetFontDefault(), ownsFont: false, spacing: 0.1f);

    /// <summary>Draws one line whose box is centred vertically on <paramref name="anchor"/> (window pixels).</summary>
    public void Draw(string text, Vector2 anchor, float size, TextAlign align, Raylib_cs.Color color)
    {
        if (text.Length == 0 || size <= 0f) return;
        var entry = Find(text);
        var width = entry.Width * size / BaseSize;
        var x = align switch
        {
            TextAlign.Center => anchor.X - width * 0.5f,
            TextAlign.Right => anchor.X - width,
            _ => anchor.X,
        };
        var position = new Vector2(MathF.Round(x), MathF.Round(anchor.Y - size * 0.5f));
        fixed (byte* bytes = entry.Utf8)
            Rl.DrawTextEx(_font, (sbyte*)bytes, position, size, size * _spacing, color);
    }

    private Entry Find(string text)
    {
        if (_texts.TryGetValue(text, out var entry)) return entry;
        if (_texts.Count >= MaxKeptTexts) _texts.Clear();
        var utf8 = Utf8(text);
        Vector2 measured;
        fixed (byte* bytes = utf8)
            measured = Rl.MeasureTextEx(_font, (sbyte*)bytes, BaseSize, BaseSize * _spacing);
        entry = new Entry(utf8, measured.X);
        _texts.Add(text, entry);
        return entry;
    }

    /// <summary>Null-terminated UTF-8, as raylib reads text.</summary>
    private static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownsFont) Rl.UnloadFont(_font);
    }

    private sealed record Entry(byte[] Utf8, float Width);
}
