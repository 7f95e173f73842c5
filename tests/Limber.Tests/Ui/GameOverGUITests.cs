/*
 * Checks the result window that follows a level. Each test boots a game, uses EndLevel to put the
 * outcome and rewards into the role's temporary data, and only then shows the window, which picks
 * its panels and texts from that data. The rewards are only displayed at first; a click on a
 * panel's button is what ends the level and credits the gold.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

public sealed class GameOverGUITests
{
    private static RoleData Role => SC.GetC<RoleData>()!;

    private static void EndLevel(GameOverType type, JsonNode gold, JsonNode weight)
    {
        // The outcome is stored as a number, not as the enum's name, so the window has to match it
        // by value.
        Role.SetRoleTempData(StoreKey.GameOverType, (int)type);
        Role.SetRoleTempData(nameof(RewardType.Gold), gold);
        Role.SetRoleTempData(nameof(RewardType.Weight), weight);
    }

    /// <summary>
    /// The node keeps its shipped name even when a test changes the panel's GameOverType, so the
    /// name still finds it. Single throws if no panel or more than one has that name.
    /// </summary>
    private static GameOverPanel Panel(GameOverGUI window, GameOverType shipped) =>
        window.PanelList.Single(p => p.Node.Name == shipped.ToString());

    [Fact]
    public void Every_panel_of_the_level_s_type_is_shown_on_each_showing_and_the_gold_is_paid_once_as_the_player_leaves()
    {
        using var game = TestGame.Boot();
        var gui = SC.GetC<GUIManager>()!;
        // None matches none of the four panels, so the window can be loaded and listed with every
        // panel hidden.
        EndLevel(GameOverType.None, 25, 0);
        var window = game.ShowWindow<GameOverGUI>(GUIString.GameOverGUI);
        Assert.Equal(["Win_Normal", "Lose_Normal", "Win_Weight", "Lose_Weight"], window.PanelList.Select(p => p.Node.Name));
        Assert.All(window.PanelList, p => Assert.False(p.Node.ActiveSelf));

        // Panels of types 1, 3, 3 (and 4): the lose panel turned into a second weight-win panel.
        gui.HideGUI(GUIString.GameOverGUI);
        // Two panels now share the type Win_Weight, so both must appear, in list order:
        // Lose_Normal, then Win_Weight.
        Panel(window, GameOverType.Lose_Normal).GameOverType = GameOverType.Win_Weight;
        EndLevel(GameOverType.Win_Weight, 25, -4);
        gui.ShowGUI(GUIString.GameOverGUI);
        // The second showing would reveal a payment made on show: gold must still be 0 afterwards,
        // and 25 rather than 50 after the click.
        gui.HideGUI(GUIString.GameOverGUI);
        gui.ShowGUI(GUIString.GameOverGUI);

        Assert.Equal(["Lose_Normal", "Win_Weight"], window.PanelList.Where(p => p.Node.ActiveSelf).Select(p => p.Node.Name));
        Assert.Equal(0, Role.GetGold());

        game.Click(Panel(window, GameOverType.Win_Weight).Node.Find("NextBtn")!);
        Assert.Equal(25, Role.GetGold());
    }

    /// <summary>
    /// Stored weights of -4 and 4 both read "-4 kg", because the size of the number counts and the
    /// text always presents it as a loss.
    /// </summary>
    [Theory]
    [InlineData(-4, "-4 kg")]
    [InlineData(4, "-4 kg")]
    [InlineData(-1.2, "-1.2 kg")]
    public void The_weight_reward_is_shown_without_its_sign_beside_the_gold_and_lowers_the_saved_weight(double weight, string shown)
    {
        using var game = TestGame.Boot();
        EndLevel(GameOverType.Win_Weight, 30, weight);

        var window = game.ShowWindow<GameOverGUI>(GUIString.GameOverGUI);

        var panel = Panel(window, GameOverType.Win_Weight).Node;
        Assert.Equal(shown, GUIManager.GetControl<Text>(panel, "Weight/Text")!.Value);
        Assert.Equal("+30 gold", GUIManager.GetControl<Text>(panel, "Gold/Text")!.Value);
        // Both are credited as the player leaves the result; the window shows what the weight will be.
        Assert.Equal(0, Role.GetGold());
        // The player starts at 90 and still weighs that while the result is open; the comparison
        // is to three decimals.
        Assert.Equal(90, SC.GetC<RoleManager>()!.GetPlayerWeight(), 3);
        // For -1.2 this gives 90 - 1.2 = 88.8, so the text is "Now 88.8 kg". The invariant culture
        // keeps the decimal point on machines that write a comma.
        var now = 90 - Math.Abs(weight);
        Assert.Equal($"Now {now.ToString(System.Globalization.CultureInfo.InvariantCulture)} kg", GUIManager.GetControl<Text>(panel, "WeightTotal")!.Value);
    }

    [Theory]
    [InlineData("NextBtn", 1)]
    [InlineData("ResetBtn", 0)]
    public void A_result_button_ends_the_level_and_only_next_goes_on_to_the_next_one(string button, int advances)
    {
        using var game = TestGame.Boot();
        EndLevel(GameOverType.Lose_Normal, 0, 0);
        var window = game.ShowWindow<GameOverGUI>(GUIString.GameOverGUI);
        var ended = 0;
        // Taken before the click, so the last check sees only what the button did: a difference of
        // 1 for NextBtn and 0 for ResetBtn.
        var levelBefore = SC.GetC<LevelManager>()!.GetLevelI();
        SC.GetC<EventManager>()!.BindCustomProp(FSMType.NowLevel, FlowEventName.Event_GameOver, (_, _) => ended++);

        game.Click(Panel(window, GameOverType.Lose_Normal).Node.Find(button)!);

        Assert.Equal(1, ended);
        Assert.Equal(advances, SC.GetC<LevelManager>()!.GetLevelI() - levelBefore);
    }
}
