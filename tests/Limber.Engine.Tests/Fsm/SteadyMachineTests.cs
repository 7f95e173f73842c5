/*
 * Guards the per-frame cost of running machines: ten of them wait, send, copy a value and tween
 * for 100 ticks, and the thread's allocated bytes must not grow. The closing assertions show that
 * the machines really worked meanwhile.
 */
using Limber.Engine.Fsm;
using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Fsm;

public sealed class SteadyMachineTests : FsmTest
{
    [Fact]
    public void Frames_of_machines_waiting_sending_and_setting_every_frame_allocate_nothing()
    {
        // Times of 1000 s keep the waits, the delayed event and the tween pending throughout. No
        // transition handles Ping, so the state is never left.
        const string graph =
            "{'start':'S','globals':{'Speed':{'float':2}},'variables':{'x':{'float':0}},'states':[{'name':'S','actions':["
            + "{'type':'Wait','time':1000,'finishEvent':'Never'},"
            + "{'type':'Wait','time':1000,'realTime':true},"
            + "{'type':'SendEvent','sendEvent':'Ping','everyFrame':true},"
            + "{'type':'SendEvent','sendEvent':'Late','delay':1000},"
            + "{'type':'SetFloatValue','variable':{'var':'x'},'value':{'var':'Speed'},'everyFrame':true},"
            + "{'type':'MoveTo','node':'@self','position':[100,0,0],'time':1000}],"
            + "'transitions':{'Pong':'S2'}},{'name':'S2'}]}";
        var machines = new List<StateMachine>();
        for (var i = 0; i < 10; i++)
            machines.Add(Machine(graph, new Node($"Mover{i}")));
        StateMachineRunner.Current.Globals.Find<float>("Speed")!.Value = 3f;
        // Two ticks beforehand keep first-run allocations out of the measurement.
        Loop.Tick(Step);
        Loop.Tick(Step);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Loop.Tick(Step);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(machines, m => Assert.Equal(("S", 3f), (m.ActiveStateName, m.Variables.Find<float>("x")!.Value)));
        Assert.True(machines[0].Node.Transform.Position.X > 0f, "the tween runs");
        Assert.Equal(0, allocated);
    }
}
