using Limber.Engine.Fsm;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Fsm;

/// <summary>Frames are 1/16 s, so 0.5 s of game time is exactly 8 frames at a time scale of 1.</summary>
public sealed class TimingTests : FsmTest
{
    [Theory]
    // real time, time scale, the frame in which the finish event arrives (-1: not within 20 frames)
    [InlineData(false, 1f, 8)]
    [InlineData(false, 0.5f, 16)]
    [InlineData(false, 0f, -1)]
    [InlineData(true, 0f, 8)]
    public void Wait_sends_its_finish_event_after_its_time(bool realTime, float timeScale, long expectedFrame)
    {
        Loop.Clock.TimeScale = timeScale;
        Machine($"{{'start':'S','states':[{{'name':'S','actions':[{{'type':'Wait','time':0.5,'finishEvent':'Next','realTime':{(realTime ? "true" : "false")}}}],"
            + "'transitions':{'Next':'T'}},{'name':'T'}]}");

        Frames(20);

        Assert.Equal(expectedFrame, Journal.FrameOf("[T]"));
    }

    private const string DelayedGraph =
        "{'start':'S','globalTransitions':{'Late':'L'},'states':["
        + "{'name':'S','actions':[{'type':'SendEvent','sendEvent':'Late','delay':0.5}],'transitions':{'Leave':'U','FINISHED':'F'}},"
        + "{'name':'U'},{'name':'L'},{'name':'F'}]}";

    [Fact]
    public void A_delayed_send_arrives_after_its_delay_and_only_then_finishes_the_action()
    {
        Machine(DelayedGraph);

        Frames(12);

        Assert.Equal(8, Journal.FrameOf("[L]"));
        Assert.Equal(-1, Journal.FrameOf("[F]"));
    }

    [Fact]
    public void Leaving_the_state_cancels_a_delayed_send()
    {
        var machine = Machine(DelayedGraph);
        Frames(4);

        machine.SendEvent("Leave");
        Frames(12);

        Assert.Equal("U", machine.ActiveStateName);
        Assert.Equal(-1, Journal.FrameOf("[L]"));
    }

    [Fact]
    public void A_delayed_event_handle_tells_whether_it_was_sent_or_cancelled()
    {
        var machine = Machine("{'start':'S','states':[{'name':'S','transitions':{'Late':'T'}},{'name':'T','transitions':{'Leave':'S'}}]}");
        var late = machine.SendDelayed(machine, new FsmEvent("Late"), 0.25f);

        Frames(3);
        Assert.True(late.IsPending);
        Frames(1);
        Assert.True(late.IsSent);
        Assert.Equal("T", machine.ActiveStateName);

        var never = machine.SendDelayed(machine, new FsmEvent("Late"), 0.25f);
        machine.SendEvent("Leave");
        Assert.True(never.IsCancelled);
        Assert.False(never.IsSent);
    }
}
