using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>The unlock: a card over a dimmed screen with a title, the new item popping in, its name and an open button.</summary>
public static class OpenPackWindow
{
    public static JsonNode Build() =>
        UiNode.Window("OpenPackGUI").Children(
            Parts.Dim(),
            Parts.Card(580, 660).Children(
                UiNode.Message("Title", "Pack_Title", 46, Palette.Coral, TextStyle.Title).At(0, 220).Size(540, 100),
                UiNode.Image("Gift", "Badge_Gold", ImageKind.Simple).Set("PreserveAspect", true).At(0, 50).Size(200, 200)
                    .With("PopIn", JsonNode.NewObject()),
                UiNode.Message("Des", "", 40, Palette.Plum, TextStyle.Title).At(0, -100).Size(520, 70)),
            Parts.LabelledButton("Button", "Button_Primary", "Pack_Open", -200))
        .ToJson();
}
