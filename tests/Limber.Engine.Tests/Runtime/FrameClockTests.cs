/*
 * Ticks a GameLoop on a HeadlessBackend by chosen steps and reads the outcome from its Clock. A
 * step is held between 0 and MaxStep to give the unscaled delta, and the time scale, counted as 0
 * when negative, turns that into the delta; the two totals sum these over the frames.
 */
using Limber.Engine.Platform;
using Limber.Engine.Runtime;

namespace Limber.Engine.Tests.Runtime;

public sealed class FrameClockTests
{
    /// <summary>
    /// A step of 5 at scale 0.5 gives half of MaxStep, which shows that clamping comes before
    /// scaling.
    /// </summary>
    [Theory]
    // time scale, step, frames, delta time, unscaled delta, game time, real time
    [InlineData(1f, 0.05f, 4, 0.05f, 0.05f, 0.2, 0.2)]
    [InlineData(0.5f, 0.05f, 4, 0.025f, 0.05f, 0.1, 0.2)]
    [InlineData(2f, 0.05f, 4, 0.1f, 0.05f, 0.4, 0.2)]
    [InlineData(0f, 0.05f, 4, 0f, 0.05f, 0, 0.2)]
    [InlineData(1f, 0.5f, 3, FrameClock.MaxStep, FrameClock.MaxStep, 0.3, 0.3)]
    [InlineData(0.5f, 5f, 2, FrameClock.MaxStep / 2, FrameClock.MaxStep, 0.1, 0.2)]
    [InlineData(1f, -0.05f, 2, 0f, 0f, 0, 0)]
    [InlineData(-1f, 0.05f, 2, 0f, 0.05f, 0, 0.1)]
    public void Steps_are_clamped_and_scaled(float timeScale, float step, int frames,
        float delta, float unscaledDelta, double time, double realTime)
    {
        var loop = new GameLoop(new HeadlessBackend());
        loop.Clock.TimeScale = timeScale;

        for (var i = 0; i < frames; i++)
            loop.Tick(step);

        Assert.Equal(frames, loop.Clock.FrameCount);
        Assert.Equal(delta, loop.Clock.DeltaTime, 6);
        Assert.Equal(unscaledDelta, loop.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(time, loop.Clock.Time, 6);
        Assert.Equal(realTime, loop.Clock.RealTimeSinceStartup, 6);
    }

    [Fact]
    public void Changing_the_time_scale_affects_only_later_frames()
    {
        var loop = new GameLoop(new HeadlessBackend());
        loop.Tick(0.05f);
        loop.Clock.TimeScale = 0;
        loop.Tick(0.05f);
        loop.Tick(0.05f);
        loop.Clock.TimeScale = 1;
        loop.Tick(0.05f);

        // Frames 1 and 4 add 0.05 each; the two frozen frames count only towards real time.
        Assert.Equal(0.1, loop.Clock.Time, 6);
        Assert.Equal(0.2, loop.Clock.RealTimeSinceStartup, 6);
    }
}
