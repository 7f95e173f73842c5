/*
 * Plays the shipped levels in a booted game by stepping frames and clicking buttons, and checks
 * what is left behind: gold, saved level, game mode and level object. A test goes to a lobby with
 * ReachLobby or JumpTo, calls PressStart, plays or uses Answer, and ends with Leave; other test
 * classes borrow these helpers. The managers are looked up in SC on each use, so after a restart
 * the same properties give those of the new game.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Harness;
using Limber.Tests.Mechanics;
using Limber.Ui;

namespace Limber.Tests.Game;

/// <summary>The shipped levels played through the windows, the way a player presses the buttons.</summary>
public sealed class LevelFlowTests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;
    private static MyStateMachine? LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel);

    /// <summary>Steps until level <paramref name="level"/>'s machine waits in its lobby under the start window.</summary>
    internal static MyStateMachine ReachLobby(TestGame game, string level)
    {
        // The node name matters most when JumpTo calls this: the old level is still waiting in its
        // lobby under the start window, and without the name the wait could end at once with the
        // old machine.
        game.RunUntil(() => Gui.LoadingGUIClosed && Gui.GUIIsShow(GUIString.StartGUI)
            && LevelMachine is { ActiveStateName: "Lobby" } m && m.Node.Name == level, $"level {level} in its lobby");
        return LevelMachine!;
    }

    /// <summary>
    /// Does not wait: the start window must exist already, so call it after ReachLobby or once the
    /// window is known to be shown.
    /// </summary>
    internal static void PressStart(TestGame game) => game.Click(Gui.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!);

    /// <summary>Clicks <paramref name="button"/> of the panel the level opened in the game window.</summary>
    internal static void Answer(TestGame game, string button)
    {
        // Looked up afresh on each frame, because the window, the panel or the button may not
        // exist yet. Hidden windows and panels count as absent, so a button left in a closed panel
        // is not clicked.
        Node? Shown() => Gui.GetNode(GUIStringAdd.GameGUI) is { ActiveInHierarchy: true } window
            ? window.GetComponentsInChildren<LevelPanelComponent>().Where(p => p.Node.ActiveInHierarchy)
                .Select(p => p.Node.Find(button)).FirstOrDefault(b => b is not null)
            : null;
        game.RunUntil(() => Shown() is not null, "a level panel with " + button);
        game.Click(Shown()!);
    }

    /// <summary>Waits for the result window showing <paramref name="panel"/> and leaves it with <paramref name="button"/>.</summary>
    internal static void Leave(TestGame game, GameOverType panel, string button)
    {
        // The panel is found by the name of the enum member, for example "Panel/Win_Normal", so
        // the nodes in the result window must be named exactly like the GameOverType values.
        Node? Shown() => Gui.GetNode(GUIString.GameOverGUI) is { ActiveInHierarchy: true } window
            ? window.Find("Panel/" + panel)?.Find(button) is { ActiveInHierarchy: true } b ? b : null
            : null;
        game.RunUntil(() => Shown() is not null, $"the result window's {panel} panel");
        game.Click(Shown()!);
    }

    /// <summary>Moves the player on to level <paramref name="level"/> the way the level-select of the settings does, and waits for its lobby.</summary>
    internal static MyStateMachine JumpTo(TestGame game, int level)
    {
        // Waits for level 1 first, so this works only in a game whose saved level is 1, such as a
        // fresh one.
        ReachLobby(game, "1");
        SC.GetC<LevelManager>()!.SetLevel(level, true);
        return ReachLobby(game, $"{level}");
    }

    [Fact]
    public void Going_on_after_the_break_level_pays_its_gold_saves_the_next_level_and_readies_its_machine_and_a_restart_keeps_both()
    {
        var folder = Directory.CreateTempSubdirectory("limber-flow-").FullName;
        try
        {
            using (var game = TestGame.Boot(folder))
            {
                var first = JumpTo(game, 5);
                Assert.Equal(0, Role.GetGold());
                Assert.IsType<DemoMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());

                PressStart(game);
                Assert.False(Gui.GUIIsShow(GUIString.StartGUI));
                Assert.IsType<NormalMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());
                BreatherLevelTests.Breathe(game, LevelPanels.Shown<BreathingCircle>(game), follow: 6);
                Leave(game, GameOverType.Win_Normal, "NextBtn");

                // Gold, stored level and mode are checked right after the click, before any wait
                // for level 6: paying and saving must not depend on the next level having loaded.
                // The stored 5 means level 6.
                Assert.Equal(50, Role.GetGold());
                Assert.Equal(5, Role.GetRoleData(StoreKey.Level, null)!.AsInt);
                Assert.IsType<DemoMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());
                var second = ReachLobby(game, "6");
                Assert.NotSame(first, second);
                // The new machine must have passed through Init on its way to the lobby, and the
                // old object must be switched off, not left running beside it.
                Assert.Equal("Init", second.PreviousStateName);
                Assert.False(first.Node.ActiveSelf);
                Assert.False(Gui.GUIIsShow(GUIString.GameOverGUI));
                Assert.True(game.Log.Contains("Setmode:NormalMode"));
            }
            // Boots on the same folder, so gold and level can only come from the saved data. This
            // game is disposed on leaving the try block, before the finally block deletes the
            // folder.
            using var restarted = TestGame.Boot(folder);
            ReachLobby(restarted, "6");
            Assert.Equal(50, Role.GetGold());
            Assert.Equal(6, SC.GetC<LevelManager>()!.GetLevelI());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Retrying_a_lost_level_keeps_the_level_and_plays_a_new_instance_of_its_object_at_once()
    {
        using var game = TestGame.Boot();
        var lost = JumpTo(game, 7);

        PressStart(game);
        // Turning down the weigh-in is what loses level 7, and it leads straight to the result
        // window.
        Answer(game, "CancelBtn");
        Assert.Equal(GameOverType.Lose_Weight, SC.GetC<RoleManager>()!.GetGameOverType());
        Leave(game, GameOverType.Lose_Weight, "ResetBtn");

        // No stop in the lobby: the fresh object of the level starts by itself.
        game.RunUntil(() => LevelMachine is { } m && !ReferenceEquals(m, lost) && m.ActiveStateName is not (null or "Idle" or "Init" or "Lobby"), "level 7 started again");
        var again = LevelMachine!;
        Assert.False(Gui.GUIIsShow(GUIString.StartGUI));
        Assert.IsType<NormalMode>(SC.GetC<GameModeManager>()!.GetCurrentMode());
        Assert.NotSame(lost, again);
        // The node is compared as well as the machine: a retry must bring a new object, not the
        // old one switched on again with its used-up state.
        Assert.NotSame(lost.Node, again.Node);
        Assert.False(lost.Node.ActiveSelf);
        // A loss neither moves the saved level nor pays gold.
        Assert.Equal(7, SC.GetC<LevelManager>()!.GetLevelI());
        Assert.Equal(0, Role.GetGold());
    }

    [Fact]
    public void Autoplay_wins_every_level_in_turn_and_wraps_to_level_one_earning_gold_each_time()
    {
        using var game = TestGame.Boot(configure: o => o with { Autoplay = true });
        var lobbies = new List<(string Level, int Gold)>();
        var levels = GameSetting.Ins!.LevelList;
        // The frame cap ends a run that gets stuck, and the comparison below then shows how far it
        // came. One lobby more than the list has levels is collected, so the wrap to level 1 is
        // seen too.
        for (var frame = 0; frame < 150000 && lobbies.Count < levels.Count + 1; frame++)
        {
            game.Step();
            // A lobby lasts for many frames, so a name equal to the last one recorded is skipped.
            // Gold is read on entry and holds what the levels before have paid: level 2 shows the
            // 60 from level 1, level 3 shows 60 + 90 = 150.
            if (LevelMachine is { ActiveStateName: "Lobby" } m && (lobbies.Count == 0 || lobbies[^1].Level != m.Node.Name))
                lobbies.Add((m.Node.Name, Role.GetGold()));
        }
        // Yoga levels pay 60, 80, 100, (taking the replay bonus) 160 and 140; the runs 90 and 110, the jellies 70 and 100,
        // the breathers 50 and 70, the weigh-in 80; the dumbbells 70 and 90, the face levels 60, 60 and 90, the kitchen
        // levels 80, 90 and 120.
        Assert.Equal([("1", 0), ("2", 60), ("3", 150), ("4", 230), ("5", 300), ("6", 350), ("7", 450), ("8", 530),
            ("9", 690), ("10", 760), ("11", 850), ("12", 910), ("13", 970), ("14", 1050), ("15", 1140), ("16", 1250),
            ("17", 1390), ("18", 1490), ("19", 1610), ("20", 1700), ("1", 1770)], lobbies);
        // By now only the last mode could be read from the manager, so the log is used to show
        // that each kind of mode was entered during the run.
        Assert.True(game.Log.Contains("Setmode:YogaMode"));
        Assert.True(game.Log.Contains("Setmode:NormalMode"));
        Assert.True(game.Log.Contains("Setmode:FoodMode"));
        Assert.True(game.Log.Contains("Setmode:DemoMode"));
    }
}
