namespace Limber.Engine.Runtime;

/// <summary>
/// What a routine may yield: null (go on next frame), <see cref="Wait.Seconds"/> (scaled time),
/// <see cref="Wait.EndOfFrame"/> (after this frame's drawing), an <see cref="IWaitable"/> such as a file
/// request (go on once it is done), another <see cref="Routine"/>, or a nested enumerator.
/// </summary>
public static class Wait
{
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    private sealed class EndOfFrameMarker;
}

public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Something a routine can wait for. If it is also IDisposable, a stopped routine disposes it.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
