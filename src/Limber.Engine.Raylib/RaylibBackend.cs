using System.Numerics;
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
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    /// <summary>How far the letterbox bars darken the camera background.</summary>
    private const float BarShade = 0.18f;

    private readonly CanvasText _text;
    private readonly GpuTextures _textures = new();
    private readonly CanvasPainter _painter;
    private readonly ScenePainter _scene;
    private readonly bool _audio;
    private Vector2 _design;
    private Letterbox _box;
    private CanvasDrawList? _lastCanvas;
    private bool _screenshotRequested;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when there is no display or no window.</summary>
    public RaylibBackend(WindowSettings settings, int width = DefaultWidth, int height = DefaultHeight)
    {
        _design = settings.DesignSize;
        if (!Display.Available) throw new InvalidOperationException(Display.MissingMessage);
        RaylibLog.Attach();
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(width, height, settings.Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("The window could not be opened; see the log for raylib's reason");
        Rl.SetWindowMinSize(MinWidth, MinHeight);
        Rl.SetExitKey(KeyboardKey.Null);
        // Also caps the frame rate where the driver ignores vsync; 0 (an unknown rate) leaves it free.
        Rl.SetTargetFPS(Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor()));
        _audio = OpenAudio();
        _text = new CanvasText(new CanvasFonts(settings.BodyFontPath, settings.TitleFontPath));
        _painter = new CanvasPainter(_text, new SpritePainter(_textures));
        _scene = new ScenePainter(_textures);
        _box = FitWindow();
    }

    public int ScreenWidth => _box.Width;
    public int ScreenHeight => _box.Height;
    public bool CloseRequested => Rl.WindowShouldClose();
    public float FrameStep => Rl.GetFrameTime();
    public bool Deterministic => false;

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
        _design = loop.DesignSize;
        _text.Refresh();
        _textures.BeginFrame();
        Rl.BeginDrawing();
        Draw(canvas);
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
        var saved = ScreenCapture.SaveDrawnFrame(path);
        Rl.EndDrawing();
        return saved;
    }

    public Texture? RenderCamera(Camera camera, int width, int height, RectInt read) =>
        CameraCapture.Render(_scene, camera, width, height, read);

    /// <summary>A desktop has no vibration motor.</summary>
    public void Vibrate(int milliseconds) { }

    private void Draw(CanvasDrawList canvas)
    {
        var background = Camera.Main?.Background ?? Color.Black;
        Rl.ClearBackground(CanvasPainter.ToRaylib(Color.Lerp(background, Color.Black, BarShade)));
        Rl.DrawRectangle(_box.X, _box.Y, _box.Width, _box.Height, CanvasPainter.ToRaylib(background));
        if (Camera.Main is { } camera)
            _scene.Paint(camera, new RectInt(_box.X, Rl.GetRenderHeight() - _box.Y - _box.Height, _box.Width, _box.Height),
                Rl.GetRenderWidth(), Rl.GetRenderHeight());
        _painter.Paint(canvas, _box);
    }

    private Letterbox FitWindow() => Letterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight(), _design);

    private static bool OpenAudio()
    {
        Rl.InitAudioDevice();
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
        if (_audio) Rl.CloseAudioDevice();
        Rl.CloseWindow();
    }
}
