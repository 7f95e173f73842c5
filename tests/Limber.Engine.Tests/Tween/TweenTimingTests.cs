/*
 * Checks when tweens start, loop, complete and react to the time scale. `FromTo` builds a linear
 * tween over the `_value` field, and `Run` steps the runner and records the value after each step
 * together with the steps on which completion fired. The deltas are binary fractions, so most
 * expected values can be compared exactly. One test goes through whole frames and the clock,
 * because scaled time applies there and not in a direct `Step`.
 */
using Limber.Engine.Tests.Support;
using Limber.Engine.Tween;

namespace Limber.Engine.Tests.Tween;

public sealed class TweenTimingTests : EngineTest
{
    private float _value;

    private TweenHandle FromTo(float start, float end, float duration)
    {
        // The tween reads its start through the getter, so the field must hold the start value by
        // the time the tween begins.
        _value = start;
        return Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);
    }

    /// <summary>Steps the runner with fixed deltas; the value after each step, and the steps on which the tween completed (1-based).</summary>
    private (List<float> Values, List<int> Completions) Run(TweenHandle tween, float delta, int steps)
    {
        var values = new List<float>();
        var completions = new List<int>();
        // The callback runs inside `Step`, before that step's value is added to the list, so the
        // count plus one is the current step's number.
        tween.OnComplete(() => completions.Add(values.Count + 1));
        for (var i = 0; i < steps; i++)
        {
            Loop.TweenRunner.Step(delta);
            values.Add(_value);
        }
        return (values, completions);
    }

    /// <summary>
    /// Time left over from the delay goes into the tween. With a delay of 0.375 the second step
    /// reaches 0.5 s, which is 0.125 s into the tween: 2 + 4 * 0.125 = 2.5. It completes in the
    /// sixth step, when 1.125 s have passed.
    /// </summary>
    [Theory]
    // delay, value after each 0.25 s step of a 1 s linear tween from 2 to 6 (a sixth step checks nothing runs after the end)
    [InlineData(0f, new[] { 3f, 4f, 5f, 6f, 6f, 6f }, 4)]
    [InlineData(0.25f, new[] { 2f, 3f, 4f, 5f, 6f, 6f }, 5)]
    [InlineData(0.375f, new[] { 2f, 2.5f, 3.5f, 4.5f, 5.5f, 6f }, 6)]
    [InlineData(0.5f, new[] { 2f, 2f, 3f, 4f, 5f, 6f }, 6)]
    public void Values_follow_fixed_steps_and_the_tween_completes_once_on_its_last_step(float delay, float[] expected, int completionStep)
    {
        var tween = FromTo(2f, 6f, 1f).SetDelay(delay);

        var (values, completions) = Run(tween, 0.25f, 6);

        Assert.Equal(expected, values);
        Assert.Equal([completionStep], completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var tween = FromTo(0f, 10f, 1f).SetDelay(0.5f);
        Loop.TweenRunner.Step(0.25f);
        // Changed while the delay still runs. The next step ends the delay and must begin from 4,
        // so a quarter later the value is 4 + 6 * 0.25 = 5.5; a start read at creation would give
        // 2.5.
        _value = 4f;

        var (values, _) = Run(tween, 0.25f, 3);

        Assert.Equal([4f, 5.5f, 7f], values);
    }

    /// <summary>
    /// At an inner loop boundary a restarting tween already shows the start of the next loop, hence
    /// 0 at the second step, and only the last loop rests on 4. Going back and forth, an even
    /// number of loops ends at the start value and an odd number at the end value.
    /// </summary>
    [Theory]
    // loops, loop type, value after each 0.5 s step of a 1 s linear tween from 0 to 4, completion step (0: still running)
    [InlineData(1, LoopType.Restart, new[] { 2f, 4f, 4f, 4f, 4f, 4f }, 2)]
    [InlineData(2, LoopType.Restart, new[] { 2f, 0f, 2f, 4f, 4f, 4f }, 4)]
    [InlineData(2, LoopType.Yoyo, new[] { 2f, 4f, 2f, 0f, 0f, 0f }, 4)]
    [InlineData(3, LoopType.Yoyo, new[] { 2f, 4f, 2f, 0f, 2f, 4f }, 6)]
    [InlineData(-1, LoopType.Yoyo, new[] { 2f, 4f, 2f, 0f, 2f, 4f }, 0)]
    [InlineData(-1, LoopType.Restart, new[] { 2f, 0f, 2f, 0f, 2f, 0f }, 0)]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, float[] expected, int completionStep)
    {
        var tween = FromTo(0f, 4f, 1f).SetLoops(loops, type);

        var (values, completions) = Run(tween, 0.5f, 6);

        Assert.Equal(expected, values);
        Assert.Equal(completionStep == 0 ? [] : [completionStep], completions);
        Assert.Equal(completionStep == 0, tween.IsActive);
    }

    /// <summary>
    /// Two frames at full scale give 0.125 and four more add 0.25 times the scale, so a scale of
    /// 0.5 ends at 0.25.
    /// </summary>
    [Theory]
    // time scale for the last four frames, value after 2 frames at scale 1 and 4 at this scale (1/16 s frames, 1 s tween)
    [InlineData(0f, 0.125f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.375f)]
    public void Tweens_run_on_scaled_time_and_a_time_scale_of_0_freezes_them(float timeScale, float expected)
    {
        var tween = FromTo(0f, 1f, 1f);
        Frames(2);
        Loop.Clock.TimeScale = timeScale;

        Frames(4);

        Assert.Equal(expected, _value, 6);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_tween_created_in_a_callback_takes_its_first_step_in_the_next_frame()
    {
        // No progress value is negative, so -1 means that the new tween has not written yet.
        var later = -1f;
        FromTo(0f, 1f, 0.25f).OnComplete(() =>
            Tweens.Value(v => later = v, 1f).SetEase(Ease.Linear));

        Loop.TweenRunner.Step(0.25f);
        Assert.Equal(-1f, later);

        Loop.TweenRunner.Step(0.25f);
        Assert.Equal(0.25f, later);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_stops_only_its_own_tween()
    {
        var other = 0f;
        var failing = FromTo(0f, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("broken"));
        var healthy = Tweens.Value(v => other = v, 1f).SetEase(Ease.Linear);

        Loop.TweenRunner.Step(0.25f);
        Loop.TweenRunner.Step(0.25f);

        // Two steps but a single error: the tween is stopped after its first failure, so the
        // callback is not called again, while the other tween gets both steps.
        Assert.Contains("broken", Assert.Single(TakeErrors()));
        Assert.False(failing.IsActive);
        Assert.True(healthy.IsActive);
        Assert.Equal(0.5f, other);
    }
}
