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
        Wire("Btn/SettingBtn", () => SC.GetC<GUIManager>()!.ShowGUI(SettingsWindow));
        Wire("Btn/StartBtn", () => SC.GetC<EventManager>()!.SendNowLevelEvent(GameReadyEvent, true, true));
    }

    private void Wire(string path, Action onClick)
    {
        var button = GUIManager.GetControl<Button>(Node, path);
        if (button is null) Engine.Runtime.Log.Error($"StartGUI: no button at '{path}'");
        else button.OnClick.AddListener(onClick);
    }
}
