/*
 * Builds the in-level window as one tree of UI nodes and turns it into JSON in a single
 * expression, holding no state between calls. Build lays out the top row itself and calls Question
 * for each prompt, so the prompts differ only in name, icon and text IDs. Prompt names come from
 * PanelType through nameof, so renaming an enum member also renames its node.
 */
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The in-level window: the gold and the level along the top, and the questions a level asks (one panel
/// per panel name), each a card over a dimmed screen with a big answer button and a quieter one.
/// </summary>
public static class GameWindow
{
    /// <summary>
    /// Writes the edge as the enum member's name, so AdaPosHeight.Top becomes "Top" under the key
    /// adaPos.
    /// </summary>
    private static JsonNode Pinned(AdaPosHeight edge) => UiNode.Fields(("adaPos", edge.ToString()));

    /// <summary>
    /// The two top tags reach equally far out: -210 - 125 = -335 on the left and 200 + 135 = 335 on
    /// the right.
    /// </summary>
    public static JsonNode Build() =>
        UiNode.Window("GameGUI").Children(
            UiNode.Panel("Top").Stretch().Children(
                UiNode.Image("GoldPill", "Tag_Level").At(-210, 560).Size(250, 80).With("AdaptionHeight", Pinned(AdaPosHeight.Top)).Children(
                    UiNode.Panel("Gold").Stretch().With("GoldComponent", JsonNode.NewObject()).Children(
                        UiNode.Image("Coin", "Badge_Gold", ImageKind.Simple).At(-84, 0).Size(64, 64),
                        UiNode.Label("Text", "", 40, Palette.Cream, TextStyle.Title).At(30, 0).Size(150, 60).Set("Alignment", "Left"))),
                UiNode.Image("LevelTag", "Tag_Level").At(200, 560).Size(270, 80).With("AdaptionHeight", Pinned(AdaPosHeight.Top)).Child(
                    UiNode.SavedValue("Level", "Hud_Level", "Level", 1, "1", 38, Palette.Cream, TextStyle.Title).Stretch(12))),
            UiNode.Panel("Level").Stretch().Child(
                UiNode.Panel("List").Stretch().Children(
                    Question(nameof(PanelType.ChengZhong), "Icon_Check", "Panel_WeighIn", "Panel_Yes", "Panel_No"),
                    Question(nameof(PanelType.ChouZhi), "Icon_Ad", "Panel_AdBonus", "Panel_Yes", "Panel_No"),
                    Question(nameof(PanelType.C), "Icon_Play", "Panel_SkipLevel", "Panel_Ok", "Panel_Cancel"),
                    Question(nameof(PanelType.D), "Icon_Retry", "Panel_Restart", "Panel_Ok", "Panel_Cancel"),
                    Question(nameof(PanelType.E), "Icon_Music", "Panel_TakeBreak", "Panel_Yes", "Panel_No"),
                    Question(nameof(PanelType.Bonus), "Icon_Star", "Panel_BonusReplay", "Panel_Yes", "Panel_No"))))
        .ToJson();

    /// <summary>
    /// The buttons are siblings of the card, added after it so they draw over it. Passing height
    /// 100 drops the cancel label from size 46 to 40, and its ghost sprite makes the text plum. The
    /// buttons span -156 to -44 and -274 to -174, which leaves an 18 gap.
    /// </summary>
    private static UiNode Question(string name, string icon, string message, string ok, string cancel) =>
        UiNode.Panel(name).Stretch().With("LevelPanelComponent", JsonNode.NewObject()).Children(
            Parts.Dim(),
            Parts.Card(600, 640).Children(
                UiNode.Image("Icon", icon, ImageKind.Simple).At(0, 200).Size(112, 112),
                UiNode.Message("Message", message, 40, Palette.Plum, TextStyle.Title).At(0, 62).Size(530, 160)),
            Parts.LabelledButton("OkBtn", "Button_Primary", ok, -100),
            Parts.LabelledButton("CancelBtn", "Button_Ghost", cancel, -224, height: 100));
}
