using Limber.Engine.Particles;
using Limber.Engine.Scene;

namespace Limber.Data;

/// <summary>
/// How long an effect runs, which decides when a pooled element carrying particle systems goes back to the
/// pool. One emitting system lasts its start delay plus its lifetime, or, when it emits over time, plus the
/// longer of its duration and its lifetime; systems with emission off do not count.
/// </summary>
public sealed partial class CHelper
{
    /// <summary>
    /// The larger of the node's own system's length and <see cref="ParticleSystemLength"/>: a looping system
    /// below a timed root still gives the root's length, while a node with no system of its own whose tree
    /// loops gives 0 (never recycled by time).
    /// </summary>
    public static float AllParticleSystemLength(Node node)
    {
        var own = node.GetComponent<ParticleSystem>() is { emissionEnabled: true } system ? Length(system) : 0f;
        return MathF.Max(own, ParticleSystemLength(node));
    }

    /// <summary>Over the node's systems and its descendants' in hierarchy order: -1 once an emitting one loops, else the longest, 0 with none.</summary>
    public static float ParticleSystemLength(Node node)
    {
        var longest = 0f;
        foreach (var system in node.GetComponentsInChildren<ParticleSystem>())
        {
            if (!system.emissionEnabled) continue;
            if (system.loop) return -1f;
            longest = MathF.Max(longest, Length(system));
        }
        return longest;
    }

    private static float Length(ParticleSystem system) =>
        system.startDelay + (system.rateOverTime <= 0f
            ? system.startLifetime.Max
            : MathF.Max(system.duration, system.startLifetime.Max));
}
