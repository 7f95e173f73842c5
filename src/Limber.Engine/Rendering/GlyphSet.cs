namespace Limber.Engine.Rendering;

/// <summary>
/// The characters the game may draw: the messages of the loaded languages add theirs, so the window's font
/// atlas holds exactly those glyphs. <see cref="Version"/> grows whenever a new character arrives.
/// </summary>
public static class GlyphSet
{
    private static readonly HashSet<int> Known = [];
    private static readonly Lock Gate = new();

    public static int Version { get; private set; }

    public static void Add(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        lock (Gate)
        {
            for (var i = 0; i < text.Length; i++)
            {
                var codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
                if (codepoint >= 0x20 && Known.Add(codepoint)) Version++;
            }
        }
    }

    /// <summary>A copy of the characters, in no particular order.</summary>
    public static int[] Codepoints
    {
        get { lock (Gate) return [.. Known]; }
    }
}
