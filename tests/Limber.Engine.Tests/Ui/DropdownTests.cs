/*
 * Checks a dropdown from opening its list to closing it by choice, by an outside click or by being
 * disabled. `Level` builds one with three options and a button behind its list, and the tests
 * click through the UI and compare the dropdown's state, the values it reported and the children
 * of the root. While open, the list lives under the root as two extra nodes, "Blocker" and
 * "Options", so the root's children show whether closing cleaned up.
 */
using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

public sealed class DropdownTests : UiTest
{
    /// <summary>
    /// Distinct colours let a test find the rows and the covering button among the draw commands.
    /// </summary>
    private static readonly Color RowGreen = new(0, 200, 0);
    private static readonly Color CoverRed = new(200, 0, 0);
    private readonly List<int> _chosen = [];
    private int _coverClicks;

    /// <summary>A 300 x 80 dropdown at (0, 200): its rows open at y 120, 40 and -40, over a later sibling.</summary>
    private Dropdown Level()
    {
        var dropdown = Box("Level", Root, new Vector2(0, 200), new Vector2(300, 80)).Node.AddComponent<Dropdown>();
        dropdown.Options = ["Easy", "Normal", "Hard"];
        dropdown.RowColor = RowGreen;
        var caption = new Node("Caption", dropdown.Node);
        RectTransform.Of(caption).Stretch();
        dropdown.Caption = caption.AddComponent<Text>();
        dropdown.OnValueChanged.AddListener(_chosen.Add);
        // This button spans y -100 to 100 and lies under the rows. Its click count shows whether a
        // click fell through the open list.
        ButtonBox("Cover", Root, new Vector2(0, 0), new Vector2(300, 200), () => _coverClicks++).GetComponent<Image>()!.Color = CoverRed;
        return dropdown;
    }

    /// <summary>
    /// Names in child order, so the comparison covers the position among siblings as well as
    /// existence.
    /// </summary>
    private List<string> RootChildren()
    {
        var names = new List<string>();
        for (var i = 0; i < Root.ChildCount; i++) names.Add(Root.GetChild(i).Name);
        return names;
    }

    [Fact]
    public void A_click_opens_the_list_above_later_siblings_and_a_click_on_the_second_row_chooses_it_and_closes()
    {
        var dropdown = Level();
        Assert.Equal("Easy", dropdown.Caption!.Value);

        Click(dropdown.Node);
        Assert.True(dropdown.IsOpen);
        Assert.Equal(["Level", "Cover", "Blocker", "Options"], RootChildren());
        var commands = Backend.LastCanvas!.Commands.ToArray();
        // Commands are drawn in list order, so a later index means on top: the last green row must
        // come after the first red command.
        Assert.True(Array.FindLastIndex(commands, c => c.Color == RowGreen) > Array.FindIndex(commands, c => c.Color == CoverRed));

        // Rows are 80 high, so y 40 is the middle of the second row and also inside the cover. It
        // must choose index 1 and leave the cover unclicked.
        ClickAt(Px(0, 40));

        Assert.False(dropdown.IsOpen);
        Assert.Equal((1, "Normal"), (dropdown.Value, dropdown.Caption.Value));
        Assert.Equal([1], _chosen);
        Assert.Equal(["Level", "Cover"], RootChildren());
        Assert.Equal(0, _coverClicks);
    }

    [Fact]
    public void A_click_outside_the_open_list_closes_it_without_choosing_or_clicking_what_lies_below()
    {
        var dropdown = Level();
        Click(dropdown.Node);

        // The last row ends at y -80 and the cover at -100, so this point is outside the list yet
        // over the button. The blocker has to take the click.
        ClickAt(Px(0, -90));

        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(_chosen);
        Assert.Equal(0, _coverClicks);
    }

    [Fact]
    public void Rows_sit_under_the_dropdown_where_it_is_on_screen_and_take_the_caption_style()
    {
        var dropdown = Level();
        dropdown.Caption!.FontSize = 30;
        dropdown.Caption.Alignment = TextAlign.Left;
        var panel = new Node("Panel", Root);
        panel.Transform.LocalPosition = new Vector3(-100, -300, 0);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Keeping the local pose lets the panel's offset and half scale apply: the local y of 200
        // becomes -300 + 100 = -200 on the canvas.
        dropdown.Node.SetParent(panel, keepWorldPose: false);
        Click(dropdown.Node);

        var list = Root.Find("Options")!;
        // Row names count from 0. With rows 40 high below -220, the centres are -240, -280 and
        // -320, and the third is the one checked.
        var third = list.Find("Option 2")!;
        RectTransform.Of(third).GetCanvasBox(out var center, out var size, out _);
        var label = third.Find("Label")!.GetComponent<Text>()!;

        // The dropdown is drawn at (-100, -200), 150 x 40; its list hangs from its bottom edge at -220.
        Assert.Equal((new Vector2(-100, -320), new Vector2(150, 40)), (center, size));
        Assert.Equal(("Hard", 30f, TextAlign.Left), (label.Value, label.FontSize, label.Alignment));
    }

    [Fact]
    public void Disabling_an_open_dropdown_closes_its_list()
    {
        var dropdown = Level();
        Click(dropdown.Node);

        // No click happens here, so the closing has to come from the deactivation, and the blocker
        // must go too or it would keep covering the screen.
        dropdown.Node.SetActive(false);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(["Level", "Cover"], RootChildren());
    }
}
