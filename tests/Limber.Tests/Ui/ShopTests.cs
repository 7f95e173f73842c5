/*
 * Plays the shop through its buttons, from the lobby to the unlocked face, and checks gold, the
 * worn face and the cards after each step. OpenShop gets from boot to the open shop, and WatchAd
 * runs an ad through the NoSDK window, either to its reward or closed early. One test buys a face
 * with gold earned from an ad; the other unlocks a face that is paid for by the ad itself.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.I18n;
using Limber.Sdk;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>The shop reached from the lobby, played through its buttons: gold, the gold offer, ads and faces.</summary>
public sealed class ShopTests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;
    private static string Face => SC.GetC<RoleManager>()!.GetFaceSkinID();

    private static Node OpenShop(TestGame game)
    {
        // The lobby can be active while the loading window is still open, so both are awaited
        // before the click.
        game.RunUntil(() => Gui.LoadingGUIClosed && Gui.GetNode(GUIString.StartGUI) is { ActiveInHierarchy: true }, "the lobby");
        game.Click(Gui.GetNode(GUIString.StartGUI)!.Find("Btn/ShopBtn")!);
        game.RunUntil(() => Gui.GetNode(nameof(GUINameType.BuyYogaGUI)) is { ActiveInHierarchy: true }, "the shop");
        game.Step();
        return Gui.GetNode(nameof(GUINameType.BuyYogaGUI))!;
    }

    /// <summary>Presses an ad button, waits out the ad and closes it: with the reward, or at once without.</summary>
    private static void WatchAd(TestGame game, Node adButton, bool toTheEnd)
    {
        game.Click(adButton);
        game.RunUntil(() => Gui.GUIIsShow(NoSDK.WindowName, true), "the ad window");
        var window = Gui.GetNodeBase(NoSDK.WindowName)!;
        // The reward button exists from the start but becomes active only at the ad's end, which
        // is what the wait below looks for.
        var collect = window.Find(NoSDKGUI.RewardBtnPath)!;
        if (toTheEnd) game.RunUntil(() => collect.ActiveInHierarchy, "the ad's end", 400);
        game.Click(toTheEnd ? collect : window.Find(NoSDKGUI.CloseBtnPath)!);
        // Lets the ad window close and its result reach the game before the caller checks gold or
        // faces.
        game.Step(20);
    }

    [Fact]
    public void Short_of_gold_the_player_is_offered_gold_for_an_ad_then_buys_the_face_and_wears_it_or_another_owned_one()
    {
        using var game = TestGame.Boot();
        var shop = OpenShop(game);

        game.Click(shop.Find("Item4/Button")!);
        game.RunUntil(() => Gui.GUIIsShow(ADRewardGUI.WindowName), "the gold offer");
        // A purchase without enough gold changes neither the gold nor the face; it only opens the
        // offer.
        Assert.Equal((0, "head"), (Role.GetGold(), Face));

        var offer = Gui.GetNode(ADRewardGUI.WindowName)!;
        // The ad becomes ready some time after the offer opens, so the button is pressed only once
        // its Ready mark is active.
        game.RunUntil(() => offer.Find("Info/AdBtn/Ready")!.ActiveInHierarchy, "the offer's ad, ready");
        WatchAd(game, offer.Find("Info/AdBtn")!, toTheEnd: true);
        Assert.Equal(500, Role.GetGold());
        Assert.False(Gui.GUIIsShow(ADRewardGUI.WindowName));

        game.Click(shop.Find("Item4/Button")!);
        game.RunUntil(() => Gui.GUIIsShow(nameof(GUINameType.OpenPackGUI)), "the unlocked face");
        // The face costs 120, so 500 leaves 380, and a bought face is put on at once.
        Assert.Equal((380, "happy"), (Role.GetGold(), Face));
        Assert.Equal("Big laugh", Gui.GetNode(nameof(GUINameType.OpenPackGUI))!.Find("Card/Des")!.GetComponent<Text>()!.Value);
        Assert.True(shop.Find("Item4/Owned")!.ActiveSelf);
        game.Click(Gui.GetNode(nameof(GUINameType.OpenPackGUI))!.Find("Button")!);
        Assert.False(Gui.GUIIsShow(nameof(GUINameType.OpenPackGUI)));

        // The free face is owned from the start: its button puts it back on, for nothing.
        Assert.Equal("Shop_Wear", shop.Find("Item3/Button/Label")!.GetComponent<MyText>()!.textID);
        game.Click(shop.Find("Item3/Button")!);
        Assert.Equal((380, "head"), (Role.GetGold(), Face));
        Assert.True(shop.Find("Item3/Owned")!.ActiveSelf);
        // The bought face is no longer worn, so its card offers the button again to put it back
        // on.
        Assert.True(shop.Find("Item4/Button")!.ActiveSelf);

        // The cards' texts follow the language.
        SC.GetC<LanguageManager>()!.ChangeLanguage(Language.French, false, false);
        // Des is a plain Text, not bound to a message, so the card has to fill it again itself;
        // the wait is there because the French table arrives later.
        game.RunUntil(() => shop.Find("Item4/Des")!.GetComponent<Text>()!.Value == "Fou rire", "the card in French");

        game.Click(shop.Find("CloseBtn")!);
        Assert.False(Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)));
    }

    [Fact]
    public void An_ad_paid_face_is_unlocked_only_by_an_ad_watched_to_its_end()
    {
        using var game = TestGame.Boot();
        var shop = OpenShop(game);
        var card = shop.Find("Item6")!;
        // This card has no gold button; it is unlocked through AdBtn alone.
        Assert.False(card.Find("Button")!.ActiveSelf);
        game.RunUntil(() => card.Find("AdBtn/Ready")!.ActiveInHierarchy, "the card's ad, ready");

        WatchAd(game, card.Find("AdBtn")!, toTheEnd: false);
        // Null is passed as the default, so this checks that nothing was stored at all, not merely
        // that false was.
        Assert.Null(Role.GetRoleData("Unlock_Face_surprised", null));
        Assert.Equal("Closed early: no reward", card.Find("Des")!.GetComponent<Text>()!.Value);

        WatchAd(game, card.Find("AdBtn")!, toTheEnd: true);
        Assert.True(Role.GetRoleData("Unlock_Face_surprised", null)!.AsBool);
        // The ad pays for the face directly: it is put on at once and the gold stays at 0.
        Assert.Equal(("surprised", 0), (Face, Role.GetGold()));
        Assert.False(card.Find("AdBtn")!.ActiveSelf);
        Assert.True(Gui.GUIIsShow(nameof(GUINameType.OpenPackGUI)));
    }
}
