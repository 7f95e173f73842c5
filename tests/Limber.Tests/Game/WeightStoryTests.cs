/*
 * Follows the player's weight through wins, restarts and level changes, and checks that it belongs
 * to the player and not to the level. Three scales meet here: kilograms, the health that is lost
 * weight, and the body's blend weight. Five blend units make one kilogram, from 150 at 90 kg down
 * to 0 at 60 kg. The tests read the saved weight, the lobby's labels and the body, and pass one
 * save folder from game to game to cover restarts.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Character;
using Limber.Tests.Harness;
using Limber.Ui;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Game;

/// <summary>The player's own weight: one story across levels and runs, whatever weight each level was laid out for.</summary>
public sealed class WeightStoryTests
{
    /// <summary>
    /// Looked up on each read, since a test boots several games in turn and a stored manager could
    /// belong to one already closed.
    /// </summary>
    private static RoleManager Roles => SC.GetC<RoleManager>()!;
    private static PlayerComponent Body => SC.GetC<PlayerManager>()!.PlayerC!;
    private static MyStateMachine? LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel);

    private static string Readout(string part) =>
        SC.GetC<GUIManager>()!.GetNode(GUIString.StartGUI)!.Find("WeightPill/" + part)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The body reaches its blend over time, so this waits until it is within 0.01 of the target
    /// instead of comparing at once.
    /// </summary>
    private static void BodySettlesAt(TestGame game, int weight) =>
        game.RunUntil(() => MathF.Abs(Body.BodyWeight - weight) < 0.01f, $"the body at blend weight {weight} (it shows {Body.BodyWeight})");

    /// <summary>Lets autoplay win levels until level <paramref name="level"/> waits in its lobby.</summary>
    private static void WinUntilLobbyOf(TestGame game, string level) =>
        game.RunUntil(() => LevelMachine is { ActiveStateName: "Lobby" } m && m.Node.Name == level, $"level {level} in its lobby", 20000);

    [Fact]
    public void Wins_lower_the_saved_weight_a_restart_keeps_it_and_no_level_puts_it_back()
    {
        var folder = Directory.CreateTempSubdirectory("limber-weight-").FullName;
        try
        {
            using (var game = TestGame.Boot(folder, o => o with { Autoplay = true }))
            {
                ReachLobby(game, "1");
                Assert.Equal((90f, "90 kg", "0 kg lost"), (Roles.GetPlayerWeight(), Readout("Weight"), Readout("Lost")));
                BodySettlesAt(game, 150);

                WinUntilLobbyOf(game, "2");
                // Level 1 is worth 2 kg: the saved weight, the lobby and the body all follow.
                Assert.Equal((88f, "88 kg", "2 kg lost"), (Roles.GetPlayerWeight(), Readout("Weight"), Readout("Lost")));
                // 88 kg is 28 above the fit 60, and 28 times 5 gives 140.
                BodySettlesAt(game, 140);
            }

            using (var game = TestGame.Boot(folder))
            {
                ReachLobby(game, "2");
                Assert.Equal(88f, Roles.GetPlayerWeight());
                // Level 3 is laid out for a lighter body and level 1 for about this one: both show the player's own.
                SC.GetC<LevelManager>()!.SetLevel(3, true);
                ReachLobby(game, "3");
                BodySettlesAt(game, 140);
                SC.GetC<LevelManager>()!.SetLevel(1, true);
                ReachLobby(game, "1");
                BodySettlesAt(game, 140);
                // Level 3 is left as the current level, so the next game starts there and needs a
                // single win to reach level 4.
                SC.GetC<LevelManager>()!.SetLevel(3, true);
                ReachLobby(game, "3");
            }

            using (var game = TestGame.Boot(folder, o => o with { Autoplay = true }))
            {
                WinUntilLobbyOf(game, "4");
                Assert.Equal((86f, "86 kg", "4 kg lost"), (Roles.GetPlayerWeight(), Readout("Weight"), Readout("Lost")));
                BodySettlesAt(game, 130);
                // The history has one entry for the start and one for each win; the jumps between
                // levels added none.
                Assert.Equal([90f, 88f, 86f], Roles.GetWeightHistory());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Health counts lost weight at 5 to the kilogram: 148 means 90 - 29.6 = 60.4 kg, so of the 2
    /// kg asked only 0.4 can go before the floor of 60. At 150 nothing is left to lose, and a
    /// negative request changes nothing: health 40 stays at 82 kg.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 2f, 88f)]
    [InlineData(148, 2f, 0.4f, 60f)]
    [InlineData(150, 2f, 0f, 60f)]
    [InlineData(40, -3f, 0f, 82f)]
    public void A_loss_never_takes_the_player_below_the_fit_weight_and_a_gain_is_ignored(int health, float asked, float lost, float after)
    {
        using var game = TestGame.Boot();
        ReachLobby(game, "1");
        Roles.SetHealthy(health);

        Assert.Equal(lost, Roles.LoseWeight(asked), 3);
        Assert.Equal(after, Roles.GetPlayerWeight(), 3);
    }

    [Fact]
    public void A_fit_player_still_wins_the_yoga_levels_laid_out_for_heavier_bodies()
    {
        var folder = Directory.CreateTempSubdirectory("limber-weight-").FullName;
        try
        {
            using (var game = TestGame.Boot(folder))
            {
                ReachLobby(game, "1");
                // Setting health to the full heavy blend makes the player fit: the next boot shows
                // blend 0, and the weight is 60 kg.
                Roles.SetHealthy(RoleManager.HeavyBlend);
            }
            using (var game = TestGame.Boot(folder, o => o with { Autoplay = true }))
            {
                ReachLobby(game, "1");
                BodySettlesAt(game, 0);
                WinUntilLobbyOf(game, "2");
                SC.GetC<LevelManager>()!.SetLevel(8, true);
                // Level 8 is followed by level 1, so level 1's lobby proves that level 8 was won.
                // The lobby before the jump was level 2's, so the wait cannot end early.
                WinUntilLobbyOf(game, "1");
                Assert.Equal(60f, Roles.GetPlayerWeight());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
