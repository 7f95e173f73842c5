/*
 * Checks a Toggle's state, its checkmark and its change events, alone, in a ToggleGroup and after
 * a template clone. Switch builds each toggle and records its events in _heard as name:state, so a
 * test can assert who was told and in what order. Grouped toggles sit under the group's node, so
 * cloning that node copies the group and its toggles together.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

public sealed class ToggleTests : UiTest
{
    private readonly List<string> _heard = [];

    /// <summary>A toggle with a checkmark, under its group's node when it has a group.</summary>
    private Toggle Switch(string name, float x, ToggleGroup? group = null)
    {
        var toggle = Box(name, group?.Node ?? Root, new Vector2(x, 0), new Vector2(100, 100)).Node.AddComponent<Toggle>();
        toggle.Graphic = Box("Check", toggle.Node, Vector2.Zero, new Vector2(60, 60));
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => _heard.Add($"{name}:{on}"));
        return toggle;
    }

    [Fact]
    public void A_click_flips_the_toggle_shows_its_graphic_only_when_on_and_tells_the_listeners()
    {
        var toggle = Switch("Sound", 0);
        // The box is created enabled, so the toggle must have hidden it already, before any frame
        // runs.
        Assert.False(toggle.Graphic!.Enabled);

        Click(toggle.Node);
        Assert.Equal((true, true), (toggle.IsOn, toggle.Graphic.Enabled));

        Click(toggle.Node);
        Assert.Equal((false, false), (toggle.IsOn, toggle.Graphic.Enabled));
        Assert.Equal(["Sound:True", "Sound:False"], _heard);
    }

    [Fact]
    public void Setting_without_notifying_changes_the_state_and_tells_no_one()
    {
        var toggle = Switch("Sound", 0);

        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal((true, true), (toggle.IsOn, toggle.Graphic!.Enabled));
        // Setting the value it already has is no change, so the notifying setter stays silent too.
        toggle.IsOn = true;

        Assert.Empty(_heard);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_other_off_and_the_one_that_is_on_stays_on()
    {
        var group = new Node("Group", Root).AddComponent<ToggleGroup>();
        var left = Switch("Left", -100, group);
        var right = Switch("Right", 100, group);
        // Set silently so that _heard holds only what the clicks cause.
        left.SetIsOnWithoutNotify(true);

        Click(right.Node);
        Assert.Equal((false, true), (left.IsOn, right.IsOn));

        Click(right.Node);
        Assert.Equal((false, true), (left.IsOn, right.IsOn));
        // The toggle that goes off reports before the one that comes on. The second click on Right
        // adds nothing, as the group does not let its active toggle be clicked off.
        Assert.Equal(["Left:False", "Right:True"], _heard);
    }

    [Fact]
    public void A_cloned_group_keeps_which_toggle_is_on_and_each_clone_shows_its_own_graphic()
    {
        var panel = new Node("Panel", Root);
        var group = panel.AddComponent<ToggleGroup>();
        var left = Switch("Left", -100, group);
        var right = Switch("Right", 100, group);
        right.IsOn = true;

        var copy = Template.Clone(panel, Root);
        copy.SetActive(true);
        var copyLeft = copy.Find("Left")!.GetComponent<Toggle>()!;
        var copyRight = copy.Find("Right")!.GetComponent<Toggle>()!;

        Assert.Equal((false, true), (copyLeft.IsOn, copyRight.IsOn));
        Assert.Same(copy.Find("Right/Check")!.GetComponent<Image>(), copyRight.Graphic);
        Assert.Same(copy.GetComponent<ToggleGroup>(), copyLeft.Group);
        // Must switch off only the copy's right toggle. The source's right stays on, which shows
        // that the two groups share no state.
        copyLeft.IsOn = true;
        Assert.Equal((false, true, false), (copyRight.IsOn, right.IsOn, left.IsOn));
    }
}
