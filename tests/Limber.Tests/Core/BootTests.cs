/*
 * Boots the game through the test harness and checks the entity IDs that start-up hands out, the
 * persistent scene nodes and the timer.
 */
using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Tests.Harness;

namespace Limber.Tests.Core;

public sealed class BootTests
{
    [Fact]
    public void The_first_scene_registers_the_managers_in_order_and_its_tick_node_advances_the_timers()
    {
        using var game = TestGame.Boot();

        Assert.Equal(0, SC.GetC<RoleData>()!.entity.ID);
        Assert.Equal([1, 2, 3], SC.GetC<EventManager>()!.EventEntityDic.Values.Select(e => e.ID).Order());
        var tick = game.Loop.Scene.Find(FirstScene.TickName)!;
        Assert.True(tick.IsPersistent);
        Assert.True(game.Loop.Scene.Find(FirstScene.CanvasName)!.IsPersistent);

        game.Loop.Clock.TimeScale = 0.5f;
        for (var i = 0; i < 3; i++) game.Loop.Tick(0.1f);

        // Three ticks of 0.1 at half time scale give 3 × 0.1 × 0.5 = 0.15.
        Assert.Equal(0.15f, SC.GetC<TimerManager>()!.GetTimeNow(), 0.0001f);
    }
}
