using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The windows of the touch levels: along the top, a card with what to do, the value so far over the
/// target (and a warning under them for a bar loaded past it), and a round restart button; a hint at
/// the bottom.
/// </summary>
public static class TouchWindows
{
    private static JsonNode Pinned(AdaPosHeight edge) => UiNode.Fields(("adaPos", edge.ToString()));

    /// <summary>The dumbbell window: kilograms on the bar of the kilograms asked for; its hint names the target.</summary>
    public static JsonNode Dumbbell() =>
        Build("DumbbellGUI", "Dumbbell_Title", unit: "Dumbbell_Unit", over: "Dumbbell_TooHeavy",
            UiNode.Message("Hint", "Dumbbell_Hint", 34, Palette.Plum).Set("property", "DumbbellTargetWeight").Set("propType", "Temporary"));

    /// <summary>The face window: items on the face of the items to place.</summary>
    public static JsonNode Face() =>
        Build("FaceGUI", "Face_Title", unit: null, over: null, UiNode.Message("Hint", "Face_Hint", 34, Palette.Plum));

    private static JsonNode Build(string name, string title, string? unit, string? over, UiNode hint)
    {
        var info = UiNode.Panel("Info").At(0, 466).Size(660, 262).With("AdaptionHeight", Pinned(AdaPosHeight.Top)).Children(
            UiNode.Image("Card", "Panel_Card").Stretch(),
            UiNode.Message("Title", title, 36, Palette.PlumSoft, TextStyle.Title).At(-60, 88).Size(500, 60),
            UiNode.Panel("Now").At(-180, -2).Size(170, 110).Child(
                UiNode.Label("Text", "0", 84, Palette.Teal, TextStyle.Title).Stretch()),
            UiNode.Label("Slash", "/", 60, Palette.PlumSoft, TextStyle.Title).At(-85, -6).Size(40, 100),
            UiNode.Panel("Target").At(0, -2).Size(150, 110).Child(
                UiNode.Label("Text", "0", 64, Palette.Plum, TextStyle.Title).Stretch()));
        if (unit is not null)
            info.Child(UiNode.Message("Unit", unit, 34, Palette.PlumSoft, TextStyle.Title).At(100, -12).Size(90, 60).Set("Alignment", "Left"));
        if (over is not null)
            info.Child(UiNode.Message("Over", over, 28, Palette.Coral, TextStyle.Title).At(-60, -84).Size(500, 44).Inactive());
        return UiNode.Window(name).Children(
            info,
            UiNode.Panel("Btn").Child(
                UiNode.Button("Restart", "Button_Round").At(245, 470).Size(116, 116).With("AdaptionHeight", Pinned(AdaPosHeight.Top))
                    .Child(UiNode.Image("Icon", "Icon_Retry", ImageKind.Simple).Size(64, 64))),
            hint.At(0, -560).Size(640, 60).With("AdaptionHeight", Pinned(AdaPosHeight.Bottom)))
        .ToJson();
    }
}
