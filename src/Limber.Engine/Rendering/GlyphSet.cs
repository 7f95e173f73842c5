namespace Limber.Engine.Rendering;

/// <summary>
/// Every character the game's texts may show. The window backend rebuilds its font atlas from
/// <see cref="Codepoints"/> whenever <see cref="Version"/> has changed since it last looked.
/// </summary>
public static class GlyphSet
{
    private static readonly HashSet<int> sCodepoints = [];

    /// <summary>Bumped each time a text brought at least one new codepoint.</summary>
    public static int Version { get; private set; }

    public static IReadOnlySet<int> Codepoints => sCodepoints;

    /// <summary>Records every codepoint of <paramref name="text"/>.</summary>
    public static void Add(string text)
    {
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
            grew |= sCodepoints.Add(rune.Value);
        if (grew) Version++;
    }
}
