/*
 * Plays yoga levels through pointer input alone, so that markers, handles, body, progress window
 * and level flow are tested together. NextPart picks a marker that is ready, DragLine works out
 * where to press and let go, and MatchEveryPose repeats the two until the poses are done. Input is
 * queued on the headless backend and used up as frames are stepped, so a test has to step until
 * nothing is pending before it reads a result. The internal helpers also serve the framing tests.
 */
using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Character;

/// <summary>The first yoga level played with the pointer, the way a player drags the markers.</summary>
public sealed class YogaLevelPlayTests
{
    private static BodyIKManager Poses => SC.GetC<BodyIKManager>()!;

    private static GUIManager Gui => SC.GetC<GUIManager>()!;

    private static YogaGUI Window => Gui.GetCommonScript<YogaGUI>(GUIString.YogaGUI)!;

    private static float Bar => GUIManager.GetControl<Image>(Window.Node, "Info/Progress/Mask/Bar")!.FillAmount;

    /// <summary>
    /// Counts only active star nodes, since stars not yet earned are there but inactive.
    /// </summary>
    private static int Stars => Window.Node.Find("Info/Progress/Star/Star")!.GetComponentsInChildren<PopIn>().Count(s => s.Node.ActiveSelf);

    /// <summary>
    /// Null while the image is disabled, so a sprite left from an earlier step isn't taken for the
    /// current picture.
    /// </summary>
    private static string? Picture => GUIManager.GetControl<Image>(Window.Node, "Info/Example/Image") is { Enabled: true } image ? image.Sprite?.Name : null;

    /// <summary>The first part of the step still to place, once its marker shows.</summary>
    internal static BodyIKItem? NextPart() =>
        Poses.mControlList.Values.FirstOrDefault(i => i.inControl && !i.finished && i.controlImage is { ActiveInHierarchy: true });

    /// <summary>From the middle of the part's marker to where its target shows on the screen.</summary>
    internal static (Vector2 From, Vector2 To) DragLine(BodyIKItem item)
    {
        // Both ends are returned in screen pixels, as the pointer needs them. The marker starts
        // from canvas units and the target from world space, so each takes its own conversion. The
        // line fits the current camera and marker position, so work it out just before dragging.
        var loop = GameLoop.Current;
        var screen = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
        RectTransform.Of(item.controlImage!).GetCanvasBox(out var center, out _, out _);
        var target = Camera.Main!.WorldToScreen(item.targetVec3, screen);
        return (Canvas.CanvasToScreen(center, screen, loop.Canvas.CanvasSize), new Vector2(target.X, target.Y));
    }

    /// <summary>
    /// Drags each shown marker onto its target until the level's poses are done (its result, or the question
    /// after the poses); <paramref name="eachFrame"/> runs before every frame.
    /// </summary>
    internal static void MatchEveryPose(TestGame game, Limber.Flow.MyStateMachine level, Action? eachFrame = null)
    {
        // The frame limit keeps a level that never gets done from hanging the run. The loop then
        // just ends, so callers must check for themselves how far the level came.
        for (var frame = 0; frame < 6000 && level.ActiveStateName is not ("Summary" or "Result" or "Choice"); frame++)
        {
            eachFrame?.Invoke();
            // A new drag is queued only once the last one is used up. Until then its part still
            // counts as unfinished and would be dragged twice.
            if (!game.Backend.HasPendingInput && NextPart() is { } part)
            {
                var (from, to) = DragLine(part);
                game.Backend.Drag(from, to, 24);
            }
            game.Step();
        }
    }

