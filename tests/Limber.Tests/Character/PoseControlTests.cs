/*
 * Tests posing by hand: a part has a handle in the world that the IK follows and a marker on the
 * canvas that the pointer drags. A test builds a PoseStage, gives parts targets with
 * SetTargetPose, moves handles by PoseStage.Place or by pointer input, and lets CheckFinishedCount
 * judge the pose. That check updates bar and markers and may start a glide to the target; a
 * completed step reaches the machine only after the glide, so tests step frames before they look.
 * Dragging moves a handle only after ChangeWeight(true).
 */
using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Ik;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Tests.Character;

/// <summary>The pose handles and their markers: how a drag moves a handle, and how close the pose has come.</summary>
public sealed class PoseControlTests
{
    private static BodyIKManager Poses => PoseStage.Poses;

    private static Node Player => SC.GetC<PlayerManager>()!.PlayerNode!;

    /// <summary>The point <paramref name="initial"/> above the part's bone.</summary>
    private static Vector3 TargetAbove(ControlPart part, float initial) => PoseStage.Bone(part).Transform.Position + new Vector3(0, initial, 0);

    private static Vector2 ScreenSize => new(GameLoop.Current.Backend.ScreenWidth, GameLoop.Current.Backend.ScreenHeight);

    private static Vector2 OnScreen(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreen(world, ScreenSize);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Goes through the canvas instead of the camera: the centre of the marker's box in canvas
    /// units, converted to pixels. That makes it an independent measure to hold against OnScreen.
    /// </summary>
    private static Vector2 MarkerOnScreen(ControlPart part)
    {
        RectTransform.Of(PoseStage.Marker(part)).GetCanvasBox(out var center, out _, out _);
        return Canvas.CanvasToScreen(center, ScreenSize, GameLoop.Current.Canvas.CanvasSize);
    }

    [Fact]
    public void Every_part_gets_a_small_handle_the_ik_follows_and_a_hidden_marker_and_the_ik_starts_off()
    {
        using var stage = new PoseStage();
        var ik = SC.GetC<PlayerManager>()!.PlayerIK!;
        var template = Poses.GUIItem!;
        Assert.Same(SceneGraph.Active.FindPath(BodyIKManager.MarkerTemplatePath), template);
        Assert.False(template.ActiveSelf);

        // The sequence is compared, so the handles must also come in the order of the enum.
        Assert.Equal(Enum.GetValues<ControlPart>(), Poses.mControlList.Keys);
        Assert.Equal(BodyIKManager.IKParentName, Poses.IKParent.Name);
        foreach (var part in Enum.GetValues<ControlPart>())
        {
            var handle = PoseStage.Handle(part);
            Assert.Equal(part.ToString(), handle.Name);
            Assert.Same(Poses.IKParent, handle.Parent);
            Assert.Equal(Vector3.One * 0.1f, handle.Transform.LocalScale);
            var marker = PoseStage.Marker(part);
            Assert.Equal(part.ToString(), marker.Name);
            Assert.False(marker.ActiveSelf, $"the {part} marker shows");
            Assert.Same(template.Parent, marker.Parent);
            Assert.NotNull(marker.GetComponent<UpdateTitleComponent>());
            Assert.Equal(0f, PoseStage.Glow(part));
        }
        Assert.Same(PoseStage.Handle(ControlPart.Body), ik.GetTarget(IkEffector.Body));
        Assert.Same(PoseStage.Handle(ControlPart.LeftHand), ik.GetTarget(IkEffector.LeftHand));
        Assert.Same(PoseStage.Handle(ControlPart.RightFoot), ik.GetTarget(IkEffector.RightFoot));
        // The bend parts steer the arms as bend goals instead of pulling an effector, and the left
        // one's bone is the lower arm.
        Assert.Same(PoseStage.Handle(ControlPart.LeftHandBend), ik.GetBendGoal(IkSide.Left));
        Assert.Same(PoseStage.Handle(ControlPart.RightHandBend), ik.GetBendGoal(IkSide.Right));
        Assert.Equal(HumanBones.Pelvis, PoseStage.Bone(ControlPart.Body).Name);
        Assert.Equal(HumanBones.LeftLowerArm, PoseStage.Bone(ControlPart.LeftHandBend).Name);
        Assert.Equal(0f, ik.PositionWeight);
        Assert.False(Poses.IsControl);
    }

    [Theory]
    [InlineData(DirType.Forward)]
    [InlineData(DirType.Right)]
    [InlineData(DirType.Up)]
    public void The_drag_plane_s_normal_is_the_player_s_axis_as_it_stands_when_set(DirType dir)
    {
        using var stage = new PoseStage();
        var turn = Quaternion.CreateFromYawPitchRoll(2.1f, 0.4f, -0.3f);
        Player.Transform.Rotation = turn;
        var axis = dir switch
        {
            DirType.Forward => Vector3.UnitZ,
            DirType.Right => Vector3.UnitX,
            _ => Vector3.UnitY,
        };

        Poses.SetControlPlaneNormal(dir);
        // Turning the player back after the call shows that the normal was stored as a world
        // vector and is not read from the player again.
        Player.Transform.Rotation = Quaternion.Identity;

        Assert.True(Vector3.Distance(Vector3.Transform(axis, turn), Poses.planeNormal) < 1e-5f, $"normal {Poses.planeNormal}");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(720, 0)]
    [InlineData(0, 1280)]
    public void A_screen_of_no_size_leaves_the_markers_where_they_were_and_they_follow_again_when_it_comes_back(int width, int height)
    {
        using var stage = new PoseStage();
        const ControlPart part = ControlPart.LeftHand;
        Poses.SetTargetPose([part], [TargetAbove(part, 1f)], null);
        stage.Game.Step(2);
        var before = PoseStage.Marker(part).Transform.Position;

        stage.Game.Backend.Resize(width, height);
        stage.Game.Step(3);
        // A zero width or height could turn a projection into NaN or infinity, so handle and bar
        // are tested for finiteness after three frames and a pose check.
        Poses.CheckFinishedCount();

        Assert.Equal(before, PoseStage.Marker(part).Transform.Position);
        Assert.True(float.IsFinite(PoseStage.Handle(part).Transform.Position.Length()));
        Assert.True(float.IsFinite(stage.Bar));

        stage.Game.Backend.Resize(720, 1280);
        stage.Game.Step(2);
        Assert.True(Vector2.Distance(OnScreen(PoseStage.Handle(part).Transform.Position), MarkerOnScreen(part)) < 0.5f);
    }

    [Fact]
    public void A_part_whose_bone_is_off_the_target_s_plane_still_reaches_the_target_by_a_drag_onto_it()
    {
        using var stage = new PoseStage();
        // With the Animator off no clip moves the bones, so a target measured from a bone stays
        // where the test expects it.
        Player.GetComponent<Animator>()!.Enabled = false;
        const ControlPart part = ControlPart.RightHandBend;
        Poses.SetControlPlaneNormal(DirType.Forward);
        // The quarter unit forward takes the target out of the plane through the bone. A drag in
        // the bone's plane could look right on screen and still end short in depth, so the drag
        // plane must pass through the target.
        var target = TargetAbove(part, 0.3f) + Player.Transform.Forward * 0.25f;
        Poses.SetTargetPose([part], [target], null);
        Poses.ChangeWeight(true);
        stage.Game.Step();

        // The drag is queued as pointer input and played out over the frames that follow, so the
        // test steps until the queue is empty.
        stage.Game.Backend.Drag(MarkerOnScreen(part), OnScreen(target), 8);
        while (stage.Game.Backend.HasPendingInput) stage.Game.Step();

        Assert.True(PoseStage.Item(part).finished, $"the handle stopped {Vector3.Distance(PoseStage.Handle(part).Transform.Position, target)} from its target");
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.02f)] // the marker already sits on the target: too short a drag for the event system
    public void The_autoplay_s_drag_brings_a_part_onto_its_target_from_far_or_near(float distance)
    {
        using var stage = new PoseStage();
        Player.GetComponent<Animator>()!.Enabled = false;
        const ControlPart part = ControlPart.LeftHand;
        Poses.SetControlPlaneNormal(DirType.Forward);
        Poses.SetTargetPose([part], [PoseStage.Handle(part).Transform.Position + new Vector3(0, distance, 0)], null);
        Poses.ChangeWeight(true);
        stage.Game.Step();

        Assert.True(YogaAutoplay.DragNextPart(stage.Game.Backend));
        while (stage.Game.Backend.HasPendingInput) stage.Game.Step();

        Assert.True(PoseStage.Item(part).finished);
    }

