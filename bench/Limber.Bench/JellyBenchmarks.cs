using System.Numerics;
using Limber.Assets;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Mechanics;

namespace Limber.Bench;

/// <summary>The jelly cushion's squash: a frame of a scene holding only the cushion (the game's mesh and push) and its push point.</summary>
public static class JellyBenchmarks
{
    private const int WarmUpFrames = 60;
    private const int Frames = 2_000;

    public static BenchRow SquashFrame()
    {
        var loop = new GameLoop(new HeadlessBackend());
        var node = new Node("Cushion");
        node.Transform.LocalScale = new Vector3(0.62f, 0.3f, 0.62f);
        node.AddComponent<MeshRenderer>();
        node.AddComponent<GeneratedMesh>().Shape = MeshShape.Cushion;
        var push = node.AddComponent<PushMe>();
        push.mPowerMul = 0.06f;
        var point = new Node("PushPoint");
        point.SetParent(node, false);
        point.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        push.HitCubes.Add(point);
        loop.Tick(1f / 60f);
        loop.Tick(1f / 60f);
        // The push goes on until the level ends it: every measured frame squashes.
        push.SetPower();
        var frame = PerCall.Measure(WarmUpFrames, Frames, _ => loop.Tick(1f / 60f));
        loop.Backend.Dispose();
        return new BenchRow("jelly squash (logic)", frame.Micros / 1000.0, "ms/frame",
            $"{push.verticesCount} vertices pushed, sprung and re-normalled per frame; {frame.Bytes:0.##} bytes allocated per frame (target <= 0.1 ms)");
    }
}
