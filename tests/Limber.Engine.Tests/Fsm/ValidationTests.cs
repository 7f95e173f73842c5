/*
 * Runs small state-machine graphs through GraphValidator.Validate and compares the problem lines
 * it returns word for word, so rewording a message means changing these tests. Without a node the
 * check covers the graph's own text; with a node it also looks up "@" references from there. The
 * last test takes the other route: building a machine logs the same problems under its own prefix
 * and still runs what could be read. Graphs are written with single quotes and turned into JSON by
 * the Json and Machine helpers.
 */
using Limber.Engine.Fsm;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Fsm;

public sealed class ValidationTests : FsmTest
{
    /// <summary>
    /// Pairs a graph that holds one mistake with its complete message. Positions count from zero:
    /// 'Wiat' is the second action of the first graph and is reported as #1, and the undeclared 'p'
    /// is the third way point, so the field reads 'wayPoints[2]'.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        {
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Probe'},{'type':'Wiat','time':1}]}]}",
            "Prefab/1.json: state 'S', action #1 Wiat: unknown action type"
        },
        {
            "{'start':'S','states':[{'name':'S','transitions':{'Next':'Lobby'}}]}",
            "Prefab/1.json: state 'S', transition 'Next': no state 'Lobby'"
        },
        {
            "{'start':'S','globalTransitions':{'Event_InitLevel':'Init'},'states':[{'name':'S'}]}",
            "Prefab/1.json: global transition 'Event_InitLevel': no state 'Init'"
        },
        {
            "{'start':'Idle','states':[{'name':'S'}]}",
            "Prefab/1.json: start: no state 'Idle'"
        },
        {
            "{'states':[{'name':'S'}]}",
            "Prefab/1.json: start: missing; name the state to begin in"
        },
        {
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Wait','tme':1}]}]}",
            "Prefab/1.json: state 'S', action #0 Wait, field 'tme': no such field"
        },
        {
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Wait','time':'soon'}]}]}",
            "Prefab/1.json: state 'S', action #0 Wait, field 'time': expected a number, got \"soon\""
        },
        {
            "{'start':'S','states':[{'name':'S','actions':[{'type':'Log','level':'Loud'}]}]}",
            "Prefab/1.json: state 'S', action #0 Log, field 'level': expected one of Debug, Info, Warning, Error, None, got \"Loud\""
        },
        {
            "{'start':'S','states':[{'name':'S','actions':[{'type':'PathTween','node':'@self','wayPoints':[[0,0,0],'@A',{'var':'p'}]}]}]}",
            "Prefab/1.json: state 'S', action #0 PathTween, field 'wayPoints[2]': no variable 'p' is declared"
        },
        {
            "{'start':'S','states':[{'name':'S','actions':[{'type':'ActivateGameObject','node':'GameLevel'}]}]}",
            "Prefab/1.json: state 'S', action #0 ActivateGameObject, field 'node': expected a reference \"@path\", \"sprite:Name\" or null, got \"GameLevel\""
        },
        {
            "{'start':'S','variables':{'delay':{'int':1}},'states':[{'name':'S','actions':[{'type':'Wait','time':{'var':'delay'}}]}]}",
            "Prefab/1.json: state 'S', action #0 Wait, field 'time': variable 'delay' holds int, not float"
        },
        {
            "{'start':'S','states':[{'name':'S','actions':[{'type':'SetIntValue','variable':3,'value':4}]}]}",
            "Prefab/1.json: state 'S', action #0 SetIntValue: field 'variable': names no variable; write {\"var\": \"Name\"}, or null for none"
        },
        {
            "{'start':'S','variables':{'pose':{'enum':'Sit','enumType':'NoSuchEnum'}},'states':[{'name':'S'}]}",
            "Prefab/1.json: variable 'pose': unknown enum type 'NoSuchEnum'"
        },
        {
            "{'start':'S','variables':{'counts':{'array':[1,1.5],'element':'int'}},'states':[{'name':'S'}]}",
            "Prefab/1.json: variable 'counts[1]': expected an integer, got 1.5"
        },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Each_mistake_is_one_line_naming_the_source_state_action_and_field(string graph, string expected)
    {
        // Comparing with a one-element list also fails if a mistake sets off a second, follow-on
        // message.
        Assert.Equal([expected], GraphValidator.Validate(Json(graph), "Prefab/1.json"));
    }

    [Fact]
    public void A_sound_graph_has_no_problems()
    {
        // Puts the accepted spellings side by side: way points as an array, as the text '2,0,2',
        // as a variable and as a reference. The storeValue names 'PlayerAnimator', which is
        // declared among the globals and not the locals, and that counts as declared.
        var graph = Json(
            "{'name':'Level_3','start':'Idle','globals':{'PlayerAnimator':null},'variables':{'count':{'int':0},'spot':{'vector3':[1,2,3]}},"
            + "'globalTransitions':{'Event_InitLevel':'Init'},'states':[{'name':'Idle','actions':[],'transitions':{}},"
            + "{'name':'Init','actions':[{'type':'Wait','time':0.5,'finishEvent':'Next'},{'type':'SendEvent','target':'@GameLevel','sendEvent':'Ready','delay':0.25}],"
            + "'transitions':{'Next':'Lobby'}},"
            + "{'name':'Lobby','actions':[{'type':'PathTween','node':'@self/Arm','wayPoints':[[0,1,0],'2,0,2',{'var':'spot'},'@GameLevel/Marker'],'ease':'Linear'},"
            + "{'type':'GetProperty','target':'@GameLevel/Bridge','property':'PlayerAnimator','storeValue':{'var':'PlayerAnimator'}}]}]}");

        Assert.Empty(GraphValidator.Validate(graph, "Prefab/3.json"));
    }

    [Fact]
    public void Given_a_node_the_check_looks_references_up_from_it()
    {
        var host = new Node("Host");
        new Node("Arm", host);
        var graph = Json("{'start':'S','variables':{'w':{'int':0}},'states':[{'name':'S','actions':["
            + "{'type':'ActivateGameObject','node':'@self/Arm'},{'type':'ActivateGameObject','node':'@self/Leg'},"
            + "{'type':'GetProperty','target':'@Host/Bridge','property':'Weight','storeValue':{'var':'w'}}]}]}");

        // The very same graph passes without a node, so the two problems below come from the
        // lookup alone.
        Assert.Empty(GraphValidator.Validate(graph, "x"));
        Assert.Equal(
        [
            "x: state 'S', action #1 ActivateGameObject, field 'node': '@self/Leg': no node 'Leg' under 'Host' and no component of that type on it",
            "x: state 'S', action #2 GetProperty, field 'target': '@Host/Bridge': no node 'Bridge' under 'Host' and no component of that type on it",
        ], GraphValidator.Validate(graph, "x", host));
    }

    [Fact]
    public void A_machine_logs_each_problem_and_runs_what_it_could_read()
    {
        // Mixes good and bad parts: action #1 has an unknown type, #2 an unknown field, and 'Go'
        // leads to a state that does not exist, while A, C and 'Next' are sound.
        var machine = Machine("{'name':'Broken','start':'S','states':[{'name':'S','actions':["
            + "{'type':'Probe','label':'A'},{'type':'Wiat'},{'type':'Probe','label':'B','colour':'red'},{'type':'Probe','label':'C'}],"
            + "'transitions':{'Go':'Nowhere','Next':'T'}},{'name':'T'}]}");

        // The prefix joins the graph's name with the name of the node the machine sits on.
        // Problems come in graph order, the state's actions before its transitions.
        Assert.Equal(
        [
            "State machine 'Broken' on 'Machine': state 'S', action #1 Wiat: unknown action type",
            "State machine 'Broken' on 'Machine': state 'S', action #2 Probe, field 'colour': no such field",
            "State machine 'Broken' on 'Machine': state 'S', transition 'Go': no state 'Nowhere'",
        ], TakeErrors());
        // B is missing altogether, so one unknown field drops its whole action and not just the
        // field. No frame has been run: the start state is entered by the time Machine returns.
        Assert.Equal("[S] A> C>", JournalText());
        // The unusable 'Go' must not take its neighbour 'Next' down with it.
        machine.SendEvent("Next");
        Assert.Equal("T", machine.ActiveStateName);
    }
}
