using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>The pose shop: a title over a dimmed screen and three locked poses, each a card with its price and an unlock button.</summary>
public static class BuyYogaWindow
{
    public static JsonNode Build() =>
        UiNode.Window("BuyYogaGUI").Children(
            Parts.Dim(),
            UiNode.Message("Title", "Shop_Title", 52, Palette.Cream, TextStyle.Title).At(0, 400).Size(640, 140),
            Item("Item1", 100, 200),
            Item("Item2", 200, 0),
            Item("Item3", 300, -200))
        .ToJson();

    private static UiNode Item(string name, int money, float y) =>
        UiNode.Image(name, "Panel_Card").At(0, y).Size(620, 184).With("BuyYogaItem", UiNode.Fields(("Money", money))).Children(
            UiNode.Image("Lock", "Icon_Lock", ImageKind.Simple).At(-236, 8).Size(72, 72),
            UiNode.Image("Coin", "Badge_Gold", ImageKind.Simple).At(-150, 8).Size(56, 56),
            UiNode.Label("Text", "", 48, Palette.Plum, TextStyle.Title).At(-50, 8).Size(130, 70).Set("Alignment", "Left"),
            UiNode.Button("Button", "Button_Primary").At(160, 8).Size(250, 104).Child(
                UiNode.Message("Label", "Shop_Unlock", 32, Palette.Cream, TextStyle.Title).Stretch(16)));
}
