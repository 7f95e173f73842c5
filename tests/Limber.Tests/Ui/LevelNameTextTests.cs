/*
 * Boots the game to the lobby and reads the LevelName text in the StartGUI window: level 1 reads
 * "Morning Stretch", and a jump to level 3 must turn it into "Tree Pose".
 */
using Limber.Core;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

public sealed class LevelNameTextTests
{
    private static string Shown => SC.GetC<GUIManager>()!.GetNode(GUIString.StartGUI)!.Find("LevelName")!.GetComponent<MyText>()!.Value;

    [Fact]
    public void The_lobby_names_the_current_level_and_follows_the_level_as_it_changes()
    {
        using var game = TestGame.Boot();
        LevelFlowTests.ReachLobby(game, "1");
        game.Step();
        Assert.Equal("Morning Stretch", Shown);

        LevelFlowTests.JumpTo(game, 3);
        Assert.Equal("Tree Pose", Shown);
    }
}
