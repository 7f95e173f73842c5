using Limber.Boot;
using Limber.Engine.Platform;
using Limber.Engine.Raylib;
using Raylib_cs;

namespace Limber.Bench;

/// <summary>Frames of the first yoga step while one of its markers is dragged about, never near its target.</summary>
public static class YogaBenchmarks
{
    private const int WarmUpFrames = 600;
    private const int HeadlessFrames = 20_000;
    private const int WindowFrames = 3_000;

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

    public static BenchRow WindowFrame()
    {
        const string name = "yoga frame (window, logic + draw)";
        if (!Display.Available) return BenchRow.Skipped(name, Display.MissingMessage);
        // Without the sound device: on a machine without sound its playback thread would share the core measured.
        using var game = new BenchGame(new RaylibBackend(GameBoot.Window, audio: false));
        // The backend paces its frames to the monitor; a measured loop must not wait for that.
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var step = YogaStep.Reach(game);
        var handle = step.Item.followNode.Transform;
        var frame = PerCall.Measure(WarmUpFrames, WindowFrames, i =>
        {
            handle.Position = step.At(i);
            step.Poses.CheckFinishedCount();
            game.Tick();
        });
        return new BenchRow(name, frame.Micros, "µs/frame",
            $"{frame.Bytes:0.##} bytes allocated per frame; handle moved and scored directly each frame; wall time of Tick with raylib's target FPS and vsync off; {step.Describe()}");
    }
}
