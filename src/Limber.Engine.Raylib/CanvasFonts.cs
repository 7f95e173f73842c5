using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Engine.Raylib;

/// <summary>
/// The two canvas fonts: the body face, which covers every language, and a heavier title face for texts
/// all of whose characters it has. Each atlas holds printable ASCII, the few symbols the game writes
/// itself and the game's <see cref="GlyphSet"/>, into which every message of the language goes. Each
/// atlas is rasterised while the window opens and rebuilt only when the set has grown by characters its
/// font has (another language chosen, or a text with a character no message had). The files' bytes are
/// not kept: a rebuild reads the file again.
/// </summary>
internal sealed class CanvasFonts : IDisposable
{
    /// <summary>
    /// Printable ASCII, the degree, plus-minus, times and minus signs and the common typographic punctuation.
    /// Letters beyond ASCII come with the language's messages: a 72 px atlas of all Latin-1 on top is twice
    /// the size, for characters an English game never shows.
    /// </summary>
    private static readonly int[] Common = BuildCommon();

    private readonly FontFile? _bodyFile;
    private readonly FontFile? _titleFile;
    private FontFace _body;
    private FontFace _title;
    private int _glyphVersion;
    private int _bodyGlyphs = -1;
    private int _titleGlyphs = -1;

    /// <summary>
    /// The part of making the fonts that needs no window: the files read and checked, and the first atlases
    /// rasterised for the glyph set as it stands. The backend runs it on a worker while the window opens.
    /// </summary>
    public static Rasterised Rasterise(string bodyPath, string titlePath)
    {
        var bodyFile = FontFile.Open(bodyPath, out var bodyBytes);
        var titleFile = FontFile.Open(titlePath, out var titleBytes);
        var version = GlyphSet.Version;
        var wanted = Wanted();
        var (bodyGlyphs, titleGlyphs) = (-1, -1);
        FontRaster? body, title;
        using (bodyBytes)
            body = Rasterise(bodyFile, wanted, ref bodyGlyphs, bodyBytes);
        using (titleBytes)
            title = Rasterise(titleFile, wanted, ref titleGlyphs, titleBytes);
        return new Rasterised(bodyFile, titleFile, body, title, version, bodyGlyphs, titleGlyphs);
    }

    /// <summary>Puts the rasterised atlases on the GPU; on the window's thread, before the first text is drawn.</summary>
    public CanvasFonts(Rasterised start)
    {
        (_bodyFile, _titleFile, _glyphVersion, _bodyGlyphs, _titleGlyphs) = (start.BodyFile, start.TitleFile, start.GlyphVersion, start.BodyGlyphs, start.TitleGlyphs);
        _body = start.Body?.Upload() ?? FontFace.Builtin();
        _title = start.Title?.Upload() ?? _body;
    }

    /// <summary>What <see cref="Rasterise(string, string)"/> made; disposing it frees what was never uploaded.</summary>
    public sealed record Rasterised(FontFile? BodyFile, FontFile? TitleFile, FontRaster? Body, FontRaster? Title, int GlyphVersion, int BodyGlyphs, int TitleGlyphs) : IDisposable
    {
        public void Dispose()
        {
            Body?.Dispose();
            Title?.Dispose();
        }
    }

    /// <summary>The heavier face for titles (the body face when the title font could not be loaded).</summary>
    public FontFace Title => _title;

    /// <summary>The face for a text: the title face only when it has every character of the text.</summary>
    public FontFace For(TextStyle style, string text)
    {
        if (style != TextStyle.Title || _title == _body || _titleFile is null) return _body;
        for (var i = 0; i < text.Length; i++)
        {
            var c = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (c >= 0x20 && !_titleFile.Covers(c)) return _body;
        }
        return _title;
    }

