using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Engine.Raylib;

/// <summary>
/// The two canvas fonts: the body face, which covers every language, and a heavier title face for texts
/// all of whose characters it has. Each atlas holds the common Latin set and the game's
/// <see cref="GlyphSet"/>, and is rebuilt when that set grows.
/// </summary>
internal sealed class CanvasFonts : IDisposable
{
    /// <summary>Printable ASCII, Latin-1 and the common typographic punctuation.</summary>
    private static readonly int[] Common = BuildCommon();

    private readonly FontFile? _bodyFile;
    private readonly FontFile? _titleFile;
    private int _glyphVersion;
    private int _titleGlyphs = -1;

    public CanvasFonts(string bodyPath, string titlePath)
    {
        _bodyFile = FontFile.Read(bodyPath);
        _titleFile = FontFile.Read(titlePath);
        _glyphVersion = GlyphSet.Version;
        var wanted = Wanted();
        Body = Build(_bodyFile, wanted);
        Title = BuildTitle(wanted) ?? Body;
    }

    public FontFace Body { get; private set; }
    public FontFace Title { get; private set; }

    /// <summary>The face for a text: the title face only when it has every character of the text.</summary>
    public FontFace For(TextStyle style, string text)
    {
        if (style != TextStyle.Title || Title == Body || _titleFile is null) return Body;
        for (var i = 0; i < text.Length; i++)
        {
            var c = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (c >= 0x20 && !_titleFile.Covers.Contains(c)) return Body;
        }
        return Title;
    }

    /// <summary>Rebuilds the atlases when the glyph set has grown since they were made; true when it did.</summary>
    public bool Refresh()
    {
        if (GlyphSet.Version == _glyphVersion) return false;
        _glyphVersion = GlyphSet.Version;
        var wanted = Wanted();
        var oldBody = Body;
        var oldTitle = Title;
        Body = Build(_bodyFile, wanted);
        Title = BuildTitle(wanted) ?? (oldTitle == oldBody ? Body : oldTitle);
        oldBody.Dispose();
        if (oldTitle != oldBody && oldTitle != Title) oldTitle.Dispose();
        return true;
    }

    private static FontFace Build(FontFile? file, HashSet<int> wanted)
    {
        if (file is null) return FontFace.Builtin();
        return FontFace.Load(file.Bytes, file.Filter(wanted), file.Name) ?? FontFace.Builtin();
    }

    /// <summary>A new title face, or null when the old one already holds every wanted glyph it could.</summary>
    private FontFace? BuildTitle(HashSet<int> wanted)
    {
        if (_titleFile is null) return null;
        var codepoints = _titleFile.Filter(wanted);
        if (codepoints.Length == _titleGlyphs) return null;
        _titleGlyphs = codepoints.Length;
        return FontFace.Load(_titleFile.Bytes, codepoints, _titleFile.Name);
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
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (Title != Body) Title.Dispose();
        Body.Dispose();
    }

    /// <summary>A font file's bytes and the characters it has glyphs for.</summary>
    private sealed class FontFile(string name, byte[] bytes, HashSet<int> covers)
    {
        public string Name { get; } = name;
        public byte[] Bytes { get; } = bytes;
        public HashSet<int> Covers { get; } = covers;

        /// <summary>The wanted codepoints this font has, in order, so an atlas does not fill with empty boxes.</summary>
        public int[] Filter(HashSet<int> wanted)
        {
            var list = new List<int>(wanted.Count);
            foreach (var c in wanted)
                if (Covers.Contains(c)) list.Add(c);
            list.Sort();
            return list.ToArray();
        }

        /// <summary>The file at a path; null (and a logged error: text falls back to raylib's built-in font) when it cannot be read.</summary>
        public static FontFile? Read(string path)
        {
            var name = Path.GetFileName(path);
            try
            {
                var bytes = File.ReadAllBytes(path);
                return new FontFile(name, bytes, TrueTypeCmap.Read(bytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"Font {path} cannot be used ({e.Message}); text falls back to raylib's built-in font");
                return null;
            }
        }
    }
}
