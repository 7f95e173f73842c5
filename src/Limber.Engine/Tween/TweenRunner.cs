using Limber.Engine.Runtime;

namespace Limber.Engine.Tween;

/// <summary>
/// The running tweens, stepped once per frame on scaled time (a time scale of 0 freezes them). Tweens step
/// in the order they were created, so when two write one value the later one wins. A tween created during
/// the step, from a callback, takes its first step in the next frame.
/// </summary>
public sealed class TweenRunner : IFrameStage
{
    private readonly List<TweenRecord> _running = [];
    private readonly Stack<TweenRecord> _pool = new();

    public void Step(FrameClock clock) => Step(clock.DeltaTime);

    /// <summary>True when no tween is running: everything tweened has come to rest.</summary>
    public bool IsIdle
    {
        get
        {
            for (var i = 0; i < _running.Count; i++)
                if (_running[i].IsLive) return false;
            return true;
        }
    }

    public void Step(float deltaTime)
    {
        if (deltaTime > 0f)
        {
            var count = _running.Count;
            for (var i = 0; i < count; i++)
                Advance(_running[i], deltaTime);
        }
        Sweep();
    }

    /// <summary>Stops every tween with that id; with <paramref name="complete"/> each jumps to its end first.</summary>
    public void Kill(object id, bool complete = false)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var record = _running[i];
            if (record.IsLive && Equals(record.Id, id))
                record.Kill(complete);
        }
    }

    /// <summary>Stops every tween animating <paramref name="target"/>.</summary>
    public void KillTarget(object target, bool complete = false)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var record = _running[i];
            if (record.IsLive && ReferenceEquals(record.Target, target))
                record.Kill(complete);
        }
    }

    /// <summary>Jumps every tween with that id to its end and runs its completion.</summary>
    public void Complete(object id) => Kill(id, complete: true);

    internal TweenRecord Rent(float duration)
    {
        var record = _pool.Count > 0 ? _pool.Pop() : new TweenRecord();
        record.Begin(duration);
        _running.Add(record);
        return record;
    }

    private static void Advance(TweenRecord record, float deltaTime)
    {
        if (!record.IsLive) return;
        var id = record.Id;
        try
        {
            record.Advance(deltaTime);
        }
        catch (Exception e)
        {
            // A failing callback stops its own tween, not the frame.
            Log.Error($"Tween '{id}' failed: {e}");
            record.Release();
        }
    }

    // Released records go back to the pool only here, so none is reused while the step still holds it.
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var record = _running[i];
            if (record.IsLive) _running[kept++] = record;
            else _pool.Push(record);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
