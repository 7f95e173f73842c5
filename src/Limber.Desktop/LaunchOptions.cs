/*
 * Turns the argument list into one immutable record or a single error text. Parse walks the
 * arguments once, splits each into a name and an optional inline value, and passes the text of
 * value-taking options to a converter. The converters share the ref string problem: a failed one
 * sets it and returns a filler value, and the loop stops before the next argument. Rules spanning
 * two options are checked after the loop, so their order on the command line does not matter.
 */
using System.Globalization;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.I18n;
using Limber.Engine.Runtime;

namespace Limber.Desktop;

/// <summary>The command line: what to run, where the data lives, how much to log.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The text ends with a line break of its own, because of the blank line before the closing
    /// quotes, so it is printed with Write. Option names here are matched by hand to the cases in
    /// Parse.
    /// </summary>
    public const string Usage = """
        Usage: Limber.Desktop [options]

        Options:
          --headless           run without a window (fixed 60 Hz steps, as fast as possible)
          --frames N           exit after N frames
          --screenshot PATH    write the last frame as a PNG to PATH before exiting (needs the window)
          --data-dir DIR       the player's data folder (default: $XDG_DATA_HOME/Limber)
          --log-level LEVEL    debug, info, warning or error (default: info)
          --editor             serve content straight from content/Sources
          --seed N             seed the game's random numbers
          --autoplay           play by itself through the buttons (with --headless)
          --lang NAME          play in this language for this run (English, Chinese, ...)
          --audio on|off       open the sound device or not (default: on, unless LIMBER_AUDIO=off)
          --gm                 show the GM panel (development tools) at start
          --msaa N             multisampling of the window: 0, 2 or 4 (default: the settings file's, 4)
          --help               show this text

        """;

    public bool Help { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Stays 0 when --frames is absent. Count refuses a typed 0, so in a parsed record 0 can only
    /// mean that no number was given.
    /// </summary>
    public long Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Read from AppPaths when Parse constructs the record, which Program does only after
    /// GameBoot.NameAppFolders.
    /// </summary>
    public string DataDirectory { get; init; } = AppPaths.DefaultDataDirectory;
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    public bool Editor { get; init; }
    /// <summary>
    /// Nullable so that a typed seed of 0 differs from no seed.
    /// </summary>
    public int? Seed { get; init; }
    public string? Language { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The window's multisampling when given; the settings file's otherwise.</summary>
    public int? Msaa { get; init; }

    /// <summary>On or off from the command line; null leaves it to the environment.</summary>
    public bool? Audio { get; init; }

    public bool Gm { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and says what is wrong in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        string? problem = null;
        // Stops at the first mistake, so one error is reported however many there are.
        for (var i = 0; i < args.Count && problem is null; i++)
        {
            var (name, inline) = Split(args[i]);
            // Takes the inline value, else the next argument, and moves i past it so the loop does
            // not read it as an option: with "--frames 100" at index 0, i becomes 1 and the loop
            // goes on at 2. The next argument is taken even when it starts with a dash, which lets
            // "--seed -5" work. Call it at most once per option.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count) return args[++i];
                problem = $"{name} needs a value";
                return null;
            }

            switch (name)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a mistake in a later argument gives an error
                    // instead of the help.
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--gm":
                    options = options with { Gm = true };
                    break;
                case "--audio":
                    // No else is needed here or in the cases below: when Value returns null it has
                    // already set problem.
                    if (Value() is { } audio)
                        options = options with { Audio = Switch(name, audio, ref problem) };
                    break;
                case "--editor":
                    options = options with { Editor = true };
                    break;
                case "--frames":
                    if (Value() is { } frames)
                        options = options with { Frames = Count(name, frames, ref problem) };
                    break;
                case "--seed":
                    if (Value() is { } seed)
                        options = options with { Seed = SeedNumber(seed, ref problem) };
                    break;
                case "--screenshot":
                    if (Value() is { } shot)
                        options = options with { ScreenshotPath = FullPath(name, shot, ref problem) };
                    break;
                case "--data-dir":
                    // FullPath returns null only along with a problem, so the fallback merely
                    // keeps the property non-null until Parse gives up.
                    if (Value() is { } dir)
                        options = options with { DataDirectory = FullPath(name, dir, ref problem) ?? options.DataDirectory };
                    break;
                case "--lang":
                    if (Value() is { } language)
                        options = options with { Language = LanguageName(language, ref problem) };
                    break;
                case "--msaa":
                    if (Value() is { } msaa)
                        options = options with { Msaa = Samples(msaa, ref problem) };
                    break;
                case "--log-level":
                    if (Value() is { } level)
                        options = options with { LogLevel = Level(level, ref problem) };
                    break;
                default:
                    problem = name.StartsWith('-') ? $"Unknown option '{name}'" : $"Unexpected argument '{name}'";
                    break;
            }
        }
        // Both checks below run only when nothing has failed yet, so they cannot overwrite an
        // earlier message.
        if (problem is null && options.Autoplay && !options.Headless)
            problem = "--autoplay drives the headless backend; add --headless";
        if (problem is null && options.Headless && options.ScreenshotPath is not null)
            problem = "--screenshot needs the window; it cannot be used with --headless";
        // Exactly one of error and the result is null.
        error = problem;
        return problem is null ? options : null;
    }

    private static (string Name, string? Inline) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        // Only the first equals sign splits: "--data-dir=/a=b" gives "--data-dir" and "/a=b".
        // "--frames=" gives an empty value rather than null, so the next argument is not consumed
        // and Count rejects the empty text.
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static string? FullPath(string name, string text, ref string? problem)
    {
        // Checked first because on Unix a text of spaces would resolve as a relative file name.
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = $"{name} needs a path, not an empty text";
            return null;
        }
        try
        {
            // Relative paths are fixed against the working directory now, so a later change of
            // directory cannot move them.
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"{name} needs a path, not '{text}' ({e.Message})";
            return null;
        }
    }

    private static long Count(string name, string text, ref string? problem)
    {
        // NumberStyles.None allows digits only: "60" passes, while "+60", "-1", "1,000" and a
        // number too large for a long fail alike.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0)
            return value;
        problem = $"{name} needs a positive whole number, not '{text}'";
        return 0;
    }

    /// <summary>
    /// Null comes back only with a problem set, so it is never mistaken for the option being
    /// absent.
    /// </summary>
    private static bool? Switch(string name, string text, ref string? problem)
    {
        switch (text.ToLowerInvariant())
        {
            case "on": return true;
            case "off": return false;
            default:
                problem = $"{name} is on or off, not '{text}'";
                return null;
        }
    }

    private static int SeedNumber(string text, ref string? problem)
    {
        // A leading sign is allowed, so "-7" passes; "7.0" or a number outside the int range does
        // not.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        problem = $"--seed needs a whole number, not '{text}'";
        return 0;
    }

    private static int Samples(string text, ref string? problem)
    {
        if (BuildSettings.TryParseMsaa(text, out var samples)) return samples;
        problem = $"--msaa is 0, 2 or 4, not '{text}'";
        return 0;
    }

    private static string? LanguageName(string text, ref string? problem)
    {
        // Stores the parsed language's own name, not the spelling typed.
        if (LanguageNames.TryParseTyped(text, out var language)) return language.ToString();
        problem = $"--lang needs a language such as {string.Join(", ", LanguageNames.All)} (any case, or its usual spelling); '{text}' is not one";
        return null;
    }

    private static LogLevel Level(string text, ref string? problem)
    {
        switch (text.ToLowerInvariant())
        {
            case "debug": return LogLevel.Debug;
            case "info": return LogLevel.Info;
            case "warning": return LogLevel.Warning;
            case "error": return LogLevel.Error;
            default:
                problem = $"--log-level is debug, info, warning or error, not '{text}'";
                return LogLevel.Info;
        }
    }
}
