using Limber.Engine.Scene;

namespace Limber.Engine.Tween;

/// <summary>
/// One running tween: its timing, ease, loops and callbacks, and the track it writes. Records are pooled;
/// <see cref="Generation"/> changes whenever a record is released, so handles to an earlier use go stale.
/// </summary>
internal sealed class TweenRecord
{
    private bool _started;
    private float _waited;
    private float _position;
    private int _loopsDone;

    public TweenTrack Track { get; } = new();
    public int Generation { get; private set; }
    public bool IsLive { get; private set; }

    public float Duration { get; private set; }
    public float Delay { get; set; }
    public Ease Ease { get; set; }
    public object? Id { get; set; }
    public object? Target { get; set; }
    public Action? OnComplete { get; set; }
    public Action? OnUpdate { get; set; }

    /// <summary>Rounds to run; -1 runs forever.</summary>
    public int Loops { get; set; }

    public LoopType LoopType { get; set; }

    public void Begin(float duration)
    {
        IsLive = true;
        Duration = duration;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        _started = false;
        _waited = 0f;
        _position = 0f;
        _loopsDone = 0;
    }

    /// <summary>Moves the tween on by <paramref name="deltaTime"/> seconds of scaled time.</summary>
    public void Advance(float deltaTime)
    {
        if (TargetIsGone())
        {
            Release();
            return;
        }
        if (!_started)
        {
            _waited += deltaTime;
            if (_waited < Delay) return;
            deltaTime = _waited - Delay;
            Start();
        }
        _position += deltaTime;
        var done = Duration <= 0f;
        while (!done && _position >= Duration)
        {
            if (Loops > 0 && _loopsDone + 1 >= Loops)
                done = true;
            else
            {
                _position -= Duration;
                _loopsDone++;
            }
        }
        Show(done ? 1f : _position / Duration, _loopsDone);
        if (done && IsLive) Finish();
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete)
    {
        if (!IsLive) return;
        if (!complete || TargetIsGone())
        {
            Release();
            return;
        }
        if (!_started) Start();
        Show(1f, Loops > 0 ? Loops - 1 : _loopsDone);
        if (IsLive) Finish();
    }

    public void Release()
    {
        if (!IsLive) return;
        IsLive = false;
        Generation++;
        Track.Clear();
        Id = null;
        Target = null;
        OnComplete = null;
        OnUpdate = null;
    }

    private void Start()
    {
        _started = true;
        Track.Capture();
    }

    private void Show(float progress, int round)
    {
        var forward = LoopType == LoopType.Restart || round % 2 == 0;
        Track.Apply(Eases.Evaluate(Ease, forward ? progress : 1f - progress));
        OnUpdate?.Invoke();
    }

    // Released before the callback runs: inside it the tween is already over, and its handle inactive.
    private void Finish()
    {
        var onComplete = OnComplete;
        Release();
        onComplete?.Invoke();
    }

    private bool TargetIsGone() => Target switch
    {
        Component component => component.IsDestroyed || component.Node is { IsDestroyed: true },
        Transform transform => transform.Node.IsDestroyed,
        Node node => node.IsDestroyed,
        _ => false,
    };
}
