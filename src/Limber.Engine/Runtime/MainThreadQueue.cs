using System.Collections.Concurrent;

namespace Limber.Engine.Runtime;

/// <summary>Work posted from any thread, run on the main thread at the queue stage of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public bool IsEmpty => _queue.IsEmpty;

    /// <summary>Runs what was queued before this call; work queued while running waits for the next frame.</summary>
    public void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Main-thread work failed: {e}");
            }
        }
    }
}
