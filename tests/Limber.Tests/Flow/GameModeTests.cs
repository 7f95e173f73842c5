/*
 * Exercises the mode manager of a fully booted game: which mode is current, which one is stored
 * for the next level, and what play state, music and values follow from them. Tests boot to the
 * lobby first, then either call the manager directly or send the level's start event. Where the
 * order of entering and leaving matters, Record swaps recorders into the manager's mode table, and
 * these pass the calls on to the real modes. Stored choice and current mode are separate: storing
 * a type changes nothing until the level starts.
 */
using Limber.Audio;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Flow;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Flow;

/// <summary>The modes of the booted game: selection, the level's start, play states and mode values.</summary>
public sealed class GameModeTests
{
    private static GameModeManager Modes => SC.GetC<GameModeManager>()!;
    private static GUIManager Gui => SC.GetC<GUIManager>()!;

    /// <summary>A mode that records its entry and exit and otherwise does what the mode it stands for does.</summary>
    private sealed class Recording : BaseMode
    {
        private readonly BaseMode _inner;
        private readonly List<string> _calls;

        /// <summary>
        /// Takes over the name and the config so that lookups through the manager give the same
        /// answers as before. The config is copied once: assigning another to the wrapped mode
        /// later would not show here.
        /// </summary>
        public Recording(BaseMode inner, List<string> calls) : base(inner.name)
        {
            _inner = inner;
            _calls = calls;
            config = inner.config;
        }

        public override void Enter()
        {
            // Noted before the call is passed on, so the list keeps the order of the calls even if
            // the wrapped mode sets off further ones.
            _calls.Add(name + ".Enter");
            _inner.Enter();
        }

        public override void Exit()
        {
            _calls.Add(name + ".Exit");
            _inner.Exit();
        }

        /// <summary>
        /// Passed on without a note, so the tests compare lists of entries and exits alone.
        /// </summary>
        public override void Start() => _inner.Start();
        public override void Summary(bool rankReward) => _inner.Summary(rankReward);
        public override void Over() => _inner.Over();
    }

    private readonly List<string> _calls = [];

    private static TestGame BootToLobby()
    {
        var game = TestGame.Boot();
        // The lobby has already been entered when this returns, so recorders put in afterwards do
        // not see that first entry.
        LevelFlowTests.ReachLobby(game, "1");
        return game;
    }

    /// <summary>Puts recorders in place of the named modes; the lobby's recorder is made current.</summary>
    private void Record(params ModeType[] types)
    {
        foreach (var type in types)
        {
            var recorder = new Recording(Modes.mModeDic[type.ToString()], _calls);
            Modes.mModeDic[type.ToString()] = recorder;
            // The manager holds the current mode apart from the table. Without this the lobby's
            // exit would go to the unwrapped mode and be missing from the list.
            if (type == ModeType.DemoMode) Modes.nowMode = recorder;
        }
    }

    /// <summary>
    /// Compares the whole message, not a part of it.
    /// </summary>
    private static bool Logged(TestGame game, string line) => game.Log.Lines.Any(l => l.Message == line);

    [Fact]
    public void The_mode_table_holds_one_mode_of_each_type_named_like_it_and_the_lobby_is_current_after_boot()
    {
        using var game = BootToLobby();
        Assert.Equal(["DemoMode", "NormalMode", "FoodMode", "YogaMode"], Modes.mModeDic.Keys);
        Assert.All(Modes.mModeDic, e => Assert.Equal(e.Key, e.Value.name));
        Assert.All(Modes.mModeDic, e => Assert.Equal(e.Key, e.Value.GetType().Name));
        Assert.IsType<DemoMode>(Modes.GetCurrentMode());
        // Asking with NormalMode still gives DemoMode: the argument does not override the lobby
        // that is already set.
        Assert.Equal(ModeType.DemoMode, Modes.GetModeType(ModeType.NormalMode));
        Assert.Equal("LevelBGM", Modes.GetMode("NormalMode")!.config!["BGM"].AsString);
    }

    [Fact]
    public void The_stored_mode_with_nothing_stored_is_the_lobby()
    {
        using var game = BootToLobby();
        Record(ModeType.DemoMode);
        RoleData.SetCustom(GameModeManager.ModeName, null);
        // Hidden first, so that the window being shown at the end can only come from the lobby
        // being entered again.
        Gui.HideGUI(GUIString.StartGUI);

        Modes.SetMode(ModeType.NowMode);

        // SetMode enters the mode without leaving the current one, so there is no "DemoMode.Exit"
        // here, unlike when a level starts.
        Assert.Equal(["DemoMode.Enter"], _calls);
        Assert.Equal("DemoMode", Modes.GetCurrentMode()!.name);
        Assert.Equal((int)ModeType.DemoMode, RoleData.GetCustom(GameModeManager.ModeName, null)!.AsInt);
        Assert.True(Gui.IsGUIShow(GUIString.StartGUI));
    }

