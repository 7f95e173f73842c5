using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Tests.Harness;

/// <summary>
/// The whole game booted on the headless backend with its own data folder. Steps frames
/// deterministically; on dispose it fails the test if an error was logged that the test did not expect.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly List<string> _expectedErrors = [];
    private readonly bool _ownsDataDirectory;

    private TestGame(GameOptions options, bool ownsDataDirectory, HeadlessBackend? backend)
    {
        _ownsDataDirectory = ownsDataDirectory;
        Options = options;
        Log = new LogCapture();
        Backend = backend ?? new HeadlessBackend();
        Loop = GameBoot.Start(Backend, options);
    }

    public GameOptions Options { get; }
    public HeadlessBackend Backend { get; }
    public GameLoop Loop { get; }
    public LogCapture Log { get; }
    public string DataDirectory => Options.DataDirectory;

    /// <summary>
    /// Boots the game; with no data folder given, a new temporary one that is removed afterwards; with no
    /// backend given, a 720 x 1280 headless screen.
    /// </summary>
    public static TestGame Boot(string? dataDirectory = null, Func<GameOptions, GameOptions>? configure = null, HeadlessBackend? backend = null)
    {
        var owns = dataDirectory is null;
        dataDirectory ??= Directory.CreateTempSubdirectory("limber-game-").FullName;
        var options = new GameOptions { DataDirectory = dataDirectory, StateDirectory = dataDirectory, Seed = 1 };
        return new TestGame(configure?.Invoke(options) ?? options, owns, backend);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.Tick(Backend.FrameStep);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail($"after {maxFrames} frames still waiting for: {what}");
    }

    /// <summary>Steps until the scripted input has been delivered, then one more frame for its effects.</summary>
    public void Click(Vector2 screen)
    {
        Backend.Click(screen);
        while (Backend.HasPendingInput) Step();
        Step();
    }

    /// <summary>Clicks the centre of a UI node's rectangle.</summary>
    public void Click(Node node)
    {
        RectTransform.Of(node).GetCanvasBox(out var center, out _, out _);
        Click(Canvas.CanvasToScreen(center, new Vector2(Backend.ScreenWidth, Backend.ScreenHeight), Loop.Canvas.CanvasSize));
    }

    /// <summary>
    /// Waits for the lobby (it opens and closes the loading window), hides it as a level does when it gets ready, then shows the window through the
    /// GUI manager and returns its component once it is shown.
    /// </summary>
    public T ShowWindow<T>(string name) where T : BaseGUI
    {
        var gui = SC.GetC<GUIManager>()!;
        RunUntil(() => gui.LoadingGUIClosed, "the lobby");
        gui.HideGUI(GUIString.StartGUI);
        gui.ShowGUI(name);
        RunUntil(() => gui.GUIIsShow(name), name + " shown");
        return gui.GetCommonScript<T>(name)!;
    }

    /// <summary>Marks an error line containing <paramref name="fragment"/> as part of what the test checks.</summary>
    public void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    public void Dispose()
    {
        Log.Dispose();
        if (_ownsDataDirectory && Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
        var unexpected = Log.Errors.Where(e => !_expectedErrors.Any(e.Contains)).ToList();
        Assert.True(unexpected.Count == 0, "unexpected error lines:\n" + string.Join("\n", unexpected));
    }
}
