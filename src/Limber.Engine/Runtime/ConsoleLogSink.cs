/*
 * Prints messages with a level prefix, errors to standard error, the rest to standard output.
 */
namespace Limber.Engine.Runtime;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{Log.Prefix(level)}] {message}");
    }
}
