/*
 * Plays the yoga packs through the lobby's pack window: buying a pack, starting, winning,
 * restarting and leaving its bonus levels, and what happens with bad levels or saved stars.
 * OpenPacks needs the lobby to be showing and returns the list node, from which Row finds a
 * level's row and Run starts it. A bonus level replaces the running level machine while the list's
 * own level number stays, so the tests check that the lobby comes back at that number and that
 * Packs.NowLevel is 0 again. Tests that restart the game share _folder, one game at a time.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Input;
using Limber.Engine.Json;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;
using static Limber.Tests.Character.YogaLevelPlayTests;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Game;

/// <summary>The yoga packs and their bonus levels, reached from the lobby's pack button and played through the real buttons.</summary>
public sealed class YogaPackTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-packs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;
    private static YogaPackManager Packs => SC.GetC<YogaPackManager>()!;
    private static MyStateMachine? LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel);
    /// <summary>
    /// Null until the window's script exists, which is why OpenPacks waits with a pattern that also
    /// fails on null.
    /// </summary>
    private static OpenPackGUI? Window => Gui.GetCommonScript<OpenPackGUI>(nameof(GUINameType.OpenPackGUI));

    /// <summary>Opens the packs with the lobby's pack button.</summary>
    private static Node OpenPacks(TestGame game)
    {
        game.Click(Gui.GetNode(GUIString.StartGUI)!.Find("Btn/PackBtn")!);
        game.RunUntil(() => Window is { ShowsPacks: true, Node.ActiveInHierarchy: true }, "the packs");
        // The rows are read and clicked one frame after the window appears.
        game.Step();
        return Window!.Node.Find("Packs/List")!;
    }

    private static Node Row(Node list, string pack, int level) => list.Find($"{pack}/Levels/{level}/Item")!;

    /// <summary>Starts a bonus level with its play button and waits until it is played.</summary>
    private static MyStateMachine Run(TestGame game, Node list, string pack, int level)
    {
        game.Click(Row(list, pack, level).Find("Run")!);
        // Both the name and the state are compared, because the lobby's own level machine stays
        // current until the bonus level takes over.
        game.RunUntil(() => LevelMachine is { } m && m.Node.Name == $"{level}" && m.ActiveStateName == "Step1", $"bonus level {level}'s first pose");
        return LevelMachine!;
    }

    private static int ShownStars(Node row) => row.Find("Stars")!.Children.Count(slot => slot.Find("On")!.ActiveSelf);

    [Fact]
    public void Buying_the_advanced_pack_in_the_pack_window_opens_its_levels_for_good()
    {
        using (var game = TestGame.Boot(_folder))
        {
            ReachLobby(game, "1");
            // 320 covers the price of 300 and leaves 20, so the remaining gold shows that the pack
            // was paid for exactly once.
            Role.SetGold(320);
            var list = OpenPacks(game);
            Assert.True(Row(list, "YogaPack_Basic", 101).Find("Run")!.ActiveSelf);
            Assert.False(Row(list, "YogaPack_Advanced", 103).Find("Run")!.ActiveSelf);
            Assert.True(Row(list, "YogaPack_Advanced", 104).Find("Lock")!.ActiveSelf);
            Assert.Equal("300", list.Find("YogaPack_Advanced/Header/Text")!.GetComponent<Limber.Engine.Ui.Text>()!.Value);

            game.Click(list.Find("YogaPack_Advanced/Header/Button")!);
            // A purchase turns the same window from the list to a card for the unlocked pack;
            // ShowsPacks tells the two views apart.
            game.RunUntil(() => Window is { ShowsPacks: false }, "the unlocked pack");
            Assert.Equal(20, Role.GetGold());
            Assert.True(Role.GetRoleData("Unlock_YogaPack_Advanced", null)!.AsBool);
            Assert.Equal("Advanced poses", Window!.Node.Find("Card/Des")!.GetComponent<Limber.Engine.Ui.Text>()!.Value);

            game.Click(Window.Node.Find("Button")!);
            game.RunUntil(() => Window.ShowsPacks, "the packs again");
            game.Step();
            // ActiveInHierarchy also asks that the parents are shown, so the row must really be
            // visible again after the card closes.
            Assert.True(Row(list, "YogaPack_Advanced", 103).Find("Run")!.ActiveInHierarchy);
            Assert.False(Row(list, "YogaPack_Advanced", 103).Find("Lock")!.ActiveSelf);
            Assert.False(list.Find("YogaPack_Advanced/Header/Button")!.ActiveSelf);
        }
        using var restarted = TestGame.Boot(_folder);
        ReachLobby(restarted, "1");
        var again = OpenPacks(restarted);
        Assert.True(Row(again, "YogaPack_Advanced", 104).Find("Run")!.ActiveInHierarchy);
        // The unlock came from the save: the gold is still 20, so reopening the pack cost nothing
        // more.
        Assert.Equal(20, Role.GetGold());
        var level = Run(restarted, again, "YogaPack_Advanced", 104);
        Assert.IsType<YogaMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());
        Assert.Equal(104, Packs.NowLevel);
        Assert.False(Gui.GUIIsShow(nameof(GUINameType.OpenPackGUI)));
        Assert.Equal("Step1", level.ActiveStateName);
    }

    /// <summary>
    /// The three refusals differ: 103 exists but its pack is locked, 109 is in no pack, and 1 is a
    /// level of the normal list, which a pack cannot start.
    /// </summary>
    [Theory]
    [InlineData(103, "its pack YogaPack_Advanced is locked")]
    [InlineData(109, "no yoga pack has it")]
    [InlineData(1, "no yoga pack has it")]
    public void A_level_outside_an_open_pack_cannot_be_started_and_the_lobby_stays(int level, string why)
    {
        using var game = TestGame.Boot();
        var lobby = ReachLobby(game, "1");
        var list = OpenPacks(game);

        // Even the locked row's hidden play button, pressed by code, starts nothing.
        list.Find("YogaPack_Advanced/Levels/103")!.GetComponent<PackUIComponent>()!.Run();
        Assert.False(Packs.Play(level));
        // A few frames pass so that a start that had slipped through would show in the checks
        // below.
        game.Step(5);

        Assert.True(game.Log.Contains($"Bonus level {level} cannot be started: {why}"));
        Assert.Equal(0, Packs.NowLevel);
        // The same machine object must still be running; a lobby that had been rebuilt would have
        // the same name and state.
        Assert.Same(lobby, LevelMachine);
        Assert.Equal("Lobby", lobby.ActiveStateName);
        Assert.True(Gui.GUIIsShow(GUIString.StartGUI));
        Assert.True(Window!.ShowsPacks);
    }

    [Fact]
    public void A_bonus_level_won_through_the_buttons_pays_its_rewards_and_brings_back_the_list_s_level_and_shows_its_stars()
    {
        using var game = TestGame.Boot();
        // Level 3 makes the return meaningful: coming back to a default level 1 would not pass.
        JumpTo(game, 3);
        var weight = SC.GetC<RoleManager>()!.GetPlayerWeight();
        var list = OpenPacks(game);
        Assert.Equal(0, ShownStars(Row(list, "YogaPack_Basic", 101)));

        var level = Run(game, list, "YogaPack_Basic", 101);
        Assert.False(Gui.GUIIsShow(GUIString.StartGUI));
        MatchEveryPose(game, level);
        Leave(game, GameOverType.Win_Weight, "NextBtn");

        ReachLobby(game, "3");
        // The save began with no gold, so 60 is what level 101 paid.
        Assert.Equal(60, Role.GetGold());
        Assert.True(SC.GetC<RoleManager>()!.GetPlayerWeight() < weight);
        Assert.Equal(3, SC.GetC<LevelManager>()!.GetLevelI());
        Assert.Equal(0, Packs.NowLevel);
        // The number of stars depends on how the poses were matched, so the test accepts 1 to 3
        // and then asks for the same number in the save, where the level is a text key, and in the
        // row.
        var stars = Packs.GetStars(101);
        Assert.InRange(stars, 1, 3);
        Assert.Equal(stars, Role.GetRoleData(StoreKey.BonusLevelStars, null)!["101"].AsInt);
        // The window was closed while the level ran, so the list is opened and fetched again.
        list = OpenPacks(game);
        Assert.Equal(stars, ShownStars(Row(list, "YogaPack_Basic", 101)));
        Assert.Equal(0, ShownStars(Row(list, "YogaPack_Basic", 102)));
        var journal = File.ReadAllLines(Limber.Sdk.JsonlAnalyticsSDK.FilePath);
        Assert.Equal(2, journal.Count(line => line.Contains("\"level\":\"101\"")));
    }

    [Fact]
    public void A_bonus_level_started_over_from_the_pause_panel_plays_again_and_leaving_it_pays_nothing()
    {
        using var game = TestGame.Boot();
        JumpTo(game, 2);
        var first = Run(game, OpenPacks(game), "YogaPack_Basic", 102);

        game.Backend.PressKey(Key.Escape);
        game.RunUntil(() => Gui.GUIIsShow(GUIString.GamePauseGUI), "the pause panel");
        game.Click(Gui.GetNode(GUIString.GamePauseGUI)!.Find("RestartBtn")!);
        // The first run also had this name and state, so without the reference check the wait
        // could end on the old machine before the restart happened.
        game.RunUntil(() => LevelMachine is { ActiveStateName: "Step1" } m && !ReferenceEquals(m, first) && m.Node.Name == "102", "level 102 again");

        game.Backend.PressKey(Key.Escape);
        game.RunUntil(() => Gui.GUIIsShow(GUIString.GamePauseGUI), "the pause panel");
        game.Click(Gui.GetNode(GUIString.GamePauseGUI)!.Find("LobbyBtn")!);
        ReachLobby(game, "2");
        // Leaving through the pause panel pays no gold, ends the bonus level and returns to level
        // 2 of the list.
        Assert.Equal((0, 0, 2), (Role.GetGold(), Packs.NowLevel, SC.GetC<LevelManager>()!.GetLevelI()));
        Assert.False(Packs.IsWon(102));
    }

    /// <summary>
    /// In the first case the known level 101 keeps its 3 stars beside the unknown 109; in the
    /// second the whole value has the wrong shape, so every level counts as not won.
    /// </summary>
    [Theory]
    [InlineData("""{"101": 3, "109": 2}""", "the saved bonus level \"109\" is in no yoga pack", 3)]
    [InlineData("\"all of them\"", "not an object; no bonus level counts as won", 0)]
    public void A_saved_bonus_level_that_no_longer_exists_is_reported_and_kept_and_the_game_goes_on(string saved, string warning, int stars101)
    {
        using (var first = TestGame.Boot(_folder))
        {
            ReachLobby(first, "1");
            // The bad value goes into the save of a first game, so that the second one meets it
            // while loading.
            Role.SetRoleData(StoreKey.BonusLevelStars, JsonNode.Parse(saved, out _));
        }
        using var game = TestGame.Boot(_folder);
        ReachLobby(game, "1");
        var list = OpenPacks(game);

        Assert.True(game.Log.Contains(warning));
        Assert.Equal(stars101, ShownStars(Row(list, "YogaPack_Basic", 101)));
        // The value is compared as JSON text with what was stored: the game reports it but neither
        // repairs nor drops it.
        Assert.Equal(JsonNode.Parse(saved, out _)!.ToJson(), Role.GetRoleData(StoreKey.BonusLevelStars, null)!.ToJson());
        // The game goes on: the bonus level plays.
        Run(game, list, "YogaPack_Basic", 102);
    }

    [Fact]
    public void A_pack_level_without_a_level_object_is_reported_and_the_lobby_stays_at_its_level()
    {
        using var game = TestGame.Boot();
        var lobby = ReachLobby(game, "1");
        // The list is changed in memory before the window opens, so that a row for 110 is there to
        // click.
        SC.GetC<PriceManager>()!.GetData("YogaPack_Basic")!.Levels = [101, 110];
        var list = OpenPacks(game);
        game.ExpectError("no template named '110'");
        game.ExpectError("Bonus level 110: there is no level object to play; the lobby stays at level 1");

        game.Click(Row(list, "YogaPack_Basic", 110).Find("Run")!);
        // The lobby may still be showing right after the click, so the wait also asks for the log
        // line, which proves that the start was tried and given up.
        game.RunUntil(() => Gui.GUIIsShow(GUIString.StartGUI) && game.Log.Contains("Bonus level 110: there is no level object"), "the lobby back");

        Assert.Same(lobby, LevelMachine);
        Assert.Equal(0, Packs.NowLevel);
        // The lobby must still work: its start button plays level 1 on the same machine.
        PressStart(game);
        game.RunUntil(() => lobby.ActiveStateName == "Step1", "level 1 started");
    }

    [Fact]
    public void The_autoplay_wins_every_bonus_level_it_can_open_at_the_start_of_a_round_then_plays_the_list_on()
    {
        using (var first = TestGame.Boot(_folder))
        {
            ReachLobby(first, "1");
            // 300 is exactly the price of the advanced pack, so autoplay can afford it.
            Role.SetGold(300);
        }
        using var game = TestGame.Boot(_folder, o => o with { Autoplay = true, AutoplayPacks = true });
        var played = new List<string>();
        game.RunUntil(() =>
        {
            // This condition also keeps the record: it runs as the game advances and adds a name
            // only when it differs from the last, so a level that lasts many frames is listed
            // once.
            if (LevelMachine is { } m && (played.Count == 0 || played[^1] != m.Node.Name)) played.Add(m.Node.Name);
            return played.Count > 1 && played[^1] == "2";
        }, "level 2 after the bonus levels", 40000);

        // Each bonus level returns to level 1, which is therefore listed between them and is
        // itself won only after the last one.
        Assert.Equal(["1", "101", "1", "102", "1", "103", "1", "104", "1", "2"], played);
        Assert.All(new[] { 101, 102, 103, 104 }, level => Assert.True(Packs.IsWon(level), $"bonus level {level} is not won"));
        Assert.True(Role.GetRoleData("Unlock_YogaPack_Advanced", null)!.AsBool);
        // 300 + 60 + 70 - 300 for the advanced pack + 90 + 100, and level 1's 60.
        Assert.Equal(380, Role.GetGold());
    }
}