    [Fact]
    public void A_type_without_a_mode_is_logged_and_changes_nothing()
    {
        using var game = BootToLobby();
        var lobby = Modes.GetCurrentMode();

        // No mode has this number; the log line then shows the bare 9 where a known type shows its
        // name.
        Modes.SetMode((ModeType)9);

        Assert.True(Logged(game, "Setmode:9"));
        Assert.Same(lobby, Modes.GetCurrentMode());
        Assert.Equal(ModeType.DemoMode, Modes.GetModeType(ModeType.NowMode));
    }

    [Fact]
    public void A_level_stored_as_yoga_leaves_the_lobby_and_starts_in_yoga_with_its_music_and_start_time()
    {
        using var game = BootToLobby();
        Record(ModeType.DemoMode, ModeType.YogaMode);
        game.Step(10);
        // Frames spent in the lobby store no start time, so the one found later comes from
        // starting the level.
        Assert.Null(RoleData.GetCustom(GameModeManager.MissionStartTime, null));

        Modes.SetModeType(ModeType.YogaMode);
        // Storing the type does not switch: the lobby stays current until the start event below.
        Assert.Equal("DemoMode", Modes.GetCurrentMode()!.name);
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameStart, false, true);

        Assert.Equal(["DemoMode.Exit", "YogaMode.Enter"], _calls);
        Assert.Equal("YogaMode", Modes.GetCurrentMode()!.name);
        Assert.True(Modes.IsGame());
        var started = RoleData.GetCustom(GameModeManager.MissionStartTime, null);
        Assert.NotNull(started);
        Assert.True(started.AsFloat > 0);
        // Exact equality holds because no frame has passed since the event.
        Assert.Equal(SC.GetC<TimerManager>()!.GetTimeNow(), started.AsFloat);
        Assert.True(Logged(game, "Setmode:YogaMode"));
        // The audio backend follows the change of music only with the next frame.
        game.Step();
        Assert.True(game.Backend.Audio.IsPlaying("YogaBGM"));
        Assert.False(game.Backend.Audio.IsPlaying("LobbyBGM"));
    }

    [Fact]
    public void Starting_a_level_with_nothing_stored_leaves_the_lobby_and_enters_it_again()
    {
        using var game = BootToLobby();
        Record(ModeType.DemoMode);
        RoleData.SetCustom(GameModeManager.ModeName, null);
        Gui.HideGUI(GUIString.StartGUI);

        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_GameStart, false, true);

        // A level start leaves the current mode before it enters the stored one, even when both
        // are the lobby.
        Assert.Equal(["DemoMode.Exit", "DemoMode.Enter"], _calls);
        Assert.True(Gui.IsGUIShow(GUIString.StartGUI));
        Assert.Equal("DemoMode", Modes.GetCurrentMode()!.name);
    }

    /// <summary>
    /// A missing key and an explicit null both fall back to "BGM", while the number 12 is taken as
    /// its text "12".
    /// </summary>
    [Theory]
    [InlineData("""{"BGM": "YogaBGM"}""", "YogaBGM")]
    [InlineData("""{}""", "BGM")]
    [InlineData("""{"BGM": null}""", "BGM")]
    [InlineData("""{"BGM": 12}""", "12")]
    public void The_level_s_music_is_the_mode_s_else_the_default(string modeFile, string music)
    {
        using var game = BootToLobby();
        Modes.GetMode("YogaMode")!.config = JsonNode.Parse(modeFile, out _);

        Modes.ChangeMode(ModeType.YogaMode);

        Assert.Equal(music, SC.GetC<SoundManager>()!.BGM);
    }

    private const string Values = """
        {"Quoted": "3", "Number": 3, "One": 1, "True": true, "StrOne": "1", "StrTrue": "TRUE", "Half": 2.5, "AdSDK": null}
        """;

    /// <summary>
    /// The type of the JSON value decides, not its look. Quoted "3" is the text 3 but the integer
    /// 0, and not the default 7, because the key exists. Half gives 2.5 as a float and 0, not 2, as
    /// an integer. A flag is true for 1 and true, but false for the texts "1" and "TRUE".
    /// </summary>
    [Theory]
    [InlineData("Quoted", "3", 0, 0f, false)]
    [InlineData("Number", "3", 3, 3f, false)]
    [InlineData("One", "1", 1, 1f, true)]
    [InlineData("True", "true", 0, 0f, true)]
    [InlineData("StrOne", "1", 0, 0f, false)]
    [InlineData("StrTrue", "TRUE", 0, 0f, false)]
    [InlineData("Half", "2.5", 0, 2.5f, false)]
    [InlineData("AdSDK", "NoSDK", 0, 0f, false)]      // null in the mode's file: the game configuration answers
    [InlineData("Missing", "fallback", 7, 1.5f, true)] // in neither: the caller's default
    public void Mode_values_read_the_mode_s_json_text(string key, string text, int integer, float number, bool flag)
    {
        using var game = BootToLobby();
        var mode = Modes.GetMode("NormalMode")!;
        mode.config = JsonNode.Parse(Values, out _);
        // Set directly and not through ChangeMode, so no mode is entered and only the reading of
        // values is tested.
        Modes.nowMode = mode;

        Assert.Equal(text, Modes.GetVS(key, "fallback"));
        Assert.Equal(integer, Modes.GetVI(key, 7));
        Assert.Equal(number, Modes.GetVF(key, 1.5f));
        Assert.Equal(flag, Modes.GetVB(key, true));
    }

    [Fact]
    public void Mode_values_without_a_mode_or_its_file_are_the_default_and_skip_the_game_configuration()
    {
        using var game = BootToLobby();
        // The lobby's file has no such key, so the game configuration answers "NoSDK". With an
        // unknown mode in the next line that step is skipped and the caller's "d" comes back.
        Assert.Equal("NoSDK", Modes.GetModeV("DemoMode", "AdSDK", "d")!.AsString);
        Assert.Equal("d", Modes.GetModeV("NoSuchMode", "AdSDK", "d")!.AsString);

        Modes.GetMode("FoodMode")!.config = null;
        Assert.Equal("d", Modes.GetModeV("FoodMode", "AdSDK", "d")!.AsString);
        Assert.True(Logged(game, "Config Is Null"));

        // With no current mode even AdSDK, which the game configuration knows, gives the caller's
        // default.
        Modes.nowMode = null;
        Assert.Equal("d", Modes.GetVS("AdSDK", "d"));
        Assert.Equal(7, Modes.GetVI("Number", 7));
        Assert.Equal(1.5f, Modes.GetVF("Number", 1.5f));
        Assert.True(Modes.GetVB("Number", true));
    }

    [Fact]
    public void The_temporary_mode_s_values_are_read_when_the_role_names_one()
    {
        using var game = BootToLobby();
        Assert.Equal("d", Modes.GetTempModeV("BGM", "d")!.AsString);

        // From here on values come from the named mode's file, although the lobby remains the
        // current mode.
        RoleData.SetCustom(GameModeManager.TempGameMode, "FoodMode");
        Assert.Equal("KitchenBGM", Modes.GetTempModeV("BGM", "d")!.AsString);
    }

    [Fact]
    public void After_the_summary_the_game_stays_over_through_its_end_until_the_next_level_starts()
    {
        using var game = BootToLobby();
        Modes.ChangeMode(ModeType.NormalMode);
        Assert.True(Modes.IsGame());

        Modes.GameSummaryEvent(true);
        Assert.True(Modes.IsGameOver());
        game.RunUntil(() => Gui.GUIIsShow(GUIString.GameOverGUI), "the result window");

        Modes.GameOverEvent();
        // Ending closes the result window but does not reset the play state; only the start below
        // makes it a running game again.
        Assert.True(Modes.IsGameOver());
        Assert.False(Modes.IsGame());
        Assert.False(Gui.GUIIsShow(GUIString.GameOverGUI));

        Modes.StartEvent();
        Assert.True(Modes.IsGame());
        Assert.False(Modes.IsGameOver());

        // An interruption counts as game over too, without a summary before it.
        Modes.GameInterruptEvent();
        Assert.True(Modes.IsGameOver());
    }

    [Fact]
    public void Pausing_stops_the_music_and_continuing_resumes_it()
    {
        using var game = BootToLobby();
        Modes.ChangeMode(ModeType.NormalMode);
        game.RunUntil(() => game.Backend.Audio.IsPlaying("LevelBGM"), "the level's music");

        Modes.GamePauseEvent();
        game.Step();
        Assert.False(Modes.IsGame());
        Assert.Equal(GameState.PAUSE, Modes.mState);
        // Nothing at all may be playing, not just the level's music. The step before it lets the
        // backend catch up with the pause.
        Assert.Empty(game.Backend.Audio.Playing);

        Modes.ContinueEvent();
        game.Step();
        Assert.True(Modes.IsGame());
        Assert.True(game.Backend.Audio.IsPlaying("LevelBGM"));
    }
}
