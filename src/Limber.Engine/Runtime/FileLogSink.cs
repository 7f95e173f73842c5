/*
 * Writes log lines stamped with the UTC time to a file made for the run. Instances come only from
 * Open, which creates the folder, opens a file named by time and process id, then prunes old ones.
 * The instance owns the writer until Dispose closes it.
 */
using System.Globalization;

namespace Limber.Engine.Runtime;

/// <summary>One log file per run in the logs folder; only the newest few files are kept.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const int KeptFiles = 10;
    private readonly StreamWriter _writer;

    private FileLogSink(StreamWriter writer, string path)
    {
        _writer = writer;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Opens a new file for this run, or null (with a console line) when the folder cannot be written.</summary>
    public static FileLogSink? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"limber-{stamp}-{Environment.ProcessId}.log");
            // AutoFlush hands each line on at once, so earlier lines are not left in the writer's
            // buffer if the process dies.
            var writer = new StreamWriter(path, append: false) { AutoFlush = true };
            Prune(folder, path);
            return new FileLogSink(writer, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[WARN ] cannot open a log file in {folder}: {e.Message}");
            return null;
        }
    }

    private static void Prune(string folder, string current)
    {
        var files = Directory.GetFiles(folder, "limber-*.log");
        // The fixed-width time stamp makes ordinal order oldest first. The new file is already
        // counted: with 12 files, indexes 0 and 1 are deleted.
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i < files.Length - KeptFiles; i++)
        {
            if (files[i] == current) continue;
            try { File.Delete(files[i]); }
            catch (IOException) { }
        }
    }

    public void Write(LogLevel level, string message)
    {
        var time = DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{time} [{Log.Prefix(level)}] {message}");
    }

    public void Dispose() => _writer.Dispose();
}
