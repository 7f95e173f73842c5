namespace Limber.Core;

/// <summary>
/// One timer group and its clock. Creations and removals are staged and applied at the start of the
/// group's next tick, so the running table never changes while it is walked and callbacks may create
/// and remove timers freely.
/// </summary>
public sealed class TimerCount
{
    /// <summary>The group clock: the time of every tick in which the group was not paused.</summary>
    public float timeNow;

    public bool pause;

    /// <summary>Timers created since the last tick.</summary>
    public readonly OrderedDictionary<string, TimerOne> dicAddTeam = new(StringComparer.Ordinal);

    /// <summary>Running timers, in the order they started running.</summary>
    public readonly OrderedDictionary<string, TimerOne> dicRunTeam = new(StringComparer.Ordinal);

    /// <summary>Running timers to end at the next tick.</summary>
    public readonly List<string> dicDeleteKey = [];

    /// <summary>Records of ended timers, for reuse.</summary>
    public readonly List<TimerOne> dicTimerPool = [];

    public void AddTime(float dt)
    {
        if (pause) return;
        timeNow += dt;
        // End callbacks may schedule further removals; those are applied in this same pass.
        for (var i = 0; i < dicDeleteKey.Count; i++)
            EndTimer(dicDeleteKey[i]);
        dicDeleteKey.Clear();
        for (var i = 0; i < dicAddTeam.Count; i++)
        {
            var (name, timer) = dicAddTeam.GetAt(i);
            dicRunTeam[name] = timer;
        }
        dicAddTeam.Clear();
        CheckTimer();
    }

    /// <summary>
    /// Fires each due timer at most once. A timer is due when the time since its last firing, less its
    /// carry, strictly exceeds the interval; the overshoot is carried so repeats keep their average rate.
    /// </summary>
    public void CheckTimer()
    {
        for (var i = 0; i < dicRunTeam.Count; i++)
        {
            var timer = dicRunTeam.GetAt(i).Value;
            if (timer.mPause || dicDeleteKey.Contains(timer.mStrTimerName)) continue;
            var x = (timeNow - timer.lastTime) - timer.timeLeft;
            if (x <= timer.mInterval) continue;
            timer.curCount++;
            if (timer.curCount >= timer.mCount && timer.mCount != -1) Schedule(timer.mStrTimerName);
            timer.mCallback?.Invoke(timer.mParam);
            timer.timeLeft = timer.mInterval - x;
            timer.lastTime = timeNow;
        }
    }

    /// <summary>
    /// Stages a timer; it starts running at the next tick, replacing a pending or running timer of the
    /// same name (a replaced running timer gets no end callback). With <paramref name="atOnce"/> its first
    /// period counts from clock 0 instead of from now.
    /// </summary>
    public void CreateTimeOne(string strTimerName, int count, float interval, RunActionParam? callback, bool atOnce,
        RunActionParam? lastCallback, object?[]? param)
    {
        TimerOne timer;
        if (dicRunTeam.ContainsKey(strTimerName) && dicTimerPool.Count > 0)
        {
            timer = dicTimerPool[0];
            dicTimerPool.RemoveAt(0);
        }
        else
        {
            timer = new TimerOne();
        }
        timer.curCount = 0;
        timer.timeLeft = 0;
        timer.mPause = false;
        timer.lastTime = atOnce ? 0 : timeNow;
        dicAddTeam[strTimerName] = timer;
        timer.mStrTimerName = strTimerName;
        timer.mCount = count;
        timer.mInterval = interval;
        timer.mParam = param;
        timer.mCallback = callback;
        timer.mLastCallback = lastCallback;
    }

    /// <summary>A pending timer is dropped silently; a running one stops firing now and ends at the next tick.</summary>
    public void RemoveTimer(string key)
    {
        dicAddTeam.Remove(key);
        if (dicRunTeam.ContainsKey(key)) Schedule(key);
    }

    public void RemoveAllTimers()
    {
        dicAddTeam.Clear();
        for (var i = 0; i < dicRunTeam.Count; i++)
            Schedule(dicRunTeam.GetAt(i).Key);
    }

    /// <summary>Pauses a running timer; the paused time does not count toward its period.</summary>
    public void PauseOneTimer(string strTimerName)
    {
        if (!dicRunTeam.TryGetValue(strTimerName, out var timer) || timer.mPause) return;
        timer.mPause = true;
        timer.timeLeft -= timeNow - timer.lastTime;
    }

    public void ContinueOneTimer(string strTimerName)
    {
        if (!dicRunTeam.TryGetValue(strTimerName, out var timer) || !timer.mPause) return;
        timer.mPause = false;
        timer.lastTime = timeNow;
    }

    private void Schedule(string name)
    {
        if (!dicDeleteKey.Contains(name)) dicDeleteKey.Add(name);
    }

    private void EndTimer(string name)
    {
        if (!dicRunTeam.TryGetValue(name, out var timer)) return;
        dicTimerPool.Add(timer);
        timer.mLastCallback?.Invoke(null);
        dicRunTeam.Remove(name);
    }
}
