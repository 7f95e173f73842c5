using Limber.Core;
using Limber.Engine.Fsm;
using Limber.Ui;

namespace Limber.Flow.Actions;

/// <summary>Opens a level panel of the in-level window and hands it this machine and the two answer events.</summary>
public sealed class MyShowPanel : MyFsmStateAction
{
    public PanelType PanelName;
    public FsmEvent? OkEvent;
    public FsmEvent? CancelEvent;

    protected override void Over() => ShowGamePanel();

    public void ShowGamePanel() => ShowGamePanel(PanelName.ToString());

    /// <summary>
    /// Shows the in-level window (a hidden one too: a level hides it before its result), then the panel.
    /// The window answers at once when it is loaded, else once it has arrived; a level whose window
    /// cannot be loaded could never be answered, so it goes back to the lobby.
    /// </summary>
    public void ShowGamePanel(string panelName) =>
        SC.GetC<GUIManager>()!.ShowGUI(GUIStringAdd.GameGUI, node =>
        {
            if (node is null) SC.GetC<BattleManager>()!.AbandonLevel($"the window {GUIStringAdd.GameGUI} cannot be shown");
            else Hand(node.GetComponent<GameGUI>()?.ShowPanel(panelName));
        });

    private void Hand(LevelPanelComponent? panel)
    {
        var machine = Fsm;
        panel?.SetEvent(eventName => machine.SendEvent(eventName), OkEvent?.Name ?? "", CancelEvent?.Name ?? "");
    }
}
