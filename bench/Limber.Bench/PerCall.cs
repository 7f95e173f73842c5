using System.Diagnostics;

namespace Limber.Bench;

/// <summary>Wall time and managed bytes allocated on this thread per call of a repeated step.</summary>
public readonly record struct PerCall(double Micros, double Bytes)
{
    /// <summary>Runs <paramref name="step"/> with its call number <paramref name="warmUp"/> times unmeasured, then <paramref name="calls"/> times measured.</summary>
    public static PerCall Measure(int warmUp, int calls, Action<int> step)
    {
        for (var i = 0; i < warmUp; i++) step(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = warmUp; i < warmUp + calls; i++) step(i);
        var micros = watch.Elapsed.TotalMicroseconds / calls;
        return new PerCall(micros, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls);
    }
}
