using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Mechanics;

namespace Limber.Tests.Mechanics;

/// <summary>
/// A bare headless frame loop (a step of 1/16 s) with a cushion to push. Any error line the test did not
/// claim with <see cref="ExpectError"/> fails it.
/// </summary>
public abstract class PushMeScene : IDisposable
{
    public const float Step = 1f / 16f;

    /// <summary>Shared by every cushion, as the scene builders share their generated meshes.</summary>
    protected static readonly Mesh Soft = MeshBuilder.RoundedBox(Vector3.One, 0.2f, 3);

    private readonly List<string> _expectedErrors = [];

    protected PushMeScene()
    {
        Log = new LogCapture();
        Loop = new GameLoop(new HeadlessBackend(720, 1280, Step));
    }

    protected GameLoop Loop { get; }
    protected LogCapture Log { get; }

    /// <summary>A cushion standing at y 0.5 with a box collider, pushed from nodes at <paramref name="sources"/> (world positions).</summary>
    protected static PushMe Cushion(params Vector3[] sources)
    {
        var node = new Node("Cushion");
        node.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        node.AddComponent<MeshRenderer>().Mesh = Soft;
        node.AddComponent<BoxCollider>();
        var push = node.AddComponent<PushMe>();
        for (var i = 0; i < sources.Length; i++)
        {
            var source = new Node($"Hand{i}");
            source.Transform.LocalPosition = sources[i];
            push.HitCubes.Add(source);
        }
        return push;
    }

    protected void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Loop.Tick(Step);
    }

    protected void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    public void Dispose()
    {
        Log.Dispose();
        var unexpected = Log.Errors.Where(e => !_expectedErrors.Any(e.Contains)).ToList();
        Assert.True(unexpected.Count == 0, "unexpected error lines:\n" + string.Join("\n", unexpected));
        foreach (var fragment in _expectedErrors)
            Assert.True(Log.Errors.Any(e => e.Contains(fragment)), $"no error line with '{fragment}'");
        GC.SuppressFinalize(this);
    }
}