    [Fact]
    public void A_new_player_wins_the_first_yoga_level_by_dragging_each_shown_marker_onto_its_target()
    {
        using var game = TestGame.Boot();
        var level = ReachLobby(game, "1");
        // Stars and bar are taken at the moment a state is entered, as later frames may change
        // them. -1 marks states for which they weren't read.
        var entered = new List<(string State, int Stars, float Bar)>();
        // The yoga window is loaded once the level shows it, after the first of these states.
        level.OnStateChanged += m => entered.Add(m.ActiveStateName is "Step2" or "End" ? (m.ActiveStateName, Stars, Bar) : (m.ActiveStateName!, -1, -1));
        PressStart(game);

        var drags = new List<string>();
        // Uses a loop of its own to log each drag. A drag that missed its target would be made
        // again and add an entry, so the exact list below also proves that one drag per hand is
        // enough.
        for (var frame = 0; frame < 3000 && level.ActiveStateName is not ("Summary" or "Result"); frame++)
        {
            if (!game.Backend.HasPendingInput && NextPart() is { } part)
            {
                var (from, to) = DragLine(part);
                game.Backend.Drag(from, to, 24);
                drags.Add($"{level.ActiveStateName} {part.part} {Picture}");
            }
            game.Step();
        }

        // The first step's picture shows too, though the window was still loading when the step began.
        Assert.Equal(["Step1 LeftHand Pose_1_1", "Step1 RightHand Pose_1_1", "Step2 LeftHand Pose_1_2", "Step2 RightHand Pose_1_2"], drags);
        var step2 = entered.Single(e => e.State == "Step2");
        var end = entered.Single(e => e.State == "End");
        // The level has two steps, each worth one star and half the bar, so the second begins at
        // one star and 0.5.
        Assert.Equal((1, 0.5f), (step2.Stars, step2.Bar));
        Assert.Equal(2, end.Stars);
        Assert.Equal(1f, end.Bar, 1e-5f);
        Assert.Contains(entered, e => e.State == "Win");
        Assert.False(Poses.IsControl);
        Assert.False(Gui.GUIIsShow(GUIString.YogaGUI));

        // The reward and the new level number are read only after the result has been left and the
        // lobby is back at level 2.
        Leave(game, GameOverType.Win_Weight, "NextBtn");
        ReachLobby(game, "2");
        Assert.Equal(60, SC.GetC<Limber.Data.RoleData>()!.GetGold());
        Assert.Equal(2, SC.GetC<LevelManager>()!.GetLevelI());
    }

    [Fact]
    public void The_sun_flow_asks_five_poses_with_pictures_of_their_own_and_the_body_reaches_every_target_it_is_dragged_to()
    {
        using var game = TestGame.Boot();
        var level = JumpTo(game, 16);
        PressStart(game);
        var pictures = new List<string>();
        // The last distance from each step's placed parts' bones to their targets while the step was on.
        var reached = new Dictionary<(string Step, ControlPart Part), float>();
        // Each frame overwrites the entry for its step and part, so what remains is the last
        // distance seen before the step changed.
        MatchEveryPose(game, level, () =>
        {
            if (level.ActiveStateName is not { } step || !step.StartsWith("Step", StringComparison.Ordinal)) return;
            if (Picture is { } picture && !pictures.Contains(picture)) pictures.Add(picture);
            // Measures from the bone and not from the handle: a handle can sit on a target that
            // the limb cannot reach.
            foreach (var item in Poses.mControlList.Values)
                if (item.inControl && item.finished)
                    reached[(step, item.part)] = Vector3.Distance(item.originNode.Transform.Position, item.targetVec3);
        });

        Assert.Equal(["Pose_16_1", "Pose_16_2", "Pose_16_3", "Pose_16_4", "Pose_16_5"], pictures);
        Assert.Equal(["Step1", "Step2", "Step3", "Step4", "Step5"], reached.Keys.Select(k => k.Step).Distinct());
        Assert.All(reached, r => Assert.True(r.Value < 0.05f, $"{r.Key.Step}: the {r.Key.Part} bone stays {r.Value:0.000} m from its target"));
        // The poses are done here but the replay may still be running, and the stars are read only
        // after it.
        game.RunUntil(() => level.ActiveStateName is "Summary" or "Result", "the flow's replay and result");
        Assert.Equal(3, SC.GetC<RoleManager>()!.GetLevelStars());
    }

