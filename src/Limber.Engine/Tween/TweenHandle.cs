namespace Limber.Engine.Tween;

/// <summary>
/// The caller's hold on a tween, with fluent setters. Safe to keep after the tween ended: once it has
/// completed or been killed, the setters and <see cref="Kill"/> do nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenRecord? _record;
    private readonly int _generation;

    internal TweenHandle(TweenRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    /// <summary>Running or waiting out its delay; false once it completed or was killed.</summary>
    public bool IsActive => _record is not null && _record.Generation == _generation;

    private TweenRecord? Live => IsActive ? _record : null;

    public TweenHandle SetEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    /// <summary>Seconds of scaled time before the tween reads its start value and begins.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        Live?.Delay = seconds;
        return this;
    }

    /// <summary>A key for <see cref="TweenRunner.Kill"/> and <see cref="TweenRunner.Complete"/>; ids compare by value.</summary>
    public TweenHandle SetId(object id)
    {
        Live?.Id = id;
        return this;
    }

    /// <summary>
    /// What the tween animates, for <see cref="TweenRunner.KillTarget"/>. When it is a node, a component or a
    /// transform whose node is destroyed, the tween stops silently instead of writing to it.
    /// </summary>
    public TweenHandle SetTarget(object target)
    {
        Live?.Target = target;
        return this;
    }

    /// <summary>Runs <paramref name="count"/> rounds (-1: forever) of the whole duration each.</summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } record)
        {
            record.Loops = count < 0 ? -1 : Math.Max(1, count);
            record.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs once, after the last write, when the tween ends by itself or is completed.</summary>
    public TweenHandle OnComplete(Action onComplete)
    {
        Live?.OnComplete = onComplete;
        return this;
    }

    /// <summary>Runs after every write.</summary>
    public TweenHandle OnUpdate(Action onUpdate)
    {
        Live?.OnUpdate = onUpdate;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);
}
