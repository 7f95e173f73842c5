/*
 * Checks the panels of the game window through a freshly booted game in each test. The first test
 * follows the panel list: all hidden at the start, then one shown by ShowPanel. The second gives a
 * panel its two answers with SetEvent and clicks a button twice, with a second ShowPanel in
 * between.
 */
using Limber.Core;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

public sealed class GameGUITests
{
    [Fact]
    public void The_level_panels_start_hidden_and_a_panel_is_shown_by_its_name_alone()
    {
        using var game = TestGame.Boot();

        var window = game.ShowWindow<GameGUI>(GUIString.GameGUI);

        Assert.Same(window, SC.GetC<UIManager>()!.GameGUI);
        // The enum's first name has no panel, so it is skipped; the rest must match the node names
        // in the same order.
        Assert.Equal(Enum.GetNames<PanelType>().Skip(1), window.LevelPanelList.Select(p => p.Node.Name));
        Assert.All(window.LevelPanelList, p => Assert.False(p.Node.ActiveSelf));

        var shown = window.ShowPanel(nameof(PanelType.C));
        Assert.Same(window.GetLevelPanel("C"), shown);
        Assert.Equal(["C"], window.LevelPanelList.Where(p => p.Node.ActiveSelf).Select(p => p.Node.Name));

        // Enum parsing would accept numeric text, so "7" proves that the lookup goes by name; the
        // failed call leaves C shown.
        Assert.Null(window.ShowPanel("7"));
        Assert.Equal(["C"], window.LevelPanelList.Where(p => p.Node.ActiveSelf).Select(p => p.Node.Name));
    }

    [Theory]
    [InlineData("OkBtn", "Event_Yes")]
    [InlineData("CancelBtn", "Event_No")]
    public void A_panel_answers_once_and_hides_and_a_second_press_sends_nothing(string button, string answer)
    {
        using var game = TestGame.Boot();
        var window = game.ShowWindow<GameGUI>(GUIString.GameGUI);
        var sent = new List<string>();

        var panel = window.ShowPanel(nameof(PanelType.ChouZhi))!;
        panel.SetEvent(sent.Add, "Event_Yes", "Event_No");
        game.Click(panel.Node.Find(button)!);

        Assert.Equal([answer], sent);
        Assert.False(panel.Node.ActiveSelf);

        // SetEvent is not called again, so this press has no answer left to send but must still
        // hide the panel.
        window.ShowPanel(nameof(PanelType.ChouZhi));
        game.Click(panel.Node.Find(button)!);

        Assert.Equal([answer], sent);
        Assert.False(panel.Node.ActiveSelf);
    }
}
