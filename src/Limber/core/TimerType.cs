namespace Limber.Core;

/// <summary>The timer groups, each with its own clock; ticked in this order.</summary>
public enum TimerType
{
    /// <summary>Ordinary timers; the group the game pauses.</summary>
    Normal = 0,

    /// <summary>Never paused by the game; its clock is the game clock.</summary>
    NoStop = 1,

    /// <summary>Delays of level effects.</summary>
    Battle = 2,
}
