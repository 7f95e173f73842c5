/*
 * Plays BreathGuide alone, with no game booted: each test makes a guide, advances it by hand in
 * sixtieths of a second with the pad held or not, and reads its public state. The hold theory
 * judges one whole breath, the circle test walks through two unheld ones, and the star theory
 * calls the static Stars directly.
 */
using Limber.Mechanics;

namespace Limber.Tests.Mechanics;

/// <summary>The guided breath's rules, played on a clock of sixtieths of a second.</summary>
public sealed class BreathGuideTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    // Seconds late at each turn (negative: never holds), holding through the exhale too -> breath followed.
    [InlineData(0f, false, true)]
    [InlineData(0.5f, false, true)]
    [InlineData(1.8f, false, false)]
    [InlineData(-1f, false, false)]
    [InlineData(0f, true, false)]
    public void A_breath_is_followed_when_the_hold_matches_most_of_its_judged_time(float lateBy, bool holdThroughOut, bool followed)
    {
        var guide = new BreathGuide(1);
        for (var t = 0f; !guide.Done; t += Frame)
        {
            // The late hold is shifted at both ends: 0.5 holds from half a second in until half a
            // second into the exhale. A negative value never holds, and holdThroughOut removes the
            // release.
            var held = lateBy >= 0f && (t >= lateBy && t < BreathGuide.InhaleSeconds + lateBy || holdThroughOut && t >= lateBy);
            guide.Advance(Frame, held);
        }
        Assert.Equal(followed ? 1 : 0, guide.Followed);
    }

    [Fact]
    public void The_circle_fills_while_breathing_in_and_empties_while_breathing_out_and_the_breaths_are_counted()
    {
        var guide = new BreathGuide(2);
        Assert.True(guide.Inhaling);
        Assert.Equal(0f, guide.Fullness);
        Run(guide, BreathGuide.InhaleSeconds / 2);
        Assert.Equal(0.5f, guide.Fullness, 2);
        // The extra frame carries the guide just past the turn, so Inhaling has flipped while the
        // circle is still at least 0.99 full.
        Run(guide, BreathGuide.InhaleSeconds / 2 + Frame);
        Assert.False(guide.Inhaling);
        Assert.InRange(guide.Fullness, 0.99f, 1f);
        Run(guide, BreathGuide.ExhaleSeconds);
        Assert.Equal((1, true), (guide.Breath, guide.Inhaling));
        Run(guide, BreathGuide.Cycle);
        Assert.True(guide.Done);
        Assert.False(guide.Advance(Frame, true));
    }

    [Theory]
    [InlineData(6, 6, 3)]
    [InlineData(5, 6, 3)]
    [InlineData(4, 6, 2)]
    [InlineData(3, 6, 2)]
    [InlineData(2, 6, 1)]
    [InlineData(1, 6, 0)]
    [InlineData(0, 6, 0)]
    public void Stars_follow_the_breaths_followed_and_almost_none_earns_none(int followed, int breaths, int stars) =>
        Assert.Equal(stars, BreathGuide.Stars(followed, breaths));

    private static void Run(BreathGuide guide, float seconds)
    {
        // The small allowance stops rounding in the summed t from adding one frame too many.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) guide.Advance(Frame, false);
    }
}
