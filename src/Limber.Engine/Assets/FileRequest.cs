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
    private readonly Task<Contents> _read;

    private FileRequest(string url, int limit)
    {
        Url = url;
        var path = LocalPath(url);
        if (path is null)
            _read = Task.FromException<Contents>(new IOException($"unsupported URL '{url}'"));
        else if (GameLoop.HasCurrent && GameLoop.Current.Backend.Deterministic)
            _read = ReadNow(path, limit);
        else
            _read = Task.Run(() => Read(path, limit), _cancel.Token);
    }

    /// <summary>Reads the whole file.</summary>
    public static FileRequest Get(string url) => new(url, int.MaxValue);

    /// <summary>Reads the file's first <paramref name="limit"/> bytes (all of a shorter file); <see cref="FileLength"/> tells the rest.</summary>
    public static FileRequest Head(string url, int limit) => new(url, limit);

    public string Url { get; }
    public bool IsDone => _read.IsCompleted;

    /// <summary>The bytes read; null while running or after a failure.</summary>
    public byte[]? Bytes => _read.IsCompletedSuccessfully ? _read.Result.Bytes : null;

    /// <summary>The whole file's length in bytes, which a head read may not have reached; 0 while running or after a failure.</summary>
    public long FileLength => _read.IsCompletedSuccessfully ? _read.Result.Length : 0;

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

    private readonly record struct Contents(byte[] Bytes, long Length);

    private static Contents Read(string path, int limit)
    {
        if (limit == int.MaxValue)
        {
            var all = File.ReadAllBytes(path);
            return new Contents(all, all.Length);
        }
        using var stream = File.OpenRead(path);
        var bytes = new byte[Math.Min(stream.Length, limit)];
        stream.ReadExactly(bytes);
        return new Contents(bytes, stream.Length);
    }

    private static Task<Contents> ReadNow(string path, int limit)
    {
        try
        {
            return Task.FromResult(Read(path, limit));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromException<Contents>(e);
        }
    }

    public void Dispose()
    {
        if (!_read.IsCompleted) _cancel.Cancel();
        _read.ContinueWith(static (_, state) => ((CancellationTokenSource)state!).Dispose(), _cancel, TaskScheduler.Default);
    }
}
