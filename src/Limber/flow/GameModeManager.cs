/*
 * Creates the modes at Init, loads their config files once the game configuration is in, and
 * enters DemoMode as soon as its own file has been handled. From then on ChangeMode moves between
 * modes, while the event methods update mState where the play state changes and forward to
 * nowMode, doing nothing there while it is null. BattleManager drives the win, lose, summary and
 * over events. The GetV family reads through nowMode, so its answers change with the mode.
 */
using System.Globalization;
using Limber.Assets;
using Limber.Audio;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Mechanics;

namespace Limber.Flow;

/// <summary>
/// Keeps one object of each mode and the current one, routes the level's life-cycle events to it, tracks
/// the play state and answers mode values (a mode's own file first, then the game configuration).
/// </summary>
public sealed class GameModeManager : Singleton<GameModeManager>
{
    public const string ModeName = "ModeName";
    public const string MissionStartTime = "MissionStartTime";
    public const string TempGameMode = "TempGameMode";

    public BaseMode? nowMode;
    public GameState mState = GameState.GAME;
    public readonly Dictionary<string, BaseMode> mModeDic = new(StringComparer.Ordinal);

    public override void Init()
    {
        foreach (var type in Enum.GetValues<ModeType>())
        {
            // NowMode is a request for the stored mode, resolved in SetMode, and has no object of
            // its own.
            if (type == ModeType.NowMode) continue;
            var name = type.ToString();
            // A type whose name yields no BaseMode gets no entry, and SetMode later ignores it.
            if (CreateClassByName(name) is not { } mode) continue;
            mode.name = name;
            mModeDic[name] = mode;
        }
        // Deferred because mode values fall back to the game configuration, which DemoMode already
        // asks for its music on entering.
        SC.GetC<ConfigManager>()!.AddAfterConfig(InitMode);
    }

    public static BaseMode? CreateClassByName(string className) => TypeRegistry.Create(className) as BaseMode;

    public void InitMode()
    {
        // The lobby is entered from its own load callback, so its config is in place when Enter
        // reads "BGM".
        InitOneMode(nameof(ModeType.DemoMode), _ => SetMode(ModeType.DemoMode));
        foreach (var name in mModeDic.Keys)
            if (name != nameof(ModeType.DemoMode)) InitOneMode(name, null);
    }

    public void InitOneMode(string modeName, RunActionParam? callback)
    {
        SC.GetC<ResourceManager>()!.LoadJson($"Config/ModeConfig/{modeName}Config", text =>
        {
            if (!mModeDic.TryGetValue(modeName, out var mode)) return;
            var json = JsonNode.Parse(text, out var error);
            if (json is { IsObject: true }) mode.config = json;
            else Log.Error($"Config/ModeConfig/{modeName}Config: not a JSON object ({error})");
            // Runs even when the text did not parse, as does the callback, so a bad DemoMode file
            // still opens the lobby, on default values.
            mode.Init();
            callback?.Invoke([]);
        });
    }

    /// <summary>After configuration: the level host and its machines, then the player and the first level.</summary>
    public void InitGame() => SC.GetC<FSMManager>()!.InitManger(() =>
    {
        // Waits for the host because setting up the player refreshes the player bridge, which the
        // host carries.
        SC.GetC<BattleManager>()!.InitGame();
        SC.GetC<ItemManager>()?.InitRoomItemExist();
    });

    // Mode selection

    public void SetMode(ModeType modeType)
    {
        if (modeType == ModeType.NowMode) modeType = GetModeType(ModeType.DemoMode);
        var name = modeType.ToString();
        Log.Info("Setmode:" + name);
        if (!mModeDic.TryGetValue(name, out var mode)) return;
        // Entering a mode overwrites the stored type. A choice made with SetModeType must
        // therefore come after the lobby was entered: the lobby stores DemoMode, SetModeType
        // stores the choice, and ChangeMode(NowMode) then enters it.
        RoleData.SetCustom(ModeName, (int)modeType);
        // Set before Enter, because Enter may read mode values, and those are looked up through
        // nowMode.
        nowMode = mode;
        mode.Enter();
    }

    public void ChangeMode(ModeType modeType)
    {
        nowMode?.Exit();
        SetMode(modeType);
    }

    /// <summary>
    /// Stores the choice without entering it; the next NowMode request picks it up.
    /// </summary>
    public void SetModeType(ModeType modeType) => RoleData.SetCustom(ModeName, (int)modeType);

    public ModeType GetModeType(ModeType fallback)
    {
        var stored = RoleData.GetCustom(ModeName, null);
        return stored is { IsNumber: true } ? (ModeType)stored.AsInt : fallback;
    }

    public BaseMode? GetMode(string name) => mModeDic.GetValueOrDefault(name);

    public BaseMode? GetCurrentMode() => nowMode;

    // Life-cycle events

