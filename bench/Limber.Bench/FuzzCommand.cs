/*
 * Parses the options, plays a headless game with random input and reports the result. One backend
 * is shared by the game and the RandomInputRun that drives it, and one seed feeds both, so a run
 * is chosen by its seed and event count.
 */
using System.Diagnostics;
using System.Globalization;
using Limber.Engine.Platform;
using Limber.Flow;

namespace Limber.Bench;

/// <summary>
/// "fuzz [--events N] [--seed S]": a seeded random-input run through the headless game with the autoplay
/// between bursts. Prints what it did, the exceptions and the stuck levels (exit code 1 unless both are 0)
/// and the error lines logged.
/// </summary>
public static class FuzzCommand
{
    /// <summary>
    /// Returns 0 for a clean run, 1 for exceptions or stuck levels and 2 for bad options. The first
    /// argument is the command word itself, so parsing starts at index 1.
    /// </summary>
    public static int Run(string[] args)
    {
        long events = 1_000_000;
        var seed = 1;
        for (var i = 1; i < args.Length; i++)
        {
            // An option at the end of the line gets an empty value, which fails to parse and ends
            // in the default case.
            var value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                // Both options share this body, which steps over the value just read. Zero or
                // negative event counts are refused.
                case "--events" when long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out events) && events > 0:
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"fuzz: unknown option or bad value '{args[i]}' (use --events N, --seed S)");
                    return 2;
            }
        }

        var backend = new HeadlessBackend();
        using var game = new BenchGame(backend, o => o with { Autoplay = true, Seed = seed });
        var run = new RandomInputRun(game.Loop, backend, seed);
        var clock = Stopwatch.StartNew();
        run.Run(events);
        clock.Stop();

        Console.WriteLine($"seed {seed}: {run.Events:N0} events in {run.Bursts:N0} bursts, {run.Frames:N0} frames, " +
            $"{run.Lobbies:N0} level lobbies reached, {clock.Elapsed.TotalSeconds:F1} s");
        Console.WriteLine($"exceptions: {run.Exceptions}");
        Console.WriteLine($"stuck levels: {run.StuckLevels}");
        foreach (var problem in run.Problems) Console.WriteLine("  " + problem);
        Console.WriteLine($"error lines: {run.ErrorLines.Values.Sum()} ({run.ErrorLines.Count} distinct)");
        foreach (var (line, count) in run.ErrorLines.OrderByDescending(e => e.Value)) Console.WriteLine($"  {count} x {line}");
        // Logged error lines are printed but do not affect the exit code.
        return run.Exceptions == 0 && run.StuckLevels == 0 ? 0 : 1;
    }
}
