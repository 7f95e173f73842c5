using Limber.Engine.Fsm;
using Limber.Engine.Json;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Fsm;

/// <summary>Journals its hooks as "A>" (enter), "A~" (update) and "A&lt;" (exit); may finish or send events.</summary>
public sealed class Probe : FsmStateAction
{
    public string label = "";
    public bool finish;
    public int updates;
    public FsmEvent? send;
    public FsmEvent? sendOnExit;

    private int _updated;

    public override void OnEnter()
    {
        _updated = 0;
        Journal.Add(label + ">");
        if (finish) Finish();
        if (send is null) return;
        SendEvent(send);
        Journal.Add(label + ".");
    }

    public override void OnUpdate()
    {
        Journal.Add(label + "~");
        if (++_updated == updates) Finish();
    }

    public override void OnExit()
    {
        Journal.Add(label + "<");
        SendEvent(sendOnExit);
    }
}

/// <summary>A component the graphs read and write by reflection.</summary>
public sealed class Bridge : Component
{
    public int Weight { get; set; } = 5;
    public object? PlayerAnimator { get; set; }
}

/// <summary>Machines built from graph text, with single quotes for double ones; state changes go to the journal as "[State]".</summary>
public abstract class FsmTest : EngineTest
{
    protected FsmTest() => TypeRegistry.Register(typeof(FsmTest).Assembly);

    protected static JsonNode Json(string text) =>
        JsonNode.Parse(text.Replace('\'', '"'), out var error) ?? throw new ArgumentException($"not JSON ({error}): {text}");

    /// <summary>Machines on <paramref name="node"/> (a new root "Machine" when null), created together when it is activated.</summary>
    protected static StateMachine[] Machines(Node? node, params string[] graphs)
    {
        node ??= new Node("Machine");
        node.SetActive(false);
        var machines = new StateMachine[graphs.Length];
        for (var i = 0; i < graphs.Length; i++)
        {
            machines[i] = node.AddComponent<StateMachine>();
            machines[i].Graph = Json(graphs[i]);
            machines[i].OnStateChanged += m => Journal.Add($"[{m.ActiveStateName}]");
        }
        node.SetActive(true);
        return machines;
    }

    protected static StateMachine Machine(string graph, Node? node = null) => Machines(node, graph)[0];

    protected static string JournalText() => string.Join(" ", Journal.Lines);
}
