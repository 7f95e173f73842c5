using Limber.Assets;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Game;
using Limber.Tests.Harness;

namespace Limber.Tests.Mechanics;

/// <summary>The jog level's distance panel, pressed as a player presses it.</summary>
public sealed class RunPanelTests
{
    [Fact]
    public void Minus_never_goes_below_zero_plus_counts_half_kilometres_in_their_shortest_text_and_the_target_wins_the_level()
    {
        using var game = TestGame.Boot();
        LevelFlowTests.JumpTo(game, 2);
        LevelFlowTests.PressStart(game);
        game.RunUntil(() => RunUIComponent.Active.Count == 1, "the run panel");
        var panel = RunUIComponent.Active[0];
        var (add, sub) = (panel.Node.Find("Item/Add")!, panel.Node.Find("Item/Sub")!);
        Assert.Equal("0", panel.NowText!.Value);
        Assert.Equal("3", panel.TargetText!.Value);
        Assert.Equal("Running", LevelMachine.ActiveStateName);

        game.Click(sub);
        Assert.Equal("0", panel.NowText.Value);

        var shown = new List<string>();
        for (var press = 0; press < 5; press++)
        {
            game.Click(add);
            shown.Add(panel.NowText.Value);
        }
        Assert.Equal(["0.5", "1", "1.5", "2", "2.5"], shown);
        game.Click(sub);
        Assert.Equal("2", panel.NowText.Value);
        Assert.Equal("Running", LevelMachine.ActiveStateName);

        game.Click(add);
        game.Click(add);
        Assert.NotEqual("Running", LevelMachine.ActiveStateName);
        LevelFlowTests.Leave(game, GameOverType.Win_Weight, "NextBtn");
        Assert.Empty(RunUIComponent.Active);
        // The run's haze lifts back to the room's own fog.
        game.Step(90);
        Assert.Equal((HomeGym.FogStart, HomeGym.FogEnd), (Fog.Current!.StartDistance, Fog.Current.EndDistance));
        Assert.Equal(3, SC.GetC<LevelManager>()!.GetLevelI());
    }

    private static MyStateMachine LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel)!;
}
