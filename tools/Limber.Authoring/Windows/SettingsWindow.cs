/*
 * Builds the settings window as one node tree holding two full-screen panels, and returns it as
 * JSON. The settings panel starts active and the language panel inactive, both with a card of the
 * same size and place, so one can stand in for the other. Switch, Row and Half make the buttons,
 * and Switch uses Pill for its two states. The languages themselves are not listed here: the list
 * holds a single inactive item.
 */
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The settings: over a dimmed screen a card with the sound, music and vibration switches, the language
/// row, share and rate, and a close button; the language list is a second card of the twelve languages,
/// each named in itself.
/// </summary>
public static class SettingsWindow
{
    /// <summary>
    /// The four rows are 120 high and 130 apart, which leaves gaps of 10. In the language row the
    /// label's box (-240 to 120) overlaps the current language's (-20 to 240), so aligning one left
    /// and the other right is what keeps short texts apart. Two list items of 262 fit side by side
    /// in the 560-wide view, with 36 to spare.
    /// </summary>
    public static JsonNode Build() =>
        UiNode.Window("GameSettingGUI").Children(
            Parts.Dim(),
            UiNode.Panel("Setting").Stretch().Children(
                Parts.Card(620, 900, 10),
                UiNode.Message("Title", "Settings_Title", 56, Palette.Coral, TextStyle.Title).At(0, 370).Size(480, 90),
                UiNode.Panel("Setting").Stretch().Children(
                    Switch("SoundBtn", "Icon_Sound", "Settings_Sound", 230),
                    Switch("MusicBtn", "Icon_Music", "Settings_Music", 100),
                    Switch("VibrationBtn", "Icon_Vibration", "Settings_Vibration", -30),
                    Row("LanguageBtn", "Settings_Language", -160).Child(
                        UiNode.Label("Current", "", 32, Palette.Teal, TextStyle.Title).At(110, 0).Size(260, 70).Set("Alignment", "Right"))),
                UiNode.Panel("Btn").Stretch().Children(
                    UiNode.Button("BackBtn", "Button_Round").At(262, 392).Size(84, 84)
                        .Child(UiNode.Image("Icon", "Icon_Close", ImageKind.Simple).Size(44, 44)),
                    Half("ShareBtn", "Button_Secondary", "Settings_Share", -132),
                    Half("CommentBtn", "Button_Primary", "Settings_Rate", 132)),
                UiNode.Message("Notice", "", 30, Palette.PlumSoft).At(0, -390).Size(560, 60).Inactive(),
                UiNode.Message("PrivacyPolicy", "Settings_Privacy", 26, Palette.PlumSoft).At(0, -400).Size(400, 50)),
            UiNode.Panel("LanguagePanel").Stretch().Inactive().Children(
                Parts.Card(620, 900, 10),
                UiNode.Message("Title", "Settings_Language", 52, Palette.Coral, TextStyle.Title).At(0, 370).Size(480, 90),
                UiNode.Panel("Scroll View").At(0, 20).Size(560, 600).Child(
                    UiNode.Panel("Viewport").Stretch().Child(
                        UiNode.Panel("Content").Stretch().Child(
                            UiNode.Button("Item", "Button_Ghost").Size(262, 84).Inactive().Child(
                                UiNode.Panel("Select").Stretch().Child(
                                    UiNode.Label("Text", "", 26, Palette.Plum, TextStyle.Title).Stretch(6)))))),
                Parts.LabelledButton("Ok", "Button_Primary", "Panel_Ok", -350, 300, 100)))
        .ToJson();

    /// <summary>A row of the card that is one big button, its label at the left.</summary>
    private static UiNode Row(string name, string textID, float y) =>
        UiNode.Button(name, "Button_Ghost").At(0, y).Size(540, 120).Child(
            UiNode.Message("Label", textID, 38, Palette.Plum, TextStyle.Title).At(-60, 0).Size(360, 80).Set("Alignment", "Left"));

    /// <summary>A switch row: its icon, its label and a pill showing "On" or "Off".</summary>
    private static UiNode Switch(string name, string icon, string textID, float y) =>
        UiNode.Button(name, "Button_Ghost").At(0, y).Size(540, 120).Children(
            UiNode.Image("Icon", icon, ImageKind.Simple).At(-220, 0).Size(64, 64),
            UiNode.Message("Label", textID, 38, Palette.Plum, TextStyle.Title).At(-40, 0).Size(240, 80).Set("Alignment", "Left"),
            Pill("On", "Button_Secondary", "Settings_On", Palette.Cream),
            Pill("Off", "Button_Ghost", "Settings_Off", Palette.PlumSoft));

    /// <summary>
    /// Both pills of a switch get the same place, so the row keeps its layout whichever one shows.
    /// The right edge is at 172 + 88 = 260, 10 inside the row's edge at 270.
    /// </summary>
    private static UiNode Pill(string name, string sprite, string textID, Color color) =>
        UiNode.Image(name, sprite).At(172, 0).Size(176, 112).Child(
            UiNode.Message("Text", textID, 28, color, TextStyle.Title).Stretch(8));

    /// <summary>
    /// At x = -132 and 132 the two buttons span -257 to -7 and 7 to 257, a gap of 14. The label is
    /// cream whatever the sprite, which suits the coloured sprites passed in; Parts.LabelledButton
    /// switches to plum for the ghost one.
    /// </summary>
    private static UiNode Half(string name, string sprite, string textID, float x) =>
        UiNode.Button(name, sprite).At(x, -290).Size(250, 104).Child(
            UiNode.Message("Label", textID, 32, Palette.Cream, TextStyle.Title).Stretch(14));
}