    /// <summary>Rebuilds the atlases when the glyph set has grown since they were made; true when one changed.</summary>
    public bool Refresh()
    {
        if (GlyphSet.Version == _glyphVersion) return false;
        _glyphVersion = GlyphSet.Version;
        var wanted = Wanted();
        var (oldBody, oldTitle) = (_body, _title);
        var body = Build(_bodyFile, wanted, ref _bodyGlyphs);
        var title = Build(_titleFile, wanted, ref _titleGlyphs);
        if (body is null && title is null) return false;
        _body = body ?? oldBody;
        _title = title ?? (oldTitle == oldBody ? _body : oldTitle);
        if (oldBody != _body && oldBody != _title) oldBody.Dispose();
        if (oldTitle != oldBody && oldTitle != _body && oldTitle != _title) oldTitle.Dispose();
        return true;
    }

    /// <summary>
    /// A new face of the wanted characters the font has, from the file read again; null when there is no
    /// font, nothing new to add, or the file no longer loads.
    /// </summary>
    private static FontFace? Build(FontFile? file, HashSet<int> wanted, ref int built) => Rasterise(file, wanted, ref built)?.Upload();

    /// <summary>
    /// The atlas image of the wanted characters the font has, made without the window, from
    /// <paramref name="bytes"/> when given (the caller frees them), else from the file read again.
    /// </summary>
    private static FontRaster? Rasterise(FontFile? file, HashSet<int> wanted, ref int built, NativeFileBytes? bytes = null)
    {
        if (file is null) return null;
        var codepoints = file.Filter(wanted);
        if (codepoints.Length == built) return null;
        if (bytes is not null) return Rasterise(file, codepoints, ref built, bytes);
        using var again = file.ReadBytes();
        return again is null ? null : Rasterise(file, codepoints, ref built, again);
    }

    private static FontRaster? Rasterise(FontFile file, int[] codepoints, ref int built, NativeFileBytes bytes)
    {
        var raster = FontRaster.Rasterise(bytes, codepoints, file.Name);
        if (raster is not null) built = codepoints.Length;
        return raster;
    }

    private static HashSet<int> Wanted()
    {
        var wanted = new HashSet<int>(Common);
        wanted.UnionWith(GlyphSet.Codepoints);
        return wanted;
    }

    private static int[] BuildCommon()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        list.AddRange([0xB0, 0xB1, 0xD7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_title != _body) _title.Dispose();
        _body.Dispose();
    }

    /// <summary>A font file and the characters it has glyphs for; its bytes are read when an atlas is built and then dropped.</summary>
    internal sealed class FontFile(string path, HashSet<int> covers)
    {
        /// <summary>Sorted: a CJK font covers tens of thousands of characters, four bytes each here against a set's sixteen.</summary>
        private readonly int[] _covered = [.. covers.Order()];

        public string Name { get; } = Path.GetFileName(path);

        public bool Covers(int codepoint) => Array.BinarySearch(_covered, codepoint) >= 0;

        /// <summary>The wanted codepoints this font has, in order, so an atlas does not fill with empty boxes.</summary>
        public int[] Filter(HashSet<int> wanted)
        {
            var list = new List<int>(wanted.Count);
            foreach (var c in wanted)
                if (Covers(c)) list.Add(c);
            list.Sort();
            return list.ToArray();
        }

        /// <summary>The font at a path, and its bytes for the first atlas; null (and a logged error naming it: text falls back to raylib's built-in font) when it cannot be used.</summary>
        public static FontFile? Open(string path, out NativeFileBytes? bytes)
        {
            bytes = Read(path);
            if (bytes is null) return null;
            try
            {
                return new FontFile(path, TrueTypeCmap.Read(bytes.Span));
            }
            catch (InvalidDataException e)
            {
                Unusable(path, e.Message);
                bytes.Dispose();
                bytes = null;
                return null;
            }
        }

        /// <summary>The file's bytes once more, checked again (it may have changed on disk); null and logged when they cannot be used.</summary>
        public NativeFileBytes? ReadBytes() => Read(path);

        private static NativeFileBytes? Read(string path)
        {
            try
            {
                var bytes = NativeFileBytes.Read(path);
                if (TrueTypeCheck.Problem(bytes.Span) is not { } problem) return bytes;
                bytes.Dispose();
                Unusable(path, problem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Unusable(path, e.Message);
            }
            return null;
        }

        private static void Unusable(string path, string why) =>
            Log.Error($"Font {path} cannot be used ({why}); text falls back to raylib's built-in font");
    }
}
