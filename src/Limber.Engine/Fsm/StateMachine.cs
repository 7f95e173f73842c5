using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Fsm;

/// <summary>
/// A state machine on a node; a node may hold several. It reads <see cref="Graph"/> when it is created (its
/// node first active, see <see cref="Component"/>) and enters the start state right then, so an event sent
/// as soon as the node is active is handled. Bad parts of the graph are logged and left out.
/// <para>
/// Events are handled at once and re-entrantly: an event an action sends while another is handled is
/// handled before the send returns (depth first), and a state whose entry was interrupted that way enters
/// no more of its actions. A state's own transition for an event comes before a global one; an event with
/// neither is ignored. Events sent while a state's actions exit wait until the next state has been entered.
/// </para>
/// <para>
/// While active and enabled, the machine steps once a frame in the state-machines stage: its delayed
/// events, then OnUpdate of each unfinished action of the current state. When all of a state's actions have
/// finished (at once for a state without actions), it raises "FINISHED", once per entry.
/// </para>
/// </summary>
public class StateMachine : Component
{
    private static readonly FsmVariables NoVariables = new();

    // Deeper than any sound graph nests; a loop of events (FINISHED back to an empty state) stops here.
    private const int MaxDepth = 64;

    /// <summary>What error lines call the graph; its "name" when empty.</summary>
    public string GraphName = "";

    /// <summary>The graph (see <see cref="GraphLoader"/>), read once when the machine is created.</summary>
    public JsonNode? Graph;

    private readonly List<string> _waiting = [];
    private readonly List<DelayedEvent> _delayed = [];
    private StateMachineRunner? _runner;
    private FsmGraph? _graph;
    private FsmState? _active;
    private int _entries, _depth;
    private bool _exiting, _finishedRaised;
    private string _source = "";

    /// <summary>Runs after every change of state, before the new state's actions enter.</summary>
    public event Action<StateMachine>? OnStateChanged;

    public string? ActiveStateName => _active?.Name;
    public string? PreviousStateName { get; private set; }

    /// <summary>The graph has been read (the machine was created).</summary>
    public bool IsLoaded => _graph is not null;

    /// <summary>The machine's local variables; empty until it is created.</summary>
    public FsmVariables Variables => _graph?.Locals ?? NoVariables;

    /// <summary>The stage that steps the machine and holds the globals; set when the machine is created.</summary>
    public StateMachineRunner Runner => _runner ?? StateMachineRunner.Current;

    internal int RunnerSlot { get; set; } = -1;

    /// <summary>What error lines name the machine by: its graph and node.</summary>
    internal string Source => _graph is null ? ToString() : _source;

    protected override void OnCreated()
    {
        _runner = StateMachineRunner.Current;
        var name = GraphName.Length > 0 ? GraphName : Graph?["name"].AsString ?? "";
        _source = $"State machine '{name}' on '{PathOf(Node)}'";
        var errors = new List<string>();
        _graph = GraphLoader.Load(Graph ?? JsonNode.Absent, _source, Node, this, _runner.Globals, errors);
        foreach (var error in errors)
            Log.Error(error);
        if (_graph.Start is { } start) Transition(start);
    }

    protected override void OnEnabled() => Runner.Add(this);

    protected override void OnDisabled() => Runner.Remove(this);

    /// <summary>Leaves the current state: its actions exit and its delayed events are cancelled.</summary>
    protected override void OnDestroyed()
    {
        if (_active is not null && !_exiting) Exit(_active);
        _active = null;
        _entries++;
        _waiting.Clear();
    }

    /// <summary>Whether the event, sent now, would take the machine somewhere: its state or a global transition answers it.</summary>
    public bool Awaits(string eventName) =>
        _graph is not null && !_exiting && !IsDestroyed && (_active?.TransitionFor(eventName) ?? _graph.GlobalTransitionFor(eventName)) is not null;

    /// <summary>Handles the event now (see the class notes).</summary>
    public virtual void SendEvent(string eventName) => Deliver(eventName);

    public void SendEvent(FsmEvent fsmEvent) => SendEvent(fsmEvent.Name);

    /// <summary>Leaves the current state and enters the named one, whatever the transitions say.</summary>
    public virtual void SetState(string stateName)
    {
        var state = _graph?.FindState(stateName);
        if (state is null || _exiting)
        {
            Log.Error($"{Source}: SetState('{stateName}'): {(state is null ? "no such state" : "a state is being left")}");
            return;
        }
        Transition(state);
    }

