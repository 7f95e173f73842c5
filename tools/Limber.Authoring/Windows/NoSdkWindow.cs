using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The desktop's rewarded ad: the whole screen dimmed to plum, a sponsor's card with its picture and
/// slogan, a countdown ring; a small skip button until the countdown ends, then a big collect button.
/// </summary>
public static class NoSdkWindow
{
    /// <summary>
    /// Stores the edge by its enum name, the form in which the AdaptionHeight component receives it
    /// here.
    /// </summary>
    private static JsonNode Pinned(AdaPosHeight edge) => UiNode.Fields(("adaPos", edge.ToString()));

    /// <summary>
    /// Countdown and Done share the spot at -330 inside the card, so one has to be hidden when the
    /// other shows. Positions in the card are relative to its centre at 40, so that spot is -290 in
    /// the window. The collect button lies outside the card: its top is at -464, below the card's
    /// bottom edge at -410.
    /// </summary>
    public static JsonNode Build() =>
        UiNode.Window("NoSDKGUI").Children(
            UiNode.Fill("Backdrop", Palette.Plum.WithAlpha(0.92f), raycast: true).Stretch(),
            Parts.Card(620, 900, 40).Children(
                UiNode.Image("AdTag", "Tag_Level").At(-196, 384).Size(190, 60).Child(
                    UiNode.Message("Label", "Ad_Label", 26, Palette.Cream, TextStyle.Title).Stretch(8)),
                UiNode.Message("Sponsor", "Ad_Sponsor", 54, Palette.Coral, TextStyle.Title).At(0, 300).Size(560, 80),
                UiNode.Image("Showcase", "Ad_Showcase", ImageKind.Simple).At(0, 70).Size(520, 390),
                UiNode.Message("Slogan", "Ad_Slogan", 34, Palette.Plum, TextStyle.Title).At(0, -190).Size(540, 100).Set("Wrap", true),
                UiNode.Panel("Countdown").At(0, -330).Size(500, 120).Children(
                    UiNode.Image("Ring", "Button_Round").At(-170, 0).Size(110, 110),
                    UiNode.Label("Text", "5", 56, Palette.Cream, TextStyle.Title).At(-170, 4).Size(100, 90),
                    UiNode.Message("Hint", "Ad_RewardSoon", 32, Palette.PlumSoft, TextStyle.Title).At(60, 0).Size(320, 100)
                        .Set("Wrap", true).Set("Alignment", "Left")),
                UiNode.Message("Done", "Ad_Done", 40, Palette.Teal, TextStyle.Title).At(0, -330).Size(540, 90).Inactive()),
            UiNode.Panel("Btn").Stretch().Children(
                UiNode.Button("CloseBtn", "Button_Round").At(270, 560).Size(88, 88).With("AdaptionHeight", Pinned(AdaPosHeight.Top))
                    .Child(UiNode.Image("Icon", "Icon_Close", ImageKind.Simple).Size(48, 48)),
                Parts.LabelledButton("RewardBtn", "Button_Primary", "Ad_Collect", -520).Inactive()))
        .ToJson();
}
