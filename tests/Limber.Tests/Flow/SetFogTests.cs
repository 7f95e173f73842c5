/*
 * Checks that GameMachineBridge.SetFog moves the start and end distance of the current fog side by
 * side, each to its own target over its own time, and that a later call wins over one still
 * running. Time is measured in steps of the booted game, 60 to the second.
 */
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Tests.Harness;

namespace Limber.Tests.Flow;

public sealed class SetFogTests
{
    [Fact]
    public void Set_fog_moves_both_distances_together_each_over_its_own_time_and_a_later_call_takes_over()
    {
        using var game = TestGame.Boot();
        var fog = Fog.Current!;
        var bridge = new Node("Bridges").AddComponent<GameMachineBridge>();
        var (start, end) = (fog.StartDistance, fog.EndDistance);

        bridge.SetFog(2f, 0.5f, 30f, 1f);
        game.Step(15); // a quarter of a second
        Assert.InRange(fog.StartDistance, 2f, start - 0.01f);
        Assert.InRange(fog.EndDistance, end + 0.01f, 30f);

        game.Step(15);
        Assert.Equal(2f, fog.StartDistance, 1e-4f);
        Assert.InRange(fog.EndDistance, end + 0.01f, 30f - 0.01f);
        game.Step(30);
        Assert.Equal(30f, fog.EndDistance, 1e-4f);

        // The earlier tweens still run when the next call comes; they must not pull the distances back.
        bridge.SetFog(10f, 1f, 40f, 1f);
        game.Step(15);
        bridge.SetFog(4f, 0.25f, 12f, 0.25f);
        // 75 frames are 1.25 seconds, longer than the first call's one second, so a tween left
        // over from it would have ended on 10 or 40 by now.
        game.Step(75);
        Assert.Equal((4f, 12f), (fog.StartDistance, fog.EndDistance));
    }
}
