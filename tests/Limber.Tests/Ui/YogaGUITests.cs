/*
 * Checks the yoga window's progress bar, pose slots, stars, pose picture and praise in a booted
 * headless game. Each test shows the window, calls its setters directly and reads the result from
 * the nodes, which the helpers find by path, so renaming a node in the window's layout breaks
 * them. Time passes only through the game's steps, which the praise test counts at 60 to the
 * second.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Ui;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

public sealed class YogaGUITests
{
    private static Image Bar(YogaGUI window) => GUIManager.GetControl<Image>(window.Node, "Info/Progress/Mask/Bar")!;

    private static Image Pose(YogaGUI window) => GUIManager.GetControl<Image>(window.Node, "Info/Example/Image")!;

    /// <summary>
    /// Lit means the star's own node is active; unlit stars are in the list too, as false, in slot
    /// order.
    /// </summary>
    private static bool[] Stars(YogaGUI window) =>
        window.Node.Find("Info/Progress/Star/Star")!.GetComponentsInChildren<PopIn>().Select(s => s.Node.ActiveSelf).ToArray();

    /// <summary>
    /// The fill is start + total * per: 0.2 + 0.6 * 0.5 = 0.5, and 0 + 0.25 * 0.8 = 0.2. With a
    /// total of 0 the start is ignored and per is the fill itself, hence 0.5 in the second case.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.2f, 0.5f, 0.5f)]
    [InlineData(0f, 0.2f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, 1f)]
    [InlineData(0.25f, 0f, 0.8f, 0.2f)]
    public void The_bar_fills_to_the_level_s_share_above_its_start(float total, float start, float per, float fill)
    {
        using var game = TestGame.Boot();
        var window = game.ShowWindow<YogaGUI>(GUIString.YogaGUI);
        SC.GetC<RoleData>()!.SetRoleTempData(StoreKey.YogaTotalBar, total);
        SC.GetC<RoleData>()!.SetRoleTempData(StoreKey.YogaStartBar, start);

        window.SetBar(per);

        Assert.Equal(fill, Bar(window).FillAmount, 1e-5f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_slot_shows_for_each_pose_centred_and_lights_as_each_is_matched_and_every_showing_starts_over(int poses)
    {
        using var game = TestGame.Boot();
        var gui = SC.GetC<GUIManager>()!;
        var window = game.ShowWindow<YogaGUI>(GUIString.YogaGUI);
        window.SetPoseCount(poses);
        var slots = window.Node.Find("Info/Progress/Star/Star")!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(poses, slots.Count);
        // Positions that sum to 0 are centred on the parent: four slots sit at -1.5, -0.5, 0.5 and
        // 1.5 spacings.
        Assert.Equal(0f, slots.Sum(s => s.Transform.LocalPosition.X), 3);
        Assert.Equal(YogaGUI.SlotSpacing, slots[1].Transform.LocalPosition.X - slots[0].Transform.LocalPosition.X, 3);
        Assert.All(Stars(window), Assert.False);

        // Picture, bar and stars all leave their starting state here, so the checks after the
        // second showing prove a reset.
        window.SetPoseImage(ImageSetting.Ins!.GetImage("Icon_Play"));
        window.SetBar(0.7f);
        for (var i = 0; i < poses; i++) window.AddStar();
        Assert.Equal(poses, Stars(window).Count(lit => lit));
        Assert.True(Pose(window).Enabled);

        gui.HideGUI(GUIString.YogaGUI);
        gui.ShowGUI(GUIString.YogaGUI);
        Assert.All(Stars(window), Assert.False);
        Assert.Equal(0f, Bar(window).FillAmount);
        Assert.Null(Pose(window).Sprite);
        Assert.False(Pose(window).Enabled);

        // The star count starts over as well: the next star lights the first slot, not the one
        // after the last lit.
        window.AddStar();
        Assert.Equal([true, false], Stars(window).Take(2));
    }

    [Fact]
    public void A_star_brings_up_the_praise_for_a_moment_and_a_second_star_keeps_it_up_from_then()
    {
        using var game = TestGame.Boot();
        var window = game.ShowWindow<YogaGUI>(GUIString.YogaGUI);
        var praise = window.Node.Find("Perfect")!;
        Assert.False(praise.ActiveSelf);
        var frames = (int)(YogaGUI.PraiseSeconds * 60);

        window.AddStar();
        game.Step(frames / 2);
        Assert.True(praise.ActiveSelf);
        window.AddStar();
        // Now more than the full praise time since the first star but only about half since the
        // second, so the praise is still up only if the second restarted the time.
        game.Step(frames / 2 + 10);
        Assert.True(praise.ActiveSelf);
        game.Step(frames / 2);
        Assert.False(praise.ActiveSelf);
    }
}
