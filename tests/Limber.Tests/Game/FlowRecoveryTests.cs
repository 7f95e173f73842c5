/*
 * Puts the level flow through a start pressed too early, stored levels out of range, a garbled
 * window bundle and unreadable settings, and checks that play reaches a lobby or a started level
 * again. The player's steps, such as JumpTo, PressStart and Leave, come from LevelFlowTests. Files
 * to be broken are prepared below _root before the game boots. The static resource folder is
 * remembered when the instance is built and put back by Dispose.
 */
using Limber.Core;
using Limber.Data;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Harness;
using Limber.Tests.Mechanics;
using Limber.Ui;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Game;

/// <summary>The level flow never stops at a blank or dead lobby: early starts, saved levels out of range, broken windows and settings.</summary>
public sealed class FlowRecoveryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("limber-recovery-").FullName;
    private readonly string _settingFolder = GameSetting.ResourceFolder;

    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static MyStateMachine? LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel);
    private static BaseMode? Mode => SC.GetC<GameModeManager>()!.GetCurrentMode();

    public void Dispose()
    {
        // The folder is restored before the unload, so settings loaded from then on come from the
        // right place.
        GameSetting.ResourceFolder = _settingFolder;
        GameSetting.Unload();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Plays the break level (5) to its result and leaves it with "Next".</summary>
    private static void PlayBreakLevel(TestGame game)
    {
        PressStart(game);
        BreatherLevelTests.Breathe(game, LevelPanels.Shown<BreathingCircle>(game), follow: 6);
        Leave(game, GameOverType.Win_Normal, "NextBtn");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(30)] // after the next level is ready: the plain case
    public void A_start_pressed_while_the_next_level_is_loading_starts_it_once_it_is_ready(int framesAfterNext)
    {
        using var game = TestGame.Boot();
        JumpTo(game, 5);
        PlayBreakLevel(game);
        game.Step(framesAfterNext);
        // The start window is up before level 6 is ready, which is what makes an early press
        // possible.
        Assert.True(Gui.GUIIsShow(GUIString.StartGUI));

        PressStart(game);

        // The state test alone would also pass in Idle or Init, ahead of the lobby. The mode is
        // DemoMode between levels, so YogaMode shows that the level has really started.
        game.RunUntil(() => LevelMachine is { } m && m.Node.Name == "6" && m.ActiveStateName != "Lobby" && Mode is YogaMode,
            "level 6 started");
        Assert.False(Gui.GUIIsShow(GUIString.StartGUI));
    }

    /// <summary>
    /// These are stored numbers, one below the level: 40 stands for level 41 and -1 for level 0,
    /// while int.MaxValue has no level above it that fits an int.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(100)]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_saved_level_outside_the_level_list_starts_at_the_first_level_and_says_so(int stored)
    {
        var folder = Path.Combine(_root, "data");
        // The first game is closed before the second boots on the same folder, so the bad number
        // has to come back from the saved data. It is stored after the lobby is reached, because
        // the repair happens on the way there.
        using (var first = TestGame.Boot(folder))
        {
            ReachLobby(first, "1");
            SC.GetC<RoleData>()!.SetRoleData(StoreKey.Level, stored, noCall: true);
        }
        using var game = TestGame.Boot(folder);

        ReachLobby(game, "1");
        Assert.True(game.Log.Contains("is not one of the game's levels; going on at level 1"));
        Assert.Equal(0, SC.GetC<RoleData>()!.GetRoleData(StoreKey.Level, null)!.AsInt);
        PressStart(game);
        game.RunUntil(() => Mode is YogaMode, "level 1 started");
    }

    /// <summary>A copy of the built assets with one window's bundle garbled.</summary>
    private string AssetsWithBrokenWindow(string window)
    {
        // Works on a copy, because the built assets are shared with other tests. File.Copy refuses
        // to overwrite, so this can run only once for each _root.
        var built = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        var assets = Path.Combine(_root, "assets");
        foreach (var file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(assets, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.WriteAllText(Path.Combine(assets, "sources", "prefab", "gui", window.ToLowerInvariant() + ".bundle"), "garbled");
        return assets;
    }

    [Theory]
    [InlineData(GUIString.GameOverGUI)]
    [InlineData(GUIString.GameGUI)]
    public void A_level_whose_window_cannot_be_loaded_reports_it_each_time_and_goes_back_to_the_lobby(string window)
    {
        var assets = AssetsWithBrokenWindow(window);
        using var game = TestGame.Boot(configure: o => o with { StreamingAssetsDirectory = assets });
        game.ExpectError(window.ToLowerInvariant() + ".bundle");
        game.ExpectError("GUILoadAssetBundleError Sources/Prefab/GUI/" + window);
        game.ExpectError($"the window {window} cannot be shown; back to the lobby");
        // Counts the reports for this window alone. Round 2 waits for a second one, so a failed
        // load must be tried and reported again, not remembered in silence.
        int Reports() => game.Log.Errors.Count(e => e.Contains("GUILoadAssetBundleError") && e.Contains(window));
        // The weigh-in asks first in the game window; turned down, it goes straight to its result.
        JumpTo(game, 7);

        for (var round = 1; round <= 2; round++)
        {
            PressStart(game);
            // With GameGUI broken the weigh-in has no window to ask in, so there is no button to
            // press and the failure comes straight after the start.
            if (window == GUIString.GameOverGUI) Answer(game, "CancelBtn");
            game.RunUntil(() => Reports() == round, $"the broken window reported, round {round}");
            var machine = ReachLobby(game, "7");
            Assert.IsType<DemoMode>(Mode);
            Assert.Equal(7, SC.GetC<LevelManager>()!.GetLevelI());
            Assert.Equal("Lobby", machine.ActiveStateName);
        }
    }

    [Fact]
    public void Without_readable_game_settings_the_levels_follow_their_numbers_and_a_missing_one_leads_back_to_the_first()
    {
        var setting = Path.Combine(_root, "Resources", "Setting", "GameSetting.json");
        Directory.CreateDirectory(Path.GetDirectoryName(setting)!);
        // The JSON breaks off in the middle of the list. The folder is switched and the old
        // settings are unloaded before the boot, or the game would go on with settings already in
        // memory.
        File.WriteAllText(setting, "{\"LevelList\": [1, 2");
        GameSetting.ResourceFolder = Path.Combine(_root, "Resources");
        GameSetting.Unload();
        using var game = TestGame.Boot();
        game.ExpectError("GameSetting.json: not a JSON object");
        game.ExpectError("no template named '99'");
        game.ExpectError("Level 99: there is no such level; going on at level 1");
        JumpTo(game, 5);

        PlayBreakLevel(game);
        // Unreadable settings differ from an empty LevelList: there AddLevel goes back to level 1,
        // here 5 is followed by 6.
        ReachLobby(game, "6");

        // With no list to check against, 99 is accepted as a number and fails only when its object
        // is looked up. The fallback also saves level 1, as the last assertion shows.
        SC.GetC<LevelManager>()!.SetLevel(99, true);
        ReachLobby(game, "1");
        Assert.Equal(1, SC.GetC<LevelManager>()!.GetLevelI());
    }
}
