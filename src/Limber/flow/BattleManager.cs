using Limber.Character;
using Limber.Core;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// The hinge between the level machines and the modes: each flow event of the level channel is bound to
/// one of these operations. It also creates the player and starts the first level after start-up.
/// </summary>
public sealed class BattleManager : Singleton<BattleManager>
{
    public const string PlayerTemplate = "Player_1";
    public const string DelayLevelInit = "DelayLevelInit";
    public const float LevelReloadDelay = 0.2f;

    private static GameModeManager Modes => SC.GetC<GameModeManager>()!;

    /// <summary>Puts the stage back when a level is left half-way.</summary>
    public readonly LevelExit Exit = new();

    private MyStateMachine? _restartFrom;
    private RunAction? _startWhenReady;

    /// <summary>Creates the player, then closes the loading window (once its bar is full) and follows the stored level.</summary>
    public void InitGame()
    {
        var players = SC.GetC<PlayerManager>()!;
        var entity = players.CreatePlayerEntity(PlayerTemplate, PlayerType.Role);
        players.CreatePlayerNode(entity, () =>
        {
            LoadingGUI.AfterFill(SC.GetC<GUIManager>()!.StopLoadingGUI);
            InitGameCallback();
        });
    }

    public void InitGameCallback()
    {
        SC.GetC<FSMManager>()!.PlayerMachineBridgeIns?.RefreshPlayerNode();
        SC.GetC<BodyIKManager>()!.InitControl();
        SC.GetC<LevelManager>()!.ReadyLevel();
    }

    public void InitLevel() { }

    public void GameReady() => SC.GetC<GUIManager>()!.HideGUI(GUIString.StartGUI);

    public void GameStart() => Modes.ChangeMode(ModeType.NowMode);

    public void OK() { }

    public void Cancel() { }

    public void GameWin() => Modes.GameWinEvent();

    public void GameLose() => Modes.GameLoseEvent();

    public void GameSummary() => Modes.GameSummaryEvent(true);

    /// <summary>Ends the level: the mode's end, back to the lobby, and 0.2 s later the (possibly advanced) level is loaded.</summary>
    public void GameOver()
    {
        Modes.GameOverEvent();
        Modes.ChangeMode(ModeType.DemoMode);
        SC.GetC<TimerManager>()!.CreateDelayTimeOne(TimerType.NoStop, DelayLevelInit, LevelReloadDelay,
            _ => SC.GetC<FSMManager>()!.RefreshNowLevelFSM(-1));
    }

    /// <summary>
    /// The level about to end is played again at once: the start is pressed for the player as soon as the
    /// next object of the level waits for it, with no stop in the lobby.
    /// </summary>
    public void StartOnArrival()
    {
        _restartFrom = SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel);
        _startWhenReady ??= StartWhenReady;
        SC.GetC<TimerManager>()!.AddFrameCallback(_startWhenReady);
    }

    private void StartWhenReady()
    {
        if (SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is not { } level || ReferenceEquals(level, _restartFrom)
            || !level.Awaits(FlowEventName.Event_GameReady)) return;
        SC.GetC<TimerManager>()!.RemoveFrameCallback(_startWhenReady);
        _restartFrom = null;
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameReady, true, true);
    }

    public void Statistics() { }
}
