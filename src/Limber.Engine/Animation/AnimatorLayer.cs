namespace Limber.Engine.Animation;

/// <summary>
/// A layer of an animator controller: its states (the first is where it starts), transitions from any
/// state, its starting weight, and the bones it masks (none listed: all bones). Layers above the first
/// override the bones they mask by their weight.
/// </summary>
public sealed class AnimatorLayer(string name, float weight = 1f, params string[] mask)
{
    public string Name { get; } = name;
    public float DefaultWeight { get; set; } = weight;
    public IReadOnlyList<string> Mask { get; } = mask;
    public List<AnimatorState> States { get; } = [];
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        var state = new AnimatorState(name, clip, speed);
        States.Add(state);
        return state;
    }

    public AnimatorLayer FromAnyState(string state, float duration, params AnimatorCondition[] conditions)
    {
        AnyStateTransitions.Add(new AnimatorTransition(state, duration, conditions));
        return this;
    }
}
