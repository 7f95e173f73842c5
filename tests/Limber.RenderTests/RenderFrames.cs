using Limber.Engine.Platform;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.RenderTests;

/// <summary>
/// Waits in the real window: frames are stepped until what a test waits for holds, within a frame cap,
/// never for a fixed number of frames. The window backend reads files on worker threads, so how many
/// frames a thing takes to show differs from run to run.
/// </summary>
public static class RenderFrames
{
    public const int Cap = 900;

    /// <summary>
    /// Steps until <paramref name="done"/> holds and a frame has been drawn with it holding in which every
    /// text had its glyphs (a text with new characters is whole only a frame later) and, when
    /// <paramref name="still"/>, no tween ran (pop-ins and bars at rest) and every texture had its mipmaps
    /// (those drawn during the start-up get them one a frame afterwards). Fails naming <paramref name="what"/>.
    /// Each frame is <paramref name="step"/> seconds of game time when given, else the window's own frame time.
    /// </summary>
    public static void Until(GameLoop loop, Func<bool> done, string what, bool still = false, int cap = Cap, float? step = null)
    {
        for (var frame = 0; frame < cap; frame++)
        {
            var glyphs = GlyphSet.Version;
            var ready = done() && (!still || (loop.TweenRunner.IsIdle && loop.Backend is not RaylibBackend { MipmapsPending: true }));
            loop.Tick(step ?? loop.Backend.FrameStep);
            if (ready && done() && GlyphSet.Version == glyphs) return;
            // Let the file reads on other threads get on.
            Thread.Sleep(1);
        }
        throw new Xunit.Sdk.XunitException($"still waiting for {what} after {cap} frames");
    }

    /// <summary>Steps until a frame is drawn with every tween at rest and every text whole, before a screenshot.</summary>
    public static void Settle(GameLoop loop, string what, float? step = null) => Until(loop, static () => true, what, still: true, step: step);

    /// <summary>
    /// Draws frames until one allocates nothing (the first ones build atlases, batches and caches), so that
    /// the frames measured after it are steady ones; fails if none does within <paramref name="cap"/>.
    /// </summary>
    public static void WarmUp(Action frame, int cap = 30)
    {
        for (var i = 0; i < cap; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            if (GC.GetAllocatedBytesForCurrentThread() == before) return;
        }
        throw new Xunit.Sdk.XunitException($"every one of {cap} warm-up frames allocated");
    }

    /// <summary>Presents <paramref name="canvas"/> until a frame draws every text with its glyphs.</summary>
    public static void Present(IBackend backend, GameLoop loop, CanvasDrawList canvas, int cap = 10)
    {
        for (var frame = 0; frame < cap; frame++)
        {
            var glyphs = GlyphSet.Version;
            backend.Present(loop, canvas);
            if (GlyphSet.Version == glyphs) return;
        }
        throw new Xunit.Sdk.XunitException($"the texts still lacked glyphs after {cap} frames");
    }
}
