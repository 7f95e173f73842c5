/*
 * Drives the per-frame callbacks of a TimerManager by hand, one AddTime call per tick, and reads
 * the order of calls from _log. Additions and removals behave differently during a tick: an added
 * callback joins the walk in progress, while a removal waits for the next tick. The last test runs
 * timers and a frame callback together and measures allocation.
 */
using Limber.Core;

namespace Limber.Tests.Core;

public sealed class FrameCallbackTests
{
    private readonly TimerManager _timers = new();
    private readonly List<string> _log = [];

    public FrameCallbackTests() => _timers.Init();

    [Fact]
    public void Callbacks_run_once_per_tick_in_order_and_a_second_add_is_ignored()
    {
        RunAction a = () => _log.Add("a");
        RunAction b = () => _log.Add("b");
        _timers.AddFrameCallback(a);
        _timers.AddFrameCallback(b);
        // The same delegate instance is added again; it neither runs twice nor moves behind b.
        _timers.AddFrameCallback(a);

        _timers.AddTime(0.1f);
        _timers.AddTime(0.1f);

        Assert.Equal(["a", "b", "a", "b"], _log);
    }

    [Fact]
    public void A_removal_takes_effect_at_the_next_tick()
    {
        RunAction a = () => _log.Add("a");
        _timers.AddFrameCallback(a);
        _timers.RemoveFrameCallback(a);
        // A repeated removal before the tick must be harmless, and both lists must still end up
        // empty.
        _timers.RemoveFrameCallback(a);

        _timers.AddTime(0.1f);

        Assert.Empty(_log);
        Assert.Empty(_timers.mFrameCallback);
        Assert.Empty(_timers.mDeleteCallback);
    }

    [Fact]
    public void A_callback_added_during_the_walk_runs_in_the_same_walk()
    {
        RunAction late = () => _log.Add("late");
        _timers.AddFrameCallback(() =>
        {
            _log.Add("first");
            _timers.AddFrameCallback(late);
        });

        _timers.AddTime(0.1f);

        Assert.Equal(["first", "late"], _log);
    }

    [Fact]
    public void A_callback_removed_during_the_walk_still_runs_in_that_tick_and_not_after()
    {
        RunAction later = () => _log.Add("later");
        _timers.AddFrameCallback(() =>
        {
            _log.Add("first");
            _timers.RemoveFrameCallback(later);
        });
        _timers.AddFrameCallback(later);

        // The first tick logs "first" and "later"; the removal is applied before the second, which
        // logs "first" alone.
        _timers.AddTime(0.1f);
        _timers.AddTime(0.1f);

        Assert.Equal(["first", "later", "first"], _log);
    }

    [Fact]
    public void A_steady_tick_allocates_nothing()
    {
        var fired = 0;
        RunActionParam onTimer = _ => fired++;
        RunAction onFrame = () => fired++;
        _timers.CreateRepeateTimeOneNormal("Repeat", -1, 0.05f, onTimer);
        _timers.CreateRepeateTimeOne(TimerType.NoStop, "Slow", -1, 100f, onTimer);
        _timers.CreateDelayTimeOne(TimerType.Battle, "Later", 100f, onTimer);
        _timers.AddFrameCallback(onFrame);
        // Ten warm-up ticks let the pending timers start and the collections reach their size
        // before measuring begins.
        for (var i = 0; i < 10; i++) _timers.AddTime(0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _timers.AddTime(0.1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Over 110 ticks the frame callback and the 0.05 timer each fire once per tick, giving
        // 220. The clock reaches about 11, so the two timers set to 100 stay silent.
        Assert.Equal(220, fired);
    }
}
