/*
 * Checks that GlyphSet stores whole codepoints and raises its version only when a call adds new
 * ones.
 */
using Limber.Engine.Rendering;

namespace Limber.Engine.Tests.Rendering;

public sealed class GlyphSetTests
{
    [Fact]
    public void New_codepoints_are_recorded_once_and_only_they_bump_the_version()
    {
        // U+A66E and U+2000B (a surrogate pair) appear in no other test.
        const string text = "ꙮ𠀋ꙮ";
        var before = GlyphSet.Version;

        GlyphSet.Add(text);
        var afterNew = GlyphSet.Version;
        GlyphSet.Add(text);
        GlyphSet.Add("");

        // One call with two new codepoints raises the version by one, not two.
        Assert.Equal(before + 1, afterNew);
        Assert.Equal(afterNew, GlyphSet.Version);
        Assert.Contains(0xA66E, GlyphSet.Codepoints);
        Assert.Contains(0x2000B, GlyphSet.Codepoints);
        // 0xD840 is the first half of the surrogate pair for U+2000B and must not be stored on its
        // own.
        Assert.DoesNotContain(0xD840, GlyphSet.Codepoints);
    }
}
