using Limber.Engine.Platform;

namespace Limber.Bench;

/// <summary>Frames of the first yoga step while one of its markers is dragged about, never near its target.</summary>
public static class YogaBenchmarks
{
    private const int WarmUpFrames = 600;
    private const int HeadlessFrames = 20_000;

    public static BenchRow HeadlessFrame()
    {
        using var game = new BenchGame();
        var step = YogaStep.Reach(game);
        var backend = (HeadlessBackend)game.Loop.Backend;
        backend.PointerDown(step.MarkerScreen);
        // Each scripted move is a queued closure; its bytes are the bench's, not the game's.
        var scripted = 0L;
        var frame = PerCall.Measure(WarmUpFrames, HeadlessFrames, i =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            backend.PointerMove(YogaStep.ScreenOf(step.At(i)));
            scripted += GC.GetAllocatedBytesForCurrentThread() - before;
            game.Tick();
        });
        var perMove = scripted / (double)(WarmUpFrames + HeadlessFrames);
        return new BenchRow("yoga frame (headless)", frame.Micros, "µs/frame",
            $"{frame.Bytes - perMove:0.##} bytes allocated per frame (+{perMove:0.##} for the scripted move); drag through the event system; {step.Describe()}");
    }
}
