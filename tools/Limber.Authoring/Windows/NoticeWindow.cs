using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>A small card that pops in below the top row with a message; nothing in it takes the pointer.</summary>
public static class NoticeWindow
{
    public static JsonNode Build() =>
        UiNode.Window("NoticeGUI").Child(
            Parts.Card(620, 150, 430).With("PopIn", JsonNode.NewObject())
                .With("AdaptionHeight", UiNode.Fields(("adaPos", AdaPosHeight.Top.ToString()))).Children(
                    UiNode.Image("Icon", "Icon_Lock", ImageKind.Simple).At(-250, 4).Size(64, 64),
                    UiNode.Message("Text", "Notice_SaveFailed", 30, Palette.Plum).At(40, 4).Size(480, 120)
                        .Set("Alignment", "Left")))
        .ToJson();
}