    [Fact]
    public void Letting_go_of_a_marker_halfway_leaves_the_step_open_with_the_bar_at_its_last_value_and_the_handle_on_its_bone()
    {
        using var game = TestGame.Boot();
        var level = ReachLobby(game, "1");
        PressStart(game);
        game.RunUntil(() => level.ActiveStateName == "Step1" && NextPart() is not null, "the first step");
        game.Step();
        var item = NextPart()!;
        var (from, to) = DragLine(item);
        var half = Vector2.Lerp(from, to, 0.5f);

        game.Backend.PointerDown(from);
        // Twelve equal moves take the pointer to the halfway point while the button stays down.
        for (var s = 1; s <= 12; s++) game.Backend.PointerMove(Vector2.Lerp(from, half, s / 12f));
        while (game.Backend.HasPendingInput) game.Step();
        // Read with the pointer still down, so the check below shows that letting go doesn't
        // change the bar.
        var bar = Bar;
        game.Backend.PointerUp(half);
        while (game.Backend.HasPendingInput) game.Step();
        game.Step();

        // One hand of two about halfway, in the first half of the bar.
        Assert.InRange(bar, 0.05f, 0.2f);
        Assert.Equal(bar, Bar);
        Assert.Equal("Step1", level.ActiveStateName);
        Assert.Equal(0, Stars);
        Assert.False(item.finished);
        Assert.True(item.controlImage!.ActiveSelf);
        // On release the handle has to return to its bone, or the next drag would begin with the
        // two apart.
        Assert.True(Vector3.Distance(item.originNode.Transform.Position, item.followNode.Transform.Position) < 0.02f,
            "the handle is off its bone");
    }

    [Fact]
    public void Each_part_to_place_shows_a_faint_ring_on_its_target_whose_colour_and_the_bars_turn_from_coral_to_teal_as_it_nears()
    {
        using var game = TestGame.Boot();
        var level = ReachLobby(game, "1");
        PressStart(game);
        game.RunUntil(() => level.ActiveStateName == "Step1" && NextPart() is not null, "the first step");
        game.Step();

        var parts = Poses.mControlList.Values.Where(i => i.inControl).ToList();
        Assert.Equal([ControlPart.LeftHand, ControlPart.RightHand], parts.Select(i => i.part));
        // Compares over all parts, so a ring shown for a part outside the step fails too.
        Assert.All(Poses.mControlList.Values, i => Assert.Equal(i.inControl, i.targetRing!.Node.ActiveSelf));
        var loop = GameLoop.Current;
        var screen = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
        foreach (var item in parts)
        {
            // Where the target shows, and under the markers.
            var target = Camera.Main!.WorldToScreen(item.targetVec3, screen);
            // The ring's position is in canvas units, so it is converted to pixels to compare with
            // the projected target, with less than one pixel allowed.
            var at = Canvas.CanvasToScreen(new Vector2(item.targetRing!.Transform.Position.X, item.targetRing.Transform.Position.Y), screen, loop.Canvas.CanvasSize);
            Assert.True(Vector2.Distance(new Vector2(target.X, target.Y), at) < 1f, $"{item.part}'s ring is {at}, its target {target}");
            // A lower sibling index is drawn earlier, which puts the ring beneath the marker.
            Assert.True(item.targetRing.Node.SiblingIndex < item.controlImage!.SiblingIndex);
            // The ring is faint, so its alpha is replaced by the palette's to compare only the
            // colour.
            Assert.Equal(Palette.Coral, item.targetRing.GetComponent<Image>()!.Color with { A = Palette.Coral.A });
        }

        // Most of the way there: the ring and the bar warm toward teal, and the ring goes once the hand is there.
        var hand = parts[0];
        var (from, to) = DragLine(hand);
        game.Backend.PointerDown(from);
        // Stops at 80% of the way with the pointer down: near enough to change the colours, with
        // the part not yet placed and its ring still showing.
        for (var s = 1; s <= 12; s++) game.Backend.PointerMove(Vector2.Lerp(from, to, 0.8f * s / 12f));
        while (game.Backend.HasPendingInput) game.Step();
        var ring = hand.targetRing!.GetComponent<Image>()!.Color;
        Assert.True(ring.G > Palette.Coral.G, $"the ring is still {ring}");
        Assert.NotEqual(Palette.Coral, GUIManager.GetControl<Image>(Window.Node, "Info/Progress/Mask/Bar")!.Color with { A = Palette.Coral.A });
        // Carries on along the same line from 80% to the target, so the two stretches make up one
        // unbroken drag.
        for (var s = 1; s <= 6; s++) game.Backend.PointerMove(Vector2.Lerp(from, to, 0.8f + 0.2f * s / 6f));
        game.Backend.PointerUp(to);
        while (game.Backend.HasPendingInput) game.Step();
        game.Step();
        Assert.True(hand.finished);
        Assert.False(hand.targetRing.Node.ActiveSelf);
        // The other hand is still to be placed, so finishing one part must hide that part's ring
        // alone.
        Assert.True(parts[1].targetRing!.Node.ActiveSelf);
    }
}
