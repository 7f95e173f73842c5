namespace Limber.Engine.Animation;

/// <summary>
/// A move to the state named <see cref="To"/> when every condition holds (a transition without conditions
/// fires at once), cross-fading the outgoing and incoming poses over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition(string to, float duration, params AnimatorCondition[] conditions)
{
    public string To { get; } = to;
    public float Duration { get; } = Math.Max(0f, duration);
    public IReadOnlyList<AnimatorCondition> Conditions { get; } = conditions;
}
