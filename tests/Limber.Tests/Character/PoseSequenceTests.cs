/*
 * Drives BodyIKManager through a whole yoga sequence and checks handle positions, stored poses and
 * the number of finish events. Each test creates a PoseStage first, because the static accessors
 * below look up managers that exist only once that stage has booted the game. A test then places
 * handles by hand, in the player's stead, calls the manager, steps an exact number of frames and
 * compares positions. The order Start, SetTargetPose, End, MovePose matters: the first three each
 * store a numbered pose, and the replay walks those numbers. Lengths of glides are checked to the
 * frame, so they depend on the stage's frame length.
 */
using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using static Limber.Character.ControlPart;

namespace Limber.Tests.Character;

/// <summary>A yoga sequence from its start to its replay, and the stored poses it is made of.</summary>
public sealed class PoseSequenceTests
{
    private static readonly ControlPart[] AllParts = Enum.GetValues<ControlPart>();

    private static BodyIKManager Poses => PoseStage.Poses;

    private static RoleData Role => SC.GetC<RoleData>()!;

    private static Vector3 At(ControlPart part) => PoseStage.Handle(part).Transform.Position;

    /// <summary>
    /// Used where a position has come through a glide or through stored text, which keeps seven
    /// significant digits, so the last bits may differ. Values untouched by either are compared
    /// exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Builds the stored form of a pose: an array of objects with one key each, in the order given.
    /// Keys are plain strings rather than ControlPart values so that a test can also pass names
    /// that must be ignored.
    /// </summary>
    private static JsonNode Pose(params (string Key, Vector3 At)[] entries)
    {
        var pose = JsonNode.NewArray();
        foreach (var (key, at) in entries)
        {
            var entry = JsonNode.NewObject();
            entry.Set(key, VectorText.Write(at));
            pose.Add(entry);
        }
        return pose;
    }

    private static JsonNode List(params JsonNode[] poses)
    {
        var list = JsonNode.NewArray();
        foreach (var pose in poses) list.Add(pose);
        return list;
    }

    /// <summary>The position a stored snapshot keeps for the part.</summary>
    private static Vector3 Stored(int number, ControlPart part) =>
        VectorText.Read(Poses.GetPose(BodyIKManager.PoseName(number), true)!.Items.Single(e => e.Has(part.ToString()))[part.ToString()].AsString);

    /// <summary>
    /// An empty part list leaves nothing to glide, so the finish event is expected within the call
    /// itself; no frame is stepped in this test.
    /// </summary>
    [Fact]
    public void Starting_with_no_parts_puts_the_handles_on_the_bones_stores_that_pose_turns_the_ik_on_and_finishes_at_once()
    {
        using var stage = new PoseStage();
        // Moves one handle well off its bone, so that the comparison below holds only if Start
        // puts it back.
        PoseStage.Place(LeftHand, new Vector3(2, 2, 2));

        Poses.Start([], [], true);

        foreach (var part in AllParts)
        {
            Assert.Equal(PoseStage.Bone(part).Transform.Position, At(part));
            Near(At(part), Stored(0, part), part.ToString());
        }
        Assert.Equal(1f, SC.GetC<PlayerManager>()!.PlayerIK!.PositionWeight);
        Assert.True(Poses.IsControl);
        // The index is the number the next stored pose will get: the start pose took 0, so it is
        // now 1.
        Assert.Equal(1, Poses.index);
        Assert.Equal((1, 1), (stage.MachineHeard, stage.CallbacksHeard));
        // Stored read the pose from the temporary role data; the same key must be absent from the
        // lasting data.
        Assert.Null(Role.GetRoleData(BodyIKManager.PoseName(0), null));
    }

