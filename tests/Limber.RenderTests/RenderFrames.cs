using Limber.Engine.Platform;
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
    /// <paramref name="still"/>, no tween ran (pop-ins and bars at rest). Fails naming <paramref name="what"/>.
    /// </summary>
    public static void Until(GameLoop loop, Func<bool> done, string what, bool still = false, int cap = Cap)
    {
        for (var frame = 0; frame < cap; frame++)
        {
            var glyphs = GlyphSet.Version;
            var ready = done() && (!still || loop.TweenRunner.IsIdle);
            loop.Tick(loop.Backend.FrameStep);
            if (ready && done() && GlyphSet.Version == glyphs) return;
            // Let the file reads on other threads get on.
            Thread.Sleep(1);
        }
        throw new Xunit.Sdk.XunitException($"still waiting for {what} after {cap} frames");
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
