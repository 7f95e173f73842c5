using System.Runtime.InteropServices;

namespace Limber.Engine.Raylib;

/// <summary>
/// Runs a native call with the process's standard error pointed at /dev/null, for libraries that print
/// their chatter straight to it (ALSA lists every sound card it cannot find); nothing changes off Linux or
/// when standard error cannot be moved.
/// </summary>
internal static partial class QuietStderr
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        var saved = -1;
        var sink = -1;
        try
        {
            saved = Dup(StandardError);
            sink = Open("/dev/null", WriteOnly);
            if (saved < 0 || sink < 0 || Dup2(sink, StandardError) < 0)
            {
                call();
                return;
            }
            try
            {
                call();
            }
            finally
            {
                Dup2(saved, StandardError);
            }
        }
        finally
        {
            if (sink >= 0) Close(sink);
            if (saved >= 0) Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
