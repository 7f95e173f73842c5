/*
 * Checks how a ScrollList moves its content: at rest, under a drag, by ScrollTo and when coasting
 * after a flick. List builds the viewport and its button rows, which log their index to _clicked.
 * ContentTop measures where the content really stands, so the tests can hold it against the Offset
 * that the list reports: the two must satisfy top = 200 + Offset. Inertia is off unless a test
 * asks for it, so a drag leaves the content exactly where the pointer took it.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

public sealed class ScrollListTests : UiTest
{
    private readonly List<int> _clicked = [];

    /// <summary>
    /// A 400 x 400 list at the canvas centre (top edge at y 200) over content 1000 tall: ten 100-unit rows,
    /// each a button. 600 units of content do not fit.
    /// </summary>
    private ScrollList List(bool inertia = false, float contentHeight = 1000)
    {
        var viewport = Box("List", Root, Vector2.Zero, new Vector2(400, 400)).Node;
        var content = RectTransform.Of(new Node("Content", viewport));
        content.SizeDelta = new Vector2(400, contentHeight);
        for (var i = 0; i < 10; i++)
        {
            // The lambda needs a copy for each pass. A for loop has one shared variable, so
            // capturing i would make every row log 10.
            var row = i;
            ButtonBox("Row " + i, content.Node, new Vector2(0, contentHeight / 2 - 50 - 100 * i), new Vector2(380, 90), () => _clicked.Add(row));
        }
        var list = viewport.AddComponent<ScrollList>();
        list.Inertia = inertia;
        list.Content = content;
        return list;
    }

    /// <summary>The canvas y of the content's top edge.</summary>
    private static float ContentTop(ScrollList list)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        list.Content!.GetWorldCorners(corners);
        // Index 1 is the top-left corner.
        return corners[1].Y;
    }

    [Fact]
    public void At_rest_the_content_top_lines_up_with_the_viewport_top_and_outside_rows_cannot_be_hit()
    {
        var list = List();
        Frames();

        Assert.Equal(200, ContentTop(list));
        // List adds no Mask, so this one comes from the ScrollList. It is what keeps the click at
        // y -250 from reaching row 4, as the viewport ends at -200.
        Assert.NotNull(list.GetComponent<Mask>());
        ClickAt(Px(0, -150)); // row 3
        ClickAt(Px(0, -250)); // row 4, below the viewport
        Assert.Equal([3], _clicked);
    }

    /// <summary>
    /// The offset is toY - fromY held between 0 and 600: -190 to 560 would be 750 and stops at 600,
    /// while 150 to -150 would be -300 and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-150, 0, 150)]
    [InlineData(-150, 150, 300)]
    [InlineData(-190, 560, 600)] // past the end: the last row's bottom stays on the viewport's bottom
    [InlineData(150, -150, 0)] // down from the top: nothing above to show
    public void A_drag_moves_the_content_with_the_pointer_within_bounds(float fromY, float toY, float offset)
    {
        var list = List();

        Backend.Drag(Px(150, fromY), Px(150, toY), steps: 6);
        Play();

        Assert.Equal(offset, list.Offset, 3);
        Assert.Equal(200 + offset, ContentTop(list), 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_it_without_clicking_the_button()
    {
        var list = List();
        var row = list.Content!.Node.Find("Row 1")!;

        // Starts on the centre of row 1 and moves up by 120. The row travels along, so the pointer
        // is released over the same button, and still no click may count.
        Backend.Drag(Px(0, 50), Px(0, 170), steps: 4);
        Play();

        Assert.Equal(320, ContentTop(list), 3);
        Assert.Empty(_clicked);
        Assert.Equal(Vector3.One, row.Transform.LocalScale);
        ClickAt(ScreenOf(row));
        Assert.Equal([1], _clicked);
    }

    [Fact]
    public void Scroll_to_shows_the_content_from_its_top_to_its_end()
    {
        var list = List();

        // The argument is a fraction of the 600 units that do not fit: 0.5 gives offset 300 and a
        // top at 500. A value above 1 is held at the end.
        list.ScrollTo(0.5f);
        Assert.Equal(500, ContentTop(list), 3);
        list.ScrollTo(1);
        Assert.Equal(800, ContentTop(list), 3);
        list.ScrollTo(3);
        Assert.Equal(800, ContentTop(list), 3);
        list.ScrollTo(0);
        Assert.Equal(200, ContentTop(list), 3);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_the_top()
    {
        var list = List(contentHeight: 300);

        Backend.Drag(Px(0, -100), Px(0, 100), steps: 4);
        Play();

        Assert.Equal(200, ContentTop(list), 3);
    }

    [Theory]
    [InlineData(false, -30)]
    [InlineData(true, -30)]
    [InlineData(true, 190)] // a hard flick coasts into the end and stops there
    public void After_a_flick_the_content_coasts_only_with_inertia_slows_down_and_stops_within_bounds(bool inertia, float toY)
    {
        var list = List(inertia);

        Backend.Drag(Px(0, -150), Px(0, toY), steps: 3);
        Play();
        // Read once the scripted input is used up. The frames after it are split into two spans of
        // four, so the distances early and later can show the content slowing down.
        var released = list.Offset;
        Frames(4);
        var early = list.Offset - released;
        Frames(4);
        var later = list.Offset - released - early;
        Frames(200);
        var stopped = list.Offset;
        // One more frame after the long run proves that the content rests and is not just moving
        // slowly.
        Frames();

        Assert.Equal(stopped, list.Offset);
        Assert.Equal(200 + stopped, ContentTop(list), 3);
        if (!inertia)
            Assert.Equal((120f, 120f), (released, stopped));
        else if (toY < 0)
        {
            Assert.InRange(released, 120, 200);
            Assert.True(early > later && later > 0, $"coasting {early} then {later}");
            // The bound of 599 lies short of the end at 600, so the content must have stopped by
            // slowing down, not by hitting the limit.
            Assert.InRange(stopped, released + early + later, 599);
        }
        else Assert.Equal(600, stopped);
    }
}
