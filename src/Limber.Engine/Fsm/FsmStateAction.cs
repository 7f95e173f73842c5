namespace Limber.Engine.Fsm;

/// <summary>
/// One step of a state. Graphs create actions by class name and set their public fields from JSON (after
/// <see cref="Reset"/>). On entering the state, the machine runs each action's <see cref="OnEnter"/> in order;
/// every frame, <see cref="OnUpdate"/> of each one that has not finished; on leaving, <see cref="OnExit"/> of
/// each one that entered. An action that is done calls <see cref="Finish"/>; once all have, the machine
/// raises "FINISHED".
/// </summary>
public abstract class FsmStateAction
{
    /// <summary>The machine the action runs in.</summary>
    public StateMachine Fsm { get; internal set; } = null!;

    public bool Finished { get; internal set; }

    internal bool Entered { get; set; }

    /// <summary>Where error lines place the action: "state 'Init', action #0 Wait".</summary>
    internal string Label { get; set; } = "";

    /// <summary>The frame's step of scaled game time, in seconds.</summary>
    protected float DeltaTime => Fsm.Runner.Clock.DeltaTime;

    /// <summary>Unscaled seconds since the game started.</summary>
    protected double RealTimeSinceStartup => Fsm.Runner.Clock.RealTimeSinceStartup;

    /// <summary>Sets the defaults; runs once, before the graph's fields are read into the action.</summary>
    public virtual void Reset() { }

    public virtual void OnEnter() { }

    public virtual void OnUpdate() { }

    public virtual void OnExit() { }

    /// <summary>
    /// Problems with the fields as read, each naming the field. Runs when a graph is loaded or checked,
    /// before the action runs, without a machine (<see cref="Fsm"/> is not set yet); scene references in the
    /// fields are resolved only when the graph is loaded on a node.
    /// </summary>
    public virtual IEnumerable<string> Validate() => [];

    public void Finish() => Finished = true;

    /// <summary>An error line naming the machine, the state and this action.</summary>
    protected void LogError(string problem) => Runtime.Log.Error($"{Fsm.Source}: {Label}: {problem}");

    /// <summary>Sends the event to this action's machine; nothing when it is null.</summary>
    public void SendEvent(FsmEvent? fsmEvent) => SendEvent(null, fsmEvent);

    /// <summary>Sends the event to the target (null: this machine); nothing when it is null.</summary>
    public void SendEvent(FsmEventTarget? target, FsmEvent? fsmEvent)
    {
        if (fsmEvent is not null) (target ?? FsmEventTarget.Self).Resolve(Fsm).SendEvent(fsmEvent);
    }

    /// <summary>Sends the event to the target after <paramref name="delay"/> seconds of game time, unless this state is left first.</summary>
    public DelayedEvent SendDelayed(FsmEventTarget? target, FsmEvent fsmEvent, float delay) =>
        Fsm.SendDelayed((target ?? FsmEventTarget.Self).Resolve(Fsm), fsmEvent, delay);
}
