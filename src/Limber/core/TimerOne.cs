namespace Limber.Core;

/// <summary>One named timer; records of ended timers are reused by their group.</summary>
public sealed class TimerOne
{
    /// <summary>Unique within the group.</summary>
    public string mStrTimerName = "";

    /// <summary>Firings after which the timer ends; −1 repeats until removed.</summary>
    public int mCount;

    /// <summary>The period in seconds.</summary>
    public float mInterval;

    public RunActionParam? mCallback;

    /// <summary>Called once, with null, when the timer ends.</summary>
    public RunActionParam? mLastCallback;

    public object?[]? mParam;

    /// <summary>Firings so far.</summary>
    public int curCount;

    /// <summary>
    /// The carry term: 0 at creation; after a firing, the interval minus the time that had elapsed (the
    /// overshoot, zero or negative); while paused, also less the time run before the pause.
    /// </summary>
    public float timeLeft;

    /// <summary>The group clock at the last firing, at creation or at resumption.</summary>
    public float lastTime;

    public bool mPause;
}
