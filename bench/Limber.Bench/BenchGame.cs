using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;

namespace Limber.Bench;

/// <summary>The whole game with a throw-away data folder, on the headless backend unless given another, which it then owns.</summary>
public sealed class BenchGame : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("limber-bench-").FullName;

    public BenchGame() : this(new HeadlessBackend()) { }

    public BenchGame(IBackend backend, Func<GameOptions, GameOptions>? configure = null)
    {
        var options = new GameOptions { DataDirectory = _data, Seed = 1 };
        Loop = GameBoot.Start(backend, configure?.Invoke(options) ?? options);
    }

    public GameLoop Loop { get; }

    public void Tick() => Loop.Tick(1f / 60f);

    /// <summary>Ticks until <paramref name="done"/> holds, yielding between frames for file reads on other threads; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Tick();
            Thread.Yield();
        }
        return done();
    }

    public void RunUntilConfigured() => RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded);

    public void Dispose()
    {
        Loop.Backend.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
