/*
 * Checks when and where work handed to Loop.MainThread.Post runs: on a later tick, in posting
 * order, on the thread that ticks. The tests post from a worker thread, from inside posted work
 * and with an action that throws, then advance with Frames.
 */
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Runtime;

public sealed class MainThreadQueueTests : EngineTest
{
    [Fact]
    public void Work_posted_from_another_thread_runs_in_order_on_the_next_tick_on_the_ticking_thread()
    {
        var ran = new List<(int Index, int Thread)>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                // A lambda capturing i itself would read 5 by the time it runs.
                var index = i;
                Loop.MainThread.Post(() => ran.Add((index, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        worker.Join();
        Assert.Empty(ran);
        Assert.False(Loop.MainThread.IsEmpty);

        Frames();

        Assert.Equal([0, 1, 2, 3, 4], ran.Select(r => r.Index));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // Without this the thread check above would prove nothing.
        Assert.NotEqual(worker.ManagedThreadId, Environment.CurrentManagedThreadId);
        Assert.True(Loop.MainThread.IsEmpty);
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame()
    {
        Loop.MainThread.Post(() =>
        {
            Journal.Add("first");
            Loop.MainThread.Post(() => Journal.Add("second"));
        });

        // A frame runs only what was queued when draining began, so work that reposts itself
        // cannot keep a tick from ending.
        Frames(2);

        Assert.Equal(["first"], Journal.Frame(1));
        Assert.Equal(["second"], Journal.Frame(2));
    }

    [Fact]
    public void Failing_work_logs_an_error_and_the_rest_still_runs()
    {
        Loop.MainThread.Post(() => Journal.Add("a"));
        Loop.MainThread.Post(() => throw new InvalidOperationException("bad result"));
        Loop.MainThread.Post(() => Journal.Add("b"));

        Frames();

        Assert.Equal(["a", "b"], Journal.Frame(1));
        Assert.Contains("bad result", Assert.Single(TakeErrors()));
    }
}
