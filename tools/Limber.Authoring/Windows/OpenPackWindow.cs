using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>The gift: a card over a dimmed screen with a title, a big coin that pops in and an open button.</summary>
public static class OpenPackWindow
{
    public static JsonNode Build() =>
        UiNode.Window("OpenPackGUI").Children(
            Parts.Dim(),
            Parts.Card(580, 660).Children(
                UiNode.Message("Title", "Pack_Title", 46, Palette.Coral, TextStyle.Title).At(0, 210).Size(540, 120),
                UiNode.Image("Gift", "Badge_Gold", ImageKind.Simple).At(0, 20).Size(200, 200).With("PopIn", JsonNode.NewObject())),
            Parts.LabelledButton("Button", "Button_Primary", "Pack_Open", -200))
        .ToJson();
}