    [Fact]
    public void Starting_with_parts_keeps_the_handles_unless_asked_glides_the_listed_ones_into_place_then_finishes()
    {
        // At 1/20 s a frame, the opening glide takes four frames, or a fifth of a second.
        using var stage = new PoseStage(1f / 20f);
        var moved = new Vector3(0.5f, 1.5f, 0.2f);
        PoseStage.Place(LeftHand, moved);
        var (left, right) = (new Vector3(0.3f, 0.1f, 0.3f), new Vector3(-0.3f, 0.1f, 0.3f));
        var body = At(Body);

        Poses.Start([LeftFoot, RightFoot], [left, right], false);

        // The start pose is stored with the hand where it was placed, since the last argument of
        // Start is false. Exact equality works because these coordinates survive the trip through
        // text.
        Assert.Equal(moved, Stored(0, LeftHand));
        Assert.Equal((0, 0), (stage.MachineHeard, stage.CallbacksHeard));
        // Three of the four frames leave the glide unfinished; the single step after the next
        // check completes it and sends the event.
        stage.Game.Step(3);
        Assert.Equal((0, 0), (stage.MachineHeard, stage.CallbacksHeard));
        stage.Game.Step();
        Near(left, At(LeftFoot), "left foot");
        Near(right, At(RightFoot), "right foot");
        Assert.Equal((1, 1), (stage.MachineHeard, stage.CallbacksHeard));
        // Twenty more frames would show a finish event that was sent again.
        stage.Seconds(1);
        Assert.Equal((1, 1), (stage.MachineHeard, stage.CallbacksHeard));
        Assert.Equal(moved, At(LeftHand));
        Assert.Equal(body, At(Body));
    }

    [Fact]
    public void Each_target_pose_stores_the_pose_before_it_and_shows_only_its_own_markers_faded_out_over_an_empty_bar()
    {
        using var stage = new PoseStage();
        var picture = ImageSetting.Ins!.GetImage("Icon_Play");
        Poses.Start([], [], true);
        PoseStage.Place(LeftHand, new Vector3(0.4f, 1.2f, 0.3f));
        // The marker's alpha and the bar are set to non-zero values first, so the zeros checked
        // below must come from SetTargetPose.
        PoseStage.Marker(LeftHand).Find("Image")!.GetComponent<Limber.Engine.Ui.Image>()!.Alpha = 0.7f;
        stage.Window.SetBar(0.6f);
        var (left, right) = (new Vector3(0.4f, 1.6f, 0.3f), new Vector3(-0.4f, 1.6f, 0.3f));

        Poses.SetTargetPose([LeftHand, RightHand], [left, right], picture);

        Assert.Equal(2, Poses.index);
        // Start stored pose 0, so this call stores pose 1, and it holds the handles as they stood
        // before the new targets were set.
        Assert.Equal(new Vector3(0.4f, 1.2f, 0.3f), Stored(1, LeftHand));
        Assert.Equal([LeftHand, RightHand], PoseStage.ShownMarkers);
        Assert.Equal(0f, PoseStage.Glow(LeftHand));
        Assert.Equal(0f, PoseStage.Glow(RightHand));
        Assert.Equal(0f, stage.Bar);
        var shown = Limber.Ui.GUIManager.GetControl<Limber.Engine.Ui.Image>(stage.Window.Node, "Info/Example/Image")!;
        Assert.Same(picture, shown.Sprite);
        Assert.True(shown.Enabled);
        Assert.Equal(left, PoseStage.Item(LeftHand).targetVec3);
        Assert.Equal(right, PoseStage.Item(RightHand).targetVec3);
        // Compares one flag per part, so a part left in control by mistake fails as surely as a
        // listed part that was missed.
        Assert.Equal(AllParts.Select(p => p is LeftHand or RightHand), AllParts.Select(p => PoseStage.Item(p).inControl));

        // A second call has to release both hands as well as take the body, and a null picture has
        // to switch the image off.
        Poses.SetTargetPose([Body], [new Vector3(0, 0.6f, 0.3f)], null);

        Assert.Equal(3, Poses.index);
        Assert.NotNull(Poses.GetPose(BodyIKManager.PoseName(2), true));
        Assert.Equal([Body], PoseStage.ShownMarkers);
        Assert.Equal(AllParts.Select(p => p == Body), AllParts.Select(p => PoseStage.Item(p).inControl));
        Assert.False(shown.Enabled);
    }

