/*
 * Places ADComponent buttons in the lobby and calls AdManager.AdmobCallback directly to see which
 * of them react, and when. The name stored under StoreKey.AdRequestSendGUI decides who is meant:
 * buttons whose ADID matches it get the outcome. That name has to be set before each report, and
 * the outcome follows 0.2 seconds later, so tests run the game before they count. The last test
 * covers the gold offer when its price is missing.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Sdk;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Sdk;

/// <summary>What the ad buttons do with the ad reports, timed on the game clock.</summary>
public sealed class AdReportTests
{
    private sealed class Button(ADComponent ad)
    {
        public int Rewards, Closes;
        public readonly ADComponent Ad = ad;
    }

    /// <summary>
    /// Adds a button under the GUI's common parent and counts its two events. Callers run a frame
    /// before they report anything, so the new component has begun its work by then.
    /// </summary>
    private static Button AddButton(string id)
    {
        var parent = SC.GetC<GUIManager>()!.GetCommonNodeBase(GUIManager.ParentName)!;
        var node = new Node("Ad " + id, parent);
        var ad = node.AddComponent<ADComponent>();
        ad.ADID = id;
        var button = new Button(ad);
        ad.Reward.AddListener(() => button.Rewards++);
        ad.Close.AddListener(() => button.Closes++);
        return button;
    }

    private static TestGame BootToLobby()
    {
        var game = TestGame.Boot();
        game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded && SC.GetC<GUIManager>()!.LoadingGUIClosed, "the lobby");
        return game;
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void An_ad_end_fires_every_button_that_asked_for_it_0_2_seconds_later_and_no_other(bool rewarded, int rewards, int closes)
    {
        using var game = BootToLobby();
        var first = AddButton("GameOver_Gold");
        // Two buttons with the same ID show that the outcome goes to every match, not just to the
        // first.
        var twin = AddButton("GameOver_Gold");
        var other = AddButton("Shop_Face");
        game.Step();
        var ads = SC.GetC<AdManager>()!;
        RoleData.SetCustom(StoreKey.AdRequestSendGUI, "GameOver_Gold");
        // Starts from no reward, so the case without one cannot be paid by an older flag.
        RoleData.SetCustom(AdManager.onRewarded, false);

        // The reward is reported before the close, and the close then ends the ad. With a reward
        // only Reward fires, without one only Close.
        if (rewarded) ads.AdmobCallback(AdManager.Reward, AdManager.onRewarded, "");
        ads.AdmobCallback(AdManager.Reward, AdManager.onAdClosed, "");
        var reported = SC.GetC<TimerManager>()!.GetTimeNow();
        game.RunUntil(() => first.Rewards + first.Closes > 0, "the end of the ad");

        // The delay is 0.2 seconds; the other 0.05 allows for the frames in which it can be
        // noticed.
        Assert.InRange(SC.GetC<TimerManager>()!.GetTimeNow() - reported, 0.2f, 0.25f);
        Assert.Equal((rewards, closes), (first.Rewards, first.Closes));
        Assert.Equal((rewards, closes), (twin.Rewards, twin.Closes));
        Assert.Equal((0, 0), (other.Rewards, other.Closes));
    }

    [Fact]
    public void A_button_shows_readiness_while_enabled_still_hears_ad_ends_while_disabled_and_nothing_once_destroyed()
    {
        using var game = BootToLobby();
        var button = AddButton("GameOver_Gold");
        var ready = new Node("Ready", button.Ad.Node);
        var notReady = new Node("NotReady", button.Ad.Node);
        button.Ad.ADReadyShow = ready;
        button.Ad.ADUnReadyShow = notReady;
        game.Step();
        // The two nodes were assigned after the button was made, so its state is refreshed by
        // hand. The lobby already has an ad loaded, hence ready.
        button.Ad.RefeshBtnState();
        Assert.True(ready.ActiveSelf);
        Assert.False(notReady.ActiveSelf);

        // No frame runs before the checks: changing the value updates an enabled button at once.
        RoleData.SetCustom(AdManager.onAdLoaded, false);
        Assert.False(ready.ActiveSelf);
        Assert.True(notReady.ActiveSelf);

        button.Ad.Node.SetActive(false);
        RoleData.SetCustom(AdManager.onAdLoaded, true);
        // A disabled button does not follow readiness, so it keeps the unready look although an ad
        // is loaded again.
        Assert.False(ready.ActiveSelf);
        RoleData.SetCustom(StoreKey.AdRequestSendGUI, "GameOver_Gold");
        SC.GetC<AdManager>()!.AdmobCallback(AdManager.Reward, AdManager.onAdClosed, "");
        game.RunUntil(() => button.Closes == 1, "the close heard while disabled");

        button.Ad.Node.Destroy();
        game.Step();
        // The request name is set anew because an answered request pays nobody; otherwise the
        // silence below would prove nothing about the destroyed button.
        RoleData.SetCustom(StoreKey.AdRequestSendGUI, "GameOver_Gold");
        SC.GetC<AdManager>()!.AdmobCallback(AdManager.Reward, AdManager.onAdClosed, "");
        game.Step(30);
        Assert.Equal(1, button.Closes);
        // Callbacks are filed by entity ID and then by key. Either entry may be missing, which
        // counts as nothing bound.
        var bound = BindPropManager.customCallbackTable.GetValueOrDefault(SC.GetC<RoleData>()!.entity.ID)?.GetValueOrDefault(AdManager.onAdClosed);
        // Compares the callback's target, so a handler still holding the destroyed component is
        // found even if it would do nothing visible.
        Assert.DoesNotContain(bound ?? [], callback => callback.Target == button.Ad);
    }

    [Fact]
    public void A_gold_offer_without_its_price_record_offers_and_grants_500_gold()
    {
        using var game = BootToLobby();
        var prices = SC.GetC<PriceManager>()!;
        // An empty price list makes the lookup fail, which sends the offer to its built-in 500.
        prices.JsonList = Engine.Json.JsonNode.Parse("""{"all": []}""");
        // The failed lookup logs this error, so it is announced before NoMoney sets the lookup
        // off.
        game.ExpectError("ShopItemID Erro:ADRewardPriceID");
        SC.GetC<TipManager>()!.NoMoney();
        game.RunUntil(() => SC.GetC<GUIManager>()!.GUIIsShow(ADRewardGUI.WindowName), "the gold offer");
        var offer = SC.GetC<GUIManager>()!.GetCommonScript<ADRewardGUI>(ADRewardGUI.WindowName)!;
        game.Step();

        Assert.Equal(500, offer.GetGold());
        Assert.Equal("+500 gold", offer.Text!.Value);
        // Taking the reward both adds the gold and closes the window.
        offer.GerReward();
        Assert.Equal(500, SC.GetC<RoleData>()!.GetGold());
        Assert.False(SC.GetC<GUIManager>()!.GUIIsShow(ADRewardGUI.WindowName));
    }
}