    [Fact]
    public void Of_two_markers_on_top_of_each_other_the_autoplay_drags_the_one_a_press_takes()
    {
        using var stage = new PoseStage();
        Player.GetComponent<Animator>()!.Enabled = false;
        Poses.SetControlPlaneNormal(DirType.Forward);
        var together = PoseStage.Handle(ControlPart.LeftHand).Transform.Position;
        // The targets lie 1 unit apart, above and below the shared spot. If the autoplay aimed for
        // one part while the press took hold of the other, the dragged handle would end 1 unit
        // from its own target and would not finish.
        Poses.SetTargetPose([ControlPart.LeftHand, ControlPart.RightHand],
            [together + new Vector3(0, 0.5f, 0), together + new Vector3(0, -0.5f, 0)], null);
        Poses.ChangeWeight(true);
        PoseStage.Place(ControlPart.RightHand, together);
        stage.Game.Step();

        Assert.True(YogaAutoplay.DragNextPart(stage.Game.Backend));
        while (stage.Game.Backend.HasPendingInput) stage.Game.Step();

        Assert.Single(Enum.GetValues<ControlPart>(), p => PoseStage.Item(p).finished);
    }

    [Fact]
    public void A_drag_step_puts_the_handle_where_the_pointer_s_view_ray_meets_the_plane_and_leaves_it_when_they_run_parallel()
    {
        using var stage = new PoseStage();
        var handle = PoseStage.Handle(ControlPart.LeftHand);
        var start = handle.Transform.Position;
        var normal = Vector3.Normalize(new Vector3(0.3f, 0.5f, -1f));
        Poses.planeNormal = normal;
        Poses.StartMove(handle);
        var pointer = OnScreen(start) + new Vector2(-70, 45);
        stage.Game.Backend.PointerMove(pointer);
        // A frame must pass before Move is called, so that the queued pointer position has been
        // taken in.
        stage.Game.Step();

        var hit = Poses.Move(handle);

        // Two conditions fix the point: no distance along the normal from the plane through the
        // start, and a projection under the pointer. The third check rules out a handle that did
        // not move.
        Assert.True(MathF.Abs(Vector3.Dot(hit - start, normal)) < 1e-4f, $"{hit} is off the plane");
        Assert.True(Vector2.Distance(pointer, OnScreen(hit)) < 0.05f, $"{hit} is not under the pointer");
        Assert.True(Vector3.Distance(start, hit) > 0.1f);

        var (_, ray) = Camera.Main!.ScreenPointToRay(pointer, ScreenSize);
        // The cross product is at right angles to the view ray, so the ray runs along the plane
        // and has no single meeting point with it; Move then gives back the start.
        Poses.planeNormal = Vector3.Normalize(Vector3.Cross(ray, Vector3.UnitY));
        Assert.Equal(start, Poses.Move(handle));
    }

