using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The GM panel, a developer's tool: a small "GM" button that folds the panel open and shut, and on the
/// panel the level jump, the four pose slots (restore, save, choose for playback), playback speed and
/// loop, the player's action, saved poses, the IK switches and the touch indicator. Its labels are fixed
/// English, as a tool's are.
/// </summary>
public static class GmWindow
{
    private const float Left = -250;

    public static JsonNode Build() =>
        UiNode.Window("GMGUI").Children(
            UiNode.Button("GmShowBtn", "Button_Round").At(-306, 440).Size(88, 88).Child(
                UiNode.Label("Label", "GM", 30, Palette.Cream, TextStyle.Title).Stretch()),
            UiNode.Panel("GmPanel").At(0, -250).Size(700, 700).Inactive().Children(
                UiNode.Image("Card", "Panel_Card", color: Color.White, raycast: true).Stretch(),
                UiNode.Label("Title", "GM tools", 34, Palette.Coral, TextStyle.Title).At(-40, 295).Size(300, 60),
                Toggle("HandToggle", "Touch", 240, 295, 150),
                UiNode.Panel("GameBtn").Stretch().Children(
                    Field("LevelInput", "Level", Left, 215),
                    Button("SetLevel", "Go to level", -85, 215, 190),
                    Toggle("HideUI", "Hide rings", 100, 215, 170),
                    Toggle("IK", "IK", 258, 215, 110),
                    Slot(1), Slot(2), Slot(3), Slot(4),
                    Field("Speed", "Speed", Left, -106),
                    Toggle("Loop", "Loop", -95, -106, 150),
                    Button("PlayPos", "Play poses", 80, -106, 190),
                    Dropdown("DirDrop", 250, -106),
                    Field("Ani", "Action", -262, -190, 126),
                    Button("PlayAni", "Play action", -105, -190, 176),
                    Field("PoseInput", "Pose no.", 50, -190, 120),
                    Button("ShowPose", "Show", 168, -190, 104, "Tag_Level"),
                    Button("SavePose", "Save", 280, -190, 104, "Tag_Level"),
                    Button("Qiecai", "Food test", -150, -262, 220, "Tag_Level"),
                    Button("QiecaiOver", "End food test", 110, -262, 260, "Tag_Level"),
                    UiNode.Label("Hint", "Poses 1-4 last this run; numbered poses go into the save file.", 20, Palette.PlumSoft)
                        .At(0, -308).Size(640, 26))),
            UiNode.Image("Hand", "Handle_Glow", ImageKind.Simple).Size(96, 96).Inactive())
        .ToJson();

    /// <summary>Pose slot n: the button restores the pose, "Save" stores the current one, "Choose" marks it for playback.</summary>
    private static UiNode Slot(int n) =>
        UiNode.Button($"Pos{n}", "Tag_Level").At(-255 + (n - 1) * 170, 132).Size(160, 76).Children(
            UiNode.Label("Label", $"Pose {n}", 26, Palette.Cream, TextStyle.Title).Stretch(8),
            Button("Save", "Save", 0, -84, 164),
            Toggle("Choose", "Play", 0, -160, 150));

    private static UiNode Button(string name, string label, float x, float y, float width, string sprite = "Button_Primary") =>
        UiNode.Button(name, sprite).At(x, y).Size(width, sprite == "Button_Primary" ? 84 : 72).Child(
            UiNode.Label("Label", label, 24, Palette.Cream, TextStyle.Title).Stretch(8));

    /// <summary>A number field: its value text and a placeholder naming what it is for.</summary>
    private static UiNode Field(string name, string placeholder, float x, float y, float width = 150) =>
        UiNode.Image(name, "Bar_Track", raycast: true).At(x, y).Size(width, 64).With("InputField", JsonNode.NewObject()).Children(
            UiNode.Label("Placeholder", placeholder, 24, Palette.PlumSoft).Stretch(8),
            UiNode.Label("Text", "", 28, Palette.Plum, TextStyle.Title).Stretch(8));

    private static UiNode Toggle(string name, string label, float x, float y, float width) =>
        UiNode.Image(name, "Bar_Track", raycast: true).At(x, y).Size(width, 64).With("Toggle", JsonNode.NewObject()).Children(
            UiNode.Fill("Box", Palette.Cream).At(-width / 2 + 30, 0).Size(36, 36),
            UiNode.Image("Check", "Icon_Check", ImageKind.Simple).At(-width / 2 + 30, 0).Size(34, 34),
            UiNode.Label("Label", label, 22, Palette.Plum, TextStyle.Title).At(18, 0).Size(width - 56, 56));

    private static UiNode Dropdown(string name, float x, float y) =>
        UiNode.Image(name, "Bar_Track", raycast: true).At(x, y).Size(130, 64)
            .With("Dropdown", UiNode.Fields(("Options", Options("Forward", "Right", "Up")), ("RowHeight", 56))).Child(
                UiNode.Label("Caption", "", 24, Palette.Plum, TextStyle.Title).Stretch(8));

    private static JsonNode Options(params string[] options)
    {
        var array = JsonNode.NewArray();
        foreach (var option in options) array.Add(option);
        return array;
    }
}
