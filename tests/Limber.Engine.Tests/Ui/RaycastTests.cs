/*
 * Checks which nodes EventSystem.RaycastAll returns for a canvas point, and in what order, topmost
 * first. The tests place boxes under Root and compare the names that HitsAt collects; whole lists
 * are compared, so a missing, extra or misplaced hit fails. The last test goes through a real
 * click instead, to show that a text does not block the button under it.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

public sealed class RaycastTests : UiTest
{
    private List<string> HitsAt(float x, float y)
    {
        var hits = Events.RaycastAll(Px(x, y));
        var names = new List<string>();
        for (var i = 0; i < hits.Count; i++) names.Add(hits[i].Name);
        return names;
    }

    [Fact]
    public void The_later_of_two_overlapping_siblings_is_hit_first()
    {
        Box("A", Root, new Vector2(0, 0), new Vector2(200, 200));
        Box("B", Root, new Vector2(50, 0), new Vector2(200, 200));

        // A spans x -100 to 100 and B -50 to 150, so 20 lies in both, -90 only in A and 140 only
        // in B.
        Assert.Equal(["B", "A"], HitsAt(20, 0));
        Assert.Equal(["A"], HitsAt(-90, 0));
        Assert.Equal(["B"], HitsAt(140, 0));
    }

    [Fact]
    public void A_parent_drawn_before_its_children_lies_below_them()
    {
        var panel = Box("Panel", Root, Vector2.Zero, new Vector2(400, 400));
        Box("Icon", panel.Node, new Vector2(100, 0), new Vector2(50, 50));
        Box("Later", Root, new Vector2(-300, 0), new Vector2(50, 50));

        Assert.Equal(["Icon", "Panel"], HitsAt(100, 0));
    }

    public enum Hidden { NodeInactive, ParentInactive, GraphicDisabled, NotARaycastTarget }

    [Theory]
    [InlineData(Hidden.NodeInactive)]
    [InlineData(Hidden.ParentInactive)]
    [InlineData(Hidden.GraphicDisabled)]
    [InlineData(Hidden.NotARaycastTarget)]
    public void A_hidden_or_unhittable_graphic_lets_the_one_below_be_hit(Hidden how)
    {
        Box("Below", Root, Vector2.Zero, new Vector2(200, 200));
        // Holder has no graphic, so it can never be a hit itself; it is there so that Top can be
        // hidden through its parent. Top covers the same area as Below and comes later, so it
        // would be listed first if it were not hidden.
        var holder = new Node("Holder", Root);
        var top = Box("Top", holder, Vector2.Zero, new Vector2(200, 200));
        switch (how)
        {
            case Hidden.NodeInactive: top.Node.SetActive(false); break;
            case Hidden.ParentInactive: holder.SetActive(false); break;
            case Hidden.GraphicDisabled: top.Enabled = false; break;
            case Hidden.NotARaycastTarget: top.RaycastTarget = false; break;
        }

        Assert.Equal(["Below"], HitsAt(0, 0));
    }

    [Fact]
    public void A_fully_clear_image_is_not_drawn_but_still_catches_the_pointer()
    {
        var clear = Box("Clear", Root, Vector2.Zero, new Vector2(200, 200));
        clear.Alpha = 0;
        Frames();

        Assert.Equal(["Clear"], HitsAt(0, 0));
        // Clear is the only graphic in the scene, so a count of zero means that it issued no draw
        // command at all.
        Assert.Equal(0, Backend.LastCanvas!.Count);
    }

    [Fact]
    public void A_point_outside_a_mask_misses_its_children_and_one_inside_reaches_them()
    {
        var viewport = Box("Viewport", Root, Vector2.Zero, new Vector2(100, 100));
        viewport.Node.AddComponent<Mask>();
        Box("Wide", viewport.Node, Vector2.Zero, new Vector2(300, 300));
        Box("After", Root, new Vector2(300, 0), new Vector2(10, 10));

        // The mask spans x -50 to 50 and Wide -150 to 150. At 120 the point is inside Wide but
        // outside the mask, so nothing is hit; After, a sibling of the viewport, is not clipped.
        Assert.Equal(["Wide", "Viewport"], HitsAt(40, 0));
        Assert.Empty(HitsAt(120, 0));
        Assert.Equal(["After"], HitsAt(300, 0));
    }

    [Fact]
    public void A_label_over_a_button_does_not_steal_its_click()
    {
        var clicks = 0;
        ButtonBox("Buy", Root, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        var label = new Node("Label", Root);
        // Larger than the 200 x 80 button and later in order, so the label covers the click point.
        RectTransform.Of(label).SizeDelta = new Vector2(300, 100);
        label.AddComponent<Text>().Value = "Buy";

        ClickAt(Px(0, 0));

        Assert.Equal(1, clicks);
    }
}
