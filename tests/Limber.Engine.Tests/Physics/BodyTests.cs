/*
 * Runs rigid bodies through the simulation and checks where they end up: convex hulls, a box on a
 * slope, and bodies whose nodes are switched off, moved, pushed or left without a floor. The tests
 * build nodes with the inherited helpers, turn some into bodies with Falling, advance time with
 * Frames, then read transforms, rays and the probes' lists. Expected heights come from box tops
 * plus half sizes, with a few millimetres of slack.
 */
using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Scene;

namespace Limber.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTest
{
    /// <summary>
    /// Corners of a unit cube centred on the origin, so a node scale of 0.2 puts the faces 0.1 from
    /// the centre.
    /// </summary>
    private static readonly Vector3[] CubeCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    private static Node Hull(string name, Vector3 position, Vector3[] points)
    {
        var node = new Node(name);
        node.Transform.LocalPosition = position;
        node.AddComponent<ConvexHullCollider>().Points = points;
        node.AddComponent<CollisionProbe>();
        return node;
    }

    [Fact]
    public void A_hull_of_points_falls_rests_on_a_board_enters_once_and_is_hit_by_rays()
    {
        var board = Box("Board", Vector3.Zero, new Vector3(4f, 0.2f, 4f));
        var piece = Hull("Piece", new Vector3(0f, 2f, 0f), CubeCorners);
        piece.Transform.LocalScale = new Vector3(0.2f);
        Falling(piece);

        Frames(48);

        // The board's top is at 0.1 and the scaled cube reaches 0.1 below its centre, so it rests
        // at 0.2. Its own top, which the ray below must hit, is then at 0.3.
        Assert.InRange(piece.Transform.Position.Y, 0.2f - 2.5e-3f, 0.2f + 2.5e-3f);
        Assert.Same(board, Assert.Single(Entered(piece)).Other);
        Assert.True(World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(piece, hit.Node);
        Assert.Equal(0.3f, hit.Point.Y, 5e-3f);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1e-7f, 1f)]
    public void A_hull_flattened_by_its_scale_still_falls_onto_the_board(float x, float y, float z)
    {
        Box("Board", Vector3.Zero, new Vector3(4f, 0.2f, 4f));
        var piece = Hull("Piece", new Vector3(0f, 1f, 0f), CubeCorners);
        // A Y scale of zero or 2e-8 leaves the hull without real thickness, and the all-zero case
        // shrinks it to a point. The centre itself should therefore settle on the board's top at
        // 0.1.
        piece.Transform.LocalScale = new Vector3(x, y, z) * 0.2f;
        Falling(piece);

        Frames(48);

        Assert.InRange(piece.Transform.Position.Y, 0.1f - 5e-3f, 0.1f + 5e-3f);
    }

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(0f, true)]
    public void A_box_on_a_slope_holds_by_friction_or_slides_without_it(float friction, bool slides)
    {
        var ramp = Box("Ramp", Vector3.Zero, new Vector3(6f, 0.2f, 3f));
        ramp.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        var up = Vector3.Transform(Vector3.UnitY, ramp.Transform.Rotation);
        // Half the ramp's thickness plus half the crate is 0.1 + 0.25 = 0.35, so 0.36 along the
        // ramp's normal starts the crate 0.01 clear of the surface.
        var start = up * 0.36f;
        var crate = Box("Crate", start, new Vector3(0.5f));
        crate.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        Falling(crate).Friction = friction;
        // Friction is set on a Rigidbody, so the ramp gets a kinematic one: it carries the same
        // value as the crate without falling itself.
        ramp.AddComponent<Rigidbody>().IsKinematic = true;
        ramp.GetComponent<Rigidbody>()!.Friction = friction;

        Frames(32);

        var downhill = Vector3.Transform(-Vector3.UnitX, ramp.Transform.Rotation);
        // Projecting onto the slope leaves out the small drop onto the surface. The tangent of 15
        // degrees is about 0.27, so a friction of 0.9 can hold the crate.
        var travelled = Vector3.Dot(crate.Transform.Position - start, downhill);
        Assert.True(slides ? travelled > 0.5f : travelled < 0.05f, $"travelled {travelled}");
    }

    [Fact]
    public void Bodies_follow_their_nodes_going_inactive_coming_back_and_being_destroyed()
    {
        var floor = Box("Floor", Vector3.Zero, new Vector3(4f, 1f, 4f));
        var crate = Box("Crate", new Vector3(0f, 1.2f, 0f), Vector3.One);
        var body = Falling(crate);
        Frames(16);
        var resting = crate.Transform.Position.Y;

        crate.SetActive(false);
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        Frames(4);
        // Compared exactly, because an inactive body must neither be stepped nor pull its node
        // back to the old pose.
        Assert.Equal(3f, crate.Transform.Position.Y);

        crate.SetActive(true);
        Frames(1);
        Assert.True(crate.Transform.Position.Y is < 3f and > 2.5f, "it falls from where the node was put");

        Frames(24);
        Assert.InRange(crate.Transform.Position.Y, resting - 2.5e-3f, resting + 2.5e-3f);
        floor.Destroy();
        Frames(8);
        Assert.True(crate.Transform.Position.Y < resting - 0.5f, "with the floor gone it falls");
        Assert.True(body.Velocity.Y < -1f);
    }

    [Fact]
    public void A_velocity_the_game_sets_is_taken_up_by_a_resting_body()
    {
        Box("Floor", Vector3.Zero, new Vector3(4f, 1f, 4f));
        var crate = Box("Crate", new Vector3(0f, 1.05f, 0f), Vector3.One);
        var body = Falling(crate);
        Frames(40);

        body.Velocity = new Vector3(0f, 4f, 0f);
        Frames(2);

        // The crate rests with its centre near 1.0, so passing 1.3 needs the new speed to act
        // within these two frames.
        Assert.True(crate.Transform.Position.Y > 1.3f, $"at {crate.Transform.Position.Y}");
    }

    [Fact]
    public void Colliders_without_a_body_wait_unstepped_yet_rays_and_a_body_added_later_find_them_where_the_game_put_them()
    {
        var floor = Box("Floor", Vector3.Zero, new Vector3(4f, 1f, 4f));
        Frames(10);
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        Frames(2);

        Assert.True(World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal(5.5f, hit.Distance, 1e-3f);

        // No frame runs between this move and adding the body, so the crate must meet the floor at
        // its newest place: top at -1.5, crate centre at -1. The previous pose would have stopped
        // it near 0.
        floor.Transform.Position = new Vector3(0f, -2f, 0f);
        var crate = Box("Crate", new Vector3(0f, 0f, 0f), Vector3.One);
        Falling(crate);
        Frames(60);

        Assert.InRange(crate.Transform.Position.Y, -1f - 5e-3f, -1f + 5e-3f);
        Assert.Single(Entered(floor));
    }
}
