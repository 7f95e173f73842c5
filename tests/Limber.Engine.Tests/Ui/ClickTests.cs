/*
 * Checks how pointer input becomes clicks, presses and drags. `ClickTests` queues pointer actions
 * on the backend, lets frames run so that the event system handles them, and then looks at a click
 * counter, the button's scale or the ordered log kept by a `PointerProbe`. One test sends events
 * straight to a node to control what falls in the same frame.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

/// <summary>Records the pointer events that reach it.</summary>
public sealed class PointerProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>
    /// Order matters here: tests compare the whole list, so an extra, missing or misplaced event
    /// fails them.
    /// </summary>
    public readonly List<string> Events = [];
    public Vector2 DragSum;

    public void OnBeginDrag(PointerEvent e) => Events.Add("begin");

    public void OnDrag(PointerEvent e)
    {
        Events.Add("drag");
        DragSum += e.Delta;
    }

    public void OnEndDrag(PointerEvent e) => Events.Add("end");
    public void OnPointerClick(PointerEvent e) => Events.Add("click");
}

public sealed class ClickTests : UiTest
{
    private int _clicks;

    /// <summary>
    /// Centred on (0, 100) at 200 x 80, the button spans y 60 to 140. A click at (90, 130) is thus
    /// near its corner but inside, and one at (0, 200) misses.
    /// </summary>
    private Button Buy() => ButtonBox("Buy", Root, new Vector2(0, 100), new Vector2(200, 80), () => _clicks++);

    [Fact]
    public void A_button_fires_once_per_click()
    {
        var button = Buy();

        ClickAt(Px(0, 100));
        Assert.Equal(1, _clicks);

        ClickAt(Px(90, 130));
        Assert.Equal(2, _clicks);

        ClickAt(Px(0, 200));
        Assert.Equal(2, _clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_press_on_one_button_released_on_another_fires_neither()
    {
        var other = 0;
        Buy();
        ButtonBox("Sell", Root, new Vector2(0, -100), new Vector2(200, 80), () => other++);

        // Press and release land on different buttons, and a click needs both on the same one.
        Backend.PointerDown(Px(0, 100));
        Backend.PointerUp(Px(0, -100));
        Play();

        Assert.Equal((0, 0), (_clicks, other));
    }

    [Fact]
    public void A_button_shrinks_while_held_and_a_button_that_is_not_interactable_does_neither()
    {
        var button = Buy();
        Backend.PointerDown(Px(0, 100));
        Frames();
        Assert.Equal(new Vector3(button.PressScale), button.Transform.LocalScale);
        Backend.PointerUp(Px(0, 100));
        Frames();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        button.Interactable = false;
        Backend.PointerDown(Px(0, 100));
        Frames();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Backend.PointerUp(Px(0, 100));
        Frames();

        // The one click comes from the first press and release; the press made while not
        // interactable adds none.
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_submit_and_a_click_in_the_same_frame_fire_once()
    {
        var button = Buy();
        Frames();

        // Both events reach the button with no frame between them, so the second must be
        // swallowed. After the next `Frames` a submit counts again, which shows that the block
        // lasts for that frame only.
        Events.ExecuteOn(button.Node, Px(0, 100), UiEvents.Submit);
        Events.ExecuteOn(button.Node, Px(0, 100), UiEvents.PointerClick);
        Assert.Equal(1, _clicks);

        Frames();
        Events.ExecuteOn(button.Node, Px(0, 100), UiEvents.Submit);
        Assert.Equal(2, _clicks);
    }

    private PointerProbe Probe()
    {
        var probe = Box("Pad", Root, Vector2.Zero, new Vector2(600, 600)).Node.AddComponent<PointerProbe>();
        Frames();
        return probe;
    }

    [Fact]
    public void A_drag_beyond_the_threshold_begins_drags_and_ends_with_deltas_that_sum_to_the_movement_and_does_not_click()
    {
        var probe = Probe();

        Backend.Drag(Px(-100, -50), Px(120, 30), steps: 5);
        Play();

        Assert.Equal(["begin", "drag", "drag", "drag", "drag", "drag", "end"], probe.Events);
        // The sum is the full way from press to release, so movement made before the threshold was
        // passed is not lost from the deltas.
        Assert.Equal(new Vector2(220, 80), probe.DragSum);
    }

    [Fact]
    public void The_movement_of_the_release_frame_is_part_of_the_drag()
    {
        var probe = Probe();

        // The release itself moves by (10, 60) after the move to (0, 40). That rest must arrive as
        // a second drag before the end event, or the sum would stop at (0, 40).
        Backend.PointerDown(Px(0, 0));
        Backend.PointerMove(Px(0, 40));
        Backend.PointerUp(Px(10, 100));
        Play();

        Assert.Equal(["begin", "drag", "drag", "end"], probe.Events);
        Assert.Equal(new Vector2(10, 100), probe.DragSum);
    }

    [Fact]
    public void A_wobble_within_the_threshold_is_a_click()
    {
        var probe = Probe();

        // The pointer ends about 8.5 units from the press, which must still count as standing
        // still.
        Backend.Drag(Px(0, 0), Px(6, -6), steps: 3);
        Play();

        Assert.Equal(["click"], probe.Events);
    }
}