    /// <summary>
    /// Completion is 1 less the distance over the farthest so far, the starting distance included:
    /// 1, 2.5, 0.3 from a start of 2 give 1 - 0.3 / 2.5 = 0.88. The reach for finishing goes by the
    /// start, not the farthest: from 2 units 0.19 finishes and 0.21 does not, even after 1500,
    /// while from 0.5 the limit lies between 0.09 and 0.11. Finishing lasts: 0.1 followed by 1.5
    /// still counts as finished.
    /// </summary>
    [Theory]
    [InlineData(2f, new[] { 1f }, false, 0.5f)]
    [InlineData(2f, new[] { 3f }, false, 0f)]
    [InlineData(2f, new[] { 3f, 0.5f }, false, 1f - 0.5f / 3f)]
    [InlineData(2f, new[] { 1f, 2.5f, 0.3f }, false, 0.88f)]
    [InlineData(2f, new[] { 0.21f }, false, 0.895f)]
    [InlineData(2f, new[] { 0.19f }, true, 1f)]
    [InlineData(0.5f, new[] { 0.11f }, false, 0.78f)]
    [InlineData(0.5f, new[] { 0.09f }, true, 1f)]
    [InlineData(0.05f, new[] { 0.05f }, true, 1f)]
    [InlineData(2f, new[] { 0.1f, 1.5f }, true, 1f)]
    [InlineData(2f, new[] { 1500f, 0.5f }, false, 1f - 0.5f / 1500f)] // far off and back: a full bar, but not there yet
    [InlineData(2f, new[] { 1500f, 0.21f }, false, 1f - 0.21f / 1500f)]
    [InlineData(2f, new[] { 1500f, 0.19f }, true, 1f)]
    public void A_part_counts_one_less_its_distance_over_the_farthest_it_has_been_and_finishes_near_enough(
        float initial, float[] distances, bool finished, float bar)
    {
        using var stage = new PoseStage();
        const ControlPart part = ControlPart.LeftHand;
        var target = TargetAbove(part, initial);
        Poses.SetTargetPose([part], [target], null);

        foreach (var d in distances)
        {
            PoseStage.Place(part, target + new Vector3(d, 0, 0));
            // No frame passes between placings, so this check is the one chance to record how far
            // away the handle has been.
            Poses.CheckFinishedCount();
        }

        Assert.Equal(finished, PoseStage.Item(part).finished);
        Assert.Equal(bar, stage.Bar, 1e-4f);
        Assert.Equal(!finished, PoseStage.Marker(part).ActiveSelf);
        // The glow matches the bar because a single part is in play; the tolerance covers rounding
        // to steps of 1/255.
        if (!finished) Assert.Equal(bar, PoseStage.Glow(part), 1f / 255f + 1e-4f);
    }

