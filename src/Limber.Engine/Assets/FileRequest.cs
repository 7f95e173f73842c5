using Limber.Engine.Runtime;

namespace Limber.Engine.Assets;

/// <summary>
/// An asynchronous read of a "file://" URL (or a plain path) on a worker thread. A routine waits for it
/// by yielding it; its result is read on the main thread once <see cref="IsDone"/>. Under a deterministic
/// backend the read completes at once, so a run never depends on thread timing; the routine still goes
/// on in a later frame.
/// </summary>
public sealed class FileRequest : IWaitable, IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<byte[]> _read;

    private FileRequest(string url)
    {
        Url = url;
        var path = LocalPath(url);
        if (path is null)
            _read = Task.FromException<byte[]>(new IOException($"unsupported URL '{url}'"));
        else if (GameLoop.HasCurrent && GameLoop.Current.Backend.Deterministic)
            _read = ReadNow(path);
        else
            _read = Task.Run(() => File.ReadAllBytesAsync(path, _cancel.Token), _cancel.Token);
    }

    public static FileRequest Get(string url) => new(url);

    public string Url { get; }
    public bool IsDone => _read.IsCompleted;

    /// <summary>The file's bytes; null while running or after a failure.</summary>
    public byte[]? Bytes => _read.IsCompletedSuccessfully ? _read.Result : null;

    /// <summary>Why the read failed; null while running or after success.</summary>
    public string? Error => _read.IsCompleted && !_read.IsCompletedSuccessfully
        ? _read.Exception?.GetBaseException().Message ?? "cancelled"
        : null;

    /// <summary>The local path a URL stands for; null for a scheme other than file.</summary>
    public static string? LocalPath(string url)
    {
        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            return url[7..];
        return url.Contains("://", StringComparison.Ordinal) ? null : url;
    }

    private static Task<byte[]> ReadNow(string path)
    {
        try
        {
            return Task.FromResult(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromException<byte[]>(e);
        }
    }

    public void Dispose()
    {
        if (!_read.IsCompleted) _cancel.Cancel();
        _read.ContinueWith(static (_, state) => ((CancellationTokenSource)state!).Dispose(), _cancel, TaskScheduler.Default);
    }
}
