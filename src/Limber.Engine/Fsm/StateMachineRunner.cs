using Limber.Engine.Runtime;

namespace Limber.Engine.Fsm;

/// <summary>
/// The state-machines stage: steps every active and enabled machine once a frame, in the order they were
/// enabled, and holds the global variables all machines share. A machine enabled during the step takes its
/// first step in the next frame.
/// </summary>
public sealed class StateMachineRunner(FrameClock clock) : IFrameStage
{
    private readonly List<StateMachine?> _machines = [];
    private bool _hasHoles;

    /// <summary>The running loop's runner.</summary>
    public static StateMachineRunner Current => GameLoop.Current.StateMachineRunner;

    /// <summary>The clock actions read their time from.</summary>
    public FrameClock Clock { get; } = clock;

    public FsmVariables Globals { get; } = new();

    public void Step(FrameClock clock)
    {
        var deltaTime = clock.DeltaTime;
        var count = _machines.Count;
        for (var i = 0; i < count; i++)
            _machines[i]?.Step(deltaTime);
        if (_hasHoles) Compact();
    }

    internal void Add(StateMachine machine)
    {
        if (machine.RunnerSlot >= 0) return;
        machine.RunnerSlot = _machines.Count;
        _machines.Add(machine);
    }

    // Leaves a hole, closed after the walk, so that a machine leaving during a step moves no other.
    internal void Remove(StateMachine machine)
    {
        if (machine.RunnerSlot < 0) return;
        _machines[machine.RunnerSlot] = null;
        machine.RunnerSlot = -1;
        _hasHoles = true;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _machines.Count; i++)
        {
            if (_machines[i] is not { } machine) continue;
            machine.RunnerSlot = kept;
            _machines[kept++] = machine;
        }
        _machines.RemoveRange(kept, _machines.Count - kept);
        _hasHoles = false;
    }
}
