using System.Globalization;

namespace Limber.Tests.Flow.Actions;

/// <summary>
/// The work step and the finish event of the game's base action. The finish event goes to a second machine
/// ("Watcher"), so that its arrival and the action finishing (the state's "FINISHED") are seen apart.
/// </summary>
public sealed class DelayedActionTests : ActionTest
{
    private const int Frames = 80;

    [Theory]
    // delay, finish-event delay (-1: no finish event), real time, time scale;
    // frames after entry of: the work step, the finish event arriving, the state finishing (-1: not within 80 frames)
    [InlineData(0.0005f, -1f, false, 1f, 0, -1, -1)]
    [InlineData(0.0005f, 0f, false, 1f, 0, 0, 0)]
    [InlineData(0.001f, -1f, false, 1f, 1, -1, -1)]
    [InlineData(1f, -1f, false, 1f, 16, -1, -1)]
    [InlineData(2f, 0f, false, 1f, -1, 0, 0)]
    [InlineData(1f, 3f, false, 1f, 16, 48, 48)]
    [InlineData(1f, -1f, false, 0.5f, 32, -1, -1)]
    [InlineData(1f, -1f, false, 0f, -1, -1, -1)]
    [InlineData(1f, -1f, true, 0f, 16, -1, -1)]
    public void The_work_step_runs_after_its_delay_and_the_finish_event_at_entry_or_after_its_own_delay(
        float delay, float eventDelay, bool realTime, float timeScale, long expectedOver, long expectedEvent, long expectedFinished)
    {
        Game.Loop.Clock.TimeScale = timeScale;
        Machine("{'start':'Waiting','states':[{'name':'Waiting','transitions':{'Done':'Got'}},{'name':'Got'}]}", "Watcher");
        var finish = eventDelay < 0 ? "" : $",'finishEvent':'Done','eventTarget':'@Watcher','delayEvenTime':{Number(eventDelay)}";
        var entry = Frame;
        var machine = Machine("{'start':'S','states':[{'name':'S','actions':[{'type':'OverProbe','delay':" + Number(delay) + finish
            + ",'realTime':" + (realTime ? "true" : "false") + "}],'transitions':{'FINISHED':'Left'}},{'name':'Left'}]}");

        Game.Step(Frames);

        Assert.Equal(expectedOver, OverProbe.Runs.Count == 0 ? -1 : Assert.Single(OverProbe.Runs) - entry);
        Assert.Equal(expectedEvent, EnteredAfter("Got", entry));
        Assert.Equal(expectedFinished, EnteredAfter("Left", entry));
        Assert.Equal(expectedFinished < 0 ? "S" : "Left", machine.ActiveStateName);
    }

    [Fact]
    public void A_finish_event_at_entry_ends_the_state_before_a_delayed_work_step_even_when_it_re_enters()
    {
        var machine = Machine("{'start':'S','states':[{'name':'S','actions':[{'type':'OverProbe','delay':0.5,'finishEvent':'Done'}],"
            + "'transitions':{'Done':'T'}},{'name':'T','transitions':{'Back':'S'}}]}");

        Game.Step(20);
        machine.SendEvent("Back");
        Game.Step(20);

        Assert.Equal("T", machine.ActiveStateName);
        Assert.Empty(OverProbe.Runs);
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
