namespace Limber.Engine.Platform;

/// <summary>
/// Where the game keeps things on a desktop: the persistent data folder (save file) and the state folder
/// (logs, screenshots), after the XDG base-directory rules.
/// </summary>
public static class AppPaths
{
    /// <summary>The application's folder name inside each base directory; the host sets it before anything asks.</summary>
    public static string AppFolder { get; set; } = "App";

    public static string DefaultDataDirectory => Path.Combine(XdgHome("XDG_DATA_HOME", ".local/share"), AppFolder);

    public static string StateDirectory => Path.Combine(XdgHome("XDG_STATE_HOME", ".local/state"), AppFolder);

    public static string LogDirectory => Path.Combine(StateDirectory, "logs");

    public static string ScreenshotDirectory => Path.Combine(StateDirectory, "screenshots");

    private static string XdgHome(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
            return value;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, fallbackUnderHome);
    }
}
