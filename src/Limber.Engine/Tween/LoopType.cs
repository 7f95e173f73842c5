namespace Limber.Engine.Tween;

/// <summary>How a looping tween runs its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Rounds alternate: there, then back.</summary>
    Yoyo,
}
