using System.Diagnostics;
using System.Globalization;

namespace Limber.Bench;

public sealed record BenchRow(string Name, double Value, string Unit, string Note = "")
{
    /// <summary>A row that could not run here; it prints "skipped" and why.</summary>
    public static BenchRow Skipped(string name, string reason) => new(name, double.NaN, "", "skipped: " + reason);

    public static void PrintTable(IEnumerable<BenchRow> rows)
    {
        Console.WriteLine($"{"benchmark",-34} {"value",14} {"unit",-14} note");
        Console.WriteLine(new string('-', 80));
        foreach (var r in rows)
            Console.WriteLine($"{r.Name,-34} {(double.IsNaN(r.Value) ? "skipped" : r.Value.ToString("0.###", CultureInfo.InvariantCulture)),14} {r.Unit,-14} {r.Note}");
    }

    /// <summary>Median milliseconds of <paramref name="runs"/> runs of <paramref name="action"/>, after one warm-up.</summary>
    public static double MedianMs(int runs, Action action)
    {
        action();
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
