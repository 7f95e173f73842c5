using Limber.Mechanics;

namespace Limber.Tests.Mechanics;

/// <summary>The jog's pace rules, strides played on a clock.</summary>
public sealed class JogPaceTests
{
    [Theory]
    // Seconds between strides -> the zone once the rhythm has settled, and km a second at that rhythm.
    [InlineData(0.5f, PaceZone.Steady, JogPace.SteadyKmPerSecond)]
    [InlineData(0.42f, PaceZone.Steady, JogPace.SteadyKmPerSecond)]
    [InlineData(0.8f, PaceZone.Slow, JogPace.SteadyKmPerSecond * JogPace.OffPaceShare)]
    [InlineData(0.25f, PaceZone.Fast, JogPace.SteadyKmPerSecond * JogPace.OffPaceShare)]
    public void A_settled_rhythm_falls_in_its_zone_and_covers_ground_at_its_rate(float interval, PaceZone zone, float kmPerSecond)
    {
        var pace = new JogPace();
        for (var i = 0; i < 12; i++) Play(pace, interval);
        var before = pace.Zone;
        var km = Play(pace, interval);

        // Read just before the next stride: a stopped runner has already stopped.
        Assert.Equal(zone, before);
        Assert.Equal(kmPerSecond * interval, km, 3);
    }

    [Fact]
    public void Stopping_lets_the_pace_sag_then_stop_and_a_new_stride_starts_again_from_slow()
    {
        var pace = new JogPace();
        for (var i = 0; i < 8; i++) Play(pace, 0.5f);
        Assert.Equal(PaceZone.Steady, pace.Zone);
        pace.Advance(0.9f);
        Assert.Equal(PaceZone.Slow, pace.Zone);
        Assert.True(pace.Pace < 1.2f, $"pace {pace.Pace}");
        pace.Advance(0.4f);
        Assert.Equal(PaceZone.Stopped, pace.Zone);
        Assert.Equal(0f, pace.Advance(1f));
        pace.Stride();
        Assert.Equal(PaceZone.Slow, pace.Zone);
    }

    [Theory]
    // Strides on pace of all strides -> stars.
    [InlineData(0, 0, 1)]
    [InlineData(100, 100, 3)]
    [InlineData(100, 80, 3)]
    [InlineData(100, 79, 2)]
    [InlineData(100, 50, 2)]
    [InlineData(100, 49, 1)]
    public void Stars_follow_the_share_of_strides_on_pace(int strides, int onPace, int stars) =>
        Assert.Equal(stars, JogPace.StarsFor(strides, onPace));

    [Fact]
    public void The_first_strides_warm_up_the_pace_and_only_steady_ones_count_on_pace()
    {
        var pace = new JogPace();
        pace.Stride();
        for (var i = 0; i < 9; i++) Play(pace, 0.5f);
        Assert.Equal((10, 8), (pace.Strides, pace.StridesOnPace));
        for (var i = 0; i < 10; i++) Play(pace, 1f);
        Assert.Equal((20, 8), (pace.Strides, pace.StridesOnPace));
        Assert.Equal(1, pace.Stars());
    }

    /// <summary>Lets <paramref name="seconds"/> pass in frames, then strides; answers the km run meanwhile.</summary>
    private static float Play(JogPace pace, float seconds)
    {
        var km = 0f;
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f) km += pace.Advance(MathF.Min(1f / 60f, seconds - t));
        pace.Stride();
        return km;
    }
}
