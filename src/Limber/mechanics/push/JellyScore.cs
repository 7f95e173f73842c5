namespace Limber.Mechanics;

/// <summary>
/// The rules of the jelly drops: a ball let go straight over the cushion's middle squashes it with the full
/// push, one let go off the middle pushes less the further out it lands, and past the cushion's edge not at
/// all. The stars follow the deepest squash of the drops against the squash of a drop dead centre.
/// </summary>
public static class JellyScore
{
    /// <summary>The least push, at the very edge.</summary>
    public const float EdgePower = 0.15f;

    /// <summary>How square a drop lands: 1 dead centre, 0 at the cushion's edge (<paramref name="halfWidth"/> out) or beyond.</summary>
    public static float Aim(float offset, float halfWidth) =>
        halfWidth <= 0f ? 0f : Math.Clamp(1f - MathF.Abs(offset) / halfWidth, 0f, 1f);

    /// <summary>The share of the cushion's push a drop of this aim gives.</summary>
    public static float Power(float aim) => EdgePower + (1f - EdgePower) * aim * aim;

    /// <summary>Three stars within 85% of a centred squash, two within 55%, else one.</summary>
    public static int Stars(float bestCm, float centredCm) =>
        centredCm <= 0f ? 1
        : bestCm >= 0.85f * centredCm ? 3
        : bestCm >= 0.55f * centredCm ? 2
        : 1;
}
