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
    /// <summary>The state every level machine waits in before the player starts it.</summary>
    public const string LobbyState = "Lobby";

    private static GameModeManager Modes => SC.GetC<GameModeManager>()!;

    /// <summary>Creates the player, follows the stored level, and closes the loading window once that level waits in its lobby.</summary>
    public void InitGame()
    {
        var players = SC.GetC<PlayerManager>()!;
        var entity = players.CreatePlayerEntity(PlayerTemplate, PlayerType.Role);
        players.CreatePlayerNode(entity, () =>
        {
            InitGameCallback();
            LoadingGUI.Finish(LobbyReady, SC.GetC<GUIManager>()!.StopLoadingGUI);
        });
    }

    /// <summary>The stored level's machine waits in its lobby: the game takes input.</summary>
    private static bool LobbyReady() => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is { ActiveStateName: LobbyState };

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

    public void Statistics() { }
}
