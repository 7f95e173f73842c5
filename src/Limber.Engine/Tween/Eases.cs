namespace Limber.Engine.Tween;

public static class Eases
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/>, clamped to 0..1. Every ease maps 0 to 0 and
    /// 1 to 1 exactly; OutBack and OutElastic overshoot 1 on the way.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.OutBounce => OutBounce(t),
            _ => t, // Linear
        };
    }

    private static float Square(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    // Four parabolic arcs, each lower than the last, touching 1 at their ends.
    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
            return BounceScale * t * t;
        if (t < 2f / BounceSpan)
            return BounceScale * Square(t - 1.5f / BounceSpan) + 0.75f;
        if (t < 2.5f / BounceSpan)
            return BounceScale * Square(t - 2.25f / BounceSpan) + 0.9375f;
        return BounceScale * Square(t - 2.625f / BounceSpan) + 0.984375f;
    }
}
