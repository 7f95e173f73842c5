/*
 * Drops messages below the minimum level and hands the rest to the attached sinks in the order
 * they were added. One lock guards the sink list, so lines from several threads reach the sinks
 * one at a time.
 */
namespace Limber.Engine.Runtime;

/// <summary>One line per event at debug, info, warning or error level, to every attached sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];
    private static readonly Lock Gate = new();

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        // None ranks above Error, so the first test alone would let it through.
        if (level < MinLevel || level == LogLevel.None) return;
        // Sinks run under the lock; one that adds or removes a sink here breaks the enumeration.
        lock (Gate)
            foreach (var sink in Sinks)
                sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>
    /// Each prefix is five characters wide.
    /// </summary>
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        LogLevel.Debug => "DEBUG",
        _ => "INFO ",
    };
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