    [Fact]
    public void Ending_stores_the_last_pose_hides_the_markers_and_glides_every_handle_back_to_the_start_then_finishes()
    {
        using var stage = new PoseStage();
        Poses.Start([], [], true);
        // Read after Start has put the handles on the bones, because pose 0, the one End returns
        // to, was stored at that moment.
        var start = AllParts.ToDictionary(p => p, At);
        Poses.SetTargetPose([LeftHand, RightFoot], [new Vector3(1, 1, 1), new Vector3(1, 0, 1)], null);
        PoseStage.Place(LeftHand, new Vector3(0.6f, 1.4f, 0.3f));
        PoseStage.Place(RightFoot, new Vector3(-0.4f, 0.3f, 0.3f));
        // Start has already sent one finish event, so End is measured against this count instead
        // of zero.
        var heard = stage.MachineHeard;

        // The argument is a speed: at 4 the glide lasts a quarter of a second, which is four
        // frames of 1/16 s.
        Poses.End(4);

        // Start and SetTargetPose raised the index to 2. End stores under that number without
        // raising it.
        Assert.Equal(2, Poses.index);
        Assert.Equal(new Vector3(0.6f, 1.4f, 0.3f), Stored(2, LeftHand));
        Assert.Empty(PoseStage.ShownMarkers);
        stage.Game.Step(3);
        Assert.Equal(heard, stage.MachineHeard);
        stage.Game.Step();
        foreach (var part in AllParts) Near(start[part], At(part), part.ToString());
        Assert.Equal(heard + 1, stage.MachineHeard);
        Assert.Equal(heard + 1, stage.CallbacksHeard);
    }

