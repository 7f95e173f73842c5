/*
 * Checks the window backend without booting the game: how a window wider than the canvas is
 * letterboxed, and that presenting a prepared canvas puts nothing on the managed heap. The first
 * test reads pixels from a saved capture, the second compares the thread's allocation counter
 * around repeated calls to Frame. Sharing a collection with the other window tests keeps xUnit
 * from running them in parallel.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Engine.Input;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.RenderTests;

[Collection(RenderCollection.Name)]
public sealed class WindowRenderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_wide_window_shows_the_canvas_centred_between_darker_bars()
    {
        var path = Path.Combine(_folder, "wide.png");
        Color background;

        using (var backend = new RaylibBackend(GameBoot.Window, 900, 960))
        {
            var loop = new GameLoop(backend);
            var camera = new Node("Main Camera").AddComponent<Camera>();
            background = camera.Background;
            RenderFrames.Until(loop, () => Camera.Main == camera, "the camera");
            // The height limits the fit: 960 x 720 / 1280 = 540. The remaining 360 columns make
            // two bars of 180, so columns 90 and 810 sampled below are the middles of the bars.
            Assert.Equal((540, 960), (backend.ScreenWidth, backend.ScreenHeight));
            Assert.True(backend.SaveScreenshot(path));
        }

        var shot = Screenshot.Load(path);
        Assert.Equal((900, 960), (shot.Width, shot.Height));
        Assert.Equal(background, shot.At(450, 480));
        var bar = shot.At(90, 480);
        Assert.Equal(bar, shot.At(810, 480));
        Assert.True(bar.R < background.R && bar.G < background.G && bar.B < background.B, $"bar {bar} is not darker than {background}");
    }

    [DisplayFact]
    public void A_steady_frame_of_the_window_allocates_nothing()
    {
        using var backend = new RaylibBackend(GameBoot.Window);
        var loop = new GameLoop(backend);
        var canvas = new CanvasDrawList();
        canvas.VerticalGradient(Vector2.Zero, canvas.CanvasSize, Color.White, Color.Black);
        canvas.Rect(new Vector2(0, -300), new Vector2(200, 40), Color.Black);
        canvas.RoundedRect(new Vector2(0, 300), new Vector2(300, 90), 24, Color.White);
        canvas.Circle(new Vector2(-200, 0), 80, Color.White.WithAlpha(0.5f));
        canvas.Text("Limber", new Vector2(0, 100), 120, Color.Black);
        canvas.Text("on the right", new Vector2(340, -500), 40, Color.White, TextAlign.Right);
        var input = new InputState();

        // First-time costs such as JIT compilation must be paid before the counter is read, or
        // they would count against the steady frames.
        RenderFrames.WarmUp(() => Frame(backend, loop, canvas, input));
        // The counter covers this thread alone, so allocations on other threads do not show in the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) Frame(backend, loop, canvas, input);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The loop is handed to Present but not ticked, so game updates are outside the measurement.
    /// FrameStep is read only to include its getter.
    /// </summary>
    private static void Frame(RaylibBackend backend, GameLoop loop, CanvasDrawList canvas, InputState input)
    {
        input.BeginFrame();
        backend.PollInput(input);
        backend.Present(loop, canvas);
        _ = backend.FrameStep;
    }
}
