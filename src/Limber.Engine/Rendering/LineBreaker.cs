namespace Limber.Engine.Rendering;

/// <summary>One line of a laid-out text: codepoints [Start, End) without its trailing spaces, and their width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// Splits a text into lines no wider than a width: at '\n' always; otherwise after spaces and between
/// Chinese or Japanese characters (written without spaces), never before closing or after opening
/// punctuation. Korean is written with spaces and breaks at them like Latin. A word wider than the line
/// is cut where it overflows.
/// </summary>
public static class LineBreaker
{
    private const string NoBreakBefore = "!),.:;?]}¢°’”‰′″℃、。〉》」』】〕〗〙〛！％），．：；？］｝～ー…";
    private const string NoBreakAfter = "([{‘“〈《「『【〔〖〘〚（［｛";

    /// <summary>
    /// Fills <paramref name="lines"/> (at least one line); <paramref name="advances"/> holds each codepoint's
    /// width, and <paramref name="maxWidth"/> is infinite for a text that only breaks at '\n'.
    /// </summary>
    public static void Break(ReadOnlySpan<int> text, ReadOnlySpan<float> advances, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = FitLine(text, advances, start, maxWidth, out var next, out var hardBreak);
            var trimmed = end;
            while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
            var width = 0f;
            for (var i = start; i < trimmed; i++) width += advances[i];
            lines.Add(new TextLine(start, trimmed, width));
            if (next >= text.Length && !hardBreak) return;
            start = next;
        }
    }

    /// <summary>Where the line from <paramref name="start"/> ends, and where the next one starts.</summary>
    private static int FitLine(ReadOnlySpan<int> text, ReadOnlySpan<float> advances, int start, float maxWidth, out int next, out bool hardBreak)
    {
        hardBreak = false;
        var x = 0f;
        var lastBreak = -1;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                hardBreak = true;
                next = i + 1;
                return i;
            }
            if (i > start && MayBreakBetween(text[i - 1], c)) lastBreak = i;
            if (c != ' ' && i > start && x + advances[i] > maxWidth)
            {
                var end = lastBreak > start ? lastBreak : i;
                next = end;
                while (next < text.Length && text[next] == ' ') next++;
                return end;
            }
            x += advances[i];
        }
        next = text.Length;
        return text.Length;
    }

    private static bool MayBreakBetween(int before, int after)
    {
        if (before == ' ') return true;
        if (after == ' ' || !(WithoutSpaces(before) || WithoutSpaces(after))) return false;
        return !Contains(NoBreakBefore, after) && !Contains(NoBreakAfter, before);
    }

    /// <summary>Scripts written without spaces between words: CJK ideographs, kana, CJK and full-width punctuation.</summary>
    private static bool WithoutSpaces(int c) =>
        c is >= 0x2E80 and <= 0x312F or >= 0x31F0 and <= 0x31FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private static bool Contains(string set, int c) => c <= char.MaxValue && set.Contains((char)c);
}
