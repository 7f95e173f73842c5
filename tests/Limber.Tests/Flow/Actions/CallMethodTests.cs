/*
 * Tests the MyCallMethod action, which finds a method by name and argument types on a component
 * and calls it when its state is entered. Small graphs drive CallTarget, whose Calls list records
 * what ran and with which value. Where the target sits in a variable filled after loading, a bad
 * call shows only on entry; where the graph names the target directly, GraphValidator or the
 * loading of the machine reports it first. A call without a result leaves the machine in its
 * state, while an unresolved one finishes the action.
 */
using System.Globalization;
using Limber.Engine.Fsm;
using Limber.Engine.Scene;
using Limber.Flow;

namespace Limber.Tests.Flow.Actions;

/// <summary>A component whose methods the machines call by name; each call is written to <see cref="Calls"/>.</summary>
public sealed class CallTarget : Component
{
    public readonly List<string> Calls = [];

    public void Ping() => Calls.Add("Ping");

    /// <summary>
    /// The two overloads of Do differ only in parameter type, so the recorded prefix tells which
    /// one was picked.
    /// </summary>
    public void Do(int value) => Calls.Add("int " + value);

    public void Do(float value) => Calls.Add("float " + value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Has no int overload, so an int argument finds no match and shows that the lookup does not
    /// widen.
    /// </summary>
    public void Take(float value) => Calls.Add("Take " + value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Counts as one parameter, an int array: two separate ints are reported as 2 given for 1 and
    /// are not gathered into an array as a C# call would do.
    /// </summary>
    public void Sum(params int[] values) => Calls.Add("Sum " + values.Sum());

    public void Follow(Node? target) => Calls.Add("Follow " + (target?.Name ?? "nobody"));

    public int Twice(int value)
    {
        Calls.Add("Twice " + value);
        return 2 * value;
    }
}

public sealed class CallMethodTests : ActionTest
{
    private CallTarget? _target;

    /// <summary>
    /// A machine that calls <paramref name="method"/> on the component in its variable "target" (set once the
    /// graph is loaded, so loading does not check the call) each time it enters "Call" by "Go" or "Back".
    /// </summary>
    private MyStateMachine CallingMachine(string method, string parameters = "", string store = "")
    {
        // The state names serve as the result: FINISHED leads to Finished only when the action
        // ends itself, and Leave goes to Away so that Back can enter Call a second time.
        var machine = Machine("{'start':'Idle','variables':{'target':null,'who':null,'n':{'int':0},'result':{'int':0}},"
            + "'states':[{'name':'Idle','transitions':{'Go':'Call'}},"
            + "{'name':'Call','actions':[{'type':'MyCallMethod','behaviour':{'var':'target'},'methodName':'" + method + "',"
            + "'parameters':[" + parameters + "]" + (store.Length > 0 ? ",'storeResult':" + store : "") + "}],"
            + "'transitions':{'FINISHED':'Finished','Leave':'Away'}},"
            + "{'name':'Finished','transitions':{'Back':'Call'}},{'name':'Away','transitions':{'Back':'Call'}}]}");
        _target = new Node("Target").AddComponent<CallTarget>();
        machine.Variables.Find("target")!.BoxedValue = _target;
        return machine;
    }

    private List<string> Calls => _target!.Calls;

    [Fact]
    public void A_method_without_parameters_or_result_runs_once_per_entry_and_the_action_does_not_finish_by_itself()
    {
        var machine = CallingMachine("Ping");

        machine.SendEvent("Go");
        // Ten frames would expose a call repeated on each update; Ping must still be recorded
        // once.
        Game.Step(10);

        Assert.Equal(["Ping"], Calls);
        Assert.Equal("Call", machine.ActiveStateName);

        machine.SendEvent("Leave");
        machine.SendEvent("Back");
        Game.Step(10);

        Assert.Equal(["Ping", "Ping"], Calls);
        Assert.Equal("Call", machine.ActiveStateName);
    }

    /// <summary>
    /// The rows cover wrong letter case, a missing name, one argument too many for Ping and for
    /// Twice, and types that no method of that name takes.
    /// </summary>
    [Theory]
    [InlineData("ping", "")]
    [InlineData("Missing", "")]
    [InlineData("Ping", "{'int':1}")]
    [InlineData("Do", "{'string':'3'}")]
    [InlineData("Twice", "{'int':1},{'int':2}")]
    [InlineData("Take", "{'int':3}")] // no widening: an int is not the float the method takes
    public void A_name_or_signature_that_does_not_resolve_logs_one_error_per_entry_calls_nothing_and_finishes(string method, string parameters)
    {
        // The message ends right after the name, so the EndsWith check below also proves that no
        // further detail follows it, unlike some of the messages from checking a graph.
        var problem = "Invalid Method Name or Parameters: " + method + "\n";
        Game.ExpectError(problem);
        var machine = CallingMachine(method, parameters);

        machine.SendEvent("Go");
        // No frame is run before this check: the failed call and the FINISHED transition both
        // complete inside SendEvent.
        Assert.Equal("Finished", machine.ActiveStateName);
        machine.SendEvent("Back");
        Game.Step(5);

        Assert.Equal("Finished", machine.ActiveStateName);
        Assert.Empty(Calls);
        var errors = Game.Log.Errors.Where(e => e.Contains("MyCallMethod", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.EndsWith(": " + problem, e));
    }

    [Theory]
    [InlineData("{'int':3}", "int 3")]
    [InlineData("{'float':2.5}", "float 2.5")]
    public void The_parameter_types_pick_the_overload(string parameter, string expected)
    {
        var machine = CallingMachine("Do", parameter);

        machine.SendEvent("Go");

        Assert.Equal([expected], Calls);
    }

    [Fact]
    public void The_arguments_are_read_at_each_call_and_the_result_is_stored()
    {
        var machine = CallingMachine("Twice", "{'var':'n'}", "{'var':'result'}");
        // These are handles to the machine's own variables: a value set through n is what the next
        // entry reads, so 7 gives 14 and, after entering again, 10 gives 20.
        var n = machine.Variables.Find<int>("n")!;
        var result = machine.Variables.Find<int>("result")!;

        n.Value = 7;
        machine.SendEvent("Go");
        Assert.Equal(14, result.Value);

        n.Value = 10;
        machine.SendEvent("Leave");
        machine.SendEvent("Back");

        Assert.Equal(20, result.Value);
        Assert.Equal(["Twice 7", "Twice 10"], Calls);
    }

    [Theory]
    [InlineData("Twice", "{'int':3}", "{'int':0}", "")]
    [InlineData("Ping", "", "", "")]
    [InlineData("Nope", "", "", "Invalid Method Name or Parameters: Nope")]
    // A name that names one method: the check says how the call differs from it.
    [InlineData("Sum", "{'int':1},{'int':2}", "", "Parameter count does not match method.\nMethod has 1 parameters.\nYou specified 2 paramaters.")]
    [InlineData("Take", "{'int':3}", "", "Parameters do not match method signature.\nParameter 1 (System.Int32) should be of type: System.Single")]
    [InlineData("Twice", "{'int':3}", "{'float':0}", "Store Result is of the wrong type.\nIt should be of type: System.Int32")]
    [InlineData("Ping", "", "{'int':0}", "Method does not have return.\nSpecify 'none' in Store Result.")]
    public void Checking_a_graph_on_a_node_reports_what_is_wrong_with_the_call(string method, string parameters, string store, string expected)
    {
        var owner = new Node("Owner");
        new Node("Target").AddComponent<CallTarget>();
        var graph = Json("{'start':'S','states':[{'name':'S','actions':[{'type':'MyCallMethod','behaviour':'@Target/CallTarget',"
            + "'methodName':'" + method + "','parameters':[" + parameters + "]" + (store.Length > 0 ? ",'storeResult':" + store : "") + "}]}]}");

        var errors = GraphValidator.Validate(graph, "Level_T", owner);

        if (expected.Length == 0) Assert.Empty(errors);
        else Assert.Equal("Level_T: state 'S', action #0 MyCallMethod: field 'methodName': " + expected, Assert.Single(errors));
    }

    [Fact]
    public void A_machine_that_loads_an_unresolved_call_logs_it_and_leaves_the_action_out()
    {
        Game.ExpectError("Invalid Method Name or Parameters: Nope");
        var target = new Node("Target").AddComponent<CallTarget>();

        var machine = Machine("{'start':'S','states':[{'name':'S','actions':[{'type':'MyCallMethod','behaviour':'@Target/CallTarget','methodName':'Nope'}],"
            + "'transitions':{'FINISHED':'Next'}},{'name':'Next'}]}");

        // With its action left out, S has nothing to wait for and takes FINISHED, so the machine
        // is already in Next when Machine returns.
        Assert.Equal("Next", machine.ActiveStateName);
        Assert.Empty(target.Calls);
        Assert.Single(Game.Log.Errors, e => e.Contains("Invalid Method Name or Parameters: Nope", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_variable_passes_an_engine_object_to_a_parameter_of_its_class_and_a_wrong_one_is_logged()
    {
        var machine = CallingMachine("Follow", "{'var':'who'}");
        var who = machine.Variables.Find("who")!;
        who.BoxedValue = new Node("Runner");

        machine.SendEvent("Go");
        Game.Step();
        Assert.Equal(["Follow Runner"], Calls);

        // The variable accepts a string as readily as a node, so the mismatch shows only when the
        // call reads it; the unchanged list below proves that Follow did not run again.
        who.BoxedValue = "not a node";
        Game.ExpectError("parameter 1 wants Node, the variable holds String");
        machine.SendEvent("Leave");
        machine.SendEvent("Back");
        Game.Step();
        Assert.Equal(["Follow Runner"], Calls);
    }
}
