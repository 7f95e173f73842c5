/*
 * Checks how a node's world pose is built from its local values and its parent's, and how writes
 * to world values are turned back into local ones. Several tests share one pair of nodes, a moved,
 * turned and scaled parent with a child under it, so that a step left out or done in the wrong
 * order shows in the numbers. Expected values are worked out by hand and compared within a
 * tolerance. Nodes are made without naming a graph, so the constructor first puts a fresh one in
 * the static active slot.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so roots left by one case are not in the
    /// graph the next one uses.
    /// </summary>
    public TransformTests() => SceneGraph.Active = new SceneGraph();

    /// <summary>
    /// Positive turns take +Z to +X about Y, +Z to -Y about X and +X to +Y about Z, so a positive
    /// pitch looks down.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Axes => new()
    {
        // Euler angles, forward, right, up.
        { new(0, 0, 0), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY },
        { new(0, 180, 0), -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY },
        { new(90, 0, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ },
        { new(0, 0, 90), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void Direction_axes(Vector3 euler, Vector3 forward, Vector3 right, Vector3 up)
    {
        var node = new Node("n");
        node.Transform.EulerAngles = euler;

        Approx.Equal(forward, node.Transform.Forward);
        Approx.Equal(right, node.Transform.Right);
        Approx.Equal(up, node.Transform.Up);
    }

    /// <summary>Parent at (1,2,3), turned 90 degrees about Y, scaled 2; child one unit ahead, turned 90 more.</summary>
    private static (Node Parent, Node Child) Pair()
    {
        var parent = new Node("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new Node("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        return (parent, child);
    }

    [Fact]
    public void World_pose_goes_through_a_rotated_and_scaled_parent()
    {
        var (_, child) = Pair();
        var grandchild = new Node("grandchild", child);
        grandchild.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The offset (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0), then added to (1, 2,
        // 3).
        Approx.Equal(new Vector3(3, 2, 3), child.Transform.Position);
        Approx.Equal(-Vector3.UnitZ, child.Transform.Forward);
        // Compared as plain numbers, so -180 would fail here although it is the same turn.
        Approx.Equal(new Vector3(0, 180, 0), child.Transform.EulerAngles, 1e-3f);
        Approx.Equal(new Vector3(2, 2, 2), child.Transform.LossyScale);
        // The grandchild's +X is the child's right (-X in the world), two units long.
        Approx.Equal(new Vector3(1, 2, 3), grandchild.Transform.Position);
        Approx.Equal(grandchild.Transform.Position, child.Transform.TransformPoint(new Vector3(1, 0, 0)));
        Approx.Equal(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(grandchild.Transform.Position));
    }

    [Fact]
    public void Setting_world_values_sets_the_matching_local_ones()
    {
        var (_, child) = Pair();

        child.Transform.Position = new Vector3(5, 0, 0);
        child.Transform.Rotation = Quaternion.Identity;

        Approx.Equal(new Vector3(5, 0, 0), child.Transform.Position);
        // The parent is undone in reverse: (5, 0, 0) - (1, 2, 3) = (4, -2, -3), turned back to (3,
        // -2, 4), halved to (1.5, -1, 2).
        Approx.Equal(new Vector3(1.5f, -1, 2), child.Transform.LocalPosition);
        Approx.Equal(Vector3.UnitZ, child.Transform.Forward);
        Approx.SameAngles(new Vector3(0, -90, 0), child.Transform.LocalEulerAngles);

        child.Transform.EulerAngles = new Vector3(0, 45, 0);
        Approx.SameAngles(new Vector3(0, -45, 0), child.Transform.LocalEulerAngles);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_one()
    {
        var (parent, _) = Pair();
        Node Loose(string name)
        {
            var node = new Node(name);
            node.Transform.LocalPosition = new Vector3(1, 0, 0);
            node.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            return node;
        }
        var kept = Loose("kept");
        var plain = Loose("plain");

        kept.SetParent(parent);
        plain.SetParent(parent, keepWorldPose: false);

        Approx.Equal(new Vector3(1, 0, 0), kept.Transform.Position);
        Approx.SameAngles(new Vector3(0, 30, 0), kept.Transform.EulerAngles);
        Approx.Equal(Vector3.One, kept.Transform.LossyScale);
        // Keeping a world scale of 1 under a parent scaled by 2 takes a local scale of 0.5.
        Approx.Equal(new Vector3(0.5f, 0.5f, 0.5f), kept.Transform.LocalScale);

        Approx.Equal(new Vector3(1, 0, 0), plain.Transform.LocalPosition);
        // The untouched local (1, 0, 0) becomes (2, 0, 0), turns to (0, 0, -2) and lands at (1, 2,
        // 1).
        Approx.Equal(new Vector3(1, 2, 1), plain.Transform.Position);
        Approx.SameAngles(new Vector3(0, 120, 0), plain.Transform.EulerAngles);

        // Without a parent, local and world values coincide, so the kept world pose can be read
        // from the local properties.
        kept.SetParent(null);
        Assert.Contains(kept, SceneGraph.Active.Roots);
        Approx.Equal(new Vector3(1, 0, 0), kept.Transform.LocalPosition);
        Approx.Equal(Vector3.One, kept.Transform.LocalScale);
    }

    [Fact]
    public void SetParent_under_an_own_descendant_is_refused()
    {
        var (parent, child) = Pair();

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        // The refusal must come before any link changes, or the two nodes would be left half
        // moved.
        Assert.Same(parent, child.Parent);
        Assert.Null(parent.Parent);
    }

    [Theory]
    [InlineData(10, 2, 3)]
    [InlineData(-4, 7, -9)]
    [InlineData(1, 2, -3)]
    [InlineData(1, 12, 3)]
    [InlineData(1, -8, 3)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z)
    {
        var (_, child) = Pair();
        var target = new Vector3(x, y, z);

        child.Transform.LookAt(target);

        var toTarget = Vector3.Normalize(target - child.Transform.Position);
        Approx.Equal(toTarget, child.Transform.Forward);
        Approx.Equal(new Vector3(3, 2, 3), child.Transform.Position);
        // Near the vertical a level right axis is poorly defined, so roll is checked only below
        // 0.99. The steepest rows go 2 across and 10 up or down, which gives about 0.98 and is
        // still checked.
        if (MathF.Abs(toTarget.Y) < 0.99f)
        {
            Assert.Equal(0f, child.Transform.Right.Y, 4);
            Assert.True(child.Transform.Up.Y > 0f);
        }
    }

    [Fact]
    public void ResetLocal_puts_the_node_on_its_parent()
    {
        var (parent, child) = Pair();
        // An uneven scale, so that a reset of position and rotation alone would fail the last
        // assertion.
        child.Transform.LocalScale = new Vector3(3, 1, 1);

        child.Transform.ResetLocal();

        Approx.Equal(parent.Transform.Position, child.Transform.Position);
        Approx.SameRotation(parent.Transform.Rotation, child.Transform.Rotation);
        Approx.Equal(parent.Transform.LossyScale, child.Transform.LossyScale);
    }
}
