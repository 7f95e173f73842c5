/*
 * Loads a one-state graph whose single action, Fields, has a value for each of its fields, and
 * checks what the loader put there. Entering the state stores the action in the static
 * LastEntered, which is how the test gets hold of the instance the machine created. After reading
 * the literals, the test writes through two variable-bound fields and looks the results up in the
 * machine's variables.
 */
using System.Numerics;
using Limber.Engine.Fsm;
using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Fsm;

[Serializable]
public struct Prize
{
    public int count;
    public Pose pose;
}

/// <summary>A field of every kind graphs set; the last one entered is kept for the test to read.</summary>
public sealed class Fields : FsmStateAction
{
    public int count;
    public float speed;
    public bool flag;
    public string? text;
    public Pose pose;
    public Vector3 spot;
    public Vector3 spot2;
    public FsmEvent? next;
    public Node? node;
    public Bridge? bridge;
    public Prize[] prizes = [];
    public FsmInt fi = new();
    public FsmBool fb = new();
    public FsmString fs = new();
    public FsmVector3 fv = new();
    /// <summary>
    /// Starts with a Pose value, while feVar below starts without one and must take its enum type
    /// from the variable it is bound to.
    /// </summary>
    public FsmEnum fe = new(Pose.Stand);
    public FsmEnum feVar = new();
    /// <summary>
    /// The element type is given here because the graph's plain list [1,2,3] does not name one.
    /// </summary>
    public FsmArray fa = new(typeof(int));
    public FsmArray faVar = new(typeof(Vector3));
    public FsmVar fvar = new();
    public FsmObject fo = new();

    public static Fields? LastEntered { get; set; }

    public override void OnEnter() => LastEntered = this;
}

public sealed class FieldReadingTests : FsmTest
{
    /// <summary>
    /// The property is static, so it is cleared to keep an action of one test from being read by
    /// another.
    /// </summary>
    protected override void TearDown() => Fields.LastEntered = null;

    [Fact]
    public void Fields_read_every_literal_form_and_write_through_their_variables()
    {
        TypeRegistry.Register(typeof(Pose).Assembly);
        var level = new Node("GameLevel");
        var bridge = level.AddComponent<Bridge>();
        var machine = Machine("{'start':'S','variables':{'pose':{'enum':'Lie','enumType':'Pose'},'path':{'array':[[1,1,1]],'element':'vector3'}},"
            + "'states':[{'name':'S','actions':[{'type':'Fields','count':3,'speed':0.5,'flag':true,'text':'hi','pose':'Sit','spot':'1,2,3','spot2':[4,5,6],"
            + "'next':'Next','node':'@GameLevel','bridge':'@GameLevel','prizes':[{'count':2,'pose':'Lie'}],"
            + "'fi':7,'fb':true,'fs':'s','fv':[0,1,0],'fe':'Sit','feVar':{'var':'pose'},'fa':[1,2,3],'faVar':{'var':'path'},'fvar':{'bool':true},"
            + "'fo':'@GameLevel/Bridge'}]}]}");
        // Machine activates its node before returning, so the start state has been entered and
        // LastEntered is set without running a frame.
        var f = Fields.LastEntered!;

        Assert.Equal((3, 0.5f, true, "hi", Pose.Sit), (f.count, f.speed, f.flag, f.text, f.pose));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(4, 5, 6)), (f.spot, f.spot2));
        Assert.Equal(new FsmEvent("Next"), f.next);
        Assert.Same(level, f.node);
        Assert.Same(bridge, f.bridge);
        Assert.Equal([new Prize { count = 2, pose = Pose.Lie }], f.prizes);
        Assert.Equal((7, true, "s", Vector3.UnitY), (f.fi.Value, f.fb.Value, f.fs.Value, f.fv.Value));
        Assert.Equal((Pose.Sit, Pose.Lie, typeof(Pose)), (f.fe.Value, f.feVar.Value, f.feVar.EnumType));
        Assert.Equal([1, 2, 3], (int[])f.fa.Value!);
        // A literal leaves Variable null and takes its type from the JSON key, here bool.
        Assert.Equal((true, typeof(bool), null), (f.fvar.BoxedValue, f.fvar.ValueType, f.fvar.Variable));
        Assert.Same(bridge, f.fo.Value);

        // Both fields were bound with 'var', so assigning to them must change the machine's own
        // variables "pose" and "path", not a private copy.
        f.feVar.Value = Pose.Stand;
        f.faVar.Value = new[] { Vector3.One, Vector3.Zero };
        Assert.Equal(Pose.Stand, machine.Variables.Find<Enum?>("pose")!.Value);
        Assert.Equal([Vector3.One, Vector3.Zero], (Vector3[])machine.Variables.Find<Array?>("path")!.Value!);
    }
}
