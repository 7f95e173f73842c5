using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Support;

/// <summary>
/// A fresh frame loop over the headless backend (a step of 1/16 s, exact in binary), an empty journal and
/// a log capture. Any error line the test did not claim with <see cref="TakeErrors"/> fails it.
/// </summary>
public abstract class EngineTest : IDisposable
{
    public const float Step = 1f / 16f;

    private int _claimedErrors;

    protected EngineTest() : this(720, 1280) { }

    /// <summary>The same, on a headless screen of another size in pixels.</summary>
    protected EngineTest(int screenWidth, int screenHeight)
    {
        Journal.Clear();
        Backend = new HeadlessBackend(screenWidth, screenHeight, Step);
        Loop = new GameLoop(Backend);
        Log = new LogCapture();
    }

    protected HeadlessBackend Backend { get; }
    protected GameLoop Loop { get; }
    protected SceneGraph Scene => Loop.Scene;
    protected LogCapture Log { get; }

    /// <summary>Runs frames, writing a "#N" marker into the journal before each.</summary>
    protected void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Journal.Add($"#{Loop.Clock.FrameCount + 1}");
            Loop.Tick(Step);
        }
    }

    /// <summary>The error lines logged so far that no earlier call claimed; they no longer fail the test.</summary>
    protected List<string> TakeErrors()
    {
        var errors = Log.Errors.ToList();
        var taken = errors.GetRange(_claimedErrors, errors.Count - _claimedErrors);
        _claimedErrors = errors.Count;
        return taken;
    }

    /// <summary>Undoes a test base's set-up; runs before the log is checked.</summary>
    protected virtual void TearDown() { }

    public void Dispose()
    {
        TearDown();
        Log.Dispose();
        var unexpected = Log.Errors.Skip(_claimedErrors).ToList();
        Assert.True(unexpected.Count == 0, "unexpected error lines:\n" + string.Join("\n", unexpected));
        GC.SuppressFinalize(this);
    }
}
