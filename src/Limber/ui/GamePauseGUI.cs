using Limber.Core;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The pause panel of a level: while it is up the level's time stands still (timers, tweens, machines, the
/// animation) and its music stops. Resume (or the back key) closes it; the other two leave the level, to
/// play it again from its start or to go back to the lobby.
/// </summary>
public sealed class GamePauseGUI : BaseGUI
{
    protected override void OnCreated()
    {
        Controls.Wire(Controls.Required<Button>(Node, "ResumeBtn", nameof(GamePauseGUI)), Close);
        Controls.Wire(Controls.Required<Button>(Node, "RestartBtn", nameof(GamePauseGUI)), () => Leave(restart: true));
        Controls.Wire(Controls.Required<Button>(Node, "LobbyBtn", nameof(GamePauseGUI)), () => Leave(restart: false));
    }

    protected override void OnEnabled()
    {
        SC.GetC<GameModeManager>()!.GamePauseEvent();
        GameLoop.Current.Clock.TimeScale = 0;
    }

    protected override void OnDisabled()
    {
        GameLoop.Current.Clock.TimeScale = 1;
        if (SC.GetC<GameModeManager>() is { mState: GameState.PAUSE } modes) modes.ContinueEvent();
    }

    private void Close() => SC.GetC<GUIManager>()!.HideGUI(GUIString.GamePauseGUI);

    private void Leave(bool restart)
    {
        Close();
        SC.GetC<BattleManager>()!.Exit.Leave(restart);
    }
}
