/*
 * Drives the needle one sixtieth of a second at a time through Advance, whose return value marks
 * the frame on which the reading settles. One needle carries its height, settled state and
 * step-off count from call to call, so the order of standing and stepping off decides each result.
 * The star rating and the chart heights are checked separately as plain functions of their inputs.
 */
using Limber.Mechanics;

namespace Limber.Tests.Mechanics;

/// <summary>The scale's needle and its chart, on a clock of sixtieths of a second.</summary>
public sealed class ScaleNeedleTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Standing_swings_the_needle_past_the_weight_and_settles_on_it_after_the_settling_time()
    {
        var needle = new ScaleNeedle();
        var peak = 0f;
        var frames = 0;
        while (!needle.Advance(Frame, true, 80f))
        {
            peak = MathF.Max(peak, needle.Kg);
            frames++;
        }
        Assert.InRange(frames, (int)(ScaleNeedle.SettleSeconds * 60) - 2, (int)(ScaleNeedle.SettleSeconds * 60) + 1);
        Assert.True(peak > 80f, $"the needle never swung past the weight: {peak}");
        Assert.Equal((80f, true, 0), (needle.Kg, needle.Settled, needle.StepOffs));
        // Once the reading has settled, leaving the scale neither reports a second settling nor
        // counts as a step-off.
        Assert.False(needle.Advance(Frame, false, 80f));
        Assert.Equal(0, needle.StepOffs);
    }

    [Fact]
    public void Stepping_off_counts_once_lets_the_needle_fall_to_zero_and_starts_the_settling_again()
    {
        var needle = new ScaleNeedle();
        // Two seconds on must not be enough to settle, because a step-off after settling would not
        // count.
        for (var i = 0; i < 120; i++) needle.Advance(Frame, true, 80f);
        for (var i = 0; i < 120; i++) needle.Advance(Frame, false, 80f);
        Assert.Equal(1, needle.StepOffs);
        Assert.True(needle.Kg < 5f, $"{needle.Kg}");
        Assert.Equal(0f, needle.Steadiness);
        for (var i = 0; i < 120; i++) needle.Advance(Frame, true, 80f);
        Assert.False(needle.Settled);
    }

    /// <summary>
    /// Each step-off costs one star from three, but never the last: nine still give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(9, 1)]
    public void Stars_follow_the_step_offs_before_the_reading(int stepOffs, int stars) => Assert.Equal(stars, ScaleNeedle.Stars(stepOffs));

    /// <summary>
    /// The lowest reading gets 0.2 and the highest 1, so 79 between 78 and 80 gives 0.2 + 0.8 * 0.5
    /// = 0.6. Equal readings have no span and get 0.6. A fifth reading gets no bar yet still sets
    /// the top, leaving 4 at 0.8.
    /// </summary>
    [Theory]
    // Readings -> bar heights (of 4 bars).
    [InlineData(new float[0], new[] { 0f, 0f, 0f, 0f })]
    [InlineData(new[] { 80f }, new[] { 0.6f, 0f, 0f, 0f })]
    [InlineData(new[] { 80f, 80f }, new[] { 0.6f, 0.6f, 0f, 0f })]
    [InlineData(new[] { 80f, 78f, 79f }, new[] { 1f, 0.2f, 0.6f, 0f })]
    [InlineData(new[] { 1f, 2f, 3f, 4f, 5f }, new[] { 0.2f, 0.4f, 0.6f, 0.8f })]
    public void The_chart_spans_the_lowest_to_the_highest_reading(float[] readings, float[] heights)
    {
        // Filled with 9 so that a bar left unwritten would show up instead of passing as 0.
        var shown = new float[4];
        Array.Fill(shown, 9f);
        WeighInChart.Heights(readings, shown);
        Assert.Equal(heights, shown.Select(h => MathF.Round(h, 3)));
    }
}
