/*
 * Checks how graph variables are declared, scoped and read, by starting machines and looking at
 * their Variables, or at the runner's Globals, afterwards. Actions in a start state run while the
 * machine is being made, so plain set actions can be checked without a frame; the ones that wait
 * need Frames first. The last test turns to several machines sharing one node and uses the Journal
 * to see which of them stepped, and in what order.
 */
using System.Numerics;
using Limber.Engine.Fsm;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Fsm;

/// <summary>
/// Graphs refer to this type by name, once as 'Pose' and once with its namespace, so renaming or
/// moving it breaks the strings below.
/// </summary>
public enum Pose { Stand, Sit, Lie }

public sealed class VariableTests : FsmTest
{
    [Fact]
    public void Locals_belong_to_one_machine_globals_are_shared_and_a_local_hides_a_global_of_its_name()
    {
        // The first machine is made first, and that order matters: it declares the global 'Shared'
        // as 1 and sets it to 2.5 before the second declares it again as 7. The second also has a
        // local 'Shared' holding a string, and its action must write there.
        var (first, second) = (Machine(
            "{'start':'S','globals':{'Shared':{'float':1},'PlayerAnimator':null},'variables':{'count':{'int':0}},'states':[{'name':'S','actions':["
            + "{'type':'SetIntValue','variable':{'var':'count'},'value':3},"
            + "{'type':'SetFloatValue','variable':{'var':'Shared'},'value':2.5}]}]}"),
            Machine(
            "{'start':'S','globals':{'Shared':{'float':7}},'variables':{'count':{'int':10},'Label':{'string':'mine'},'Shared':{'string':'local'}},"
            + "'states':[{'name':'S','actions':[{'type':'SetStringValue','variable':{'var':'Shared'},'value':{'var':'Label'}}]}]}"));

        var globals = StateMachineRunner.Current.Globals;
        Assert.Equal(3, first.Variables.Find<int>("count")!.Value);
        Assert.Equal(10, second.Variables.Find<int>("count")!.Value);
        // Still 2.5: the later declaration of 7 did not overwrite a global that already existed,
        // and the string write did not reach it.
        Assert.Equal(2.5f, globals.Find<float>("Shared")!.Value);
        Assert.Equal("mine", second.Variables.Find<string>("Shared")!.Value);
        Assert.Null(first.Variables.Find("PlayerAnimator"));
        // A global declared as null carries no type of its own and becomes an Object variable.
        Assert.Equal(FsmVarKind.Object, globals.Find("PlayerAnimator")!.Kind);
    }

    [Fact]
    public void Fields_read_through_variables_and_a_none_field_reads_as_its_default()
    {
        // The delay of 0.25 s is 4 frames of 1/16 s. In T, a null variable gives the value 9
        // nowhere to go, and a Wait whose time is none ends without using up a frame.
        var machine = Machine(
            "{'start':'S','variables':{'delay':{'float':0.25},'count':{'int':4}},'states':["
            + "{'name':'S','actions':[{'type':'Wait','time':{'var':'delay'},'finishEvent':'Next'}],'transitions':{'Next':'T'}},"
            + "{'name':'T','actions':[{'type':'SetIntValue','variable':null,'value':9},{'type':'Wait','time':{'none':true}}],'transitions':{'FINISHED':'U'}},"
            + "{'name':'U'}]}");

        Frames(3);
        Assert.Equal("S", machine.ActiveStateName);
        // The fourth frame completes the 0.25 s and carries the machine through T into U within
        // that same frame.
        Frames(1);

        Assert.Equal("U", machine.ActiveStateName);
        Assert.Equal(4, machine.Variables.Find<int>("count")!.Value);
    }

    [Fact]
    public void Declarations_give_each_kind_its_initial_value()
    {
        // Comes before the machine is made, because its graph looks the enum type up by name.
        TypeRegistry.Register(typeof(Pose).Assembly);
        var machine = Machine(
            "{'start':'S','variables':{"
            + "'f':{'float':1.5},'i':{'int':-2},'b':{'bool':true},'s':{'string':'hi'},'o':{'object':'@self'},'v':{'vector3':'1,2,3'},"
            + "'path':{'array':[[0,1,0],[2,0,2]],'element':'vector3'},'pose':{'enum':'Sit','enumType':'Pose'},"
            + "'poses':{'array':['Lie','Stand'],'element':'enum','enumType':'Limber.Engine.Tests.Fsm.Pose'},'empty':{'int':null}},"
            + "'states':[{'name':'S'}]}");

        var v = machine.Variables;
        Assert.Equal(1.5f, v.Find<float>("f")!.Value);
        Assert.Equal(-2, v.Find<int>("i")!.Value);
        Assert.True(v.Find<bool>("b")!.Value);
        Assert.Equal("hi", v.Find<string>("s")!.Value);
        Assert.Same(machine.Node, v.Find<object?>("o")!.Value);
        Assert.Equal(new Vector3(1, 2, 3), v.Find<Vector3>("v")!.Value);
        // The variable is typed as Array; the cast succeeds only if the elements were stored in a
        // real Vector3 array.
        Assert.Equal([new Vector3(0, 1, 0), new Vector3(2, 0, 2)], (Vector3[])v.Find<Array?>("path")!.Value!);
        Assert.Equal(Pose.Sit, v.Find<Enum?>("pose")!.Value);
        Assert.Equal([Pose.Lie, Pose.Stand], (Pose[])v.Find<Array?>("poses")!.Value!);
        // A null initial value leaves an int at 0.
        Assert.Equal(0, v.Find<int>("empty")!.Value);
    }

    [Fact]
    public void Machines_on_one_node_keep_their_own_states_and_step_in_order()
    {
        var node = new Node("Host");
        // The graphs are given in the order in which their machines are expected to step.
        var machines = Machines(node,
            "{'start':'A','states':[{'name':'A','actions':[{'type':'Probe','label':'first'}],'transitions':{'Go':'B'}},{'name':'B'}]}",
            "{'start':'A','states':[{'name':'A','actions':[{'type':'Probe','label':'second'}]}]}");

        machines[0].SendEvent("Go");
        // The second machine has no 'Go' transition, so the event leaves it in A.
        machines[1].SendEvent("Go");
        Frames(1);

        Assert.Equal(["B", "A"], machines.Select(m => m.ActiveStateName));
        // Probe writes its label with "~" when it is stepped. The first machine has left A, so its
        // probe is silent.
        Assert.Equal(["second~"], Journal.Frame(1));

        // B has no transitions, so the machine is put back directly. Its probe then steps ahead of
        // the second one again.
        machines[0].SetState("A");
        Frames(1);
        Assert.Equal(["first~", "second~"], Journal.Frame(2));
    }
}
