/*
 * Boots the game, shows the dumbbell or face window and drives it through the role's temp data
 * alone: a write to the now key should reach the window's text while it is shown, and showing
 * should write 0 back to that key. The target key is set before showing, since the test reads its
 * text right after.
 */
using Limber.Core;
using Limber.Data;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>The touch windows: each showing starts the value at 0, and it follows the role's value while shown.</summary>
public sealed class TouchCountGUITests
{
    [Theory]
    [InlineData(GUIStringAdd.DumbbellGUI, StoreKey.DumbbellTargetWeight, StoreKey.DumbbellNowWeight)]
    [InlineData(GUIStringAdd.FaceGUI, StoreKey.FaceTargetCount, StoreKey.FaceNowCount)]
    public void Showing_the_window_zeroes_the_value_it_follows_only_while_shown_and_shows_the_target(string name, string targetKey, string nowKey)
    {
        using var game = TestGame.Boot();
        var role = SC.GetC<RoleData>()!;
        role.SetRoleTempData(targetKey, 4);
        // Starts at 7 so that the 0 read below can only come from the showing.
        role.SetRoleTempData(nowKey, 7);
        var window = game.ShowWindow<TouchCountGUI>(name);
        var gui = SC.GetC<GUIManager>()!;

        Assert.Equal(("4", "0", 0), (window.TargetText!.Value, window.NowText!.Value, role.GetRoleTempData(nowKey, null)!.AsInt));
        role.SetRoleTempData(nowKey, 3);
        Assert.Equal("3", window.NowText.Value);

        gui.HideGUI(name);
        // Written while hidden, so the text keeps its 3; showing again must then clear both that
        // stale 3 and this 2.
        role.SetRoleTempData(nowKey, 2);
        Assert.Equal("3", window.NowText.Value);
        gui.ShowGUI(name);
        game.RunUntil(() => gui.GUIIsShow(name), name + " shown again");
        Assert.Equal(("0", 0), (window.NowText.Value, role.GetRoleTempData(nowKey, null)!.AsInt));
    }
}
