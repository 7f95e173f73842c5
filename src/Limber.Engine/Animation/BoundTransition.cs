/*
 * Resolves a transition's state and parameter names to indices once, so that testing it needs only
 * array reads. LayerPlayer.Fire calls Holds, then ConsumeTriggers, and then starts the target
 * state. The indices mean something only for the layer and ParameterTable given to the
 * constructor, so later calls must pass that same table.
 */
namespace Limber.Engine.Animation;

/// <summary>A transition with its target state and parameters looked up, ready to test each frame.</summary>
internal sealed class BoundTransition
{
    /// <summary>
    /// Parallel arrays: entry i of each describes condition i.
    /// </summary>
    private readonly int[] _parameters;
    private readonly ConditionMode[] _modes;
    private readonly float[] _thresholds;

    public BoundTransition(AnimatorTransition transition, AnimatorLayer layer, ParameterTable table)
    {
        // This index also fits LayerPlayer's state array, which is copied from the same list in
        // the same order. If names repeat, the first state wins.
        To = layer.States.FindIndex(s => s.Name == transition.To);
        if (To < 0) throw new ArgumentException($"layer \"{layer.Name}\" has no state \"{transition.To}\" to go to");
        Duration = transition.Duration;
        var count = transition.Conditions.Count;
        _parameters = new int[count];
        _modes = new ConditionMode[count];
        _thresholds = new float[count];
        for (var i = 0; i < count; i++)
        {
            var c = transition.Conditions[i];
            _parameters[i] = table.IndexOf(c.Parameter);
            if (_parameters[i] < 0)
                throw new ArgumentException($"a transition to \"{transition.To}\" tests \"{c.Parameter}\", which is not a parameter");
            _modes[i] = c.Mode;
            _thresholds[i] = c.Threshold;
        }
    }

    public int To { get; }
    public float Duration { get; }

    public bool Holds(ParameterTable table)
    {
        // The first failing condition ends the test; with no conditions the loop is skipped and
        // the result is true.
        for (var i = 0; i < _parameters.Length; i++)
        {
            var value = table.ValueAt(_parameters[i]);
            // Comparison is on raw floats, so Equal needs an exact match; the last arm handles
            // False.
            var holds = _modes[i] switch
            {
                ConditionMode.Equal => value == _thresholds[i],
                ConditionMode.NotEqual => value != _thresholds[i],
                ConditionMode.Greater => value > _thresholds[i],
                ConditionMode.Less => value < _thresholds[i],
                ConditionMode.True => value != 0f,
                _ => value == 0f,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>Resets the triggers this transition tested: firing it uses them up.</summary>
    public void ConsumeTriggers(ParameterTable table)
    {
        // Runs only after Holds succeeded, so a trigger stays set while another condition blocks
        // the transition.
        foreach (var p in _parameters)
            if (table.KindAt(p) == AnimatorParameterKind.Trigger) table.Clear(p);
    }
}
