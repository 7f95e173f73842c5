/*
 * Pins down the order in which a state machine enters, updates and leaves states and handles
 * events. Each case pairs a graph of Probe actions with a short script; the test builds the
 * machine, plays the script and compares the whole journal with the expected text. Building the
 * machine already enters the start state, so the journal has entries before the first step. A
 * separate test covers a graph whose events never settle.
 */
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Fsm;

public sealed class MachineSemanticsTests : FsmTest
{
    // Probe actions journal "A>" on enter, "A." after their own send returns, "A~" on update, "A<" on exit.
    public static TheoryData<string, string, string, string> Graphs => new()
    {
        {
            "actions enter in order and update each frame",
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Probe','label':'A'},{'type':'Probe','label':'B'},{'type':'Probe','label':'C'}]}]}",
            "#1",
            "[S] A> B> C> #1 A~ B~ C~"
        },
        {
            "leaving during entry stops the later actions' entry",
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Probe','label':'A'},{'type':'Probe','label':'B','send':'Go'},{'type':'Probe','label':'C'}],'transitions':{'Go':'T'}},"
            + "{'name':'T','actions':[{'type':'Probe','label':'D'}]}]}",
            "#1",
            "[S] A> B> A< B< [T] D> B. #1 D~"
        },
        {
            "FINISHED follows the last action's finish; finished actions are not updated",
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Probe','label':'A','finish':true},{'type':'Probe','label':'B','updates':2}],'transitions':{'FINISHED':'T'}},"
            + "{'name':'T','actions':[{'type':'Probe','label':'D'}]}]}",
            "#3",
            "[S] A> B> #1 B~ #2 B~ A< B< [T] D> #3 D~"
        },
        {
            "a state without actions finishes at once",
            "{'start':'S','states':[{'name':'S','transitions':{'FINISHED':'T'}},{'name':'T','actions':[{'type':'Probe','label':'D'}]}]}",
            "",
            "[S] [T] D>"
        },
        {
            "global transitions lead from every state, the current one too",
            "{'start':'S','globalTransitions':{'Reset':'S'},'states':[{'name':'S','actions':[{'type':'Probe','label':'A'}],'transitions':{'Go':'T'}},"
            + "{'name':'T','actions':[{'type':'Probe','label':'B'}]}]}",
            "Reset Go Reset",
            "[S] A> A< [S] A> A< [T] B> B< [S] A>"
        },
        {
            "a state's own transition comes before a global one",
            "{'start':'S','globalTransitions':{'Go':'U'},'states':[{'name':'S','actions':[{'type':'Probe','label':'A'}],'transitions':{'Go':'T'}},"
            + "{'name':'T','actions':[{'type':'Probe','label':'B'}]},{'name':'U'}]}",
            "Go",
            "[S] A> A< [T] B>"
        },
        {
            "sends inside entries are handled depth first and end each outer entry",
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Probe','label':'A','send':'Go'},{'type':'Probe','label':'B'}],'transitions':{'Go':'T'}},"
            + "{'name':'T','actions':[{'type':'Probe','label':'C','send':'Go2'},{'type':'Probe','label':'D'}],'transitions':{'Go2':'U'}},"
            + "{'name':'U','actions':[{'type':'Probe','label':'E'}]}]}",
            "",
            "[S] A> A< [T] C> C< [U] E> C. A."
        },
        {
            "an event without a transition is ignored",
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Probe','label':'A'}],'transitions':{'Go':'T'}},{'name':'T','transitions':{'Nope':'S'}}]}",
            "Nope #1",
            "[S] A> #1 A~"
        },
        {
            "SetState enters the named state",
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Probe','label':'A'}]},{'name':'T','actions':[{'type':'Probe','label':'B'}]}]}",
            "=T",
            "[S] A> A< [T] B>"
        },
        {
            "events sent while leaving wait until the next state has been entered",
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Probe','label':'A','sendOnExit':'Later'}],'transitions':{'Go':'T','Later':'S'}},"
            + "{'name':'T','actions':[{'type':'Probe','label':'B'}],'transitions':{'Later':'U'}},{'name':'U','actions':[{'type':'Probe','label':'C'}]}]}",
            "Go",
            "[S] A> A< [T] B> B< [U] C>"
        },
        {
            "a transition to the same state leaves and enters it again",
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Probe','label':'A'}],'transitions':{'Again':'S'}}]}",
            "Again",
            "[S] A> A< [S] A>"
        },
    };

    /// <summary>
    /// Two cases are worth tracing. In the depth-first one, A sends Go during its own entry, so S
    /// is left with only "A&lt;" since B was never entered; T and U are entered inside that call,
    /// and "C." and "A." follow as the sends return, innermost first. In the case of sending while
    /// leaving, S has its own transition for Later, but the event is held until T has been entered,
    /// so T's transition decides and the machine ends in U, not back in S.
    /// </summary>
    [Theory]
    [MemberData(nameof(Graphs))]
    public void A_graph_runs_a_script_of_events_frames_and_state_changes(string what, string graph, string script, string expected)
    {
        var machine = Machine(graph);

        // Steps are separated by spaces. An empty script gives no steps, which checks what
        // activation alone does; without RemoveEmptyEntries it would give one empty step and
        // step[0] would throw.
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "#3" runs three frames, "=T" calls SetState("T"), and anything else is sent as an
            // event. The "#1" in the expected text is the journal's own mark for a frame.
            if (step[0] == '#') Frames(int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
            else if (step[0] == '=') machine.SetState(step[1..]);
            else machine.SendEvent(step);
        }

        // Compares the full text by hand so that a failure shows the case's description and both
        // journals in full, one above the other.
        Assert.True(expected == JournalText(), $"{what}:\nexpected {expected}\n     got {JournalText()}");
    }

    [Fact]
    public void A_loop_of_events_stops_with_an_error_instead_of_overflowing_the_stack()
    {
        // Neither state has actions, so each finishes on entry and its FINISHED event leads
        // straight to the other, all within the activation call.
        var machine = Machine("{'name':'Loop','start':'S','states':[{'name':'S','transitions':{'FINISHED':'T'}},{'name':'T','transitions':{'FINISHED':'S'}}]}");

        Assert.Equal(["State machine 'Loop' on 'Machine': event 'FINISHED' in state 'S' ignored: 64 transitions deep, a loop of events"], TakeErrors());
        // The machine starts in S and alternates, so after 64 transitions, an even number, it is
        // in S again. The next event is dropped and that state stays active; a change to an odd
        // limit would end in T.
        Assert.Equal("S", machine.ActiveStateName);
    }
}