    /// <summary>
    /// Leaves the current state for the start state, so that nothing the current state began (a tween, a
    /// delayed event) carries on into whatever the machine does next.
    /// </summary>
    public void BackToStart()
    {
        if (_graph?.Start is { } start && !_exiting && !IsDestroyed) Transition(start);
    }

    /// <summary>Sends the event to <paramref name="target"/> after <paramref name="delay"/> seconds of game time, unless this machine leaves its state first.</summary>
    public DelayedEvent SendDelayed(StateMachine target, FsmEvent fsmEvent, float delay)
    {
        var delayed = new DelayedEvent(target, fsmEvent, delay);
        _delayed.Add(delayed);
        return delayed;
    }

    internal void Step(float deltaTime)
    {
        StepDelayed(deltaTime);
        if (_active is not { } state) return;
        var entry = _entries;
        var actions = state.Actions;
        for (var i = 0; i < actions.Length && entry == _entries; i++)
            if (actions[i].Entered && !actions[i].Finished) Run(actions[i], Hook.Update);
        RaiseFinishedWhenDone(entry);
    }

    private void StepDelayed(float deltaTime)
    {
        // Events scheduled while these are sent wait for the next frame.
        var count = _delayed.Count;
        var anyOver = false;
        for (var i = 0; i < count; i++)
            anyOver |= !_delayed[i].Step(deltaTime);
        if (anyOver) _delayed.RemoveAll(IsOver);
    }

    private static bool IsOver(DelayedEvent delayed) => !delayed.IsPending;

    private void Deliver(string eventName)
    {
        if (_graph is null)
        {
            Log.Warning($"{this}: event '{eventName}' ignored: the machine is created when its node is first active");
            return;
        }
        if (IsDestroyed) return;
        if (_exiting)
        {
            _waiting.Add(eventName);
            return;
        }
        if ((_active?.TransitionFor(eventName) ?? _graph.GlobalTransitionFor(eventName)) is not { } target) return;
        if (_depth >= MaxDepth)
        {
            Log.Error($"{_source}: event '{eventName}' in state '{_active?.Name}' ignored: {MaxDepth} transitions deep, a loop of events");
            return;
        }
        _depth++;
        try
        {
            Transition(target);
        }
        finally
        {
            _depth--;
        }
    }

    private void Transition(FsmState target)
    {
        var from = _active;
        if (from is not null) Exit(from);
        if (IsDestroyed) return;
        PreviousStateName = from?.Name;
        Enter(target);
        while (_waiting.Count > 0 && !_exiting && !IsDestroyed)
        {
            var eventName = _waiting[0];
            _waiting.RemoveAt(0);
            Deliver(eventName);
        }
    }

    private void Exit(FsmState state)
    {
        _exiting = true;
        foreach (var delayed in _delayed)
            delayed.Cancel();
        var actions = state.Actions;
        for (var i = 0; i < actions.Length; i++)
            if (actions[i].Entered) Run(actions[i], Hook.Exit);
        _exiting = false;
    }

    private void Enter(FsmState state)
    {
        _active = state;
        var entry = ++_entries;
        _finishedRaised = false;
        var actions = state.Actions;
        foreach (var action in actions)
        {
            action.Finished = false;
            action.Entered = false;
        }
        try
        {
            OnStateChanged?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"{_source}: OnStateChanged failed: {e}");
        }
        for (var i = 0; i < actions.Length && entry == _entries; i++)
        {
            actions[i].Entered = true;
            Run(actions[i], Hook.Enter);
        }
        RaiseFinishedWhenDone(entry);
    }

    private void RaiseFinishedWhenDone(int entry)
    {
        if (entry != _entries || _finishedRaised) return;
        foreach (var action in _active!.Actions)
            if (!action.Finished) return;
        _finishedRaised = true;
        Deliver(FsmEvent.Finished.Name);
    }

    private enum Hook { Enter, Update, Exit }

    // A failing action is logged and the machine goes on, as a failing component hook is.
    private void Run(FsmStateAction action, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Enter: action.OnEnter(); break;
                case Hook.Update: action.OnUpdate(); break;
                default: action.OnExit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{_source}: {action.Label}: On{hook} failed: {e}");
        }
    }

    private static string PathOf(Node node) => node.Parent is null ? node.Name : PathOf(node.Parent) + "/" + node.Name;
}
