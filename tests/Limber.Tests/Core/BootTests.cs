using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;

namespace Limber.Tests.Core;

public sealed class BootTests
{
    public BootTests() => SC.Reset();

    [Fact]
    public void The_first_scene_registers_the_core_managers_and_its_tick_node_advances_the_timers_by_scaled_frame_time()
    {
        var loop = new GameLoop(new HeadlessBackend());
        FirstScene.Build(new GameOptions { Seed = 1 });

        Assert.NotNull(SC.GetC<BindPropManager>());
        Assert.NotNull(SC.GetC<EntityManager>());
        Assert.NotNull(SC.GetC<SmallManager>());
        Assert.Equal(3, SC.GetC<EventManager>()!.EventEntityDic.Count);
        var tick = loop.Scene.Find(FirstScene.TickName)!;
        Assert.True(tick.IsPersistent);
        Assert.NotNull(tick.GetComponent<TimerComponent>());

        loop.Clock.TimeScale = 0.5f;
        for (var i = 0; i < 3; i++) loop.Tick(0.1f);

        Assert.Equal(0.15f, SC.GetC<TimerManager>()!.GetTimeNow(), 0.0001f);
    }
}