    [Fact]
    public void With_no_part_in_control_a_check_leaves_the_bar_and_the_markers_alone()
    {
        using var stage = new PoseStage();
        // With no parts there is nothing to average, so a preset 0.4 must survive the check.
        stage.Window.SetBar(0.4f);

        Poses.CheckFinishedCount();

        Assert.Equal(0.4f, stage.Bar);
        Assert.Empty(PoseStage.ShownMarkers);
        Assert.Equal(0, stage.Stars);
        Assert.Equal(0, stage.MachineHeard);
    }

    /// <summary>
    /// The left hand snaps and counts 1, so the bar is (1 + 0.85) / 2 = 0.925 in the first case and
    /// (1 + 0.75) / 2 = 0.875 in the second. The first is near enough to complete the step, and the
    /// unfinished right hand loses its marker too; the second is not, and that marker stays.
    /// </summary>
    [Theory]
    [InlineData(0.85f, 0.925f, new ControlPart[0], 1)]
    [InlineData(0.75f, 0.875f, new[] { ControlPart.RightHand }, 0)]
    public void A_part_that_snaps_glides_to_its_target_and_the_step_completes_when_the_whole_pose_is_close(
        float rightCompletion, float bar, ControlPart[] stillShown, int stars)
    {
        using var stage = new PoseStage(1f / 20f);
        var left = TargetAbove(ControlPart.LeftHand, 2f);
        var right = TargetAbove(ControlPart.RightHand, 2f);
        Poses.SetTargetPose([ControlPart.LeftHand, ControlPart.RightHand], [left, right], null);
        var snapped = left + new Vector3(0.05f, 0, 0);
        PoseStage.Place(ControlPart.LeftHand, snapped);
        // Turns completion back into a distance: 0.85 with a start of 2 means 0.3 from the target,
        // too far for the right hand to snap by itself.
        PoseStage.Place(ControlPart.RightHand, right + new Vector3(0, 0, 2f * (1f - rightCompletion)));

        Poses.CheckFinishedCount();

        Assert.Equal(bar, stage.Bar, 1e-4f);
        Assert.Equal(stillShown, PoseStage.ShownMarkers);
        Assert.Equal(rightCompletion, PoseStage.Glow(ControlPart.RightHand), 1f / 255f + 1e-4f);
        // At speed 5 the glide rests a fifth of a second where the part snapped, then takes another fifth.
        stage.Game.Step(4);
        Assert.True(Vector3.Distance(snapped, PoseStage.Handle(ControlPart.LeftHand).Transform.Position) < 1e-5f);
        stage.Game.Step(2);
        Assert.True(Vector3.Distance((snapped + left) / 2, PoseStage.Handle(ControlPart.LeftHand).Transform.Position) < 1e-5f);
        // The machine hears of the step only once the glide has landed, so nothing is reported at
        // its halfway point.
        Assert.Equal(0, stage.MachineHeard);
        stage.Game.Step(2);
        Assert.True(Vector3.Distance(left, PoseStage.Handle(ControlPart.LeftHand).Transform.Position) < 1e-5f);
        Assert.Equal(stars, stage.Stars);
        Assert.Equal(stars, stage.MachineHeard);
        Assert.Equal(0, stage.CallbacksHeard);
    }

