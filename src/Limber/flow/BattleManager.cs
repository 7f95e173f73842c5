using Limber.Assets;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Runtime;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// The hinge between the level machines and the modes: each flow event of the level channel is bound to
/// one of these operations. It also creates the player and starts the first level after start-up.
/// <para>
/// From a game over (and from start-up) until the next level's object has received "Event_InitLevel" the
/// lobby shows a level that is not ready: a start pressed then is kept and given to the new level as soon
/// as it is ready. A level that cannot be shown to its end (no object, no result or in-level window) goes
/// back to the lobby instead of waiting.
/// </para>
/// </summary>
public sealed class BattleManager : Singleton<BattleManager>
{
    public const string PlayerTemplate = "Player_1";
    public const string DelayLevelInit = "DelayLevelInit";
    public const float LevelReloadDelay = 0.2f;
    /// <summary>The state every level machine waits in before the player starts it.</summary>
    public const string LobbyState = "Lobby";

    private static GameModeManager Modes => SC.GetC<GameModeManager>()!;

    /// <summary>Puts the stage back when a level is left half-way.</summary>
    public readonly LevelExit Exit = new();

    private bool levelReady;
    /// <summary>A start that came before the level was ready (pressed early, or a retry), sent when it is.</summary>
    private bool startPressedEarly;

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

    /// <summary>
    /// The stored level's machine waits in its lobby, the start window is up, and every game template has
    /// come (or failed), so the lobby's path knows the kind of each level it shows: the game takes input.
    /// </summary>
    private static bool LobbyReady() => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is { ActiveStateName: LobbyState }
        && SC.GetC<GUIManager>()!.GUIIsShow(GUIString.StartGUI)
        && SC.GetC<GameElementManager>() is not { IsLoadComplete: false };

    public void InitGameCallback()
    {
        SC.GetC<FSMManager>()!.PlayerMachineBridgeIns?.RefreshPlayerNode();
        // Without a player (its template is missing, which has been logged) there is nothing to control.
        if (SC.GetC<PlayerManager>()!.PlayerNode is not null) SC.GetC<BodyIKManager>()!.InitControl();
        SC.GetC<LevelManager>()!.ReadyLevel();
    }

    public void InitLevel()
    {
        levelReady = true;
        if (!startPressedEarly) return;
        startPressedEarly = false;
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameReady, true, true);
    }

    public void GameReady()
    {
        if (!levelReady) startPressedEarly = true;
        SC.GetC<GUIManager>()!.HideGUI(GUIString.StartGUI);
    }

    public void GameStart() => Modes.ChangeMode(ModeType.NowMode);

    public void OK() { }

    public void Cancel() { }

    public void GameWin() => Modes.GameWinEvent();

    public void GameLose() => Modes.GameLoseEvent();

    public void GameSummary() => Modes.GameSummaryEvent(true);

    /// <summary>
    /// Ends the level: the mode's end, back to the lobby, and 0.2 s later the (possibly advanced) level is
    /// loaded; a bonus level is loaded again only when it is played again at once.
    /// </summary>
    public void GameOver()
    {
        levelReady = false;
        Modes.GameOverEvent();
        var packs = SC.GetC<YogaPackManager>()!;
        packs.LevelOver(playedAgain: startPressedEarly);
        var next = packs.NowLevel == 0 ? -1 : packs.NowLevel;
        Modes.ChangeMode(ModeType.DemoMode);
        SC.GetC<TimerManager>()!.CreateDelayTimeOne(TimerType.NoStop, DelayLevelInit, LevelReloadDelay,
            _ => SC.GetC<FSMManager>()!.RefreshNowLevelFSM(next));
    }

    /// <summary>
    /// Plays <paramref name="level"/>, a level outside the list, from the lobby: the lobby goes, the level's
    /// object replaces the list's and starts as soon as it is ready.
    /// </summary>
    public void PlayNow(int level)
    {
        levelReady = false;
        startPressedEarly = true;
        SC.GetC<GUIManager>()!.HideGUI(GUIString.StartGUI);
        SC.GetC<FSMManager>()!.RefreshNowLevelFSM(level);
    }

    /// <summary>
    /// The level about to end is played again at once: its start is pressed for the player, kept until the
    /// level's next object is ready, with no stop in the lobby.
    /// </summary>
    public void StartOnArrival() => startPressedEarly = true;

    public void Statistics() { }

    /// <summary>
    /// The level has no object: the lobby comes back for the first level, or, when the first level is the
    /// one missing, stays with nothing to start. A bonus level without an object leaves the lobby's level as it was.
    /// </summary>
    public void LevelMissing(int level)
    {
        var packs = SC.GetC<YogaPackManager>()!;
        if (packs.NowLevel == level)
        {
            packs.LevelMissing();
            (levelReady, startPressedEarly) = (true, false);
            Log.Error($"Bonus level {level}: there is no level object to play; the lobby stays at level {SC.GetC<LevelManager>()!.GetLevelI()}");
            SC.GetC<GUIManager>()!.ShowGUI(GUIString.StartGUI);
            return;
        }
        var levels = SC.GetC<LevelManager>()!;
        var first = LevelManager.FirstLevel;
        if (level == first)
        {
            startPressedEarly = false;
            Log.Error($"Level {level}: there is no level object to play");
            SC.GetC<GUIManager>()!.ShowGUI(GUIString.StartGUI);
            return;
        }
        Log.Error($"Level {level}: there is no such level; going on at level {first}");
        levels.SetLevel(first, false);
        SC.GetC<FSMManager>()!.RefreshNowLevelFSM(first);
    }

    /// <summary>A level that cannot go on (a window it needs cannot be shown) ends as a retry: back to the lobby and the same level again.</summary>
    public void AbandonLevel(string reason)
    {
        Log.Error($"Level {SC.GetC<LevelManager>()!.GetLevelI()}: {reason}; back to the lobby");
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameOver, true, true);
    }
}
