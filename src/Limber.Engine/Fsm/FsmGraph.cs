/*
 * Keeps states by name and global transitions by event name in two separate ordinal dictionaries,
 * so lookups are case-sensitive and an unknown name gives null.
 */
namespace Limber.Engine.Fsm;

/// <summary>A machine's graph as loaded: its states, start state, global transitions and local variables.</summary>
internal sealed class FsmGraph
{
    private readonly Dictionary<string, FsmState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FsmState> _globalTransitions = new(StringComparer.Ordinal);

    public FsmState? Start { get; set; }
    public FsmVariables Locals { get; } = new();

    /// <summary>
    /// False when the name is taken, and the first state stays; AddGlobalTransition instead
    /// replaces an earlier target.
    /// </summary>
    public bool TryAddState(FsmState state) => _states.TryAdd(state.Name, state);

    public FsmState? FindState(string name) => _states.GetValueOrDefault(name);

    public FsmState? GlobalTransitionFor(string eventName) => _globalTransitions.GetValueOrDefault(eventName);

    public void AddGlobalTransition(string eventName, FsmState target) => _globalTransitions[eventName] = target;
}
