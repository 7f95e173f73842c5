namespace Limber.Engine.Tween;

/// <summary>
/// The shape of a tween's progress over its duration. A new tween uses <see cref="OutQuad"/>: it starts
/// quickly and settles softly, which suits most interface and world motion.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
    OutElastic,
    OutBounce,
}
