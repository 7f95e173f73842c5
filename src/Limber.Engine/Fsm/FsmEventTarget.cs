namespace Limber.Engine.Fsm;

/// <summary>
/// Where an action sends an event: the machine the action runs in, or a given one. Graphs write "self"
/// (or leave the field out) for the first, and a scene reference to a machine for the second.
/// </summary>
public sealed class FsmEventTarget(StateMachine? machine)
{
    public static readonly FsmEventTarget Self = new(null);

    /// <summary>The given machine; null for the sender's own.</summary>
    public StateMachine? Machine { get; } = machine;

    public StateMachine Resolve(StateMachine sender) => Machine ?? sender;
}
