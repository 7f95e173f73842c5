using System.Numerics;
using Limber.Engine.Audio;
using Limber.Engine.Input;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Engine.Platform;

/// <summary>
/// No window: a fixed time step and scripted input. Each scripted event is delivered at the start of the
/// next frame, one button change per frame, so a click is a press frame and a release frame.
/// </summary>
public sealed class HeadlessBackend(int width = 720, int height = 1280, float step = 1f / 60f) : IBackend
{
    private readonly Queue<Action<InputState>> _script = new();
    private readonly List<CameraRender> _cameraRenders = [];

    public int ScreenWidth { get; private set; } = width;
    public int ScreenHeight { get; private set; } = height;
    public bool CloseRequested { get; set; }
    public float FrameStep { get; } = step;
    public bool Deterministic => true;
    public long FramesPresented { get; private set; }

    /// <summary>The commands of the last frame drawn, for tests that check what is on screen.</summary>
    public CanvasDrawList? LastCanvas { get; private set; }

    public int VibrationCount { get; private set; }

    /// <summary>Nothing is heard; what would be is kept here.</summary>
    public RecordingAudio Audio { get; } = new();

    IAudioOutput IBackend.Audio => Audio;

    /// <summary>Every offscreen camera render asked for, oldest first, with the culling mask it was asked with.</summary>
    public IReadOnlyList<CameraRender> CameraRenders => _cameraRenders;

    public void PointerDown(Vector2 screen) => _script.Enqueue(i => { i.SetPointer(screen); i.SetPrimary(true); });
    public void PointerMove(Vector2 screen) => _script.Enqueue(i => i.SetPointer(screen));
    public void PointerUp(Vector2 screen) => _script.Enqueue(i => { i.SetPointer(screen); i.SetPrimary(false); });
    /// <summary>From the next frame on, <paramref name="count"/> fingers touch the screen (0: none beyond the pointer).</summary>
    public void Touches(int count) => _script.Enqueue(i => i.SetTouchCount(count));
    public void PressKey(Key key) => _script.Enqueue(i => i.AddKey(key));

    public void TypeText(string text) => _script.Enqueue(i =>
    {
        foreach (var c in text) i.AddText(c);
    });

    /// <summary>A press and a release at the same point, on two frames.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames, release at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        for (var s = 1; s <= steps; s++)
            PointerMove(Vector2.Lerp(from, to, s / (float)steps));
        PointerUp(to);
    }

    /// <summary>The screen changes shape, as a desktop window or a turned device does; the next frame sees it.</summary>
    public void Resize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public bool HasPendingInput => _script.Count > 0;

    public void PollInput(InputState input)
    {
        if (_script.Count > 0)
            _script.Dequeue()(input);
    }

    public void Present(GameLoop loop, CanvasDrawList canvas)
    {
        FramesPresented++;
        LastCanvas = canvas;
    }

    /// <summary>Nothing is drawn here: the request is kept and a transparent texture of the rectangle's size returned.</summary>
    public Texture? RenderCamera(Camera camera, int width, int height, RectInt read)
    {
        _cameraRenders.Add(new CameraRender(camera, camera.CullingMask, width, height, read));
        return new Texture(camera.Name, read.Width, read.Height, new byte[read.Width * read.Height * 4]);
    }

    public bool SaveScreenshot(string path) => false;

    public void Vibrate(int milliseconds)
    {
        VibrationCount++;
        Log.Info($"Vibrate {milliseconds} ms (no device here)");
    }

    /// <summary>The last text copied; there is no system clipboard here.</summary>
    public string? Clipboard { get; private set; }

    public void CopyToClipboard(string text) => Clipboard = text;

    /// <summary>How many times the game has said its start-up is over (once per run).</summary>
    public int StartupsOver { get; private set; }

    public void StartupOver() => StartupsOver++;

    /// <summary>The textures the game said it had done with, in order.</summary>
    public List<string> ReleasedTextures { get; } = [];

    public void ReleaseTexture(Texture texture) => ReleasedTextures.Add(texture.Name);

    public void Dispose() { }
}

/// <summary>One offscreen render the headless backend was asked for.</summary>
public readonly record struct CameraRender(Camera Camera, int CullingMask, int Width, int Height, RectInt Read);
