/*
 * Checks the geometry of RectTransform: size from anchors and size delta, world corners, the
 * canvas box and the point test. Rect makes a bare rectangle with or without a parent, and the
 * size tests read Size back after the anchors or the parent change. The other tests share
 * TurnedChild, whose turn, scale and corner pivot make a step applied in the wrong order show up
 * in the numbers.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

public sealed class RectTransformTests : EngineTest
{
    private static RectTransform Rect(string name, Node? parent, Vector2 sizeDelta)
    {
        var node = parent is null ? new Node(name) : new Node(name, parent);
        var rect = RectTransform.Of(node);
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>
    /// Each axis gives parent size x (max - min) + delta. In the third row the width is 400 x 1 -
    /// 20 = 380 and the height 300 x 0.5 + 10 = 160.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2> Anchored => new()
    {
        // Anchor min, anchor max, size delta, size inside a 400 x 300 parent.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(80, 60), new(80, 60) },
        { new(0, 0), new(1, 1), new(0, 0), new(400, 300) },
        { new(0, 0), new(1, 0.5f), new(-20, 10), new(380, 160) },
        { new(0.25f, 0), new(0.75f, 1), new(0, -100), new(200, 200) },
    };

    [Theory]
    [MemberData(nameof(Anchored))]
    public void Size_follows_the_parent_between_the_anchors_plus_the_size_delta(Vector2 min, Vector2 max, Vector2 delta, Vector2 size)
    {
        var parent = Rect("parent", null, new Vector2(400, 300));
        var child = Rect("child", parent.Node, delta);
        child.AnchorMin = min;
        child.AnchorMax = max;

        Assert.Equal(size, child.Size);

        child.Size = new Vector2(50, 40);
        Assert.Equal(new Vector2(50, 40), child.Size);
        parent.SizeDelta = new Vector2(500, 300);
        // The parent grew by 100 in width only, and the child takes the share between its anchors:
        // 50 + 100 x 0.5 = 100 in the last row, but still 50 where both anchors meet in a point.
        Assert.Equal(new Vector2(50 + 100 * (max.X - min.X), 40), child.Size);
    }

    [Fact]
    public void A_stretched_rectangle_without_a_parent_rectangle_fills_the_canvas()
    {
        var rect = Rect("full", null, Vector2.Zero);
        rect.Stretch();

        Assert.Equal(new Vector2(720, 1280), rect.Size);
    }

    /// <summary>A 20 x 10 child, pivot bottom-left, at (10, 0) in a parent at (100, 50) turned 90 degrees and scaled 2.</summary>
    private static RectTransform TurnedChild()
    {
        var parent = Rect("parent", null, new Vector2(400, 400));
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = Rect("child", parent.Node, new Vector2(20, 10));
        child.Pivot = Vector2.Zero;
        child.Transform.LocalPosition = new Vector3(10, 0, 0);
        return child;
    }

    [Fact]
    public void World_corners_go_through_the_turned_and_scaled_parent()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        TurnedChild().GetWorldCorners(corners);

        // The corners run bottom-left, top-left, top-right, bottom-right in the child's own frame.
        // The first is (10, 0) in the parent: scaled it is (20, 0), turned (0, 20), and moved by
        // (100, 50) it is (100, 70).
        Approx.Equal(new Vector3(100, 70, 0), corners[0]);
        Approx.Equal(new Vector3(80, 70, 0), corners[1]);
        Approx.Equal(new Vector3(80, 110, 0), corners[2]);
        Approx.Equal(new Vector3(100, 110, 0), corners[3]);
    }

    [Fact]
    public void The_canvas_box_of_a_turned_rectangle_keeps_its_scaled_size_and_its_turn()
    {
        TurnedChild().GetCanvasBox(out var center, out var size, out var rotation);

        Approx.Equal(new Vector3(90, 90, 0), new Vector3(center, 0));
        // This is 20 x 10 scaled by 2, measured before the turn; an upright box around the turned
        // shape would be 20 x 40.
        Approx.Equal(new Vector3(40, 20, 0), new Vector3(size, 0));
        Assert.Equal(90f, rotation, 3);
    }

    /// <summary>
    /// As drawn, the child covers x 80 to 100 and y 70 to 110. The second and third points lie one
    /// unit inside opposite corners, and the last two miss it above and to the left.
    /// </summary>
    [Theory]
    [InlineData(90, 90, true)]
    [InlineData(81, 71, true)]
    [InlineData(99, 109, true)]
    [InlineData(130, 60, false)] // where the child would lie without the turn
    [InlineData(90, 115, false)]
    [InlineData(75, 90, false)]
    public void Contains_tests_the_point_in_the_rectangle_as_drawn(float x, float y, bool inside)
    {
        Assert.Equal(inside, TurnedChild().Contains(new Vector2(x, y)));
    }
}
