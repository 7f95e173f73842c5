using Limber.Core;
using Limber.Data;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Game;

public sealed class LevelFlowTests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static MyStateMachine? LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel);

    [Fact]
    public void Autoplay_goes_through_both_levels_and_earns_gold()
    {
        using var game = TestGame.Boot(configure: o => o with { Autoplay = true });
        var seen = new List<string>();
        for (var frame = 0; frame < 4000 && SC.GetC<RoleData>()!.GetGold() < 130; frame++)
        {
            game.Step();
            var state = $"{LevelMachine?.Node.Name}:{LevelMachine?.ActiveStateName} [{string.Join(",", Gui.showGUIList.Where(n => Gui.GUIIsShow(n, true)))}]";
            if (seen.Count == 0 || seen[^1] != state) seen.Add(state);
        }
        Assert.True(SC.GetC<RoleData>()!.GetGold() >= 130, string.Join("\n", seen));
    }
}
