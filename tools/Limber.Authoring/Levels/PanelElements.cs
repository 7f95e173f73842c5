using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Authoring.Levels;

/// <summary>The panels the quiet levels are played on: the breathing circle of the breather and the weigh-in's scale.</summary>
public static class PanelElements
{
    /// <summary>
    /// The breathing circle over the player inside the ring of its full size, a pad over the whole screen to
    /// hold, and a card along the bottom: what to do now, how, which breath this is and how many were followed.
    /// </summary>
    public static JsonNode BreathPanel() => BreathPanel("BreathPanel", JsonNode.NewObject());

    /// <summary>The breathing circle of a longer rest: eight breaths.</summary>
    public static JsonNode LongBreathPanel() => BreathPanel("LongBreathPanel", UiNode.Fields(("Breaths", 8)));

    private static JsonNode BreathPanel(string name, JsonNode circle) =>
        UiNode.Panel(name).Stretch().With("BreathingCircle", circle).Child(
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

    /// <summary>
    /// The scale: a card along the top with the reading, its dial and needle, a line of what is going on and the
    /// chart of past readings; at the bottom the plate to hold while standing on it, and the OK that replaces it.
    /// </summary>
    public static JsonNode ScalePanel()
    {
        var bars = new UiNode[WeighInData.HistoryLength];
        for (var i = 0; i < bars.Length; i++)
            bars[i] = UiNode.Fill($"Bar{i}", Palette.Teal).At(-182 + 52 * i, 0).Size(36, 0).Inactive();
        return UiNode.Panel("ScalePanel").Stretch().With("WeighScale", JsonNode.NewObject()).Child(
            UiNode.Panel("Item").Stretch().Children(
                UiNode.Panel("Top").At(0, 360).Size(600, 300).Children(
                    UiNode.Image("Back", "Panel_Card").Stretch(),
                    UiNode.Message("Reading", "Scale_Reading", 64, Palette.Plum, TextStyle.Title).At(0, 96).Size(560, 80),
                    UiNode.Panel("Dial").At(0, 40).Size(480, 24).Children(
                        UiNode.Image("Track", "Bar_Track").Stretch(),
                        UiNode.Fill("Needle", Palette.Coral).At(-240, 0).Size(10, 46)),
                    UiNode.Message("Hint", "Scale_StepOn", 28, Palette.PlumSoft).At(0, -10).Size(560, 40),
                    UiNode.Panel("Chart").At(0, -82).Size(420, 64).Children(bars)),
                UiNode.Image("Pad", "Button_Primary", raycast: true).With("HoldPad", JsonNode.NewObject()).At(0, -540).Size(520, 120).Child(
                    UiNode.Message("Label", "Scale_HoldPad", 34, Palette.Cream, TextStyle.Title).Stretch(24)),
                Windows.Parts.LabelledButton("OkBtn", "Button_Primary", "Panel_Ok", -540).Inactive()))
            .ToJson();
    }
}
