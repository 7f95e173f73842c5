/*
 * Describes the lobby as a tree of UiNode calls that Build turns into one JsonNode at the end.
 * Every child sets its own position and size, and the calls nest to give the hierarchy: pills and
 * buttons hold their icons and texts, and the four buttons sit together under the Btn panel.
 * Elements near the top or bottom edge also carry an AdaptionHeight entry made by Pinned, while
 * the title and level tag in the middle have none. The progress path and the guide come from
 * LevelPathPanel and Parts and are added last.
 */
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The lobby: the gold, the player's weight (and the weight lost so far) and settings along the top, the title
/// and the current level, a big start button with the level's name under it and the yoga packs' button beside it,
/// and the progress path above them.
/// </summary>
public static class StartWindow
{
    /// <summary>
    /// Writes the enum member's name as text, so Top gives an adaPos field holding "Top"; renaming
    /// a member of AdaPosHeight would change the generated JSON.
    /// </summary>
    private static JsonNode Pinned(AdaPosHeight edge) => UiNode.Fields(("adaPos", edge.ToString()));

    /// <summary>
    /// Gold and Level are saved values with their own starting numbers, 0 and 1. LevelName starts
    /// with an empty message and has a LevelNameText entry attached, just as WeightPill has
    /// WeightReadout. Keep each edge's sign and pin together: y 560 goes with Top, y -470 and -572
    /// with Bottom.
    /// </summary>
    public static JsonNode Build() =>
        UiNode.Window("StartGUI").Children(
            UiNode.Fill("Background", Color.Transparent, raycast: true).Stretch(),
            UiNode.Image("GoldPill", "Tag_Level").At(-235, 560).Size(210, 80).With("AdaptionHeight", Pinned(AdaPosHeight.Top)).Children(
                UiNode.Image("Coin", "Badge_Gold", ImageKind.Simple).At(-66, 0).Size(64, 64),
                UiNode.SavedValue("Gold", "", "Gold", 0, "0", 40, Palette.Cream, TextStyle.Title).At(28, 0).Size(124, 60)
                    .Set("Alignment", "Left")),
            UiNode.Image("WeightPill", "Tag_Level").At(-8, 560).Size(210, 96).With("AdaptionHeight", Pinned(AdaPosHeight.Top))
                .With("WeightReadout", JsonNode.NewObject()).Children(
                    UiNode.Message("Weight", "Lobby_Weight", 36, Palette.Cream, TextStyle.Title).At(0, 16).Size(194, 46),
                    UiNode.Message("Lost", "Lobby_WeightLost", 24, Palette.Cream).At(0, -24).Size(194, 32)),
            UiNode.Label("Title", "Limber", 132, Palette.Plum, TextStyle.Title).At(0, 380).Size(640, 170),
            UiNode.Image("LevelTag", "Tag_Level").At(0, 262).Size(280, 72).Child(
                UiNode.SavedValue("Level", "Level_Label", "Level", 1, "1", 36, Palette.Cream, TextStyle.Title).Stretch()),
            UiNode.Panel("Btn").Children(
                UiNode.Button("SettingBtn", "Button_Round").At(270, 560).Size(96, 96).With("AdaptionHeight", Pinned(AdaPosHeight.Top))
                    .Child(UiNode.Image("Icon", "Icon_Settings", ImageKind.Simple).Size(56, 56)),
                UiNode.Button("ShopBtn", "Button_Round").At(162, 560).Size(96, 96).With("AdaptionHeight", Pinned(AdaPosHeight.Top))
                    .Child(UiNode.Image("Icon", "Icon_Shop", ImageKind.Simple).Size(60, 60)),
                UiNode.Button("PackBtn", "Button_Round").At(280, -470).Size(96, 96).With("AdaptionHeight", Pinned(AdaPosHeight.Bottom))
                    .Child(UiNode.Image("Icon", "Icon_Yoga", ImageKind.Simple).Size(60, 60)),
                UiNode.Button("StartBtn", "Button_Primary").At(0, -470).Size(420, 112).With("AdaptionHeight", Pinned(AdaPosHeight.Bottom))
                    .Child(UiNode.Message("Label", "Start_Button", 48, Palette.Cream, TextStyle.Title).Stretch())),
            UiNode.Message("LevelName", "", 38, Palette.Plum, TextStyle.Title).At(0, -572).Size(600, 60)
                .With("LevelNameText", JsonNode.NewObject()).With("AdaptionHeight", Pinned(AdaPosHeight.Bottom)),
            LevelPathPanel.Build(),
            Parts.Guide(GuideStep.StartButton, 1))
        .ToJson();
}
