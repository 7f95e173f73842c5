using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Limber.Engine.Runtime;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>Sends raylib's own log lines into ours; attached before the window opens so start-up is logged too.</summary>
internal static unsafe class RaylibLog
{
    private const string CapturePrefix = "SYSTEM: [";
    private const string CaptureSuffix = "] Screenshot taken successfully";

    private static string? _strayScreenshot;

    public static void Attach()
    {
        // raylib's info lines are chatter: they come through at our debug level only.
        Rl.SetTraceLogLevel(Log.MinLevel switch
        {
            LogLevel.Debug => TraceLogLevel.Info,
            LogLevel.Info or LogLevel.Warning => TraceLogLevel.Warning,
            LogLevel.Error => TraceLogLevel.Error,
            _ => TraceLogLevel.None,
        });
        Rl.SetTraceLogCallback(&Route);
    }

    /// <summary>
    /// The file raylib's built-in F12 handler last wrote into the working directory, once. That handler cannot
    /// be switched off, so the backend removes its file and writes its own capture into the screenshots folder.
    /// </summary>
    public static string? TakeStrayScreenshot()
    {
        var path = _strayScreenshot;
        _strayScreenshot = null;
        return path;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Route(int level, sbyte* format, sbyte* args)
    {
        // An exception must not unwind into native code.
        try
        {
            var message = Logging.GetLogMessage((nint)format, (nint)args);
            if (message.StartsWith(CapturePrefix, StringComparison.Ordinal) && message.EndsWith(CaptureSuffix, StringComparison.Ordinal))
                _strayScreenshot = message[CapturePrefix.Length..^CaptureSuffix.Length];
            Log.Write(ToLevel((TraceLogLevel)level), "raylib: " + message);
            // raylib ends the process (exit code 1) right after a fatal line: say why where a host will see it.
            if ((TraceLogLevel)level == TraceLogLevel.Fatal) Console.Error.WriteLine("[FATAL] raylib: " + message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[ERROR] raylib log line lost: {e.Message}");
        }
    }

    private static LogLevel ToLevel(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };
}
