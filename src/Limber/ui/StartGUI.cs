using Limber.Core;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>The lobby window: the settings button opens the settings window, the start button readies the level.</summary>
public sealed class StartGUI : BaseGUI
{
    public const string GameReadyEvent = "Event_GameReady";
    public const string SettingsWindow = "GameSettingGUI";

    protected override void OnCreated()
    {
        Controls.Wire(Controls.Required<Button>(Node, "Btn/SettingBtn", nameof(StartGUI)), () => SC.GetC<GUIManager>()!.ShowGUI(SettingsWindow));
        Controls.Wire(Controls.Required<Button>(Node, "Btn/StartBtn", nameof(StartGUI)),
            () => SC.GetC<EventManager>()!.SendNowLevelEvent(GameReadyEvent, true, true));
    }
}
