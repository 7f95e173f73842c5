using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Levels;

/// <summary>The panels the quiet levels are played on: the breathing circle of the breather.</summary>
public static class PanelElements
{
    /// <summary>
    /// The breathing circle over the player inside the ring of its full size, a pad over the whole screen to
    /// hold, and a card along the bottom: what to do now, how, which breath this is and how many were followed.
    /// </summary>
    public static JsonNode BreathPanel() =>
        UiNode.Panel("BreathPanel").Stretch().With("BreathingCircle", JsonNode.NewObject()).Child(
            UiNode.Panel("Item").Stretch().Children(
                UiNode.Fill("Pad", Color.White.WithAlpha(0f), raycast: true).Stretch().With("HoldPad", JsonNode.NewObject()),
                UiNode.Image("Guide", "Breath_Guide", ImageKind.Simple, Palette.Plum.WithAlpha(0.35f)).At(0, 110).Size(560, 560),
                UiNode.Image("Circle", "Breath_Circle", ImageKind.Simple, Palette.Teal).At(0, 110).Size(560, 560),
                UiNode.Panel("Card").At(0, -480).Size(600, 250).Children(
                    UiNode.Image("Back", "Panel_Card").Stretch(),
                    UiNode.Message("Say", "Breath_In", 46, Palette.Coral, TextStyle.Title).At(0, 68).Size(560, 66),
                    UiNode.Message("Hint", "Breath_Hint", 28, Palette.PlumSoft).At(0, 4).Size(560, 70),
                    UiNode.Message("Count", "Breath_Count", 34, Palette.Plum, TextStyle.Title).At(-140, -76).Size(270, 52),
                    UiNode.Message("Followed", "Breath_Followed", 34, Palette.Teal, TextStyle.Title).At(140, -76).Size(270, 52))))
        .ToJson();
}