    /// <summary>A level starts: what the last one left in the once-a-game values (its stars among them) is cleared first.</summary>
    public void StartEvent()
    {
        SC.GetC<RoleData>()!.ClearOnceGameTempData();
        SC.GetC<BattleManager>()?.Exit.Remember();
        var sound = SC.GetC<SoundManager>()!;
        sound.ChangeBGM(GetVS("BGM", "BGM"));
        sound.SystemRestoreMusic();
        RoleData.SetCustom(MissionStartTime, SC.GetC<TimerManager>()!.GetTimeNow());
        // Set before the mode's Start, so IsGame already holds inside it.
        mState = GameState.GAME;
        nowMode?.Start();
        SC.GetC<SmallManager>()?.OnGameStarted();
    }

    public void GameSummaryEvent(bool b)
    {
        mState = GameState.OVER;
        StatisticsData();
        nowMode?.Summary(b);
    }

    /// <summary>Reports the level to analytics (completed only when it was won), then ends the mode.</summary>
    public void GameOverEvent()
    {
        // Without a RoleManager the pattern tests null, and the level is reported as not
        // completed.
        SC.GetC<SmallManager>()?.OnGameFinished(SC.GetC<RoleManager>()?.GetGameOverType() is GameOverType.Win_Normal or GameOverType.Win_Weight);
        nowMode?.Over();
    }

    public void RestartEvent() => nowMode?.Restart();

    public void ContinueEvent()
    {
        SC.GetC<SoundManager>()!.PlayBGM();
        mState = GameState.GAME;
        nowMode?.Continue();
    }

    public void GamePauseEvent()
    {
        SC.GetC<SoundManager>()!.StopBGM();
        mState = GameState.PAUSE;
        nowMode?.Pause();
    }

    public void GameInterruptEvent()
    {
        // Ends play as a summary does, but with neither statistics nor the mode's Summary.
        mState = GameState.OVER;
        nowMode?.Interrupt();
    }

    public void GameWinEvent() => nowMode?.Win();
    public void GameLoseEvent() => nowMode?.Lose();
    public void LastStepEvent() => nowMode?.LastStep();
    public void OneStepOverEvent() => nowMode?.OneStepOver();
    public void OneStepStartEvent() => nowMode?.OneStepStart();
    public void CheckWinLoseEvent() => nowMode?.CheckWinLose();
    public void Update(float dt) => nowMode?.Update(dt);
    public void StatisticsData() => SC.GetC<BattleManager>()?.Statistics();

    /// <summary>
    /// While paused, both this and IsGameOver are false, so one is not the negation of the other.
    /// </summary>
    public bool IsGame() => mState == GameState.GAME;
    public bool IsGameOver() => mState == GameState.OVER;

    // Mode values

    public JsonNode? GetModeV(string modeName, string name, JsonNode? defaultValue)
    {
        if (!mModeDic.TryGetValue(modeName, out var mode)) return defaultValue;
        if (mode.config is null)
        {
            Log.Info("Config Is Null");
            return defaultValue;
        }
        var value = mode.config[name];
        var result = value.IsAbsentOrNull ? SC.GetC<ConfigManager>()!.GetV(name, defaultValue) : value;
        // A JSON null counts as missing: the caller's default replaces it, and it is returned
        // itself only when that default is null.
        return result is null || result.IsAbsentOrNull ? defaultValue ?? result : result;
    }

    public JsonNode? GetV(string name, JsonNode? defaultValue) =>
        nowMode is null ? defaultValue : GetModeV(nowMode.name, name, defaultValue);

    /// <summary>
    /// ToJson writes a string with its quotes, so "BGM" comes back quoted and is stripped here;
    /// quotes inside the text go too.
    /// </summary>
    public string GetVS(string name, string defaultValue) =>
        nowMode is null ? defaultValue : (GetV(name, defaultValue)?.ToJson() ?? defaultValue).Replace("\"", "");

    /// <summary>
    /// The default covers a missing value only. A present value that is no plain integer, such as
    /// 2.5 or a quoted "7", gives 0.
    /// </summary>
    public int GetVI(string name, int defaultValue) =>
        nowMode is null ? defaultValue
            : int.TryParse(GetV(name, defaultValue)?.ToJson(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Parsed culture-independently, so 0.5 reads the same on every system; a value that does not
    /// parse gives 0, not the default.
    /// </summary>
    public float GetVF(string name, float defaultValue) =>
        nowMode is null ? defaultValue
            : float.TryParse(GetV(name, defaultValue)?.ToJson(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    public bool GetVB(string name, bool defaultValue)
    {
        if (nowMode is null) return defaultValue;
        var text = (GetV(name, defaultValue)?.ToJson() ?? "").Trim();
        // Only 1 and true, in any letter case, count as true; a quoted "true" keeps its quotes
        // here and gives false.
        return text == "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Reads from the mode named in the TempGameMode property of the GetMe entity, which need not
    /// be the current one; without that property the default is returned.
    /// </summary>
    public JsonNode? GetTempModeV(string name, JsonNode? defaultValue)
    {
        var mode = SC.GetC<EntityManager>()?.GetCustomProp(SC.GetC<EntityManager>()!.GetMe(), TempGameMode, null);
        return mode is null || mode.IsAbsentOrNull ? defaultValue : GetModeV(mode.AsString, name, defaultValue);
    }
}
