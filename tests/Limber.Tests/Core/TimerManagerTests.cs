/*
 * Pins down when timers fire, end, pause and get replaced, using a hand-driven clock. Tick
 * advances _elapsed and the manager together, and Record stamps each callback with that time. A
 * timer's due time is its creation time plus its interval, and it fires on the first tick whose
 * clock is past that time, not equal to it. Its end callback follows on the tick after the last
 * firing. Creations and removals are queued and applied by a later tick, which most of the
 * expected times depend on.
 */
using Limber.Core;

namespace Limber.Tests.Core;

/// <summary>
/// Times in these tests are the total of the ticks run so far, which is what an unpaused group's clock
/// reads once the tick has advanced it. They are sums of binary fractions, so they compare exactly.
/// </summary>
public sealed class TimerManagerTests
{
    private readonly TimerManager _timers = new();
    private readonly List<string> _log = [];
    private float _elapsed;

    public TimerManagerTests() => _timers.Init();

    private void Tick(float dt, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // _elapsed has to move first, because callbacks run inside AddTime and read it for
            // their time stamp.
            _elapsed += dt;
            _timers.AddTime(dt);
        }
    }

    /// <summary>
    /// _elapsed is read when the callback runs, not when Record is called.
    /// </summary>
    private RunActionParam Record(string name) => _ => _log.Add($"{name}@{_elapsed}");

    /// <summary>
    /// A timer created after <paramref name="ticksBefore"/> ticks, then run for <paramref name="ticksAfter"/>
    /// more, records the time of each firing and of its end.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0, 8, -1, 0.5f, false, new[] { 0.75f, 1.25f, 1.75f }, new float[0])]
    [InlineData(0.5f, 0, 3, 1, 0.5f, false, new[] { 1f }, new[] { 1.5f })]
    [InlineData(0.25f, 4, 8, 1, 1.5f, false, new[] { 2.75f }, new[] { 3f })]
    [InlineData(0.25f, 0, 10, 3, 0.5f, false, new[] { 0.75f, 1.25f, 1.75f }, new[] { 2f })]
    [InlineData(0.25f, 0, 8, 0, 0.5f, false, new[] { 0.75f }, new[] { 1f })]
    [InlineData(0.25f, 0, 8, -2, 0.5f, false, new[] { 0.75f }, new[] { 1f })]
    [InlineData(0.25f, 8, 4, 1, 0.5f, true, new[] { 2.25f }, new[] { 2.5f })]
    [InlineData(0.25f, 8, 4, 2, 0.5f, true, new[] { 2.25f, 2.5f }, new[] { 2.75f })]
    public void Firings_and_end(float dt, int ticksBefore, int ticksAfter, int count, float interval, bool atOnce,
        float[] expectedFirings, float[] expectedEnd)
    {
        // In the first row the due times are 0.5, 1.0 and 1.5, and ticks of 0.25 pass them at
        // 0.75, 1.25 and 1.75. Later due times build on the earlier due time, so lateness does not
        // add up. A count of -1 repeats without end, while 0 and -2 behave like 1.
        var firings = new List<float>();
        var end = new List<float>();
        Tick(dt, ticksBefore);

        // With atOnce the first firing comes on the next tick. In the last row, created at 2.0,
        // the second firing follows one tick later at 2.5 rather than a full interval after the
        // first.
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "T", count, interval, _ => firings.Add(_elapsed),
            atOnce, _ => end.Add(_elapsed));
        Tick(dt, ticksAfter);

        Assert.Equal(expectedFirings, firings);
        Assert.Equal(expectedEnd, end);
    }

    [Fact]
    public void Callbacks_get_the_creation_parameters_and_the_end_callback_gets_null()
    {
        object?[] param = ["x", 1];
        var got = new List<object?[]?>();
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Battle, "T", 1, 0.1f, got.Add, false, got.Add, param);

        // The interval of 0.1 is already passed on the first tick, which fires with param; the
        // second tick ends the timer with null.
        Tick(0.25f, 2);

        Assert.Equal([param, null], got);
    }

    [Fact]
    public void A_timer_without_a_callback_still_counts_and_ends()
    {
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "T", 2, 0.5f, null, false, Record("end"));

        // The two silent firings fall at 0.75 and 1.25, so the end comes at 1.5.
        Tick(0.25f, 6);

        Assert.Equal(["end@1.5"], _log);
    }

    [Fact]
    public void Pausing_the_Normal_group_stops_its_clock_but_not_NoStop_or_the_game_clock()
    {
        _timers.CreateDelayTimeOneNormal("N", 1f, Record("normal"));
        _timers.CreateDelayTimeOne(TimerType.NoStop, "S", 1f, Record("nostop"));
        Tick(0.25f, 2);

        _timers.StopTimerNormal();
        Tick(0.25f, 4);
        Assert.Equal(1.5f, _timers.GetTimeNow());
        // The group clock stays at 0.5 for the four paused ticks while the game clock runs on to
        // 1.5.
        Assert.Equal(0.5f, _timers.mTimerDic[TimerType.Normal].timeNow);

        _timers.ContinueNormal();
        Tick(0.25f, 4);

        // The normal timer is due at 1.0 on its own clock. That clock is 1.0 behind the total
        // after the pause, so passing the due time at 1.25 means a total of 2.25.
        Assert.Equal(["nostop@1.25", "normal@2.25"], _log);
    }

    [Fact]
    public void A_paused_group_keeps_its_new_timers_pending()
    {
        _timers.PauseTimer(TimerType.Battle);
        _timers.CreateDelayTimeOne(TimerType.Battle, "T", 0.1f, Record("t"));
        Tick(0.25f, 4);
        Assert.Empty(_log);

        _timers.ContinueTimer(TimerType.Battle);
        Tick(0.25f);

        // The group clock stood still during the pause, so the first running tick takes it from 0
        // to 0.25, past the due time of 0.1.
        Assert.Equal(["t@1.25"], _log);
    }

    [Fact]
    public void A_timer_created_and_removed_in_the_same_frame_never_runs()
    {
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "T", 1, 0.25f, Record("fire"), false, Record("end"));
        // The timer is still pending here, so it is dropped without firing and without its end
        // callback.
        _timers.RemoveTimer("T");

        Tick(0.25f, 8);

        Assert.Empty(_log);
    }

    [Fact]
    public void Removing_a_running_timer_and_creating_one_of_the_same_name_ends_the_old_one_first()
    {
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "T", -1, 0.5f, Record("old"), false, Record("old end"));
        Tick(0.25f, 3);

        _timers.RemoveTimer("T");
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "T", 1, 0.5f, Record("new"), false, Record("new end"));
        Tick(0.25f, 5);

        // The removed timer ends on the tick at 1. The new one, created at 0.75, is due at 1.25
        // and fires at 1.5, so reusing the name does not cancel the old end callback.
        Assert.Equal(["old@0.75", "old end@1", "new@1.5", "new end@1.75"], _log);
    }

    [Fact]
    public void A_removed_running_timer_stops_firing_at_once()
    {
        // A was created first and runs first. Both are due in the tick at 0.75, so B must be
        // skipped in that same tick, with its end callback following at 1.
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "A", 1, 0.5f, _ => _timers.RemoveTimer("B"), false, null);
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "B", -1, 0.5f, Record("b"), false, Record("b end"));

        Tick(0.25f, 6);

        Assert.Equal(["b end@1"], _log);
    }

    [Fact]
    public void A_new_timer_with_the_name_of_a_running_one_replaces_it_without_its_end_callback()
    {
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "T", -1, 0.5f, Record("old"), false, Record("old end"));
        Tick(0.25f);

        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "T", 1, 0.5f, Record("new"), false, Record("new end"));
        Tick(0.25f, 6);

        // Replacement differs from removal followed by creation: the old timer leaves without
        // calling its end callback. The new one, created at 0.25, is due at 0.75 and fires at 1.
        Assert.Equal(["new@1", "new end@1.25"], _log);
    }

    [Fact]
    public void Removing_a_group_drops_its_pending_timers_and_ends_its_running_ones()
    {
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Battle, "Running", -1, 0.5f, Record("running"), false, Record("running end"));
        // This tick starts the first timer, so the group then holds one running and one pending
        // timer when it is removed.
        Tick(0.25f);
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Battle, "Pending", -1, 0.5f, Record("pending"), false, Record("pending end"));
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "Other", 1, 0.5f, Record("other"), false, null);

        _timers.RemoveTimer(TimerType.Battle);
        Tick(0.25f, 4);

        // The running timer gets its end callback, the pending one gets no call at all, and the
        // Normal group is untouched.
        Assert.Equal(["running end@0.5", "other@1"], _log);
    }

    [Fact]
    public void A_paused_timer_does_not_count_the_paused_time()
    {
        Tick(0.5f, 2);
        _timers.CreateDelayTimeOneNormal("T", 5f, Record("t"));
        Tick(0.5f, 4);

        _timers.PauseOneTimer(TimerType.Normal, "T");
        // A second pause of a paused timer must leave the pause as it is.
        _timers.PauseOneTimer(TimerType.Normal, "T");
        Tick(0.5f, 4);
        _timers.ContinueOneTimer(TimerType.Normal, "T");
        Tick(0.5f, 8);

        // Created at 1 with 5 to wait, the timer was due at 6. The pause from 3 to 5 moves that to
        // 8, which the tick at 8.5 is the first to pass.
        Assert.Equal(["t@8.5"], _log);
    }

    [Fact]
    public void Pausing_a_timer_that_is_not_running_yet_is_ignored()
    {
        _timers.CreateDelayTimeOneNormal("T", 0.5f, Record("t"));
        // No tick has started the timer yet, so the pause has nothing to act on and the firing
        // keeps its time of 0.75.
        _timers.PauseOneTimer(TimerType.Normal, "T");

        Tick(0.25f, 3);

        Assert.Equal(["t@0.75"], _log);
    }

    [Fact]
    public void Timers_created_and_removed_inside_callbacks_take_effect_at_the_next_tick()
    {
        _timers.CreateDelayTimeOneNormal("A", 0.5f, _ =>
        {
            _log.Add($"a@{_elapsed}");
            _timers.CreateDelayTimeOneNormal("B", 0.25f, Record("b"));
            _timers.RemoveTimer("C");
        });
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "C", -1, 0.5f, Record("c"), false, Record("c end"));

        Tick(0.25f, 6);

        // C was due together with A at 0.75 but is stopped by A's callback, so it only ends at 1.
        // B is created at 0.75, is due at 1.0 and fires at 1.25.
        Assert.Equal(["a@0.75", "c end@1", "b@1.25"], _log);
    }

    [Fact]
    public void An_end_callback_may_create_the_next_timer_of_the_same_name()
    {
        // Declared before it is assigned, because the lambda passes itself on as the end callback
        // of the next timer.
        RunActionParam? restart = null;
        restart = _ =>
        {
            _log.Add($"end@{_elapsed}");
            // The third end creates no further timer, which stops the chain. Every round takes
            // 1.0: due after 0.5, fired at 0.75, ended at 1.0.
            if (_log.Count < 3)
                _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "T", 1, 0.5f, null, false, restart);
        };
        _timers.CreateRepeateTimeOneWithCallback(TimerType.Normal, "T", 1, 0.5f, null, false, restart);

        Tick(0.25f, 12);

        Assert.Equal(["end@1", "end@2", "end@3"], _log);
    }

    [Fact]
    public void A_reused_record_starts_afresh()
    {
        _timers.CreateRepeateTimeOneNormal("Done", -1, 0.25f, null);
        _timers.CreateRepeateTimeOneNormal("T", -1, 10f, null);
        Tick(0.25f, 3);
        // Paused before removal, so its record goes back to the pool after having been paused.
        // Pause state carried over into the next timer would hold back or shift its firings.
        _timers.PauseOneTimer(TimerType.Normal, "Done");
        _timers.RemoveTimer("Done");
        Tick(0.25f);
        var group = _timers.mTimerDic[TimerType.Normal];
        // Ending the timer puts its record in the pool, while the long-running T keeps its own.
        var ended = Assert.Single(group.dicTimerPool);

        _timers.CreateRepeateTimeOneNormal("T", 2, 0.5f, Record("t"));
        Assert.Empty(group.dicTimerPool);
        // The pending timer takes the pooled record even though a running timer of the same name
        // still exists.
        Assert.Same(ended, group.dicAddTeam["T"]);
        Tick(0.25f, 8);

        // Created at 1.0, the new timer is due at 1.5 and 2.0, with nothing left of the earlier
        // use.
        Assert.Equal(["t@1.75", "t@2.25"], _log);
    }

    [Fact]
    public void An_exception_in_a_timer_callback_leaves_the_tick()
    {
        _timers.CreateDelayTimeOneNormal("T", 0.1f, _ => throw new InvalidOperationException("boom"));

        // The exception reaches the caller of AddTime instead of being swallowed by the manager.
        Assert.Throws<InvalidOperationException>(() => Tick(0.25f));
    }
}
