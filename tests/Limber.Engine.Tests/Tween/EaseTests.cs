/*
 * Checks `Eases.Evaluate` as a pure function of an ease and a progress value. One theory runs over
 * each member of the `Ease` enum and pins the two ends, and the other compares chosen points
 * inside the range with values worked out from the curve formulas.
 */
using Limber.Engine.Tween;

namespace Limber.Engine.Tests.Tween;

public sealed class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested at its ends without an edit
    /// here.
    /// </summary>
    public static TheoryData<Ease> EveryEase => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Every_ease_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        // The comparison has no tolerance, and progress outside 0 to 1 must clamp: -0.5 gives 0
        // and 1.5 gives 1.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Results may leave the 0 to 1 range between the ends, as OutBack does with 1.0877 at 0.5. The
    /// OutBounce rows touch separate arcs of the curve: 1 / 2.75 is the first landing, where 7.5625
    /// * t * t is 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.9845313f)]
    public void Midpoints_follow_the_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 1e-5f);
}
