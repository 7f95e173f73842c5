/*
 * Checks where LineBreaker.Break splits a text when each codepoint is one unit wide, so that a
 * maximum width reads as a character count. The tests hand a text and a width to Lines, which
 * turns the resulting index ranges back into strings to compare.
 */
using Limber.Engine.Rendering;

namespace Limber.Engine.Tests.Rendering;

public sealed class LineBreakerTests
{
    /// <summary>The lines of a text in which every character is one unit wide.</summary>
    private static string[] Lines(string text, float maxWidth)
    {
        var codepoints = new List<int>();
        // A surrogate pair counts as one codepoint and gets one advance, hence the step of two.
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            codepoints.Add(char.ConvertToUtf32(text, i));
        var advances = Enumerable.Repeat(1f, codepoints.Count).ToArray();
        var lines = new List<TextLine>();

        LineBreaker.Break(codepoints.ToArray(), advances, maxWidth, lines);

        // Spaces dropped at a break must not be left in the width.
        Assert.All(lines, line => Assert.Equal(line.End - line.Start, line.Width));
        return lines.Select(line => string.Concat(codepoints[line.Start..line.End].Select(char.ConvertFromUtf32))).ToArray();
    }

    [Fact]
    public void Words_wrap_at_spaces_and_the_spaces_at_a_break_are_dropped()
    {
        Assert.Equal(["one two", "three"], Lines("one two  three", 8));
    }

    [Fact]
    public void Without_a_width_only_newlines_break_and_an_empty_line_is_kept()
    {
        Assert.Equal(["a b c", "", "d", ""], Lines("a b c\n\nd\n", float.PositiveInfinity));
    }

    [Fact]
    public void Chinese_breaks_between_any_two_characters()
    {
        Assert.Equal(["今天天", "气很好"], Lines("今天天气很好", 3));
    }

    [Fact]
    public void Closing_punctuation_never_starts_a_line_and_opening_never_ends_one()
    {
        // 一二。 is three wide, so 二 moves down with its 。 although the first line had room for it.
        Assert.Equal(["一", "二。", "三"], Lines("一二。三", 2));
        Assert.Equal(["一", "「二"], Lines("一「二", 2));
    }

    [Fact]
    public void Korean_breaks_at_spaces_rather_than_inside_words()
    {
        Assert.Equal(["안녕하세요", "여러분"], Lines("안녕하세요 여러분", 7));
    }

    [Fact]
    public void A_word_wider_than_the_line_is_cut_where_it_overflows()
    {
        Assert.Equal(["abc", "def", "g"], Lines("abcdefg", 3));
    }

    [Fact]
    public void Latin_next_to_Chinese_may_break_at_the_script_change()
    {
        // Filling the width of 5 would cut Start after "Sta".
        Assert.Equal(["点击", "Start"], Lines("点击Start", 5));
    }
}
