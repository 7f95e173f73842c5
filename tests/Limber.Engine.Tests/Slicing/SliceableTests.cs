/*
 * Runs the slicing component inside a live frame loop and checks what becomes of the node that was
 * cut. A request returns at once and its answer arrives through a callback and an overridable
 * hook, so the tests step frames between asking and checking. A successful cut destroys the piece
 * and yields two new nodes, each with a skin, a cap on a child node, a hull collider and a body.
 * The base class gives a step of 1/16 s and fails a test that leaves unclaimed error lines, so
 * refusals must also be quiet.
 */
using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Slicing;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Slicing;

public sealed class SliceableTests : EngineTest
{
    /// <summary>Counts the answers its hook hears.</summary>
    public sealed class CountingSliceable : Sliceable
    {
        public List<SliceResult> Heard { get; } = [];

        protected override void OnSliceFinished(SliceResult result) => Heard.Add(result);
    }

    /// <summary>
    /// One shared instance, so the tests can check by reference that halves carry on the same
    /// material and not a copy.
    /// </summary>
    private static readonly Material Inside = new("Lit");

    public SliceableTests() => TypeRegistry.Register(typeof(SliceableTests).Assembly);

    /// <summary>
    /// The piece moves along Z only, so cuts across X stay where they were aimed while frames run.
    /// </summary>
    private static Node Piece(Vector3 position)
    {
        var node = new Node("Carrot");
        node.Transform.LocalPosition = position;
        node.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(0.4f, 0.1f, 0.1f));
        node.AddComponent<CountingSliceable>().SliceMaterial = Inside;
        var body = node.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 1f);
        return node;
    }

    /// <summary>
    /// The plane equation adds its last term, so x is negated to put the cut at that x.
    /// </summary>
    private static Plane Across(float x) => new(Vector3.UnitX, -x);

    /// <summary>Across the middle of a piece, wherever it has drifted to.</summary>
    private static Plane Through(Component piece) => Across(piece.Transform.Position.X);

    [Fact]
    public void A_cut_answers_in_a_later_frame_with_two_closed_halves_that_keep_the_piece_and_its_motion()
    {
        var piece = Piece(new Vector3(1f, 0f, 0f));
        Frames(1);
        SliceResult? answer = null;

        piece.GetComponent<Sliceable>()!.Slice(Across(1.1f), 0, r => answer = r);
        // Slicing must not answer inside the call; callers can rely on the piece still being there
        // when it returns.
        Assert.Null(answer);
        Frames(1);

        var result = Assert.NotNull(answer);
        Assert.True(result.Sliced);
        Assert.True(piece.IsDestroyed);
        foreach (var (half, side) in new[] { (result.Above!, 1f), (result.Below!, -1f) })
        {
            Assert.True(half.ActiveInHierarchy);
            Assert.NotNull(half.GetComponent<CountingSliceable>());
            var skin = half.GetComponent<MeshRenderer>()!.Mesh!;
            var cap = half.Find(Sliceable.CapNodeName)!.GetComponent<MeshRenderer>()!;
            Assert.Same(Inside, cap.Material);
            // Edges are matched on raw mesh positions, so this also requires skin and cap to share
            // one local space.
            Assert.Empty(SliceFixtures.OpenEdges([skin, cap.Mesh]));
            Assert.Equal(half.GetComponent<ConvexHullCollider>()!.Points.Length, skin.VertexCount + cap.Mesh!.VertexCount);
            // The piece sat at x = 1, so an upper half that kept its origin would fail; the node
            // has to move to its own geometry.
            Assert.True(side * (half.Transform.Position.X - 1.1f) > 0f, "each half is centred on its own side");
            var velocity = half.GetComponent<Rigidbody>()!.Velocity;
            Assert.Equal(1f, velocity.Z, 0.02f);
            // The halves part along the plane's normal, on top of the motion taken over from the
            // piece.
            Assert.Equal(side * Sliceable.PartingSpeed, velocity.X, 0.02f);
        }
        var volume = SliceFixtures.Volume(Meshes(result.Above!)) + SliceFixtures.Volume(Meshes(result.Below!));
        Assert.Equal(0.4f * 0.1f * 0.1f, volume, 1e-5f);
    }

    [Fact]
    public void A_miss_is_answered_not_sliced_and_leaves_the_piece()
    {
        var piece = Piece(Vector3.Zero);
        Frames(1);
        var sliceable = piece.GetComponent<CountingSliceable>()!;

        sliceable.Slice(Across(3f), 0);
        Frames(2);

        // Two frames have run, so this also shows that a miss is reported once and not repeated.
        Assert.False(Assert.Single(sliceable.Heard).Sliced);
        Assert.False(piece.IsDestroyed);
    }

    [Fact]
    public void With_slice_id_0_a_piece_and_its_halves_take_one_cut_a_second_and_other_ids_cut_once()
    {
        var piece = Piece(Vector3.Zero);
        Frames(1);
        var first = Ask(piece.GetComponent<Sliceable>()!, Across(0.05f), 0);
        var half = first.Below!.GetComponent<Sliceable>()!;

        // The knife asks every frame; a half of a piece just cut waits out the rest of the second.
        for (var i = 0; i < 4; i++) Assert.False(Ask(half, Through(half), 0).Sliced);
        // Sixteen steps of 1/16 s make the full second that id 0 has to wait.
        Frames(16);
        var second = Ask(half, Through(half), 0);
        Assert.True(second.Sliced);

        var quarter = second.Below!.GetComponent<Sliceable>()!;
        // This follows straight after the last cut: an id other than 0 does not wait. The halves
        // inherit the used id, so 7 is then refused and 8 accepted.
        var third = Ask(quarter, Through(quarter), 7);
        Assert.True(third.Sliced);
        var eighth = third.Below!.GetComponent<Sliceable>()!;
        Assert.False(Ask(eighth, Through(eighth), 7).Sliced);
        Assert.True(Ask(eighth, Through(eighth), 8).Sliced);
    }

    [Fact]
    public void The_halves_of_halves_keep_the_slice_material_on_the_faces_of_every_cut()
    {
        var piece = Piece(Vector3.Zero);
        Frames(1);
        var half = Ask(piece.GetComponent<Sliceable>()!, Across(0.05f), 1).Below!;
        // A different non-zero id, so neither the wait nor the used id blocks the second cut.
        var quarter = Ask(half.GetComponent<Sliceable>()!, Through(half.GetComponent<Sliceable>()!), 2);

        // The first cut left its cap at x = 0.05, on the upper quarter. The lower quarter has only
        // the face of the second cut, so both old and new faces are covered.
        foreach (var part in new[] { quarter.Above!, quarter.Below! })
        {
            Assert.Same(Inside, part.GetComponent<Sliceable>()!.SliceMaterial);
            var cap = part.Find(Sliceable.CapNodeName)!.GetComponent<MeshRenderer>()!;
            Assert.Same(Inside, cap.Material);
            Assert.True(cap.Mesh!.TriangleCount > 0);
        }
    }

    [Theory]
    [InlineData(0.16f, true)]
    [InlineData(0.19f, false)]
    [InlineData(-0.19f, false)]
    public void A_cut_that_would_leave_a_side_thinner_than_the_thinnest_share_is_answered_not_sliced(float x, bool sliced)
    {
        var piece = Piece(Vector3.Zero);
        var sliceable = piece.GetComponent<CountingSliceable>()!;
        // The piece measures about 0.42 corner to corner: no side thinner than 0.034.
        sliceable.thinnestShare = 0.08f;
        Frames(1);

        Assert.Equal(sliced, Ask(sliceable, Across(x), 0).Sliced);
        Assert.Equal(!sliced, !piece.IsDestroyed);
    }

    [Fact]
    public void A_piece_destroyed_while_asked_still_answers()
    {
        var piece = Piece(Vector3.Zero);
        Frames(1);
        SliceResult? answer = null;
        // This cut would succeed on a living piece, so the refusal below comes from its
        // destruction.
        piece.GetComponent<Sliceable>()!.Slice(Across(0f), 0, r => answer = r);

        piece.Destroy();
        Frames(1);

        Assert.False(Assert.NotNull(answer).Sliced);
    }

    /// <summary>Asks for a cut and steps until the answer comes (a piece made this frame first has to start).</summary>
    private SliceResult Ask(Sliceable piece, Plane plane, int sliceId)
    {
        SliceResult? answer = null;
        piece.Slice(plane, sliceId, r => answer = r);
        // Stops at the first answer, so that waiting uses up no more of the one-second pause than
        // needed; no answer within four frames fails the test.
        for (var i = 0; i < 4 && answer is null; i++) Frames(1);
        return Assert.NotNull(answer);
    }

    private static IEnumerable<Mesh?> Meshes(Node half)
    {
        var renderers = new List<MeshRenderer>();
        // The cap's renderer is on a child node, so looking at the half alone would miss part of
        // its volume.
        half.GetComponentsInChildren(renderers);
        return renderers.Select(r => r.Mesh);
    }
}