    [Fact]
    public void A_part_dragged_far_away_and_part_of_the_way_back_does_not_complete_the_pose_when_another_snaps()
    {
        using var stage = new PoseStage();
        var left = TargetAbove(ControlPart.LeftHand, 2f);
        var right = TargetAbove(ControlPart.RightHand, 2f);
        Poses.SetTargetPose([ControlPart.LeftHand, ControlPart.RightHand], [left, right], null);
        // The check after this makes 1500 the farthest distance. Back at 1 unit the completion is
        // 1 - 1 / 1500, about 0.999, so the bar alone would look complete; the real distance is
        // still half the starting 2, and the step must stay open.
        PoseStage.Place(ControlPart.RightHand, right + new Vector3(1500f, 0, 0));
        Poses.CheckFinishedCount();
        PoseStage.Place(ControlPart.RightHand, right + new Vector3(1f, 0, 0));
        PoseStage.Place(ControlPart.LeftHand, left);

        Poses.CheckFinishedCount();
        stage.Seconds(1);

        Assert.True(PoseStage.Item(ControlPart.LeftHand).finished);
        Assert.False(PoseStage.Item(ControlPart.RightHand).finished);
        Assert.Equal([ControlPart.RightHand], PoseStage.ShownMarkers);
        Assert.Equal(0, stage.Stars);
        Assert.Equal(0, stage.MachineHeard);
    }

    [Fact]
    public void After_one_part_snaps_the_others_stay_in_play_and_the_last_to_snap_completes_the_step()
    {
        using var stage = new PoseStage();
        var left = TargetAbove(ControlPart.LeftHand, 1f);
        var right = TargetAbove(ControlPart.RightHand, 1f);
        Poses.ResetState();
        Poses.SetTargetPose([ControlPart.LeftHand, ControlPart.RightHand], [left, right], null);
        PoseStage.Place(ControlPart.LeftHand, left);
        Poses.CheckFinishedCount();
        stage.Seconds(1);
        // The right hand has not left its start and counts 0, so the bar is (1 + 0) / 2. At half
        // its distance it counts 0.5, which gives the 0.75 further down.
        Assert.Equal(0.5f, stage.Bar, 1e-4f);
        Assert.Equal([ControlPart.RightHand], PoseStage.ShownMarkers);

        PoseStage.Place(ControlPart.RightHand, right + new Vector3(0.5f, 0, 0));
        Poses.CheckFinishedCount();
        Assert.Equal(0.75f, stage.Bar, 1e-4f);
        PoseStage.Place(ControlPart.RightHand, right + new Vector3(0.02f, 0, 0));
        Poses.CheckFinishedCount();
        stage.Seconds(1);

        Assert.Equal(1f, stage.Bar);
        Assert.Empty(PoseStage.ShownMarkers);
        Assert.True(Vector3.Distance(right, PoseStage.Handle(ControlPart.RightHand).Transform.Position) < 1e-5f);
        Assert.Equal(1, stage.Stars);
        Assert.Equal(1, stage.MachineHeard);
    }

