using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Limber.Engine.Raylib;
using Limber.Ui;

namespace Limber.Bench;

/// <summary>
/// The game beside a bare raylib program in the same window, each in a process of its own started by
/// the row: the time to an interactive lobby against a first frame, and for a few screens the frame time
/// and peak RSS against the bare program drawing the game's own frame dump the plain way. The two sides
/// take turns, so a busy moment on the machine falls on both alike. A busy machine only ever adds time,
/// so a time row sets each side's fastest turn against the other's (the medians are in the note); the
/// memory row takes medians.
/// </summary>
public static class WindowBenchmarks
{
    private const int Msaa = 4;
    private const int Frames = 300;
    private const int ColdStarts = 7;
    // A cold-start turn of the game ends by itself after this many frames, well past the lobby, so that it
    // writes its start-up record as a player's run does.
    private const string ColdStartFrames = "120";
    private const int Rounds = 5;

    public static BenchRow ColdStart()
    {
        const string name = "cold start (lobby / bare window)";
        if (!Display.Available) return BenchRow.Skipped(name, Display.MissingMessage);
        var game = new double[ColdStarts];
        var bare = new double[ColdStarts];
        var msaa = Msaa.ToString(CultureInfo.InvariantCulture);
        // The game's logs and start-up record go to a state folder of the row's own: the first turn starts
        // without a record, as a newly installed game does, and writes the one the later turns start from.
        var state = Directory.CreateTempSubdirectory("limber-bench-state-").FullName;
        try
        {
            for (var i = 0; i < ColdStarts; i++)
            {
                var data = Directory.CreateTempSubdirectory("limber-bench-").FullName;
                try
                {
                    var start = Start(Program("DesktopHead"), ["--data-dir", data, "--msaa", msaa, "--frames", ColdStartFrames]);
                    start.Environment["XDG_STATE_HOME"] = state;
                    game[i] = TimeToLine(start, GUIManager.LoadingClosedLine, runToEnd: true);
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
                bare[i] = TimeToLine(Start(Program("BareRaylib"), ["first-frame", msaa]), "first frame", runToEnd: false);
            }
        }
        finally
        {
            Directory.Delete(state, recursive: true);
        }
        var first = game[0];
        var (g, b) = (game.Min(), bare.Min());
        return new BenchRow(name, g / b, "x",
            $"newcomer's lobby taking input {g:0} ms (the first start, before any start-up record, {first:0} ms), bare raylib window's first frame {b:0} ms "
            + $"(fastest of {ColdStarts} turns; medians {Median(game):0} / {Median(bare):0} ms; MSAA {Msaa}; target <= 2)");
    }

    /// <summary>The lobby, yoga drag and jog frame rows, and the yoga level's peak RSS from the same turns.</summary>
    public static BenchRow[] Screens()
    {
        string[] names = ["lobby frame (game / bare)", "yoga drag frame (game / bare)", "jog frame (game / bare)", "peak RSS in a yoga level (game / bare)"];
        if (!Display.Available) return [.. names.Select(n => BenchRow.Skipped(n, Display.MissingMessage))];
        var yoga = Turns(WindowScreen.YogaDrag);
        var (game, bare) = (Median([.. yoga.Select(t => (double)t.Game.RssKb)]), Median([.. yoga.Select(t => (double)t.Bare.RssKb)]));
        return
        [
            FrameRow(names[0], Turns(WindowScreen.Lobby)),
            FrameRow(names[1], yoga),
            FrameRow(names[2], Turns(WindowScreen.Jog)),
            new BenchRow(names[3], game / bare, "x",
                $"game {game / 1024.0:0.0} MB, bare raylib showing the same frame {bare / 1024.0:0.0} MB (medians of {Rounds} turns; target <= 1.15)"),
        ];
    }

    private static BenchRow FrameRow(string name, (Figures Game, Figures Bare)[] turns)
    {
        var (game, bare) = (turns.Min(t => t.Game.Micros), turns.Min(t => t.Bare.Micros));
        var (gameCpu, bareCpu) = (turns.Min(t => t.Game.CpuMicros), turns.Min(t => t.Bare.CpuMicros));
        var (gameMedian, bareMedian) = (Median([.. turns.Select(t => t.Game.Micros)]), Median([.. turns.Select(t => t.Bare.Micros)]));
        return new BenchRow(name, game / bare, "x",
            $"game {game:0} µs, bare raylib drawing the same dump {bare:0} µs per frame; processor time {gameCpu:0} / {bareCpu:0} µs "
            + $"(fastest of {Rounds} turns of {Frames} frames; medians {gameMedian:0} / {bareMedian:0} µs; MSAA {Msaa} both, the software renderer on one thread; target <= 0.8)");
    }

    private static (Figures Game, Figures Bare)[] Turns(string screen)
    {
        var turns = new (Figures Game, Figures Bare)[Rounds];
        for (var i = 0; i < Rounds; i++) turns[i] = Once(screen);
        return turns;
    }

    /// <summary>The game on <paramref name="screen"/>, then the bare program replaying its last frame.</summary>
    private static (Figures Game, Figures Bare) Once(string screen)
    {
        var dump = Path.Combine(Path.GetTempPath(), $"limber-bench-{screen}.frame");
        var frames = Frames.ToString(CultureInfo.InvariantCulture);
        var msaa = Msaa.ToString(CultureInfo.InvariantCulture);
        var game = Figures.Parse(Output(Assembly.GetExecutingAssembly().Location, OneRenderThread, "--screen", screen, msaa, dump, frames));
        var bare = Figures.Parse(Output(Program("BareRaylib"), OneRenderThread, "replay", dump, frames, msaa));
        File.Delete(dump);
        return (game, bare);
    }

    /// <summary>A side's figures per frame: wall time, processor time of all its threads, and its peak RSS.</summary>
    private readonly record struct Figures(double Micros, double CpuMicros, long RssKb)
    {
        public static Figures Parse(string output)
        {
            var line = output.Split('\n').LastOrDefault(l => l.StartsWith("frame-us ", StringComparison.Ordinal))
                ?? throw new InvalidOperationException("no figures in the output:\n" + output);
            var parts = line.Split(' ');
            return new Figures(double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[3], CultureInfo.InvariantCulture),
                long.Parse(parts[5], CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Mesa's software renderer spreads a frame over every core; on a busy machine how many it gets swings
    /// its wall time both ways. On one thread a frame's wall time is the work of drawing it, on both sides.
    /// </summary>
    private static readonly Dictionary<string, string> OneRenderThread = new() { ["LP_NUM_THREADS"] = "1" };

    private static string Output(string program, Dictionary<string, string> environment, params string[] args)
    {
        var start = Start(program, args);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} exited with {process.ExitCode}:\n{errors.Result}");
        return output;
    }

    /// <summary>
    /// Milliseconds from starting the process to its printing <paramref name="line"/>. It is then killed, or
    /// with <paramref name="runToEnd"/> left to end by itself (killed only should it still run a minute on).
    /// </summary>
    private static double TimeToLine(ProcessStartInfo start, string line, bool runToEnd)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        string? text;
        while ((text = process.StandardOutput.ReadLine()) is not null && !text.Contains(line, StringComparison.Ordinal)) { }
        var elapsed = watch.Elapsed.TotalMilliseconds;
        if (text is null) throw new InvalidOperationException($"{Path.GetFileName(start.ArgumentList[0])} ended without printing '{line}'");
        _ = process.StandardOutput.ReadToEndAsync();
        if (!runToEnd || !process.WaitForExit(TimeSpan.FromMinutes(1))) process.Kill();
        process.WaitForExit();
        return elapsed;
    }

    private static ProcessStartInfo Start(string program, string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    private static string Program(string key) =>
        typeof(WindowBenchmarks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value
        ?? throw new InvalidOperationException($"no path for {key}");

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
