/*
 * Checks how routines advance, by matching Journal lines with the frame that wrote them.
 * StartRoutine runs a body at once up to its first yield; later ticks resume it according to what
 * it yielded: null, a timed wait, the end of the frame, a waitable, a nested enumerator or another
 * routine. Steps, WaitThen and Counting are the shared bodies, and Frames moves the loop on. The
 * closing tests stop routines or let them throw, and expect their finally blocks to run.
 */
using System.Collections;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Runtime;

public sealed class RoutineTests : EngineTest
{
    private static Component Host(string name = "host") => new Node(name).AddComponent<OtherProbe>();

    /// <summary>Writes name:1 .. name:count, one per frame, then name:end.</summary>
    private static IEnumerator Steps(string name, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            Journal.Add($"{name}:{i}");
            yield return null;
        }
        Journal.Add($"{name}:end");
    }

    private static List<string> Lines(long frame, string prefix) =>
        Journal.Frame(frame).Where(l => l.StartsWith(prefix + ":", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Yielding_null_waits_one_frame_wherever_the_routine_started()
    {
        var host = Host();
        host.StartRoutine(Steps("b", 2));
        new Node("A").AddComponent<Recorder>().OnUpdate = _ =>
        {
            // Update comes before the routines' turn in a tick, so u starts with that turn still
            // ahead of it. It must sit it out: u:2 belongs to frame 2.
            if (Loop.Clock.FrameCount == 1) host.StartRoutine(Steps("u", 2));
        };

        Frames(4);

        Assert.Equal(["b:1"], Journal.BeforeFirstFrame().Where(l => l.StartsWith("b:")));
        Assert.Equal(["b:2"], Lines(1, "b"));
        Assert.Equal(["b:end"], Lines(2, "b"));
        Assert.Equal(["u:1"], Lines(1, "u"));
        Assert.Equal(["u:2"], Lines(2, "u"));
        Assert.Equal(["u:end"], Lines(3, "u"));
        Assert.Equal(0, Loop.Routines.Count); // finished routines are forgotten
    }

    private static IEnumerator WaitThen(object wait, string line)
    {
        yield return wait;
        Journal.Add(line);
    }

    /// <summary>
    /// The wait takes 4 frames at scale 1, so doubling the scale halves that to 2 and halving it
    /// gives 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 2)]
    [InlineData(0.5f, 8)]
    public void Wait_seconds_runs_on_scaled_time(float timeScale, long expectedFrame)
    {
        Loop.Clock.TimeScale = timeScale;

        Host().StartRoutine(WaitThen(Wait.Seconds(0.25f), "done"));
        Frames(10);

        Assert.Equal(expectedFrame, Journal.FrameOf("done"));
    }

    [Fact]
    public void Time_scale_zero_freezes_a_wait()
    {
        Frames(2);
        Host().StartRoutine(WaitThen(Wait.Seconds(0.25f), "done"));
        Loop.Clock.TimeScale = 0;

        Frames(20);
        // FrameOf gives -1 for a line that was never written.
        Assert.Equal(-1, Journal.FrameOf("done"));

        Loop.Clock.TimeScale = 1;
        Frames(5);
        // Two frames before the start and twenty frozen ones make 22; the whole wait of four
        // frames then ends in frame 26.
        Assert.Equal(26, Journal.FrameOf("done"));
    }

    [Fact]
    public void Waiting_for_a_waitable_goes_on_once_it_is_done()
    {
        var flag = new Flag();
        var routine = Host().StartRoutine(WaitThen(flag, "done"));

        Frames(3);
        Assert.False(routine.IsDone);
        Assert.Equal(-1, Journal.FrameOf("done"));

        flag.IsDone = true;
        Frames(2);
        Assert.Equal(4, Journal.FrameOf("done"));
        Assert.True(routine.IsDone);
        // A wait that finishes by itself is not disposed; only stopping the routine does that.
        Assert.Equal(0, flag.DisposeCount);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_frame_is_presented()
    {
        IEnumerator Body()
        {
            Journal.Add("e:before");
            yield return Wait.EndOfFrame;
            Journal.Add($"e:after presented={Backend.FramesPresented}");
            // Yielded while the end of frame 2 is being handled, so it must hold until the end of
            // frame 3 and not resume in the same pass.
            yield return Wait.EndOfFrame;
            Journal.Add($"e:again presented={Backend.FramesPresented}");
        }
        var host = Host();
        new Node("A").AddComponent<Recorder>().OnUpdate = _ =>
        {
            if (Loop.Clock.FrameCount == 2) host.StartRoutine(Body());
        };

        Frames(3);

        Assert.Equal(["A:Update", "e:before", "A:LateUpdate", "e:after presented=2"], Journal.Frame(2));
        Assert.Equal(["A:Update", "A:LateUpdate", "e:again presented=3"], Journal.Frame(3));
    }

    [Fact]
    public void Nested_enumerators_run_inside_with_their_own_waits()
    {
        IEnumerator Inner()
        {
            Journal.Add("i:1");
            yield return null;
            Journal.Add("i:2");
            yield return Wait.Seconds(0.125f);
            Journal.Add("i:3");
        }
        IEnumerator Outer()
        {
            Journal.Add("o:1");
            yield return Inner();
            Journal.Add("o:2");
        }

        var routine = Host().StartRoutine(Outer());
        Frames(4);

        Assert.Equal(["o:1", "i:1"], Journal.BeforeFirstFrame());
        Assert.Equal(["i:2"], Journal.Frame(1));
        Assert.Empty(Journal.Frame(2));
        // The wait begun in frame 1 takes two frames. Outer goes on in the step in which Inner
        // ends, just as Inner began in the step that yielded it, so nesting costs no extra frame.
        Assert.Equal(["i:3", "o:2"], Journal.Frame(3));
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Waiting_on_another_routine_goes_on_after_it_ends()
    {
        var host = Host();
        var slow = host.StartRoutine(Steps("s", 3));
        var waiter = host.StartRoutine(WaitThen(slow, "w:after"));

        Frames(2);
        Assert.False(waiter.IsDone);
        Frames(3);

        var end = Journal.FrameOf("s:end");
        var after = Journal.FrameOf("w:after");
        Assert.Equal(3, end);
        // The waiter may go on in the same frame or the next; only its place after s:end is fixed.
        Assert.InRange(after, end, end + 1);
        Assert.True(Journal.Lines.ToList().IndexOf("w:after") > Journal.Lines.ToList().IndexOf("s:end"));
        Assert.True(waiter.IsDone);
    }

    /// <summary>
    /// Counts without end, so the finally line shows that the enumerator was disposed when its
    /// routine was stopped.
    /// </summary>
    private static IEnumerator Counting(string name)
    {
        try
        {
            for (var i = 1; ; i++)
            {
                Journal.Add($"{name}:{i}");
                yield return null;
            }
        }
        finally
        {
            Journal.Add($"{name}:finally");
        }
    }

    [Theory]
    [InlineData("StopRoutine")]
    [InlineData("Stop")]
    [InlineData("StopAllRoutines")]
    [InlineData("disable component")]
    [InlineData("deactivate node")]
    [InlineData("deactivate parent")]
    [InlineData("destroy component")]
    [InlineData("destroy node")]
    public void Stopped_routines_end_and_release_what_they_wait_on(string how)
    {
        var parent = new Node("parent");
        var host = new Node("host", parent).AddComponent<OtherProbe>();
        // Sits on a node of its own, to show that stopping the host's routines leaves others
        // running.
        var bystander = Host("bystander");
        var counting = host.StartRoutine(Counting("c"));
        var flag = new Flag();
        var waiting = host.StartRoutine(WaitThen(flag, "w:done"));
        bystander.StartRoutine(Counting("b"));
        Frames(2);

        switch (how)
        {
            case "StopRoutine": host.StopRoutine(counting); host.StopRoutine(waiting); break;
            case "Stop": counting.Stop(); waiting.Stop(); break;
            case "StopAllRoutines": host.StopAllRoutines(); break;
            case "disable component": host.Enabled = false; break;
            case "deactivate node": host.Node.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy component": host.Destroy(); break;
            case "destroy node": host.Node.Destroy(); break;
        }
        // Checked before another tick: stopping takes effect at once, and IsDone holds for stopped
        // routines as well as finished ones.
        Assert.True(counting.IsDone && waiting.IsDone);
        Assert.Equal(1, flag.DisposeCount);
        Assert.Equal(2, Journal.FrameOf("c:finally"));

        // Completes the flag and, where the host still exists, switches everything back on; none
        // of this may revive a stopped routine.
        flag.IsDone = true;
        host.Enabled = true;
        if (!host.IsDestroyed)
        {
            host.Node.SetActive(true);
            parent.SetActive(true);
        }
        Frames(2);
        // c:3 was written in frame 2, so c:4 is the line a revived routine would write next.
        Assert.Equal(-1, Journal.FrameOf("c:4"));
        Assert.Equal(-1, Journal.FrameOf("w:done"));
        Assert.Equal(4, Journal.FrameOf("b:5"));
        // Still one, so the wait was not disposed a second time.
        Assert.Equal(1, flag.DisposeCount);
        // Only the bystander's routine is left.
        Assert.Equal(1, Loop.Routines.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_exception_stops_only_that_routine_and_logs_an_error(int failingStep)
    {
        IEnumerator Failing()
        {
            try
            {
                for (var i = 1; ; i++)
                {
                    if (i == failingStep) throw new InvalidOperationException("boom");
                    yield return null;
                }
            }
            finally
            {
                Journal.Add("f:finally");
            }
        }
        var host = Host("faulty");
        host.StartRoutine(Counting("b"));

        // With a failing step of 1 the exception rises inside StartRoutine, which must still
        // return a routine; with 3 it rises in frame 2.
        var failing = host.StartRoutine(Failing());
        Frames(4);

        Assert.True(failing.IsDone);
        Assert.Single(Journal.Lines, "f:finally");
        // Lines written before the first tick count as frame 0, which is where step 1 fails.
        Assert.Equal(failingStep - 1, Journal.FrameOf("f:finally"));
        Assert.Equal(4, Journal.FrameOf("b:5"));
        var error = Assert.Single(TakeErrors());
        Assert.Contains("boom", error);
        // The error names the host's node, so the failing routine can be found.
        Assert.Contains("faulty", error);
    }
}
