/*
 * Jumps to a breathing level, wins it through its panels and checks the two effects around the
 * win. The confetti must be there with the result screen, and the coins only after NextBtn is
 * pressed. Both are looked up in EffNodeList by name, and the test ends when both nodes are
 * inactive, which is how their return to the pool shows.
 */
using Limber.Core;
using Limber.Effects;
using Limber.Engine.Particles;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Tests.Mechanics;

namespace Limber.Tests.Effects;

/// <summary>A level won through its buttons: confetti over the result, coins with the gold won as the player goes on.</summary>
public sealed class WonLevelEffectsTests
{
    private static EffectManager Effects => SC.GetC<EffectManager>()!;

    /// <summary>
    /// Matches by prefix because the name of an instance carries a suffix such as (Clone), and
    /// skips nodes that are not active in the scene; null means that none is on view.
    /// </summary>
    private static Node? Shown(string name)
    {
        foreach (var node in Effects.EffNodeList)
            if (node.Name.StartsWith(name, StringComparison.Ordinal) && node.ActiveInHierarchy) return node;
        return null;
    }

    private static int Particles(Node node)
    {
        var count = 0;
        foreach (var system in node.GetComponentsInChildren<ParticleSystem>()) count += system.ParticleCount;
        return count;
    }

    [Fact]
    public void The_won_break_level_rains_confetti_over_its_result_then_flies_its_fifty_gold_to_the_counter()
    {
        using var game = TestGame.Boot();
        LevelFlowTests.JumpTo(game, 5);
        LevelFlowTests.PressStart(game);
        BreatherLevelTests.Breathe(game, LevelPanels.Shown<BreathingCircle>(game), follow: 6);
        game.RunUntil(() => SC.GetC<Limber.Ui.GUIManager>()!.GUIIsShow(Limber.Ui.GUIString.GameOverGUI), "the result");

        var confetti = Shown(EffectManager.WinEffName);
        Assert.NotNull(confetti);
        Assert.True(confetti!.IsChildOf(Effects.UIEffParent));
        game.RunUntil(() => Particles(confetti) > 100, "confetti in the air");
        Assert.Null(Shown(EffectManager.RewardGoldEffName));

        LevelFlowTests.Leave(game, GameOverType.Win_Normal, "NextBtn");
        var coins = Shown(EffectManager.RewardGoldEffName);
        Assert.NotNull(coins);
        Assert.Equal("50", coins!.Find("Text")!.GetComponent<Text>()!.Value);
        var start = coins.Transform.Position;
        var flight = coins.GetComponent<ObjectActionComponent>()!;
        // The lerp may still read 1 before the move begins, so the wait for a value below 1 comes
        // first; without it the next wait could pass at once, with the coins still at their start.
        game.RunUntil(() => flight.mMoveLerpNow < 1f, "the coins on their way");
        game.RunUntil(() => flight.mMoveLerpNow >= 1f, "the coins at the counter");
        Assert.True(coins.Transform.Position.Y > start.Y + 300, "the coins did not fly up to the counter");
        game.RunUntil(() => !coins.ActiveSelf && !confetti.ActiveSelf, "both effects back in the pool");
    }
}
