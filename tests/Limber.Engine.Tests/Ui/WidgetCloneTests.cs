/*
 * Builds a panel with an InputField, a Dropdown and a ScrollList, clones it, and checks that the
 * copy keeps the values and refers to its own nodes. References are compared by identity with
 * nodes found by path inside the copy, because one that still led to the source would show the
 * same values and go unnoticed.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

public sealed class WidgetCloneTests : UiTest
{
    private static Text Label(Node parent)
    {
        var node = new Node("Label", parent);
        RectTransform.Of(node).Stretch();
        return node.AddComponent<Text>();
    }

    [Fact]
    public void A_cloned_panel_keeps_its_widgets_values_and_their_references_to_its_own_parts()
    {
        var panel = new Node("Panel", Root);
        var field = Box("Field", panel, new Vector2(0, 300), new Vector2(400, 80)).Node.AddComponent<InputField>();
        field.CharacterLimit = 8;
        field.Text = Label(field.Node);
        field.Value = "Ann";
        var dropdown = Box("Dropdown", panel, new Vector2(0, 100), new Vector2(300, 80)).Node.AddComponent<Dropdown>();
        dropdown.Options = ["Easy", "Hard"];
        dropdown.Caption = Label(dropdown.Node);
        // Options count from zero, so this picks "Hard", which the caption of the copy must show
        // as well.
        dropdown.Value = 1;
        var viewport = Box("List", panel, new Vector2(0, -300), new Vector2(400, 400)).Node;
        var content = RectTransform.Of(new Node("Content", viewport));
        content.SizeDelta = new Vector2(400, 1000);
        viewport.AddComponent<ScrollList>().Content = content;

        var copy = Template.Clone(panel, Root);
        copy.SetActive(true);
        var copyField = copy.Find("Field")!.GetComponent<InputField>()!;
        var copyDropdown = copy.Find("Dropdown")!.GetComponent<Dropdown>()!;
        var copyList = copy.Find("List")!.GetComponent<ScrollList>()!;

        Assert.Equal(("Ann", 8, "Ann"), (copyField.Value, copyField.CharacterLimit, copyField.Text!.Value));
        Assert.Same(copy.Find("Field/Label"), copyField.Text.Node);
        Assert.Equal((1, "Hard"), (copyDropdown.Value, copyDropdown.Caption!.Value));
        Assert.Same(copy.Find("Dropdown/Label"), copyDropdown.Caption.Node);
        Assert.Same(copy.Find("List/Content"), copyList.Content!.Node);
        // The ScrollList brings its own Mask, and the source panel already has one when it is
        // cloned; the copy must not end up with two.
        Assert.Single(copyList.Node.Components, c => c is Mask);
        // The maximum is the content height less the viewport height, 1000 - 400 = 600.
        Assert.Equal((0f, 600f), (copyList.Offset, copyList.MaxOffset));
    }
}
