using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>The pause panel of a level: a card over the dimmed level with a title and three answers, the way on first.</summary>
public static class PauseWindow
{
    public static JsonNode Build() =>
        UiNode.Window("GamePauseGUI").Children(
            Parts.Dim(),
            Parts.Card(600, 660).Children(
                UiNode.Image("Icon", "Icon_Play", ImageKind.Simple).At(0, 220).Size(104, 104),
                UiNode.Message("Title", "Pause_Title", 56, Palette.Plum, TextStyle.Title).At(0, 120).Size(540, 90)),
            Parts.LabelledButton("ResumeBtn", "Button_Primary", "Pause_Resume", 0),
            Parts.LabelledButton("RestartBtn", "Button_Secondary", "Pause_Restart", -130),
            Parts.LabelledButton("LobbyBtn", "Button_Ghost", "Pause_Lobby", -250, height: 100))
        .ToJson();
}
