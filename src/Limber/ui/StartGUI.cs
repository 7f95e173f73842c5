using Limber.Core;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>The lobby window: the settings button opens the settings window, the shop button the shop, the pack button the yoga packs, the start button readies the level.</summary>
public sealed class StartGUI : BaseGUI
{
    public override bool Closable => false;

    public const string SettingsWindow = "GameSettingGUI";
    public const string GuideName = "Guide";

    protected override void OnCreated()
    {
        Controls.Wire(Controls.Required<Button>(Node, "Btn/SettingBtn", nameof(StartGUI)), () => SC.GetC<GUIManager>()!.ShowGUI(SettingsWindow));
        Controls.Wire(GUIManager.GetControl<Button>(Node, "Btn/ShopBtn"), () => SC.GetC<GUIManager>()!.ShowGUI(nameof(GUINameType.BuyYogaGUI)));
        Controls.Wire(GUIManager.GetControl<Button>(Node, "Btn/PackBtn"),
            () => SC.GetC<GUIManager>()!.ShowGUI(nameof(GUINameType.OpenPackGUI), window => window?.GetComponent<OpenPackGUI>()?.ShowPacks()));
        Controls.Wire(Controls.Required<Button>(Node, "Btn/StartBtn", nameof(StartGUI)),
            () => SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameReady, true, true));
        if (Node.Find(GuideName)?.GetComponent<GuideComponent_Force>() is { } guide)
            guide.target ??= Node.Find("Btn/StartBtn")?.GetComponent<Image>();
    }
}
