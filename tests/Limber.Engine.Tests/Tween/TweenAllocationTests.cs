/*
 * Guards against garbage made per frame: once a mixed set of endless tweens is running, stepping
 * it must allocate no bytes on this thread. Setup and a short warm-up come first, then 1000 steps
 * are measured between two readings of the thread's allocation counter. An update counter shows
 * that the tweens really ran during the measurement.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;
using Limber.Engine.Tween;

namespace Limber.Engine.Tests.Tween;

public sealed class TweenAllocationTests : EngineTest
{
    [Fact]
    public void Stepping_a_steady_set_of_tweens_allocates_nothing()
    {
        var number = 0f;
        var vector = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var progress = 0f;
        var updates = 0;
        for (var i = 0; i < 20; i++)
        {
            var node = new Node($"Mover{i}", new Node($"Parent{i}"));
            var probe = node.AddComponent<OtherProbe>();
            // Cycles through the eases, while endless loops alternate between the two loop types,
            // so none of the tweens finishes before the measurement ends.
            var ease = (Ease)(i % Enum.GetValues<Ease>().Length);
            TweenHandle[] tweens =
            [
                Tweens.To(() => number, v => number = v, 1f, 0.7f).SetTarget(probe),
                Tweens.To(() => vector, v => vector = v, Vector3.One, 0.9f),
                Tweens.To(() => rotation, v => rotation = v, EulerMath.FromEuler(0f, 90f, 0f), 1.1f),
                Tweens.Value(v => progress = v, 0.5f).OnUpdate(() => updates++),
                Tweens.Move(node.Transform, new Vector3(i, 1f, 2f), 1.3f),
                Tweens.Rotate(node.Transform, EulerMath.FromEuler(i, 45f, 0f), 0.8f),
                Tweens.Path(node.Transform, [new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, i)], 1.7f).SetDelay(2f),
            ];
            foreach (var tween in tweens)
                tween.SetEase(ease).SetId("steady").SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        // The warm-up covers only about 0.17 s. The paths' 2 s delay therefore ends inside the
        // measured 16.7 s, which makes their start part of the allocation check.
        for (var i = 0; i < 10; i++)
            Loop.TweenRunner.Step(1f / 60f);
        var updatesBefore = updates;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            Loop.TweenRunner.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One `OnUpdate` tween per node gives 20 calls per step, so 20,000 in the measured steps.
        Assert.Equal(updatesBefore + 20 * 1000, updates);
    }
}
