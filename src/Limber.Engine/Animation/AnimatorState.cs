namespace Limber.Engine.Animation;

/// <summary>A state of a layer: the clip it plays, at what speed, and the transitions out of it.</summary>
public sealed class AnimatorState(string name, AnimationClip clip, float speed = 1f)
{
    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;
    public float Speed { get; set; } = speed;
    public List<AnimatorTransition> Transitions { get; } = [];

    public AnimatorState To(string state, float duration, params AnimatorCondition[] conditions)
    {
        Transitions.Add(new AnimatorTransition(state, duration, conditions));
        return this;
    }
}
