using System.Numerics;
using Limber.Engine.Audio;
using Limber.Engine.Input;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Raylib_cs;
using Color = Limber.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;
using Texture = Limber.Engine.Rendering.Texture;

namespace Limber.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable portrait window showing the 3D scene and over it the canvas at the
/// design width (bars at the sides of a wide window), with vsync.
/// ESC goes to the game; F11 or Alt+Enter toggles borderless fullscreen; F12 saves a screenshot into the
/// state folder. raylib holds one window per process, so one backend lives at a time.
/// Sound goes through raylib's audio device unless switched off: by the constructor's argument, else by
/// the environment variable <see cref="AudioVariable"/> set to "off" (tests and CI, where an open device
/// on a null sink spins a core).
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    /// <summary>How far the letterbox bars darken the camera background.</summary>
    private const float BarShade = 0.18f;
    public const string AudioVariable = "LIMBER_AUDIO";

    private readonly CanvasText _text;
    private readonly GpuTextures _textures = new();
    private readonly CanvasPainter _painter;
    private readonly ScenePainter _scene;
    private readonly RaylibAudio _audio;
    private readonly MultisampleTarget? _multisample;
    private Vector2 _design;
    private Letterbox _box;
    private CanvasDrawList? _lastCanvas;
    private bool _sceneHidden;
    private bool _screenshotRequested;
    private bool _disposed;

    /// <summary>
    /// Opens the window; throws <see cref="InvalidOperationException"/> when there is no display or no window.
    /// <paramref name="audio"/> null leaves the choice to the environment.
    /// </summary>
    public RaylibBackend(WindowSettings settings, int width = DefaultWidth, int height = DefaultHeight, bool? audio = null)
    {
        _design = settings.DesignSize;
        if (!Display.Available) throw new InvalidOperationException(Display.MissingMessage);
        RaylibLog.Attach();
        NativeHeap.Tune();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (settings.Msaa == 4) flags |= ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        // Rasterising the fonts needs no window: it runs beside the window's opening, which mostly waits on the display.
        var fonts = Task.Run(() => CanvasFonts.Rasterise(settings.BodyFontPath, settings.TitleFontPath));
        Rl.InitWindow(width, height, settings.Title);
        if (!Rl.IsWindowReady())
        {
            fonts.Result.Dispose();
            throw new InvalidOperationException("The window could not be opened; see the log for raylib's reason");
        }
        Rl.SetWindowMinSize(MinWidth, MinHeight);
        Rl.SetExitKey(KeyboardKey.Null);
        // Also caps the frame rate where the driver ignores vsync; 0 (an unknown rate) leaves it free.
        Rl.SetTargetFPS(Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor()));
        if (settings.Msaa is > 0 and not 4) _multisample = MultisampleTarget.TryCreate(settings.Msaa);
        _audio = new RaylibAudio((audio ?? AudioWantedByEnvironment()) && OpenAudio());
        _text = new CanvasText(new CanvasFonts(fonts.Result));
        _painter = new CanvasPainter(_text, new SpritePainter(_textures));
        _scene = new ScenePainter(_textures);
        _box = FitWindow();
    }

    public int ScreenWidth => _box.Width;
    public int ScreenHeight => _box.Height;
    public bool CloseRequested => Rl.WindowShouldClose();
    public float FrameStep => Rl.GetFrameTime();
    public bool Deterministic => false;
    public IAudioOutput Audio => _audio;

    /// <summary>True unless <see cref="AudioVariable"/> is "off"; a value other than "on" or "off" is logged and ignored.</summary>
    public static bool AudioWantedByEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(AudioVariable);
        if (value is null || value.Equals("on", StringComparison.OrdinalIgnoreCase)) return true;
        if (value.Equals("off", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info($"Audio is off ({AudioVariable}=off): the game runs without sound");
            return false;
        }
        Log.Warning($"{AudioVariable}='{value}' is neither on nor off; audio stays on");
        return true;
    }

    public void PollInput(InputState input)
    {
        _box = FitWindow();
        var request = RaylibInput.Poll(input, _box);
        if ((request & HostRequest.ToggleFullscreen) != 0) Rl.ToggleBorderlessWindowed();
        if ((request & HostRequest.Screenshot) != 0) _screenshotRequested = true;
    }

    public void Present(GameLoop loop, CanvasDrawList canvas)
    {
        _lastCanvas = canvas;
        _sceneHidden = loop.SceneHidden;
        _design = loop.DesignSize;
        _text.Refresh();
        _textures.BeginFrame(deferMipmaps: !loop.Interactive);
        Rl.BeginDrawing();
        Draw(canvas);
        _multisample?.Resolve();
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            ScreenCapture.SaveDrawnFrame(ScreenCapture.NewScreenshotPath());
        }
        Rl.EndDrawing();
        RemoveStrayScreenshot();
    }

    /// <summary>Draws the last frame once more and writes it, the whole window, as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        if (_lastCanvas is null) return false;
        Rl.BeginDrawing();
        Draw(_lastCanvas);
        _multisample?.Resolve();
        var saved = ScreenCapture.SaveDrawnFrame(path);
        Rl.EndDrawing();
        return saved;
    }

    public Texture? RenderCamera(Camera camera, int width, int height, RectInt read) =>
        CameraCapture.Render(_scene, camera, width, height, read);

    /// <summary>A desktop has no vibration motor.</summary>
    public void Vibrate(int milliseconds) { }

    public void CopyToClipboard(string text) => Rl.SetClipboardText(text);

    public void StartupOver() => NativeHeap.GiveBackStartup();

    public void ReleaseTexture(Texture texture) => _textures.Release(texture);

    /// <summary>True while the textures drawn during the start-up get their mipmaps, one a frame, each changing its pixels a little.</summary>
    public bool MipmapsPending => _textures.MipmapsPending;

    private void Draw(CanvasDrawList canvas)
    {
        _multisample?.Begin();
        var background = Camera.Main?.Background ?? Color.Black;
        if (_box.Width == Rl.GetScreenWidth() && _box.Height == Rl.GetScreenHeight())
            Rl.ClearBackground(CanvasPainter.ToRaylib(background));
        else
        {
            Rl.ClearBackground(CanvasPainter.ToRaylib(Color.Lerp(background, Color.Black, BarShade)));
            Rl.DrawRectangle(_box.X, _box.Y, _box.Width, _box.Height, CanvasPainter.ToRaylib(background));
        }
        if (!_sceneHidden && Camera.Main is { } camera)
            _scene.Paint(camera, new RectInt(_box.X, Rl.GetRenderHeight() - _box.Y - _box.Height, _box.Width, _box.Height),
                Rl.GetRenderWidth(), Rl.GetRenderHeight());
        _painter.Paint(canvas, _box);
    }

    private Letterbox FitWindow() => Letterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight(), _design);

    private static bool OpenAudio()
    {
        // Without a sound card ALSA prints a screenful to standard error; it reaches the console at debug level only.
        if (Log.MinLevel <= LogLevel.Debug) Rl.InitAudioDevice();
        else QuietStderr.Run(Rl.InitAudioDevice);
        if (Rl.IsAudioDeviceReady()) return true;
        Log.Warning("No audio device: the game runs without sound");
        return false;
    }

    private static void RemoveStrayScreenshot()
    {
        if (RaylibLog.TakeStrayScreenshot() is not { } stray) return;
        try
        {
            File.Delete(stray);
            Log.Info($"Removed raylib's own capture from the working directory: {stray}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove raylib's own capture {stray}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _painter.Dispose();
        _text.Dispose();
        _textures.Dispose();
        _scene.Dispose();
        _multisample?.Dispose();
        var audioOpen = _audio.Ready;
        _audio.Dispose();
        if (audioOpen) Rl.CloseAudioDevice();
        Rl.CloseWindow();
    }
}
