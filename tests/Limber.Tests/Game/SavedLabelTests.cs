/*
 * Compares the level, gold and weight labels with the saved values while autoplay wins three
 * levels. The test loads the in-level window early, then steps the game frame by frame and calls
 * CheckLabels each time a new level reaches its lobby. CheckLabels reads the expected values from
 * the managers and the shown ones through TextAt, which needs the window's node to exist already.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.I18n;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Game;

/// <summary>The labels that show a saved value, read as a player reads them, level after level.</summary>
public sealed class SavedLabelTests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static MyStateMachine? LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel);

    private static string TextAt(string window, string path) => Gui.GetNode(window)!.Find(path)!.GetComponent<Text>()!.Value;

    [Fact]
    public void After_each_of_three_wins_in_a_row_every_level_gold_and_weight_label_shows_the_saved_value()
    {
        using var game = TestGame.Boot(configure: o => o with { Autoplay = true });
        LevelFlowTests.ReachLobby(game, "1");
        // The in-level window is loaded before any level needs it, so its labels live through every change.
        Gui.ShowGUI(GUIStringAdd.GameGUI);
        // Being shown is not enough: the wait also asks for a filled level label, so the window
        // has written its texts at least once before it is hidden.
        game.RunUntil(() => Gui.GUIIsShow(GUIStringAdd.GameGUI) && TextAt(GUIStringAdd.GameGUI, "Top/LevelTag/Level").Length > 0, "the game window");
        Gui.HideGUI(GUIStringAdd.GameGUI);

        CheckLabels("1");

        var seen = new List<string>();
        for (var frame = 0; frame < 20000 && seen.Count < 3; frame++)
        {
            game.Step();
            // Frames are skipped until a lobby with a new name appears. Before the first win the
            // name is compared with "1", afterwards with the last one recorded, so a lobby that
            // lasts many frames is checked once.
            if (LevelMachine is not { ActiveStateName: "Lobby" } m || m.Node.Name == (seen.Count > 0 ? seen[^1] : "1")) continue;
            // One more frame passes between the lobby state and the reading of its labels.
            game.Step();
            CheckLabels(m.Node.Name);
            seen.Add(m.Node.Name);
        }

        Assert.Equal(["2", "3", "4"], seen);
        Assert.True(SC.GetC<RoleManager>()!.GetGold() > 0);
    }

    private static void CheckLabels(string shownLevel)
    {
        var level = SC.GetC<LevelManager>()!.GetLevelI();
        var gold = SC.GetC<RoleManager>()!.GetGold().ToString();
        Assert.Equal(shownLevel, level.ToString());
        Assert.Equal($"LEVEL {level}", TextAt(GUIString.StartGUI, "LevelTag/Level"));
        Assert.Equal(SC.GetC<MessageManager>()!.GetMessage("LevelName_" + level), TextAt(GUIString.StartGUI, "LevelName"));
        Assert.Equal($"Level {level}", TextAt(GUIStringAdd.GameGUI, "Top/LevelTag/Level"));
        Assert.Equal(gold, TextAt(GUIString.StartGUI, "GoldPill/Gold"));
        Assert.Equal(RoleManager.Kilograms(SC.GetC<RoleManager>()!.GetPlayerWeight()) + " kg", TextAt(GUIString.StartGUI, "WeightPill/Weight"));
        // The game window's gold follows the saved gold while it is shown.
        Gui.ShowGUI(GUIStringAdd.GameGUI);
        // No frame runs between showing the window and this read, so the gold label has to be
        // right as soon as ShowGUI returns.
        Assert.Equal(gold, TextAt(GUIStringAdd.GameGUI, "Top/GoldPill/Gold/Text"));
        Gui.HideGUI(GUIStringAdd.GameGUI);
    }
}
