/*
 * Checks that the gold counter in the game window repeats each change of the saved gold while the
 * window is shown, and catches up when it is shown again.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Ui;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

public sealed class GoldComponentTests
{
    [Fact]
    public void The_gold_counter_follows_the_saved_gold_while_it_is_shown()
    {
        using var game = TestGame.Boot();
        var gui = SC.GetC<GUIManager>()!;
        var role = SC.GetC<RoleData>()!;
        var window = game.ShowWindow<GameGUI>(GUIString.GameGUI);
        var text = window.Node.FindInSubtree("Gold")!.GetComponent<GoldComponent>()!.Node.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal("0", text.Value);

        role.SetGold(120);
        Assert.Equal("120", text.Value);
        role.AddGold(30);
        Assert.Equal("150", text.Value);

        gui.HideGUI(GUIString.GameGUI);
        // The hidden counter must keep its old 150; the new amount appears only with the next
        // showing.
        role.SetGold(999);
        Assert.Equal("150", text.Value);

        gui.ShowGUI(GUIString.GameGUI);
        Assert.Equal("999", text.Value);
    }
}
