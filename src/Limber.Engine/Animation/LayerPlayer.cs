using System.Numerics;

namespace Limber.Engine.Animation;

/// <summary>
/// Plays one layer: the current state and its time, a cross-fade from the previous state while one runs,
/// the transitions to test, and the layer's pose. Its buffers are sized once.
/// </summary>
internal sealed class LayerPlayer
{
    private readonly AnimatorState[] _states;
    private readonly BoundTransition[][] _transitions;
    private readonly BoundTransition[] _anyState;
    private readonly int[][] _slots;
    private readonly Quaternion[] _incoming;
    private int _previous = -1;
    private float _previousTime, _fadeElapsed, _fadeDuration;

    public LayerPlayer(AnimatorLayer layer, ParameterTable table, BoneSet bones)
    {
        if (layer.States.Count == 0) throw new ArgumentException($"layer \"{layer.Name}\" has no state");
        Name = layer.Name;
        Weight = Math.Clamp(layer.DefaultWeight, 0f, 1f);
        _states = [.. layer.States];
        _transitions = new BoundTransition[_states.Length][];
        for (var s = 0; s < _states.Length; s++)
            _transitions[s] = [.. _states[s].Transitions.Select(t => new BoundTransition(t, layer, table))];
        _anyState = [.. layer.AnyStateTransitions.Select(t => new BoundTransition(t, layer, table))];
        _slots = [.. _states.Select(s => bones.SlotsOf(s.Clip))];
        Pose = new Quaternion[bones.Count];
        _incoming = new Quaternion[bones.Count];
        Masks = new bool[bones.Count];
        if (layer.Mask.Count == 0) Array.Fill(Masks, true);
        foreach (var bone in layer.Mask)
            Masks[bones.SlotOf(bone)] = true;
    }

    public string Name { get; }
    public float Weight { get; set; }

    /// <summary>Which bones the layer writes, by slot of the controller's bone set.</summary>
    public bool[] Masks { get; }

    /// <summary>The layer's pose, by slot of the controller's bone set.</summary>
    public Quaternion[] Pose { get; }
    public int Current { get; private set; }
    public float CurrentTime { get; private set; }
    public bool IsFading => _previous >= 0;
    public string CurrentName => _states[Current].Name;

    public int StateIndex(string name) => Array.FindIndex(_states, s => s.Name == name);

    /// <summary>Jumps to a state at its start, dropping any cross-fade.</summary>
    public void Play(int state)
    {
        Current = state;
        CurrentTime = 0f;
        _previous = -1;
    }

    /// <summary>Fires the first transition that holds (none while a cross-fade runs), then advances by dt.</summary>
    public void Step(float deltaTime, ParameterTable table)
    {
        if (!IsFading && !Fire(_anyState, table, skipSelf: true))
            Fire(_transitions[Current], table, skipSelf: false);

        CurrentTime += deltaTime * _states[Current].Speed;
        if (!IsFading) return;
        _previousTime += deltaTime * _states[_previous].Speed;
        _fadeElapsed += deltaTime;
        if (_fadeElapsed >= _fadeDuration) _previous = -1;
    }

    /// <summary>Samples the layer into <see cref="Pose"/>, blending the outgoing and incoming states while fading.</summary>
    public void Sample()
    {
        if (!IsFading)
        {
            _states[Current].Clip.Sample(CurrentTime, _slots[Current], Pose);
            return;
        }
        _states[_previous].Clip.Sample(_previousTime, _slots[_previous], Pose);
        _states[Current].Clip.Sample(CurrentTime, _slots[Current], _incoming);
        var t = _fadeElapsed / _fadeDuration;
        for (var b = 0; b < Pose.Length; b++)
            Pose[b] = Quaternion.Slerp(Pose[b], _incoming[b], t);
    }

    private bool Fire(BoundTransition[] transitions, ParameterTable table, bool skipSelf)
    {
        foreach (var transition in transitions)
        {
            if (skipSelf && transition.To == Current) continue;
            if (!transition.Holds(table)) continue;
            transition.ConsumeTriggers(table);
            Begin(transition);
            return true;
        }
        return false;
    }

    private void Begin(BoundTransition transition)
    {
        if (transition.Duration > 0f)
        {
            _previous = Current;
            _previousTime = CurrentTime;
            _fadeElapsed = 0f;
            _fadeDuration = transition.Duration;
        }
        Current = transition.To;
        CurrentTime = 0f;
    }
}
