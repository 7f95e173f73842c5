using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The unlock and the yoga packs, over a dimmed screen. The unlock: a card with a title, the new item
/// popping in, its name and an open button. The packs: a card with a title and a close button, and one
/// section per yoga pack, made by the window from the templates here: the pack's shop card (picture, name, and
/// its price with an unlock button while it is locked); under it a row per bonus level with its name, its
/// stars and a play button (a lock while the pack is locked).
/// </summary>
public static class OpenPackWindow
{
    /// <summary>How far apart the level rows of a pack stand.</summary>
    private const float RowPitch = 108;

    /// <summary>The pack's shop card, a little smaller than in the shop.</summary>
    private const float HeaderScale = 0.92f;

    public static JsonNode Build() =>
        UiNode.Window("OpenPackGUI").Children(
            Parts.Dim(),
            Parts.Card(580, 660).Children(
                UiNode.Message("Title", "Pack_Title", 46, Palette.Coral, TextStyle.Title).At(0, 220).Size(540, 100),
                UiNode.Image("Gift", "Badge_Gold", ImageKind.Simple).Set("PreserveAspect", true).At(0, 50).Size(200, 200)
                    .With("PopIn", JsonNode.NewObject()),
                UiNode.Message("Des", "", 40, Palette.Plum, TextStyle.Title).At(0, -100).Size(520, 70)),
            Parts.LabelledButton("Button", "Button_Primary", "Pack_Open", -200),
            UiNode.Panel("Packs").Stretch().Inactive().Children(
                Parts.Card(660, 900),
                UiNode.Message("Title", "Pack_ListTitle", 52, Palette.Coral, TextStyle.Title).At(0, 375).Size(440, 90),
                UiNode.Button("CloseBtn", "Button_Round").At(262, 398).Size(84, 84)
                    .Child(UiNode.Image("Icon", "Icon_Close", ImageKind.Simple).Size(44, 44)),
                UiNode.Panel("List").At(0, 310).Child(Pack())))
        .ToJson();

    /// <summary>A pack's section, its top at its origin: the shop card of the pack, then its level rows from "Levels/Level".</summary>
    private static UiNode Pack() =>
        UiNode.Panel("Pack").Inactive().Children(
            UiNode.Image("Header", "Button_Ghost").At(0, -HeaderScale * BuyYogaWindow.CardHeight / 2)
                .Size(BuyYogaWindow.CardWidth, BuyYogaWindow.CardHeight).Scale(HeaderScale)
                .With("BuyYogaItem", UiNode.Fields(("PriceID", ""), ("FaceSkin", ""))).Children(BuyYogaWindow.CardFace()),
            UiNode.Panel("Levels").At(0, -HeaderScale * BuyYogaWindow.CardHeight).Child(Level()));

    /// <summary>A bonus level's row, centred half a pitch below its origin.</summary>
    private static UiNode Level() =>
        UiNode.Panel("Level").Inactive().With("PackUIComponent", UiNode.Fields(("Level", 0))).Child(
            UiNode.Image("Item", "Button_Ghost").At(0, -RowPitch / 2).Size(540, 96).Children(
                UiNode.Message("Name", "", 26, Palette.Plum, TextStyle.Title).At(-110, 0).Size(260, 74).Set("Alignment", "Left"),
                UiNode.Panel("Stars").At(76, 0).Children(Star("Left", -36), Star("Middle", 0), Star("Right", 36)),
                UiNode.Button("Run", "Button_Primary").At(200, 0).Size(124, 64).Child(
                    UiNode.Message("Label", "Pack_Play", 26, Palette.Cream, TextStyle.Title).Stretch(8)),
                UiNode.Image("Lock", "Icon_Lock", ImageKind.Simple).At(200, 0).Size(44, 44)));

    private static UiNode Star(string name, float x) =>
        UiNode.Image(name, "Icon_StarEmpty", ImageKind.Simple).At(x, 0).Size(34, 34).Child(
            UiNode.Image("On", "Icon_Star", ImageKind.Simple).Stretch().Inactive());
}