    [Fact]
    public void Of_two_parts_that_snap_in_one_check_the_later_in_part_order_is_the_one_that_glides()
    {
        using var stage = new PoseStage();
        var body = TargetAbove(ControlPart.Body, 1f);
        var hand = TargetAbove(ControlPart.LeftHand, 1f);
        var foot = TargetAbove(ControlPart.RightFoot, 1f);
        Poses.ResetState();
        // The parts are handed over in reverse, so the result shows that the order of the enum
        // decides and not that of the list.
        Poses.SetTargetPose([ControlPart.RightFoot, ControlPart.LeftHand, ControlPart.Body], [foot, hand, body], null);
        var placed = body + new Vector3(0.05f, 0, 0);
        PoseStage.Place(ControlPart.Body, placed);
        PoseStage.Place(ControlPart.LeftHand, hand + new Vector3(0.05f, 0, 0));

        Poses.CheckFinishedCount();
        stage.Seconds(1);

        Assert.Equal(2f / 3f, stage.Bar, 1e-4f);
        Assert.True(PoseStage.Item(ControlPart.Body).finished && PoseStage.Item(ControlPart.LeftHand).finished);
        Assert.Equal([ControlPart.Body, ControlPart.RightFoot], PoseStage.ShownMarkers);
        Assert.True(Vector3.Distance(hand, PoseStage.Handle(ControlPart.LeftHand).Transform.Position) < 1e-5f);
        // Body is finished but stays 0.05 off its target with its marker showing, since the single
        // glide went to the left hand.
        Assert.Equal(placed, PoseStage.Handle(ControlPart.Body).Transform.Position);
        Assert.Equal(0, stage.MachineHeard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_a_marker_moves_its_handle_in_the_target_s_plane_under_the_pointer_only_under_control_and_letting_go_puts_it_on_the_bone(bool control)
    {
        using var stage = new PoseStage();
        Player.GetComponent<Animator>()!.Enabled = false;
        const ControlPart part = ControlPart.RightHand;
        var target = TargetAbove(part, 0.6f);
        Poses.SetControlPlaneNormal(DirType.Forward);
        Poses.SetTargetPose([part], [target], null);
        Poses.ChangeWeight(control);
        stage.Game.Step();
        var start = PoseStage.Handle(part).Transform.Position;
        var from = MarkerOnScreen(part);
        Assert.True(Vector2.Distance(from, OnScreen(start)) < 1f, "the marker is not over its handle");
        // The drag stops halfway on screen, which keeps the part from snapping. Perspective makes
        // the fraction in the world only roughly a half, hence the wide range for the bar.
        var to = Vector2.Lerp(from, OnScreen(target), 0.5f);

        stage.Game.Backend.PointerDown(from);
        // The pointer stays down after these six moves, so handle and bar are read in mid-drag.
        for (var s = 1; s <= 6; s++) stage.Game.Backend.PointerMove(Vector2.Lerp(from, to, s / 6f));
        while (stage.Game.Backend.HasPendingInput) stage.Game.Step();
        var dragged = PoseStage.Handle(part).Transform.Position;
        var bar = stage.Bar;

        if (control)
        {
            Assert.True(Vector2.Distance(to, OnScreen(dragged)) < 0.5f, $"the handle at {dragged} is not under the pointer");
            Assert.True(MathF.Abs(Vector3.Dot(dragged - target, Player.Transform.Forward)) < 1e-4f, "the handle left the target's plane");
            Assert.InRange(bar, 0.2f, 0.8f);
            Assert.Equal(bar, PoseStage.Glow(part), 1f / 255f + 1e-4f);
        }
        else
        {
            Assert.Equal(start, dragged);
            Assert.Equal(0f, bar);
        }

        stage.Game.Backend.PointerUp(to);
        stage.Game.Step(2);
        Assert.True(Vector3.Distance(PoseStage.Bone(part).Transform.Position, PoseStage.Handle(part).Transform.Position) < 1e-3f,
            "the handle did not go back onto the bone");
        // Letting go returns the handle to the bone without a new count, so the bar keeps the
        // value from the drag.
        Assert.Equal(bar, stage.Bar);
        Assert.True(PoseStage.Marker(part).ActiveSelf);
        Assert.False(PoseStage.Item(part).finished);
    }
}