    [Fact]
    public void A_replay_glides_through_every_stored_step_then_back_to_the_start_and_finishes_once()
    {
        using var stage = new PoseStage(1f / 20f);
        Poses.Start([], [], true);
        var origin = At(LeftHand);
        var places = Enumerable.Range(1, 4).Select(i => origin + new Vector3(0.1f * i, 0.05f * i, 0)).ToArray();
        // SetTargetPose stores the pose before it, so the three rounds store places[0] to
        // places[2] as poses 1 to 3. The last place is stored as pose 4 by End.
        for (var i = 0; i < 3; i++)
        {
            PoseStage.Place(LeftHand, places[i]);
            Poses.SetTargetPose([LeftHand], [Vector3.Zero], null);
        }
        PoseStage.Place(LeftHand, places[3]);
        Poses.End(5);
        // Lets End's own glide of a fifth of a second finish, so that its event is counted before
        // the replay begins.
        stage.Seconds(1);
        var (machine, callbacks) = (stage.MachineHeard, stage.CallbacksHeard);

        // Starts from stored pose 1 at speed 5: four legs for poses 1 to 4 and a fifth back to
        // pose 0, twenty frames in all.
        Poses.MovePose(1, 5);

        // Each leg takes a fifth of a second: four frames of 1/20 s.
        foreach (var place in places)
        {
            stage.Game.Step(4);
            Near(place, At(LeftHand), "replayed step");
            Assert.Equal(machine, stage.MachineHeard);
        }
        stage.Game.Step(4);
        Near(origin, At(LeftHand), "back at the start");
        Assert.Equal((machine + 1, callbacks + 1), (stage.MachineHeard, stage.CallbacksHeard));
        stage.Seconds(1);
        Assert.Equal((machine + 1, callbacks + 1), (stage.MachineHeard, stage.CallbacksHeard));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Playing_poses_glides_each_part_of_the_first_through_its_places_leg_by_leg_and_calls_back_once_all_have_ended(int loop)
    {
        using var stage = new PoseStage();
        Vector3 P(float x, float y) => new(x, y, 0.3f);
        var (hand1, hand2, foot1, foot2) = (P(0.5f, 1.5f), P(0.7f, 1.1f), P(0.2f, 0.3f), P(0.4f, 0.2f));
        var body = At(Body);
        var calls = 0;
        // Only parts named in the first pose take part, so the body, which first appears in the
        // second, must stay put. "1" and "Nope" must be ignored too; a plain enum parse would
        // accept the number. The far-off 9, 9 places would make any such move show.
        var poses = List(
            Pose(("LeftHand", hand1), ("RightFoot", foot1), ("1", P(9, 9)), ("Nope", P(9, 9))),
            Pose(("RightFoot", foot2), ("LeftHand", hand2), ("Body", P(9, 9))),
            Pose(("RightFoot", foot1)));

        Poses.PlayPose(poses, 2, loop, () => calls++);

        // Speed 2: half a second, eight frames of 1/16 s, a leg. The foot has three places, the hand two.
        Vector3[] hand = [hand1, hand2], foot = [foot1, foot2, foot1];
        // Each part repeats its own places without waiting for the others. With two loops the hand
        // is done after four legs and the foot after six, so the hand is no longer checked from
        // the fifth leg on.
        for (var leg = 0; leg < 3 * loop; leg++)
        {
            stage.Game.Step(8);
            if (leg < 2 * loop) Near(hand[leg % 2], At(LeftHand), $"hand after leg {leg + 1}");
            Near(foot[leg % 3], At(RightFoot), $"foot after leg {leg + 1}");
            // The callback belongs to the part with the longest path: it comes on leg 3 with one
            // loop and on leg 6 with two, not when the hand stops.
            Assert.Equal(leg == 3 * loop - 1 ? 1 : 0, calls);
        }
        stage.Seconds(2);
        Assert.Equal(1, calls);
        Assert.Equal(body, At(Body));
    }

    [Fact]
    public void Playing_no_poses_moves_nothing_and_never_calls_back()
    {
        using var stage = new PoseStage();
        var before = AllParts.Select(At).ToArray();
        var calls = 0;

        // With no part to glide nothing ever ends, so a caller must not wait for the callback when
        // the list may be empty.
        Poses.PlayPose(JsonNode.NewArray(), 2, 1, () => calls++);
        stage.Seconds(2);

        Assert.Equal(before, AllParts.Select(At));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_half_pose_puts_each_part_found_in_both_poses_that_share_of_the_way_and_leaves_the_rest()
    {
        using var stage = new PoseStage();
        var (foot, body) = (At(LeftFoot), At(Body));
        var a = Pose(("LeftHand", new Vector3(0, 1, 0)), ("Body", new Vector3(3, 3, 3)), ("RightHand", new Vector3(-1, 1, 0)));
        // The hands come in a different order than in the first pose, so entries must be paired by
        // name and not by position. The body is only in the first pose and the left foot only
        // here.
        var b = Pose(("RightHand", new Vector3(-1, 2, 2)), ("LeftHand", new Vector3(2, 1, 0)), ("LeftFoot", new Vector3(5, 5, 5)));

        Poses.PlayHalfPose(a, b, 0.5f);

        // Halfway from (0, 1, 0) to (2, 1, 0) is (1, 1, 0). No frame is stepped, so the handles
        // must be set within the call.
        Assert.Equal(new Vector3(1, 1, 0), At(LeftHand));
        Assert.Equal(new Vector3(-1, 1.5f, 1), At(RightHand));
        Assert.Equal(body, At(Body));
        Assert.Equal(foot, At(LeftFoot));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stored_pose_lists_every_part_in_order_as_vector_text_and_restores_the_handles(bool temp)
    {
        using var stage = new PoseStage();
        foreach (var part in AllParts) PoseStage.Place(part, new Vector3(0, 1, 0));

        Poses.StoreNowPose(3, temp);

        // The flag picks the store, temporary or lasting, while the key stays the same. The exact
        // text is checked because the order of parts and the number format are both part of what
        // is stored.
        var stored = temp ? Role.GetRoleTempData("TempPose3", null) : Role.GetRoleData("TempPose3", null);
        Assert.Equal(
            """[{"Body":"0,1,0"},{"LeftHand":"0,1,0"},{"RightHand":"0,1,0"},{"LeftFoot":"0,1,0"},{"RightFoot":"0,1,0"},{"LeftHandBend":"0,1,0"},{"RightHandBend":"0,1,0"}]""",
            stored?.ToJson());
        // Moves the handles away again, so that the last check proves RestorePose wrote each one.
        foreach (var part in AllParts) PoseStage.Place(part, new Vector3(5, 5, 5));
        Poses.RestorePose(3, temp);
        Assert.All(AllParts, part => Assert.Equal(new Vector3(0, 1, 0), At(part)));
    }

    [Fact]
    public void Restoring_a_pose_takes_only_the_keys_that_name_a_part()
    {
        using var stage = new PoseStage();
        var before = AllParts.ToDictionary(p => p, At);
        // Digits, a name in the wrong case and a body part that has no handle must all be skipped.
        // The right foot's value also shows that parentheses and spaces are accepted on this path.
        var pose = JsonNode.Parse("""[{"1": "5,5,5"}, {"0": "5,5,5"}, {"leftHand": "5,5,5"}, {"Head": "5,5,5"}, {"RightFoot": "(1, 2, 3)"}]""")!;

        Poses.RestorePose(pose);

        Assert.Equal(new Vector3(1, 2, 3), At(RightFoot));
        Assert.All(AllParts.Where(p => p != RightFoot), part => Assert.Equal(before[part], At(part)));
    }
}
