using Limber.Engine.Runtime;

namespace Limber.Data;

/// <summary>
/// File writes that never leave a half-written file: the bytes go to a temporary file in the same folder,
/// created new (a stale one or a link planted in its place is removed first, never written through), are
/// flushed to disk, and then replace the target in one rename, which replaces a link at the target too.
/// </summary>
public static class SafeFile
{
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

    /// <summary>All bytes of the file; null when it is missing or cannot be read.</summary>
    public static byte[]? Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ReadFile failed: {path}: {e.Message}");
            return null;
        }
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
