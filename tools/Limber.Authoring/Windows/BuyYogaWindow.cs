using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The shop, over the warm backdrop: the gold and a close button along the top, a title, and one card per item of the price
/// table (yoga packs and face skins), each with its picture, description, price and a buy or ad button.
/// </summary>
public static class BuyYogaWindow
{
    private static JsonNode Pinned(AdaPosHeight edge) => UiNode.Fields(("adaPos", edge.ToString()));

    public const float CardWidth = 640;
    public const float CardHeight = 140;

    /// <summary>What a card of <see cref="CardWidth"/> × <see cref="CardHeight"/> shows of its item: picture, lock, name, price and the buy button.</summary>
    public static UiNode[] CardFace() =>
    [
        UiNode.Panel("Picture").At(-246, 4).Size(104, 104).With("Image", UiNode.Fields(("PreserveAspect", true), ("RaycastTarget", false))),
        UiNode.Image("Lock", "Icon_Lock", ImageKind.Simple).At(-206, -34).Size(44, 44),
        UiNode.Message("Des", "", 32, Palette.Plum, TextStyle.Title).At(-52, 24).Size(270, 50).Set("Alignment", "Left"),
        UiNode.Image("Coin", "Badge_Gold", ImageKind.Simple).At(-170, -28).Size(40, 40),
        UiNode.Label("Text", "", 34, Palette.PlumSoft, TextStyle.Title).At(-50, -28).Size(200, 46).Set("Alignment", "Left"),
        UiNode.Button("Button", "Button_Primary").At(196, 4).Size(210, 92).Child(
            UiNode.Message("Label", "Shop_Unlock", 28, Palette.Cream, TextStyle.Title).Stretch(10)),
    ];

    public static JsonNode Build() =>
        UiNode.Window("BuyYogaGUI").Children(
            UiNode.Image("Background", "Background_Lobby", ImageKind.Simple, raycast: true).Stretch(),
            UiNode.Image("GoldPill", "Tag_Level").At(-190, 560).Size(250, 80).With("AdaptionHeight", Pinned(AdaPosHeight.Top)).Children(
                UiNode.Image("Coin", "Badge_Gold", ImageKind.Simple).At(-84, 0).Size(64, 64),
                UiNode.SavedValue("Gold", "", "Gold", 0, "0", 40, Palette.Cream, TextStyle.Title).At(30, 0).Size(150, 60)
                    .Set("Alignment", "Left")),
            UiNode.Button("CloseBtn", "Button_Round").At(270, 560).Size(96, 96).With("AdaptionHeight", Pinned(AdaPosHeight.Top))
                .Child(UiNode.Image("Icon", "Icon_Close", ImageKind.Simple).Size(52, 52)),
            UiNode.Message("Title", "Shop_Name", 64, Palette.Plum, TextStyle.Title).At(0, 440).Size(640, 100),
            Item("Item1", "YogaPack_Basic", "", 300, 10),
            Item("Item2", "YogaPack_Advanced", "", 150, 20),
            Item("Item3", "Face_head", "head", 0, 30),
            Item("Item4", "Face_happy", "happy", -150, 40),
            Item("Item5", "Face_wink", "wink", -300, 50),
            Item("Item6", "Face_surprised", "surprised", -450, 60))
        .ToJson();

    /// <summary>A card; <paramref name="id"/> and the ids after it name the card and its ad button's faces.</summary>
    private static UiNode Item(string name, string priceID, string faceSkin, float y, int id) =>
        UiNode.Image(name, "Panel_Card").Id(id).At(0, y).Size(CardWidth, CardHeight)
            .With("BuyYogaItem", UiNode.Fields(("PriceID", priceID), ("FaceSkin", faceSkin))).Children(CardFace()).Children(
                Parts.AdButton("AdBtn", "Shop_" + priceID, id + 1, "Shop_Ad", 210, 92,
                    UiNode.Listeners((id, "BuyYogaItem", "AdReward")), UiNode.Listeners((id, "BuyYogaItem", "AdClosed")), 30).At(196, 4).Inactive(),
                UiNode.Message("Owned", "Shop_Owned", 32, Palette.Teal, TextStyle.Title).At(196, 4).Size(210, 80).Inactive());
}
