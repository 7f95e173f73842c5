using Limber.Core;
using Limber.Data;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;

namespace Limber.Bench;

/// <summary>The whole game on the headless backend with a throw-away data folder.</summary>
public sealed class BenchGame : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("limber-bench-").FullName;

    public BenchGame()
    {
        SC.Reset();
        Loop = new GameLoop(new HeadlessBackend());
        FirstScene.Build(new GameOptions { DataDirectory = _data, Seed = 1 });
    }

    public GameLoop Loop { get; }

    public void Tick() => Loop.Tick(1f / 60f);

    public void RunUntilConfigured()
    {
        for (var i = 0; i < 10_000 && !SC.GetC<ConfigManager>()!.IsLoaded; i++)
        {
            Tick();
            Thread.Yield();
        }
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);
}
