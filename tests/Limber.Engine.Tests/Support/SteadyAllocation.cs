namespace Limber.Engine.Tests.Support;

public static class SteadyAllocation
{
    /// <summary>
    /// The bytes <paramref name="steps"/> runs of <paramref name="step"/> allocate on this thread, as the least
    /// of up to <paramref name="windows"/> such windows in a row. An allocation of the step's own shows in
    /// every window, while a one-off of the test process that happens to fall in one does not fail the test.
    /// </summary>
    public static long Least(Action step, int steps, int windows = 3)
    {
        var least = long.MaxValue;
        for (var window = 0; window < windows && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < steps; i++) step();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
