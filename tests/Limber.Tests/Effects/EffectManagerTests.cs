/*
 * Boots the game into the lobby and makes effects through EffectManager, then checks when they
 * appear, which parent they hang under and when they are switched off again. Delays are measured
 * on the Battle timers and the lifetime of the gold reward on the Normal ones, so the clock a test
 * reads must match. EffNodeList holds the effects made and is how the tests reach nodes that the
 * calls do not hand back.
 */
using Limber.Core;
using Limber.Effects;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Effects;

/// <summary>Effects made by name through the element pool: delays, the gold amount, tips.</summary>
public sealed class EffectManagerTests
{
    private static EffectManager Effects => SC.GetC<EffectManager>()!;

    private static TestGame BootToLobby()
    {
        var game = TestGame.Boot();
        // Effects are made from pooled elements, so a closed loading screen is not enough; the
        // elements must have finished loading too.
        game.RunUntil(() => SC.GetC<GUIManager>()!.LoadingGUIClosed
            && SC.GetC<Limber.Assets.GameElementManager>()!.IsLoadComplete, "the lobby with every element loaded");
        return game;
    }

    [Fact]
    public void Two_delayed_effects_asked_for_in_the_same_wait_are_both_made_after_their_delay_on_the_battle_timers()
    {
        using var game = BootToLobby();
        var made = new List<Node>();
        var battle = SC.GetC<TimerManager>()!.mTimerDic[TimerType.Battle];
        var asked = battle.timeNow;

        Effects.CreatEff(EffectNames.Snap, 0, 0.5f, made.Add, false);
        // One frame passes so that the second request arrives while the first is still waiting; it
        // must not replace the first.
        game.Step();
        Effects.CreatEff(EffectNames.Squash, 0, 0.5f, made.Add, false);
        game.RunUntil(() => made.Count == 2, "both effects made");

        Assert.True(battle.timeNow - asked >= 0.5f);
        Assert.Equal(["SnapEff(Clone)", "SquashEff(Clone)"], made.Select(n => n.Name));
        Assert.All(made, n => Assert.Same(Effects.EffectParent, n.Parent));
        Assert.Equal(made, Effects.EffNodeList);
    }

    [Fact]
    public void Nothing_delayed_is_made_before_its_time()
    {
        using var game = BootToLobby();
        var made = 0;
        var battle = SC.GetC<TimerManager>()!.mTimerDic[TimerType.Battle];
        var asked = battle.timeNow;

        Effects.CreatEff(EffectNames.Snap, 0, 0.5f, _ => made++, false);
        // Stops 0.05 s short of the delay, which leaves room for a frame that oversteps the mark,
        // and the count must still be 0.
        game.RunUntil(() => battle.timeNow - asked >= 0.45f, "almost half a second on the battle timers");
        Assert.Equal(0, made);
        game.RunUntil(() => made == 1, "the effect made");
    }

    /// <summary>
    /// A count of 0 or below still makes the coins, only without a number.
    /// </summary>
    [Theory]
    [InlineData(250, "250")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    public void The_gold_reward_shows_its_amount_on_the_canvas_and_goes_back_to_the_pool_after_a_second_and_a_half(int count, string shown)
    {
        using var game = BootToLobby();
        Effects.RewardGoldEff(count);
        var coins = Effects.EffNodeList.Single();

        Assert.Same(Effects.UIEffParent, coins.Parent);
        Assert.Equal(shown, coins.Find("Text")!.GetComponent<Text>()!.Value);
        var normal = SC.GetC<TimerManager>()!.mTimerDic[TimerType.Normal];
        // Read before any further frame runs, so the difference below is the whole time the coins
        // were out. It is compared to one decimal because time advances in whole frames.
        var made = normal.timeNow;
        game.RunUntil(() => !coins.ActiveSelf, "the coins back in the pool");
        Assert.Equal(EffectManager.RewardGoldLifeTime, normal.timeNow - made, 1);
    }

    [Fact]
    public void A_tip_floats_its_message_in_the_player_s_language_and_an_id_without_text_shows_nothing()
    {
        using var game = BootToLobby();
        var tips = SC.GetC<TipManager>()!;

        tips.Tip("No_Such_Message");
        Assert.Empty(Effects.EffNodeList);

        tips.Tip("Tip_DragRing");
        var tip = Assert.Single(Effects.EffNodeList);
        Assert.Equal("Drag the ring to match the pose", tip.Find("Item/Text")!.GetComponent<Text>()!.Value);
        Assert.Same(Effects.UIEffParent, tip.Parent);
        game.RunUntil(() => !tip.ActiveSelf, "the tip gone after its three seconds");
    }

    [Fact]
    public void ClearAll_returns_every_effect_made_and_forgets_them()
    {
        using var game = BootToLobby();
        Effects.WinEff(-1);
        Effects.CreatEff(EffectNames.Slim, -1, 0, null, false);
        // A copy is needed because ClearAll empties EffNodeList, and checking the list itself
        // afterwards would examine no nodes.
        var made = Effects.EffNodeList.ToList();

        Effects.ClearAll();

        Assert.Empty(Effects.EffNodeList);
        Assert.All(made, n => Assert.False(n.ActiveSelf));
    }
}
