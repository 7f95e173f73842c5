/*
 * Plays the first-time guide from an empty save: the veil in the lobby with its hole on the start
 * button, then the one over the first pose ring on level one. The helpers fetch the guide and mask
 * of a window and turn node positions into canvas or screen points. Progress lives in GuideManager
 * and in the save folder, so a second boot within a test must find finished steps finished.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Input;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>The first-time guide on a fresh save, played through real taps and drags.</summary>
public sealed class GuideTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so each one starts with an empty
    /// folder; games booted within one test share it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-guide-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static GuideManager Guides => SC.GetC<GuideManager>()!;

    /// <summary>
    /// The guide has to be asked for here, as a boot with default options does not promise it.
    /// </summary>
    private TestGame Boot() => TestGame.Boot(_folder, o => o with { FirstTimeGuide = true });

    private static GuideComponent_Force Guide(string window) =>
        Gui.GetNode(window)!.Find(StartGUI.GuideName)!.GetComponent<GuideComponent_Force>()!;

    private static GuideMask Mask(string window) => Gui.GetNode(window)!.Find("Guide/GuideMask")!.GetComponent<GuideMask>()!;

    private static Vector2 ScreenOf(TestGame game, Node node)
    {
        RectTransform.Of(node).GetCanvasBox(out var centre, out _, out _);
        // The backend takes pointer input in screen pixels, so the canvas centre is converted
        // before it is used for a drag.
        return Canvas.CanvasToScreen(centre, new Vector2(game.Backend.ScreenWidth, game.Backend.ScreenHeight), game.Loop.Canvas.CanvasSize);
    }

    [Fact]
    public void The_lobby_points_at_start_lets_only_start_through_and_after_the_tap_never_points_again_even_after_a_restart()
    {
        using (var game = Boot())
        {
            LevelFlowTests.ReachLobby(game, "1");
            var mask = Mask(GUIString.StartGUI);
            // The hole moves while change is true, so its centre is compared only after that has
            // ended.
            game.RunUntil(() => mask is { IsShown: true, change: false }, "the hole closed on the start button");
            Assert.Equal(GuideManager.NoIndex, Guides.GetGuideIndex());
            var start = Gui.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!;
            Assert.True(Vector2.Distance(new Vector2(mask.center.X, mask.center.Y), CanvasCentre(start)) < 0.01f, "the hole is not on the start button");

            // The shop button is outside the hole: the veil takes the tap.
            game.Click(Gui.GetNode(GUIString.StartGUI)!.Find("Btn/ShopBtn")!);
            game.Step(2);
            Assert.False(Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)));
            // The blocked tap must neither open the shop nor count as doing the step.
            Assert.False(Guides.GetGuideFinished(GuideStep.StartButton));
            Assert.True(mask.IsShown);

            game.Click(start);
            game.RunUntil(() => !Gui.GUIIsShow(GUIString.StartGUI), "the level started through the hole");
            Assert.True(Guides.GetGuideFinished(GuideStep.StartButton));
            // Each step is recorded separately, so finishing the lobby's step leaves the pose step
            // to be done.
            Assert.False(Guides.GetGuideFinished(GuideStep.FirstPose));
        }

        using (var game = Boot())
        {
            LevelFlowTests.ReachLobby(game, "1");
            var guide = Guide(GUIString.StartGUI);
            // Without this wait the next check could pass merely because the guide had not run
            // yet.
            game.RunUntil(() => guide.guideF, "the lobby's guide read its step as done");
            Assert.False(Mask(GUIString.StartGUI).IsShown);
            Assert.True(Guides.GetGuideFinished(GuideStep.StartButton));
        }
    }

    [Fact]
    public void On_level_one_the_hole_closes_on_the_first_pose_ring_and_a_drag_inside_it_moves_the_ring_s_handle()
    {
        using var game = Boot();
        LevelFlowTests.ReachLobby(game, "1");
        game.Click(Gui.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!);
        game.RunUntil(() => Gui.GUIIsShow(GUIString.YogaGUI), "the yoga window");
        var mask = Mask(GUIString.YogaGUI);
        // The target is waited for as well, because the ring is taken from it next.
        game.RunUntil(() => mask is { IsShown: true, change: false, target: not null }, "the hole closed on a ring");
        var ring = mask.target!.Node;
        Assert.Equal(mask.radius, mask.CurrentRadius, 0.01f);
        // The ring's node is named after the body part it controls, which leads from the ring to
        // its handle.
        var part = Enum.Parse<ControlPart>(ring.Name);
        var handle = SC.GetC<BodyIKManager>()!.GetIKItem(part)!.followNode;
        var before = handle.Transform.Position;

        var from = ScreenOf(game, ring);
        // Drag only queues the input. The loop runs frames until the queue is empty, and one more
        // frame lets the last move take effect.
        game.Backend.Drag(from, from + new Vector2(60, 90), steps: 8);
        while (game.Backend.HasPendingInput) game.Step();
        game.Step();

        Assert.True(Vector3.Distance(before, handle.Transform.Position) > 0.05f, "the drag did not reach the ring");
        // The step is recorded by the drag itself; the veil may take longer to go, so that is
        // waited for.
        Assert.True(Guides.GetGuideFinished(GuideStep.FirstPose));
        game.RunUntil(() => !mask.IsShown, "the veil gone");
    }

    [Fact]
    public void K_opens_a_done_guide_again_only_with_the_GM_switch_on()
    {
        using var game = Boot();
        LevelFlowTests.ReachLobby(game, "1");
        var guide = Guide(GUIString.StartGUI);
        var mask = Mask(GUIString.StartGUI);
        game.RunUntil(() => mask.IsShown, "the lobby's guide");
        // Marks the step done and hides the veil by hand, which gives a finished guide without
        // starting the level.
        Guides.SetGuideFinished(GuideStep.StartButton, true, false);
        mask.Hide();
        // The test changes this switch on the shared setting, so the old value is put back in the
        // finally block even when a check fails.
        var gm = GameSetting.Ins!.GM;
        try
        {
            GameSetting.Ins.GM = false;
            game.Backend.PressKey(Key.K);
            game.Step(2);
            Assert.False(mask.IsShown);

            GameSetting.Ins.GM = true;
            game.Backend.PressKey(Key.K);
            game.Step(2);
            Assert.True(mask.IsShown);
            Assert.Same(guide.target, mask.target);
            // Opening the guide again must not undo the recorded step.
            Assert.True(Guides.GetGuideFinished(GuideStep.StartButton));
        }
        finally
        {
            GameSetting.Ins.GM = gm;
        }
    }

    [Fact]
    public void A_guide_index_never_stored_reads_as_minus_1111()
    {
        // Booted without the guide option, so no guide can store an index before it is read.
        using var game = TestGame.Boot(_folder);
        game.RunUntil(() => Gui.LoadingGUIClosed, "the lobby");
        Assert.Equal(-1111, Guides.GetGuideIndex());
        Guides.SetGuideIndex(3, false);
        Assert.Equal(3, Guides.GetGuideIndex());
    }

    private static Vector2 CanvasCentre(Node node)
    {
        // Stays in canvas units, because the mask's centre is compared in them.
        RectTransform.Of(node).GetCanvasBox(out var centre, out _, out _);
        return centre;
    }
}
