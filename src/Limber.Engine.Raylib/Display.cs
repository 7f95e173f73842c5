namespace Limber.Engine.Raylib;

/// <summary>Whether a window can be opened at all: on Linux and the BSDs there must be an X11 or Wayland display.</summary>
public static class Display
{
    public const string MissingMessage = "No display found: run on a desktop, or under xvfb-run";

    public static bool Available =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        || IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY");

    private static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
