/*
 * Builds the loading screen's node tree in one expression and returns it as JSON, with the bar
 * empty and the texts given by ID, except for the fixed title.
 */
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>The loading screen: the game's name over the warm backdrop, a rounded bar that fills, a tip.</summary>
public static class LoadingWindow
{
    /// <summary>
    /// The fill follows the track so that it draws over it, and both stretch across the same 520 by
    /// 40 panel. FillAmount starts at 0.
    /// </summary>
    public static JsonNode Build() =>
        UiNode.Window("LoadingGUI").Children(
            UiNode.Image("Background", "Background_Loading", ImageKind.Simple, raycast: true).Stretch(),
            UiNode.Label("Title", "Limber", 150, Palette.Plum, TextStyle.Title).At(0, 210).Size(640, 190),
            UiNode.Panel("Bar").At(0, -380).Size(520, 40).Children(
                UiNode.Image("Track", "Bar_Track").Stretch(),
                UiNode.Image("ImageBar", "Bar_Fill", ImageKind.Filled).Set("FillAmount", 0).Stretch()),
            UiNode.Message("Label", "Loading_Title", 34, Palette.PlumSoft).At(0, -450).Size(520, 50),
            UiNode.Message("Tip", "Loading_Tip1", 30, Palette.PlumSoft).At(0, -560).Size(560, 110)
                .Set("Wrap", true))
        .ToJson();
}
