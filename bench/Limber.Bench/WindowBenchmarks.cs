using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Limber.Engine.Raylib;
using Limber.Ui;

namespace Limber.Bench;

/// <summary>
/// The game beside a bare raylib program in the same window, each in a process of its own started by
/// the row: the time to an interactive lobby against a first frame, and for a few screens the frame time
/// and peak RSS against the bare program drawing the game's own frame dump the plain way.
/// </summary>
public static class WindowBenchmarks
{
    private const int Msaa = 4;
    private const int Frames = 300;
    private const int ColdStarts = 5;
    /// <summary>Game and bare runs take turns, so a busy moment on the machine falls on both sides alike.</summary>
    private const int Rounds = 3;

    public static BenchRow ColdStart()
    {
        const string name = "cold start (lobby / bare window)";
        if (!Display.Available) return BenchRow.Skipped(name, Display.MissingMessage);
        var game = new double[ColdStarts];
        var bare = new double[ColdStarts];
        for (var i = 0; i < ColdStarts; i++)
        {
            var data = Directory.CreateTempSubdirectory("limber-bench-").FullName;
            try
            {
                game[i] = TimeToLine(Program("DesktopHead"), GUIManager.LoadingClosedLine, "--data-dir", data, "--msaa", Msaa.ToString(CultureInfo.InvariantCulture));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
            bare[i] = TimeToLine(Program("BareRaylib"), "first frame", "first-frame", Msaa.ToString(CultureInfo.InvariantCulture));
        }
        var (g, b) = (Median(game), Median(bare));
        return new BenchRow(name, g / b, "x", $"newcomer's lobby taking input {g:0} ms, bare raylib window's first frame {b:0} ms (medians of {ColdStarts} turns, MSAA {Msaa}; target <= 2)");
    }

    public static BenchRow Frame(string screen, string what)
    {
        var name = $"{what} frame (game / bare)";
        if (!Display.Available) return BenchRow.Skipped(name, Display.MissingMessage);
        var (game, bare) = Both(screen);
        return new BenchRow(name, game.Micros / bare.Micros, "x",
            $"game {game.Micros:0} µs, bare raylib drawing the same dump {bare.Micros:0} µs per frame; processor time {game.CpuMicros:0} / {bare.CpuMicros:0} µs "
            + $"(medians of {Rounds} turns of {Frames} frames, MSAA {Msaa} both, the software renderer on one thread; target <= 0.8)");
    }

    public static BenchRow YogaPeakRss()
    {
        const string name = "peak RSS in a yoga level (game / bare)";
        if (!Display.Available) return BenchRow.Skipped(name, Display.MissingMessage);
        var (game, bare) = Both(WindowScreen.YogaDrag);
        return new BenchRow(name, game.RssKb / (double)bare.RssKb, "x",
            $"game {game.RssKb / 1024.0:0.0} MB, bare raylib showing the same frame {bare.RssKb / 1024.0:0.0} MB (target <= 1.15)");
    }

    /// <summary>Medians of <see cref="Rounds"/> turns of <see cref="Once"/>.</summary>
    private static (Figures Game, Figures Bare) Both(string screen)
    {
        var runs = new (Figures Game, Figures Bare)[Rounds];
        for (var i = 0; i < Rounds; i++) runs[i] = Once(screen);
        return (Figures.Median([.. runs.Select(r => r.Game)]), Figures.Median([.. runs.Select(r => r.Bare)]));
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

        public static Figures Median(Figures[] runs) => new(
            WindowBenchmarks.Median([.. runs.Select(r => r.Micros)]), WindowBenchmarks.Median([.. runs.Select(r => r.CpuMicros)]),
            (long)WindowBenchmarks.Median([.. runs.Select(r => (double)r.RssKb)]));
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

    /// <summary>Milliseconds from starting the program to the first output line holding <paramref name="line"/>; the program is then ended.</summary>
    private static double TimeToLine(string program, string line, params string[] args)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(Start(program, args))!;
        _ = process.StandardError.ReadToEndAsync();
        string? text;
        while ((text = process.StandardOutput.ReadLine()) is not null && !text.Contains(line, StringComparison.Ordinal)) { }
        var elapsed = watch.Elapsed.TotalMilliseconds;
        if (text is null) throw new InvalidOperationException($"{Path.GetFileName(program)} ended without printing '{line}'");
        if (!process.HasExited) process.Kill();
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

    internal static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
