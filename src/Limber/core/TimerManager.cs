namespace Limber.Core;

/// <summary>
/// Named delay and repeat timers in groups with their own clocks, the game clock, and the per-frame
/// callbacks. One tick per frame advances everything.
/// </summary>
public sealed class TimerManager : Singleton<TimerManager>
{
    private static readonly TimerType[] GroupOrder = Enum.GetValues<TimerType>();

    public readonly Dictionary<TimerType, TimerCount> mTimerDic = new();

    /// <summary>Per-frame callbacks, without duplicates.</summary>
    public readonly List<RunAction> mFrameCallback = [];

    /// <summary>Per-frame callbacks to remove at the next tick.</summary>
    public readonly List<RunAction> mDeleteCallback = [];

    /// <summary>Adds a group for every timer type that has none; safe to run again.</summary>
    public override void Init()
    {
        foreach (var type in GroupOrder)
            if (!mTimerDic.ContainsKey(type)) mTimerDic[type] = new TimerCount();
    }

    /// <summary>
    /// The tick: every group in type order, then the per-frame callbacks. Removals scheduled before the
    /// tick apply first; the list is then walked by position with its length re-read, so a callback added
    /// during the walk runs in it, and one removed during the walk still runs this time.
    /// </summary>
    public void AddTime(float dt)
    {
        foreach (var type in GroupOrder)
            mTimerDic[type].AddTime(dt);
        for (var i = 0; i < mDeleteCallback.Count; i++)
            mFrameCallback.Remove(mDeleteCallback[i]);
        mDeleteCallback.Clear();
        for (var i = 0; i < mFrameCallback.Count; i++)
            mFrameCallback[i]();
    }

    public void CreateDelayTimeOne(TimerType timerType, string strTimerName, float interval, RunActionParam? callback, object?[]? param = null) =>
        mTimerDic[timerType].CreateTimeOne(strTimerName, 1, interval, callback, atOnce: false, lastCallback: null, param);

    public void CreateDelayTimeOneNormal(string strTimerName, float interval, RunActionParam? callback, object?[]? param = null) =>
        CreateDelayTimeOne(TimerType.Normal, strTimerName, interval, callback, param);

    /// <summary>A timer that fires <paramref name="count"/> times (−1: until removed; 0 or less fires once).</summary>
    public void CreateRepeateTimeOne(TimerType timerType, string strTimerName, int count, float interval, RunActionParam? callback,
        bool atOnce = false, object?[]? param = null) =>
        mTimerDic[timerType].CreateTimeOne(strTimerName, count, interval, callback, atOnce, lastCallback: null, param);

    public void CreateRepeateTimeOneNormal(string strTimerName, int count, float interval, RunActionParam? callback,
        bool atOnce = false, object?[]? param = null) =>
        CreateRepeateTimeOne(TimerType.Normal, strTimerName, count, interval, callback, atOnce, param);

    public void CreateRepeateTimeOneWithCallback(TimerType timerType, string strTimerName, int count, float interval, RunActionParam? callback,
        bool atOnce, RunActionParam? lastCallback, object?[]? param = null) =>
        mTimerDic[timerType].CreateTimeOne(strTimerName, count, interval, callback, atOnce, lastCallback, param);

    /// <summary>Removes the timer of that name from the Normal group.</summary>
    public void RemoveTimer(string key) => RemoveTimer(TimerType.Normal, key);

    public void RemoveTimer(TimerType timerType, string key) => mTimerDic[timerType].RemoveTimer(key);

    /// <summary>Removes every timer of the group, pending ones included.</summary>
    public void RemoveTimer(TimerType timerType) => mTimerDic[timerType].RemoveAllTimers();

    public void PauseTimer(TimerType timerType) => mTimerDic[timerType].pause = true;

    public void ContinueTimer(TimerType timerType) => mTimerDic[timerType].pause = false;

    public void StopTimerNormal() => PauseTimer(TimerType.Normal);

    public void ContinueNormal() => ContinueTimer(TimerType.Normal);

    public void PauseOneTimer(TimerType timerType, string strTimerName) => mTimerDic[timerType].PauseOneTimer(strTimerName);

    public void ContinueOneTimer(TimerType timerType, string strTimerName) => mTimerDic[timerType].ContinueOneTimer(strTimerName);

    /// <summary>The game clock: seconds on the group that is never paused.</summary>
    public float GetTimeNow() => mTimerDic[TimerType.NoStop].timeNow;

    /// <summary>One group's clock: it stands still while the group is paused.</summary>
    public float GetTimeNow(TimerType type) => mTimerDic[type].timeNow;

    public void AddFrameCallback(RunAction? callback)
    {
        if (callback is not null && !mFrameCallback.Contains(callback)) mFrameCallback.Add(callback);
    }

    /// <summary>Schedules the removal for the next tick.</summary>
    public void RemoveFrameCallback(RunAction? callback)
    {
        if (callback is not null && !mDeleteCallback.Contains(callback)) mDeleteCallback.Add(callback);
    }
}
