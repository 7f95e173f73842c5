/*
 * Measures the timer and event managers on their own: each benchmark boots a headless game,
 * registers its callbacks, then calls the manager directly in a timed loop, so no whole game
 * frames are in the figure. Rates are reported in millions per second.
 */
using System.Diagnostics;
using Limber.Core;

namespace Limber.Bench;

public static class CoreBenchmarks
{
    public static BenchRow TimerThroughput()
    {
        using var game = new BenchGame();
        var timers = SC.GetC<TimerManager>()!;
        var fired = 0L;
        RunActionParam count = _ => fired++;
        for (var i = 0; i < 1000; i++)
            timers.CreateRepeateTimeOneNormal("bench" + i, -1, 0.001f, count, false);

        const int ticks = 2000;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < ticks; i++) timers.AddTime(0.01f);
        // Counts real callbacks, not ticks: one firing per timer per tick would make 2,000,000.
        var perSecond = fired / watch.Elapsed.TotalSeconds;
        return new BenchRow("timer firings", perSecond / 1e6, "M/s", $"1000 repeating timers, {ticks} ticks");
    }

    public static BenchRow EventThroughput()
    {
        using var game = new BenchGame();
        var events = SC.GetC<EventManager>()!;
        var listeners = new Listener[4];
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i] = new Listener();
            events.BindCustomProp(FSMType.NowLevel, "Event_Finished", listeners[i].Hear);
        }

        const int sends = 1_000_000;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < sends; i++) events.SendNowLevelEvent("Event_Finished", false, true);
        // The rate is of sends, not deliveries; if all four listeners hear each send, the note
        // shows 4,000,000.
        var perSecond = sends / watch.Elapsed.TotalSeconds;
        return new BenchRow("event sends to 4 listeners", perSecond / 1e6, "M/s", $"{listeners.Sum(l => l.Heard)} deliveries");
    }

    private sealed class Listener
    {
        public long Heard;
        public void Hear(Entity entity, object? value) => Heard++;
    }
}
