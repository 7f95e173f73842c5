/*
 * Composes the gold offer's template as one UiNode tree, which ToJson turns into nested JSON at
 * the end. Nothing here runs the offer: the template only names the components and the methods its
 * ad button calls.
 */
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>The gold offer for a player short of gold: a card with a big coin, the gold on offer, an ad button and a quiet "no thanks".</summary>
public static class AdRewardWindow
{
    /// <summary>
    /// Both ad listeners reach the window through this id, so it must differ from the ids handed to
    /// the ad button, which start at 10.
    /// </summary>
    private const int Root = 1;

    /// <summary>
    /// Window names the root's component after the node, so the listeners' "ADRewardGUI" must match
    /// the name given here.
    /// </summary>
    public static JsonNode Build() =>
        UiNode.Window("ADRewardGUI").Id(Root).Children(
            Parts.Dim(),
            UiNode.Panel("Info").Stretch().Children(
                Parts.Card(580, 780),
                UiNode.Message("Title", "Offer_Title", 50, Palette.Coral, TextStyle.Title).At(0, 300).Size(520, 90),
                UiNode.Message("Body", "Offer_Body", 32, Palette.PlumSoft, TextStyle.Title).At(0, 225).Size(500, 80).Set("Wrap", true),
                UiNode.Image("Coin", "Badge_Gold", ImageKind.Simple).At(0, 100).Size(160, 160).With("PopIn", JsonNode.NewObject()),
                UiNode.Image("Price", "Tag_Level").At(0, -30).Size(300, 86).Child(
                    UiNode.Message("Text", "Result_GoldReward", 46, Palette.Cream, TextStyle.Title).Stretch(10)),
                Parts.AdButton("AdBtn", "ADReward_Gold", 10, "Shop_WatchAd", 440, 112,
                    UiNode.Listeners((Root, "ADRewardGUI", "GerReward")), UiNode.Listeners((Root, "ADRewardGUI", "AdClosed")), 42).At(0, -160),
                Parts.LabelledButton("CancleBtn", "Button_Ghost", "Offer_NoThanks", -285, height: 96)))
        .ToJson();
}
