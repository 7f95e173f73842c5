/*
 * Boots the game, waits for the first level's machine and checks that the persistent host node can
 * be found by its plain name and carries the very bridge instance the machine manager holds.
 */
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Tests.Harness;

namespace Limber.Tests.Flow;

public sealed class LevelHostTests
{
    [Fact]
    public void The_level_host_goes_by_its_plain_name_so_level_graphs_can_reach_its_bridges()
    {
        using var game = TestGame.Boot();
        game.RunUntil(() => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is not null, "the first level loaded");

        var host = SceneGraph.Active.FindPath(FSMManager.HostName);

        Assert.NotNull(host);
        Assert.Same(SC.GetC<FSMManager>()!.GameMachineBridgeIns, host.GetComponent("GameMachineBridge"));
        Assert.True(host.IsPersistent);
    }
}
