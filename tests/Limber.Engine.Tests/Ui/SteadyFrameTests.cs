/*
 * Guards against garbage made on each frame: sets up a focused field, an open dropdown and a
 * coasting list, then checks that twenty loop ticks allocate no managed memory on this thread.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

public sealed class SteadyFrameTests : UiTest
{
    [Fact]
    public void Frames_with_a_focused_field_an_open_dropdown_and_a_coasting_list_allocate_nothing()
    {
        var field = Box("Field", Root, new Vector2(0, 500), new Vector2(400, 80)).Node.AddComponent<InputField>();
        var text = new Node("Text", field.Node);
        RectTransform.Of(text).Stretch();
        field.Text = text.AddComponent<Text>();
        field.Value = "Name";
        var dropdown = Box("Dropdown", Root, new Vector2(0, 300), new Vector2(300, 80)).Node.AddComponent<Dropdown>();
        dropdown.Options = ["One", "Two"];
        var viewport = Box("List", Root, new Vector2(0, -300), new Vector2(400, 400)).Node;
        var content = RectTransform.Of(new Node("Content", viewport));
        content.SizeDelta = new Vector2(400, 4000);
        Box("Row", content.Node, Vector2.Zero, new Vector2(380, 90));
        var list = viewport.AddComponent<ScrollList>();
        list.Content = content;

        // A fast drag of 300 units sets the list coasting; with 3600 units of overflow it does not
        // reach the end before the measurement.
        Backend.Drag(Px(0, -450), Px(0, -150), steps: 2);
        Play();
        Click(field.Node);
        field.Focus();
        dropdown.Open();
        // Lets first-time allocations happen before the count starts.
        Frames(2);

        var offset = list.Offset;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Loop.Tick(Step);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this the zero below could come from idle widgets; a growing offset shows that
        // the list still moved while being measured.
        Assert.True(field.IsFocused && dropdown.IsOpen && list.Offset > offset, "the widgets are live");
        Assert.Equal(0, allocated);
    }
}
