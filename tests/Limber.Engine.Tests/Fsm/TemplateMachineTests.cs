/*
 * Takes a state machine through the life of a level template: parsed from JSON, instantiated,
 * activated, sent an event, and cloned while running. The graph waits in Idle until
 * Event_InitLevel, a global transition, leads to Init, whose half-second wait leads on to Lobby.
 */
using Limber.Engine.Fsm;
using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Fsm;

public sealed class TemplateMachineTests : FsmTest
{
    private const string Level =
        """
        {"name": "3", "children": [{"name": "Logic", "components": [{"type": "StateMachine", "fields": {"GraphName": "Level_3", "Graph":
          {"name": "Level_3", "start": "Idle", "globals": {"PlayerAnimator": null}, "variables": {"count": {"int": 0}},
           "globalTransitions": {"Event_InitLevel": "Init"},
           "states": [{"name": "Idle", "actions": [], "transitions": {}},
                      {"name": "Init", "actions": [{"type": "Wait", "time": 0.5, "finishEvent": "Next"}], "transitions": {"Next": "Lobby"}},
                      {"name": "Lobby"}]}}}]}]}
        """;

    [Fact]
    public void A_level_machine_handles_an_event_sent_in_the_call_that_activated_it_and_runs_on()
    {
        var level = Template.Parse(Level, "Prefab/3.json")!.Instantiate();
        var machine = level.GetComponentInChildren<StateMachine>()!;
        Assert.False(machine.IsLoaded);

        // Activation loads the graph and enters Idle before it returns, so the event on the next
        // line is handled without a frame in between.
        level.SetActive(true);
        machine.SendEvent("Event_InitLevel");

        Assert.Equal("Init", machine.ActiveStateName);
        Assert.Equal("Idle", machine.PreviousStateName);
        // Eight frames of 1/16 s make up the 0.5 s wait.
        Frames(8);
        Assert.Equal("Lobby", machine.ActiveStateName);
    }

    [Fact]
    public void A_copy_of_a_live_level_starts_its_own_graph_afresh()
    {
        var level = Template.Parse(Level, "Prefab/3.json")!.Instantiate();
        level.SetActive(true);
        level.GetComponentInChildren<StateMachine>()!.SendEvent("Event_InitLevel");

        // The source machine is in Init at this point, so finding the copy in Idle shows that
        // running state was not carried over.
        var copy = Template.Clone(level);
        copy.SetActive(true);

        var copied = copy.GetComponentInChildren<StateMachine>()!;
        Assert.Equal("Idle", copied.ActiveStateName);
        copied.SendEvent("Event_InitLevel");
        Assert.Equal("Init", copied.ActiveStateName);
    }
}
