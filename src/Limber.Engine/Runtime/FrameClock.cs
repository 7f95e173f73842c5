namespace Limber.Engine.Runtime;

/// <summary>Frame time: the scaled step the game runs on, the time scale, and unscaled time since start-up.</summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;

    /// <summary>The longest step one frame takes; a stall (a debugger, a slow load) does not jump the game.</summary>
    public const float MaxStep = 0.1f;

    public long FrameCount { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Scale of game time; 0 freezes scaled time (timers, tweens) while real time goes on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    internal void Advance(float unscaledStep)
    {
        var step = Math.Clamp(unscaledStep, 0f, MaxStep);
        FrameCount++;
        UnscaledDeltaTime = step;
        DeltaTime = step * _timeScale;
        Time += DeltaTime;
        RealTimeSinceStartup += step;
    }
}
