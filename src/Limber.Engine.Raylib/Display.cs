using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Limber.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all: on Linux and the BSDs there must be an X server that accepts a
/// connection at DISPLAY, or a Wayland compositor listening at WAYLAND_DISPLAY. A variable that names no
/// running server counts as no display: raylib would crash on it rather than fail.
/// </summary>
public static class Display
{
    public const string MissingMessage = "No display found: run on a desktop, or under xvfb-run";

    // Probed once per process, on one thread: Xlib connections are not safe to open from several at once.
    private static readonly Lazy<bool> Probe = new(() =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || XServerAnswers() || WaylandAnswers());

    public static bool Available => Probe.Value;

    // The probe's connection, never closed. An X server started without -noreset (xvfb-run's) resets when
    // its last client leaves, and a connection made during the reset is refused; raylib then goes on into
    // its GL set-up without a context and crashes inside InitWindow. Held for the life of the process, this
    // connection keeps the server from resetting between the probe and the window, and between one window
    // closing and the next opening.
    private static nint _heldConnection;

    /// <summary>Opens a connection through Xlib, the library the window itself will use, and keeps it.</summary>
    private static unsafe bool XServerAnswers()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
            return false;
        _heldConnection = ((delegate* unmanaged<nint, nint>)open)(0);
        return _heldConnection != 0;
    }

    /// <summary>Connects to the compositor's socket: WAYLAND_DISPLAY itself when absolute, else under XDG_RUNTIME_DIR.</summary>
    private static bool WaylandAnswers()
    {
        var name = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(name)) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var path = Path.IsPathRooted(name) ? name : string.IsNullOrEmpty(runtime) ? null : Path.Combine(runtime, name);
        if (path is null) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false; // nothing listens there, or the path is too long for a socket
        }
    }
}
