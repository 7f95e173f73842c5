using Limber.Engine.Runtime;

namespace Limber.Data;

/// <summary>
/// File writes that never leave a half-written file: the bytes go to a temporary file in the same folder,
/// created new (a stale one or a link planted in its place is removed first, never written through), are
/// flushed to disk, and then replace the target in one rename, which replaces a link at the target too.
/// Reads take regular files only, up to <see cref="MaxReadBytes"/>: a pipe would wait for a writer for ever
/// and a device can be endless.
/// </summary>
public static class SafeFile
{
    /// <summary>Far above any save or shipped table; a file this big is not one of ours.</summary>
    public const int MaxReadBytes = 8 * 1024 * 1024;

    /// <summary>Replaces the file's content; false (and a warning naming the file) when the write failed.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> data)
    {
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"WriteFile failed: {path}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// All bytes of the file; null when it is missing or cannot be read, and (with a warning) when it is not
    /// a regular file or is larger than <see cref="MaxReadBytes"/>.
    /// </summary>
    public static byte[]? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var type = FileTypes.Of(path);
            if (type is not (FileType.Regular or FileType.Unknown))
            {
                Log.Warning($"ReadFile refused: {path} is a {type.ToString().ToLowerInvariant()}, not a regular file");
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = ReadAtMost(stream, MaxReadBytes);
            if (bytes is null) Log.Warning($"ReadFile refused: {path} is larger than {MaxReadBytes} bytes");
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ReadFile failed: {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The stream's bytes to its end, or null when there are more than <paramref name="limit"/>.</summary>
    private static byte[]? ReadAtMost(Stream stream, int limit)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DeleteFile failed: {path}: {e.Message}");
        }
    }
}
