/*
 * Plays single drags against a small set of items and spots, mostly through the headless pointer,
 * and checks where the item ends up. A press picks an item, moves carry it in the control's drag
 * plane, and coming near a free spot of its list snaps it on; a release before that sends it home.
 * Pointer input is queued and takes effect only as frames are stepped, so each test drains the
 * queue before looking at a held item. The snap distance and the crossing of line and plane are
 * also checked directly, without a pointer.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Mechanics;
using static Limber.Tests.Mechanics.Touch.TouchScene;

namespace Limber.Tests.Mechanics.Touch;

/// <summary>Dragging touch items with the pointer: picking, snapping, letting go, stopping and resetting.</summary>
public sealed class TouchItemTests
{
    private static readonly Vector3 Rest = new(-0.5f, 0.8f, 0);
    private static readonly Vector3 SpotAt = new(0.4f, 1.2f, 0);

    [Theory]
    // An item exactly minDis away does not snap, a hair nearer it does, a spot holding an item takes none.
    [InlineData(0.25f, 0.25f, false, false)]
    [InlineData(0.2499f, 0.25f, false, true)]
    [InlineData(0f, 0.25f, false, true)]
    [InlineData(0f, 0.25f, true, false)]
    [InlineData(0.02f, 0.02f, false, false)]
    public void A_spot_takes_an_item_strictly_nearer_than_its_snap_distance_and_only_while_free(float away, float minDis, bool held, bool snaps)
    {
        using var scene = new TouchScene();
        // Spot and probe share y = 1 and z = 0, so the first number of a row is the whole distance
        // between them.
        var spot = Spot(new Node("Bar"), "Spot", new Vector3(0, 1, 0));
        spot.minDis = minDis;
        if (held) spot.SetChildItem(Item<TouchItem>(new Node("Other"), "Other", Vector3.Zero));

        Assert.Equal(snaps, spot.CheckFinished(new Vector3(away, 1, 0)));
    }

    [Fact]
    public void A_dragged_item_follows_the_pointer_snaps_onto_its_spot_counts_once_and_cannot_be_picked_again_until_reset()
    {
        using var scene = new TouchScene();
        var control = scene.Control<TouchItemControl>();
        var spot = Spot(control.Node, "Spot", SpotAt);
        var plate = Item<TouchItem_Dumbbell>(control.Node, "Plate", Rest, spot);
        plate.weight = 5;
        // Equal to the plate's weight, so this single snap is enough to raise the finish event.
        Roles.SetDumbbellTargetWeight(5);
        scene.Begin(control);

        // Half way the item is under the held pointer, in its plane, and not yet snapped.
        var half = Vector3.Lerp(Rest, SpotAt, 0.5f);
        scene.Game.Backend.PointerDown(ScreenOf(Rest));
        scene.Game.Backend.PointerMove(PointerFor(control, half));
        while (scene.Game.Backend.HasPendingInput) scene.Game.Step();
        Assert.Same(plate, control.TouchNode);
        Assert.True(Vector3.Distance(half, plate.Transform.Position) < 1e-3f, $"the item is at {plate.Transform.Position}");

        // The pointer crosses the spot and is released back at the start. The plate can stay on
        // the spot only if it snaps during the move and then ignores the pointer, not if the drop
        // is judged at the release.
        scene.Game.Backend.PointerMove(PointerFor(control, SpotAt));
        scene.Game.Backend.PointerMove(PointerFor(control, Rest));
        scene.Game.Backend.PointerUp(PointerFor(control, Rest));
        scene.Settle();

        Assert.Same(spot.Node, plate.Node.Parent);
        Assert.Equal(Vector3.Zero, plate.Transform.LocalPosition);
        Assert.Same(plate, spot.ChildItem);
        // The disabled collider is what keeps a placed item from being hit by the next press.
        Assert.False(plate.Collider!.Enabled);
        Assert.Null(control.TouchNode);
        Assert.Equal(5, Roles.GetDumbbellNowWeight());
        Assert.Equal(1, scene.FinishedCount);

        // This drag starts on the placed plate; a second pick would move it or count its weight
        // again.
        scene.Drag(control, plate, Rest);
        Assert.Same(spot.Node, plate.Node.Parent);
        Assert.Equal(5, Roles.GetDumbbellNowWeight());

        // A reset has to undo each part of the snap: the parent, the place, the spot's hold on the
        // item and the disabled collider.
        control.ResetState();
        Assert.Same(control.Node, plate.Node.Parent);
        Assert.Equal(Rest, plate.Transform.Position);
        Assert.Null(spot.ChildItem);
        Assert.True(plate.Collider.Enabled);
    }

    [Fact]
    public void A_full_spot_passes_the_item_on_to_the_next_spot_of_its_list()
    {
        using var scene = new TouchScene();
        var control = scene.Control<TouchItemControl>();
        var inner = Spot(control.Node, "Inner", SpotAt);
        // Only 0.02 from the inner spot, well inside the 0.05 snap distance, so a drop at the
        // inner one is in reach of both.
        var outer = Spot(control.Node, "Outer", SpotAt + new Vector3(0.02f, 0, 0));
        var first = Item<TouchItem>(control.Node, "First", Rest, inner, outer);
        // Rests 0.3 lower, so the two 0.2 boxes do not overlap and each press hits the item it is
        // meant for.
        var second = Item<TouchItem>(control.Node, "Second", Rest + new Vector3(0, -0.3f, 0), inner, outer);
        scene.Begin(control);

        scene.Drag(control, first, SpotAt);
        scene.Drag(control, second, SpotAt);

        Assert.Same(inner.Node, first.Node.Parent);
        Assert.Same(outer.Node, second.Node.Parent);
    }

    [Fact]
    public void Letting_go_before_a_spot_puts_the_item_back_under_its_parent_with_its_place_turn_and_size()
    {
        using var scene = new TouchScene();
        var control = scene.Control<TouchItemControl>();
        var spot = Spot(control.Node, "Spot", SpotAt);
        var tray = new Node("Tray", control.Node);
        // The shifted tray makes local and world positions differ, so putting the item back under
        // the wrong parent would show.
        tray.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        var item = Item<TouchItem>(tray, "Item", Rest, spot);
        item.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        // Differs from the item's own turn of 30 degrees, so both taking the held turn and giving
        // it back can be seen.
        item.PickLocalRot = new Vector3(0, 0, 90);
        // Taken before the control starts, as the state the release must restore.
        var (position, rotation) = (item.Transform.LocalPosition, item.Transform.LocalRotation);
        scene.Begin(control);

        scene.Game.Backend.PointerDown(ScreenOf(Rest));
        scene.Game.Backend.PointerMove(PointerFor(control, Rest + new Vector3(0.3f, 0.1f, 0)));
        while (scene.Game.Backend.HasPendingInput) scene.Game.Step();
        Assert.Equal(90, item.Transform.LocalEulerAngles.Z, 1e-3f);
        Assert.True(item.Transform.LocalScale.X > 1.05f, "a held item lifts");

        // Let go at (-0.2, 0.9), far outside the 0.05 around the spot at (0.4, 1.2).
        scene.Game.Backend.PointerUp(PointerFor(control, Rest + new Vector3(0.3f, 0.1f, 0)));
        scene.Settle();

        Assert.Same(tray, item.Node.Parent);
        Assert.Equal(position, item.Transform.LocalPosition);
        // The dot product of two unit quaternions is 1 when they are the same turn, which allows
        // for rounding.
        Assert.True(Quaternion.Dot(rotation, item.Transform.LocalRotation) > 0.99999f);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Null(control.TouchNode);
    }

    /// <summary>
    /// One value for each reason a press must be ignored; the test sets up just that obstacle and
    /// leaves the rest able to work.
    /// </summary>
    public enum Press { TwoFingers, Stopped, NoItemOnCollider, Nothing, OverUi }

    [Theory]
    [InlineData(Press.TwoFingers)]
    [InlineData(Press.Stopped)]
    [InlineData(Press.NoItemOnCollider)]
    [InlineData(Press.Nothing)]
    [InlineData(Press.OverUi)]
    public void A_press_picks_nothing_with_two_fingers_down_while_stopped_on_a_bare_collider_on_empty_space_or_on_the_UI(Press press)
    {
        using var scene = new TouchScene();
        var control = scene.Control<TouchItemControl>();
        var spot = Spot(control.Node, "Spot", SpotAt);
        var item = Item<TouchItem>(control.Node, "Item", Rest, spot);
        // Worked out before the item may be destroyed, so the press still lands on the collider
        // that stays behind.
        var from = ScreenOf(Rest);
        if (press == Press.TwoFingers) scene.Game.Backend.Touches(2);
        // Removes the item component only; its node keeps the box on the item layer, so the press
        // hits something that cannot be picked.
        if (press == Press.NoItemOnCollider) item.Destroy();
        if (press == Press.Nothing) from = ScreenOf(new Vector3(0, -0.5f, 0));
        if (press == Press.OverUi)
        {
            var canvas = SceneGraph.Active.Find("Canvas")!;
            // Layer 5 is one the UI check counts, and the image takes raycasts, so the cover lies
            // between pointer and item.
            var cover = new Node("Cover", canvas) { Layer = 5 };
            RectTransform.Of(cover).SizeDelta = new Vector2(2000, 2000);
            cover.AddComponent<Image>().RaycastTarget = true;
        }
        // A control that was never started is stopped, which is the whole setup for that case.
        scene.Begin(control, start: press != Press.Stopped);

        // Ends on the free spot, so a wrongly picked item would snap there and fail the checks
        // below.
        scene.Game.Backend.Drag(from, PointerFor(control, SpotAt), 6);
        scene.Settle();

        Assert.Null(control.TouchNode);
        Assert.Null(spot.ChildItem);
        // The destroyed item is not asked for its place.
        if (press != Press.NoItemOnCollider) Assert.Equal(Rest, item.Transform.Position);
    }

    [Fact]
    public void Stopping_during_a_drag_leaves_the_item_where_it_is_until_the_restart_puts_it_back()
    {
        using var scene = new TouchScene();
        var control = scene.Control<TouchItemControl>();
        var spot = Spot(control.Node, "Spot", SpotAt);
        var item = Item<TouchItem>(control.Node, "Item", Rest, spot);
        scene.Begin(control);
        var away = Rest + new Vector3(0.2f, 0.2f, 0);

        scene.Game.Backend.PointerDown(ScreenOf(Rest));
        scene.Game.Backend.PointerMove(PointerFor(control, away));
        while (scene.Game.Backend.HasPendingInput) scene.Game.Step();
        // Stopped with the pointer still down: the move onto the spot and the release that follow
        // must neither snap the item nor send it home.
        control.StopControl();
        scene.Game.Backend.PointerMove(PointerFor(control, SpotAt));
        scene.Game.Backend.PointerUp(PointerFor(control, SpotAt));
        scene.Settle();

        Assert.True(control.IsStop);
        Assert.True(Vector3.Distance(away, item.Transform.Position) < 1e-3f);
        // A restart both puts the item back and lifts the stop.
        control.Restart();
        Assert.False(control.IsStop);
        Assert.Equal(Rest, item.Transform.Position);
    }

    [Fact]
    public void A_control_created_inactive_resets_its_items_and_then_plays_once_shown()
    {
        using var scene = new TouchScene();
        var control = scene.Control<TouchItemControl_Face>();
        var spot = Spot(control.Node, "Eye", SpotAt);
        var patch = Item<TouchItem_Face>(control.Node, "Patch", Rest, spot);
        Roles.SetFaceTargetCount(1);

        // Runs while the root is still hidden, before the items have come alive, so the restart
        // itself has to wake them for their resting places to be known.
        control.Restart();
        Assert.True(patch.awake);
        Assert.Equal(Rest, patch.Transform.Position);
        // Start is left out because the restart before it must be enough to make the control
        // playable.
        scene.Begin(control, start: false);
        scene.Drag(control, patch, SpotAt);

        Assert.Same(spot.Node, patch.Node.Parent);
        Assert.Equal((1, 1), (Roles.GetFaceNowCount(), scene.FinishedCount));
        // The count goes back to 0 while the target of 1 stays.
        control.Restart();
        Assert.Equal((1, 0), (Roles.GetFaceTargetCount(), Roles.GetFaceNowCount()));
        Assert.Equal(Rest, patch.Transform.Position);
    }

    [Fact]
    public void A_view_line_along_the_drag_plane_leaves_the_item_where_it_is()
    {
        using var scene = new TouchScene();
        var control = scene.Control<TouchItemControl>();
        // The plane x = 0 holds the camera: every view line down the middle of the screen runs along it.
        control.planeNormal = Vector3.UnitX;
        var start = new Vector3(0, 0.8f, 0);
        var item = Item<TouchItem>(control.Node, "Item", start);
        scene.Begin(control);

        scene.Game.Backend.PointerDown(ScreenOf(start));
        // The pointer moves straight up or down the screen, so it stays in the plane and no
        // crossing can be found.
        scene.Game.Backend.PointerMove(ScreenOf(start) + new Vector2(0, 150));
        while (scene.Game.Backend.HasPendingInput) scene.Game.Step();

        // The item is picked all the same; only the moving is skipped.
        Assert.Same(item, control.TouchNode);
        Assert.Equal(start, item.Transform.Position);
    }

    /// <summary>
    /// A worked row: from (0, 3, 0) along (0, -2, 0), y = 1 is reached after (1 - 3) / -2 = 1 step,
    /// at (0, 1, 0). When there is no crossing the result is the starting point itself. A direction
    /// with a NaN part counts as no crossing, even though its y alone would reach the plane.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, Vector3> Lines => new()
    {
        // point, direction, meets, where (the plane is y = 1)
        { new Vector3(0, 3, 0), new Vector3(0, -2, 0), true, new Vector3(0, 1, 0) },
        { new Vector3(1, 0, 2), new Vector3(1, 1, 0), true, new Vector3(2, 1, 2) },
        { new Vector3(0, 3, 0), new Vector3(1, 0, 0), false, new Vector3(0, 3, 0) },
        { new Vector3(0, 3, 0), Vector3.Zero, false, new Vector3(0, 3, 0) },
        { new Vector3(0, 3, 0), new Vector3(float.NaN, 1, 0), false, new Vector3(0, 3, 0) },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_meets_the_drag_plane_where_it_crosses_it_and_nowhere_when_it_runs_along_it(Vector3 point, Vector3 direction, bool meets, Vector3 where)
    {
        // The plane's point is far off in x and z, which must not matter: only its height along
        // the normal does.
        Assert.Equal(meets, TouchItem.GetIntersectWithLineAndPlane(point, direction, Vector3.UnitY, new Vector3(5, 1, -3), out var hit));
        Assert.True(Vector3.Distance(where, hit) < 1e-5f, $"got {hit}");
    }
}
