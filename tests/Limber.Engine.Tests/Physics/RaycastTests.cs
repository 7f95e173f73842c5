/*
 * Casts rays at boxes and spheres and checks the hit's node, distance, normal and point, as well
 * as the cases that must miss. The shapes have no Rigidbody and no frames are run, so a cast has
 * to see poses, layers and active states as they are at that moment. Two data tables feed the
 * theories; the other tests place shapes along Z and expect the nearest one that qualifies.
 */
using System.Numerics;
using Limber.Engine.Physics;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsTest
{
    /// <summary>
    /// About 0.707: the distance from a unit box's centre to its edge when rolled 45 degrees, and
    /// also each component of that box's slanted normals.
    /// </summary>
    private static readonly float Half = MathF.Sqrt(0.5f);

    /// <summary>
    /// Distances are in world units, even for the direction of length 3. In the rolled row the face
    /// at height 0.2 lies at x = -(0.707 - 0.2), giving 4.493. A centre offset is scaled with the
    /// node: 1 becomes 2, the box's top is at 3, and a ray from 5 travels 2. The sphere scaled (1,
    /// 3, 1) stays round and takes the largest factor, so its radius is 1.5 and the ray along X
    /// travels 3.5.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // shape, roll (degrees about Z), node scale, collider centre, ray origin, ray direction, distance, normal
        { "box", 0f, Vector3.One, Vector3.Zero, new(-5f, 0.2f, 0f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "box", 45f, Vector3.One, Vector3.Zero, new(-5f, 0.2f, 0f), Vector3.UnitX, 5f - (Half - 0.2f), new(-Half, Half, 0f) },
        { "box", 0f, new(2f, 1f, 1f), Vector3.Zero, new(-5f, 0f, 0f), new(3f, 0f, 0f), 4f, -Vector3.UnitX },
        { "box", 0f, new(2f, 2f, 2f), new(0f, 1f, 0f), new(0f, 5f, 0f), -Vector3.UnitY, 2f, Vector3.UnitY },
        { "box", 90f, new(1f, 3f, 1f), Vector3.Zero, new(-5f, 0f, 0f), Vector3.UnitX, 3.5f, -Vector3.UnitX },
        { "sphere", 0f, Vector3.One, Vector3.Zero, new(0f, 5f, 0f), -Vector3.UnitY, 4.5f, Vector3.UnitY },
        { "sphere", 0f, new(1f, 3f, 1f), Vector3.Zero, new(-5f, 0f, 0f), Vector3.UnitX, 3.5f, -Vector3.UnitX },
        { "sphere", 0f, Vector3.One, new(0f, 0f, 1f), new(0f, 0f, -5f), Vector3.UnitZ, 5.5f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_a_shape_where_its_turned_scaled_surface_is(string shape, float roll, Vector3 scale, Vector3 center,
        Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var node = new Node("Target");
        node.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        node.Transform.LocalScale = scale;
        if (shape == "box") node.AddComponent<BoxCollider>().Center = center;
        else node.AddComponent<SphereCollider>().Center = center;

        Assert.True(World.Raycast(origin, direction, 100f, out var hit));

        Assert.Same(node, hit.Node);
        Assert.InRange(hit.Distance, distance - 1e-4f, distance + 1e-4f);
        Approx.Equal(normal, hit.Normal);
        // The direction is normalised here because the table holds one that is not of unit length.
        Approx.Equal(origin + Vector3.Normalize(direction) * distance, hit.Point);
    }

    [Fact]
    public void A_ray_reports_the_nearest_of_the_shapes_on_its_way()
    {
        // The farther box is created first, so returning the first shape found would not pass.
        var far = Box("Far", new Vector3(0f, 0f, 6f), Vector3.One);
        var near = Sphere("Near", new Vector3(0f, 0f, 3f), 0.5f);
        Box("Behind", new Vector3(0f, 0f, -3f), Vector3.One);

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Same(near, hit.Node);
        Assert.Same(near.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 1e-4f);

        // This ray starts beyond the sphere, which ends at 3.5, so the sphere now lies behind it
        // and the box is nearest.
        Assert.True(World.Raycast(new Vector3(0f, 0f, 4f), Vector3.UnitZ, 100f, out hit));
        Assert.Same(far, hit.Node);
    }

    public static TheoryData<Vector3, Vector3, float> Misses => new()
    {
        { new(0f, 0f, -5f), -Vector3.UnitZ, 100f },  // pointing away
        { new(0f, 0f, -5f), Vector3.UnitZ, 4f },     // too short
        { new(0f, 2f, -5f), Vector3.UnitZ, 100f },   // passing above
        { Vector3.Zero, Vector3.UnitZ, 100f },       // starting inside
        { new(0f, 0f, -5f), Vector3.Zero, 100f },    // no direction
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_ray_that_does_not_enter_a_shape_within_its_reach_misses(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // The box's front face is at z = -0.5, which is 4.5 from the rays starting at -5; a reach
        // of 4 therefore falls short.
        Box("Box", Vector3.Zero, Vector3.One);
        Sphere("Ball", new Vector3(0f, -3f, 0f), 0.5f);

        Assert.False(World.Raycast(origin, direction, maxDistance, out var hit));
        // A miss must also leave the hit without a collider.
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void The_layer_mask_leaves_out_shapes_on_other_layers()
    {
        var near = Box("Near", new Vector3(0f, 0f, 3f), Vector3.One);
        near.Layer = 5;
        var far = Box("Far", new Vector3(0f, 0f, 6f), Vector3.One);

        // The mask has one bit per layer. Clearing bit 5 skips the near box, setting only bit 5
        // finds it, and bit 6 matches neither box.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit, ~(1 << 5)));
        Assert.Same(far, hit.Node);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit, 1 << 5));
        Assert.Same(near, hit.Node);
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out _, 1 << 6));
    }

    /// <summary>
    /// The ways a shape can stop being live, one for each case of the theory below.
    /// </summary>
    public enum Switch { NodeInactive, ParentInactive, ColliderDisabled, Destroyed }

    [Theory]
    [InlineData(Switch.NodeInactive)]
    [InlineData(Switch.ParentInactive)]
    [InlineData(Switch.ColliderDisabled)]
    [InlineData(Switch.Destroyed)]
    public void A_shape_that_is_not_live_is_passed_through(Switch how)
    {
        var parent = new Node("Parent");
        var near = Box("Near", new Vector3(0f, 0f, 3f), Vector3.One);
        // The parent sits at the origin, so the near box stays at z = 3 under it.
        near.SetParent(parent);
        var far = Box("Far", new Vector3(0f, 0f, 6f), Vector3.One);

        switch (how)
        {
            case Switch.NodeInactive: near.SetActive(false); break;
            case Switch.ParentInactive: parent.SetActive(false); break;
            case Switch.ColliderDisabled: near.GetComponent<BoxCollider>()!.Enabled = false; break;
            default: near.Destroy(); break;
        }

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Same(far, hit.Node);
    }

    [Fact]
    public void A_shape_of_another_scene_is_not_seen()
    {
        var other = new SceneGraph();
        // New nodes join the active scene, so the box is made while the other one is active. The
        // test's own scene is put back before the cast.
        SceneGraph.Active = other;
        Box("Elsewhere", new Vector3(0f, 0f, 3f), Vector3.One);
        SceneGraph.Active = Scene;

        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out _));
    }
}
