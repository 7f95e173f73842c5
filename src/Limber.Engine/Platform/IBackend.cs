using Limber.Engine.Audio;
using Limber.Engine.Input;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Engine.Platform;

/// <summary>What the frame loop needs from a window (or from the headless stand-in).</summary>
public interface IBackend : IDisposable
{
    /// <summary>Size of the game's screen area in pixels (the letterboxed canvas inside the window).</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>The window was asked to close.</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds the coming frame stands for (the last frame's real duration, or a fixed step).</summary>
    float FrameStep { get; }

    /// <summary>Frames must not depend on thread timing: file reads complete before their request returns.</summary>
    bool Deterministic { get; }

    /// <summary>Reports what happened since the last frame into <paramref name="input"/> (already begun).</summary>
    void PollInput(InputState input);

    /// <summary>Draws the frame: the scene, then the canvas commands.</summary>
    void Present(GameLoop loop, CanvasDrawList canvas);

    /// <summary>
    /// Draws what <paramref name="camera"/> sees, through its culling mask, into an offscreen picture of
    /// <paramref name="width"/> × <paramref name="height"/> pixels (the screen is left as it was) and returns
    /// the rectangle <paramref name="read"/> of it, given in pixels from the picture's bottom-left corner, as
    /// an RGBA texture of the rectangle's size. Parts of the rectangle outside the picture stay transparent.
    /// Any camera can be drawn this way, enabled or not; both sizes are positive. Null when the picture
    /// could not be made (logged).
    /// </summary>
    Texture? RenderCamera(Camera camera, int width, int height, RectInt read);

    /// <summary>Writes the last drawn frame as a PNG; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);

    void Vibrate(int milliseconds);

    /// <summary>Puts a line of text on the system clipboard.</summary>
    void CopyToClipboard(string text);

    /// <summary>Where the frame's audio goes.</summary>
    IAudioOutput Audio { get; }

    /// <summary>The game has started and takes input: what start-up alone needed may be given back. Called once.</summary>
    void StartupOver();

    /// <summary>
    /// The game has done with a texture for now: its GPU copy may go. Drawn again, it is uploaded again,
    /// from pixels made again if it had let them go. Not while a frame is being drawn.
    /// </summary>
    void ReleaseTexture(Texture texture);
}
