/*
 * Checks the ways a tween can end early: by id, by target, through its handle, from a callback, or
 * because its target was destroyed. Most tests let `Track` write progress into a slot of
 * `_values`, step the runner by quarter seconds, stop something and step again. A slot that keeps
 * its value after the stop shows that the tween no longer runs, and the handle's `IsActive` must
 * agree. xUnit creates a new instance for each case, so the slots start at 0 every time.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;
using Limber.Engine.Tween;

namespace Limber.Engine.Tests.Tween;

public sealed class TweenKillTests : EngineTest
{
    /// <summary>
    /// Attribute arguments cannot hold arbitrary objects, so rows name a target by string and `Key`
    /// turns the name into one of these shared instances.
    /// </summary>
    private static readonly object First = new();
    private static readonly object Second = new();

    private readonly float[] _values = new float[4];

    /// <summary>A 1 s linear tween of <c>_values[slot]</c> from 0 to 1.</summary>
    private TweenHandle Track(int slot) =>
        Tweens.Value(v => _values[slot] = v, 1f).SetEase(Ease.Linear);

    private static object? Key(string? name) => name switch
    {
        "first" => First,
        "second" => Second,
        _ => name,
    };

    /// <summary>
    /// Killing id "a" stops slots 0 and 1, and killing target "first" stops slots 0 and 2. An id
    /// that no tween carries, "c", is allowed and stops nothing.
    /// </summary>
    [Theory]
    // what is killed, which of the four tweens (a/first, a/second, b/first, none) still run
    [InlineData("id", "a", new[] { false, false, true, true })]
    [InlineData("id", "b", new[] { true, true, false, true })]
    [InlineData("id", "c", new[] { true, true, true, true })]
    [InlineData("target", "first", new[] { false, true, false, true })]
    [InlineData("target", "second", new[] { true, false, true, true })]
    public void Kill_by_id_or_by_target_stops_only_those(string by, string key, bool[] running)
    {
        TweenHandle[] tweens =
        [
            Track(0).SetId("a").SetTarget(First),
            Track(1).SetId("a").SetTarget(Second),
            Track(2).SetId("b").SetTarget(First),
            Track(3),
        ];
        Loop.TweenRunner.Step(0.25f);

        if (by == "id") Tweens.Kill(key);
        else Tweens.KillTarget(Key(key)!);
        Loop.TweenRunner.Step(0.25f);

        Assert.Equal(running, tweens.Select(t => t.IsActive));
        // A survivor has had two steps and stands at 0.5; a killed tween keeps the 0.25 of its
        // first step.
        Assert.Equal(running.Select(r => r ? 0.5f : 0.25f), _values);
    }

    [Theory]
    // a completed tween kills one created before or after it, in the same step
    [InlineData(true)]
    [InlineData(false)]
    public void Killing_from_another_tweens_completion_stops_the_victim_at_once(bool victimFirst)
    {
        // The killer completes in the second step. A victim created earlier has already been
        // stepped to 0.5 by then, while one created later is killed before its turn and stays at
        // 0.25. The result thus also fixes that tweens are stepped in creation order.
        TweenHandle victim = default;
        if (victimFirst) victim = Track(0).SetId("victim");
        Tweens.Value(_ => { }, 0.5f).OnComplete(() => Tweens.Kill("victim"));
        if (!victimFirst) victim = Track(0).SetId("victim");

        Loop.TweenRunner.Step(0.25f);
        Loop.TweenRunner.Step(0.25f);
        Loop.TweenRunner.Step(0.25f);

        Assert.False(victim.IsActive);
        Assert.Equal(victimFirst ? 0.5f : 0.25f, _values[0]);
    }

    [Fact]
    public void A_tween_may_kill_itself_from_its_update()
    {
        var completed = false;
        // Declared before it is assigned because the lambda captures the variable; by the time the
        // callback first runs, it holds the real handle.
        TweenHandle self = default;
        self = Track(0).OnUpdate(() => { if (_values[0] >= 0.5f) self.Kill(); }).OnComplete(() => completed = true);

        for (var i = 0; i < 4; i++)
            Loop.TweenRunner.Step(0.25f);

        Assert.False(self.IsActive);
        Assert.False(completed);
        // The kill falls in the second step, and the two further steps must neither move the value
        // nor run the completion.
        Assert.Equal(0.5f, _values[0]);
    }

    /// <summary>
    /// Completing works even while the delay is still running, which is why the second row ends at
    /// 1. With two yoyo loops the end is the starting value, so the third row gives 0. A tween
    /// killed during its delay has never written, which leaves the -1 set below.
    /// </summary>
    [Theory]
    // complete (or just kill), delay, loops: the value it is left at and whether its completion ran
    [InlineData(true, 0f, 1, 1f, true)]
    [InlineData(true, 2f, 1, 1f, true)]
    [InlineData(true, 0f, 2, 0f, true)]
    [InlineData(false, 0f, 1, 0.25f, false)]
    [InlineData(false, 2f, 1, -1f, false)]
    public void Complete_jumps_to_the_end_and_kill_stops_where_it_is(bool complete, float delay, int loops, float expected, bool completed)
    {
        _values[0] = -1f;
        var completions = 0;
        var tween = Track(0).SetDelay(delay).SetLoops(loops, LoopType.Yoyo).SetId("it").OnComplete(() => completions++);
        Loop.TweenRunner.Step(0.25f);

        if (complete) Tweens.Complete("it");
        else tween.Kill();
        Loop.TweenRunner.Step(0.25f);
        // By now the tween has ended, so this call must have no effect. If it did, a killed tween
        // would jump to its end or a completion would be counted twice.
        tween.Kill(complete: true);

        Assert.False(tween.IsActive);
        Assert.Equal(expected, _values[0]);
        Assert.Equal(completed ? 1 : 0, completions);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_record()
    {
        var stale = Track(0);
        stale.Kill();
        Loop.TweenRunner.Step(0.25f);
        var fresh = Track(1);

        // Each call here would show if it reached the fresh tween: OutBounce would give about 0.47
        // at a quarter instead of 0.25, and the completing kill would make it inactive. A default
        // handle is likewise simply inactive.
        stale.SetEase(Ease.OutBounce).SetLoops(-1).Kill(complete: true);
        Loop.TweenRunner.Step(0.25f);

        Assert.False(stale.IsActive);
        Assert.True(fresh.IsActive);
        Assert.Equal(0.25f, _values[1]);
        Assert.False(default(TweenHandle).IsActive);
    }

    [Theory]
    [InlineData("node")]
    [InlineData("component")]
    [InlineData("transform")]
    public void A_tween_whose_target_node_is_destroyed_stops_silently(string kind)
    {
        var node = new Node("Mover");
        var probe = node.AddComponent<OtherProbe>();
        object target = kind switch { "node" => node, "component" => probe, _ => node.Transform };
        var writes = 0;
        var completed = false;
        var value = Tweens.Value(_ => writes++, 1f).SetTarget(target).OnComplete(() => completed = true);
        // No `SetTarget` here: the move must stop because of the transform it drives.
        var move = Tweens.Move(node.Transform, new Vector3(1f, 2f, 3f), 1f);
        Loop.TweenRunner.Step(0.25f);
        var position = node.Transform.Position;

        node.Destroy();
        Loop.TweenRunner.Step(0.25f);

        Assert.False(value.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(1, writes);
        Assert.False(completed);
        // The position was read before the destruction, so equality shows that the second step
        // wrote nothing to the dead node's transform.
        Assert.Equal(position, node.Transform.Position);
    }
}
