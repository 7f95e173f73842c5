/*
 * Follows the simulated rewarded ad from the "×3 gold" button on the result window to the player's
 * gold. WinAndReachOffer gets to the button, OpenAd clicks it and returns the ad window, and the
 * test then collects the reward or closes early. Payment comes a moment after the ad window
 * closes, so tests run the game before they read the gold. The last test skips the level and opens
 * the result window directly.
 */
using Limber.Core;
using Limber.Data;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Sdk;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Tests.Mechanics;
using Limber.Ui;

namespace Limber.Tests.Sdk;

/// <summary>The desktop's simulated rewarded ad, from the result window's "×3 gold" to the gold, on the game clock.</summary>
public sealed class RewardedAdTests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;

    /// <summary>
    /// Relative to the root of the result window; the ad button and the note about a missing reward
    /// are both found below it.
    /// </summary>
    private const string Offer = "Panel/Win_Normal/Triple";

    /// <summary>
    /// Wins the break level and waits for its result with the "×3 gold" button ready; the level's own 50
    /// are paid as the player leaves the result, the ad's two more at once.
    /// </summary>
    private static Engine.Scene.Node WinAndReachOffer(TestGame game)
    {
        LevelFlowTests.JumpTo(game, 5);
        LevelFlowTests.PressStart(game);
        BreatherLevelTests.Breathe(game, LevelPanels.Shown<BreathingCircle>(game), follow: 6);
        // The button can be visible before an ad is loaded, so its Ready mark is awaited too.
        game.RunUntil(() => Gui.GetNode(GUIString.GameOverGUI)?.Find(Offer + "/AdBtn") is { ActiveInHierarchy: true } b && b.Find("Ready")!.ActiveSelf,
            "the ×3 gold offer, ready");
        // Nothing is paid yet, so any gold seen before leaving comes from the ad.
        Assert.Equal(0, Role.GetGold());
        return Gui.GetNode(GUIString.GameOverGUI)!.Find(Offer)!;
    }

    /// <summary>
    /// Clicks the offer and waits for the ad window. A window run by another script throws here
    /// instead of failing later on a null.
    /// </summary>
    private static NoSDKGUI OpenAd(TestGame game, Engine.Scene.Node offer)
    {
        game.Click(offer.Find("AdBtn")!);
        game.RunUntil(() => Gui.GUIIsShow(NoSDK.WindowName, true), "the ad window");
        return Gui.GetCommonScriptBase(NoSDK.WindowName) as NoSDKGUI ?? throw new InvalidOperationException("no NoSDKGUI");
    }

    [Fact]
    public void Watching_the_ad_to_its_end_triples_the_level_s_gold_once_and_the_ad_is_ready_again()
    {
        using var game = TestGame.Boot();
        var offer = WinAndReachOffer(game);
        var ad = OpenAd(game, offer);
        var collect = ad.Node.Find(NoSDKGUI.RewardBtnPath)!;

        // Opening the ad uses it up: no second one is ready while it plays.
        Assert.False(SC.GetC<AdManager>()!.RewardAdIsReady());
        Assert.False(offer.Find("AdBtn/Ready")!.ActiveSelf);
        // The stored name is what later tells which offer the ad was watched for.
        Assert.Equal("GameOver_Gold", RoleData.GetCustom(StoreKey.AdRequestSendGUI, null)!.AsString);
        Assert.False(collect.ActiveInHierarchy);
        // The countdown runs on the never-paused clock: pausing the game does not hold the ad up.
        SC.GetC<TimerManager>()!.StopTimerNormal();
        var start = SC.GetC<TimerManager>()!.GetTimeNow();
        game.RunUntil(() => collect.ActiveInHierarchy, "the ad's end", 400);
        Assert.InRange(SC.GetC<TimerManager>()!.GetTimeNow() - start, ad.AdSeconds, ad.AdSeconds + 0.5f);
        // Once the ad has ended, collecting is the way out; the early close button is gone.
        Assert.False(ad.Node.Find(NoSDKGUI.CloseBtnPath)!.ActiveSelf);

        game.Click(collect);
        Assert.False(Gui.GUIIsShow(NoSDK.WindowName, true));
        // The window closes at once but the reward comes later, so the gold is still zero here.
        Assert.Equal(0, Role.GetGold());
        game.RunUntil(() => Role.GetGold() != 0, "the reward, 0.2 s after the close");
        // Twice the level's 50. The panel already shows 150, and the last 50 arrive when the
        // player leaves.
        Assert.Equal(100, Role.GetGold());
        Assert.Equal("+150 gold", offer.Parent!.Find("Gold/Text")!.GetComponent<Engine.Ui.Text>()!.Value);
        Assert.False(offer.Find("AdBtn")!.ActiveSelf);
        Assert.True(SC.GetC<AdManager>()!.RewardAdIsReady());
        // The close, reported once more, pays nothing: the request has been answered.
        SC.GetC<AdManager>()!.AdmobCallback(AdManager.Reward, AdManager.onAdClosed, "");
        game.Step(30);
        Assert.Equal(100, Role.GetGold());
        LevelFlowTests.Leave(game, GameOverType.Win_Normal, "NextBtn");
        Assert.Equal(150, Role.GetGold());
    }

    [Fact]
    public void Closing_the_ad_before_its_end_pays_nothing_says_so_and_leaves_the_offer_for_another_try()
    {
        using var game = TestGame.Boot();
        var offer = WinAndReachOffer(game);
        var ad = OpenAd(game, offer);
        // Sixty frames are meant to fall short of AdSeconds, so the close button is still there to
        // click.
        game.Step(60);

        game.Click(ad.Node.Find(NoSDKGUI.CloseBtnPath)!);
        game.RunUntil(() => offer.Find("NoReward")!.ActiveSelf, "the note that the ad paid nothing");

        Assert.Equal(0, Role.GetGold());
        Assert.True(game.Log.Contains("广告关闭"));
        // An early close must leave an ad ready, or the offer could not be tried again.
        Assert.True(offer.Find("AdBtn/Ready")!.ActiveInHierarchy);

        // Another try, watched through, pays.
        ad = OpenAd(game, offer);
        var collect = ad.Node.Find(NoSDKGUI.RewardBtnPath)!;
        game.RunUntil(() => collect.ActiveInHierarchy, "the ad's end", 400);
        game.Click(collect);
        game.RunUntil(() => Role.GetGold() == 100, "the level's gold twice more");
        // The note from the first try has to go once the second one pays.
        Assert.False(offer.Find("NoReward")!.ActiveSelf);
    }

    [Fact]
    public void Only_the_result_panel_shown_now_pays_although_a_hidden_one_asked_under_the_same_name_before()
    {
        using var game = TestGame.Boot();
        var gui = game.ShowWindow<GameOverGUI>(GUIString.GameOverGUI);
        // Stores a result and its 20 gold, then hides and shows the window so that it opens afresh
        // with those values.
        void End(GameOverType type)
        {
            Role.SetRoleTempData(StoreKey.GameOverType, (int)type);
            Role.SetRoleTempData(nameof(RewardType.Gold), 20);
            Gui.HideGUI(GUIString.GameOverGUI);
            Gui.ShowGUI(GUIString.GameOverGUI);
            game.Step(2);
        }
        // The weigh-in panel is opened first and then hidden by the normal one, leaving behind a
        // button that asks under the same name.
        End(GameOverType.Win_Weight);
        End(GameOverType.Win_Normal);
        Assert.Equal(0, Role.GetGold());

        var ad = OpenAd(game, gui.Node.Find(Offer)!);
        var collect = ad.Node.Find(NoSDKGUI.RewardBtnPath)!;
        game.RunUntil(() => collect.ActiveInHierarchy, "the ad's end", 400);
        game.Click(collect);
        // Waiting for at least 40 lets an overpayment through to the exact check below: the shown
        // panel pays 2 × 20 = 40, and a hidden one paying too would make it 80.
        game.RunUntil(() => Role.GetGold() >= 40, "the doubled gold");

        Assert.Equal(40, Role.GetGold());
    }
}
