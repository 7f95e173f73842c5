/*
 * Checks that a level's gold and the step to the next level are saved together, when the player
 * leaves the result window, and not when the window appears. One save folder is carried through
 * four boots: three games are closed on the result window, and the last one presses on. Each game
 * must be disposed before the next boots on the same folder.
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

/// <summary>The reward of a level and the move to the next one, across a game closed on the result window.</summary>
public sealed class ResultWindowSaveTests
{
    private static RoleData Role => SC.GetC<RoleData>()!;

    /// <summary>Plays the break level (it pays 50) up to its result window.</summary>
    private static void PlayToResult(TestGame game)
    {
        PressStart(game);
        BreatherLevelTests.Breathe(game, LevelPanels.Shown<BreathingCircle>(game), follow: 6);
        game.RunUntil(() => SC.GetC<GUIManager>()!.GUIIsShow(GUIString.GameOverGUI), "the result window");
    }

    [Fact]
    public void Closing_the_game_on_the_result_window_pays_nothing_and_going_on_saves_the_gold_with_the_next_level()
    {
        var folder = Directory.CreateTempSubdirectory("limber-result-").FullName;
        try
        {
            using (var first = TestGame.Boot(folder))
            {
                JumpTo(first, 5);
                PlayToResult(first);
            }
            // Two rounds show that unpaid wins do not add up either: each boot finds level 5
            // waiting and 0 gold, then wins the level again and quits.
            for (var quits = 0; quits < 2; quits++)
            {
                using var again = TestGame.Boot(folder);
                ReachLobby(again, "5");
                Assert.Equal(0, Role.GetGold());
                PlayToResult(again);
            }
            using (var last = TestGame.Boot(folder))
            {
                ReachLobby(last, "5");
                PlayToResult(last);
                Leave(last, GameOverType.Win_Normal, "NextBtn");
                ReachLobby(last, "6");
            }
            // The file is read directly, after the last game has closed, so the check does not
            // depend on values held in memory.
            var saved = new SaveFile(Path.Combine(folder, CHelper.SaveFileName), BuildSettings.Current.ContentKey, BuildSettings.Current.ContentIv).Read();
            Assert.Equal(50, saved[StoreKey.Gold].AsInt);
            // The stored level is one below the one shown: 5 in the file while the lobby shows
            // level 6.
            Assert.Equal(5, saved[StoreKey.Level].AsInt);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
