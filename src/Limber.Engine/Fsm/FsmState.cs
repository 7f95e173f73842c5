namespace Limber.Engine.Fsm;

/// <summary>A state of a machine: its actions in order and where each event leads from it.</summary>
internal sealed class FsmState(string name)
{
    private readonly Dictionary<string, FsmState> _transitions = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    /// <summary>The actions that loaded; one that could not be read is left out.</summary>
    public FsmStateAction[] Actions { get; set; } = [];

    /// <summary>The state an event leads to from this one; null when it has no transition here.</summary>
    public FsmState? TransitionFor(string eventName) => _transitions.GetValueOrDefault(eventName);

    public void AddTransition(string eventName, FsmState target) => _transitions[eventName] = target;
}
