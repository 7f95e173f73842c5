/*
 * Drives an InputField through scripted clicks, typed text and key presses on the headless
 * backend, and checks its value, placeholder, character limit, focus and caret. Field builds a
 * widget whose two listeners write to _heard, so a test can assert the order of change and end
 * events as well as the final value. The Backend calls only queue input; Click, Frames or Play
 * must run frames before a result can be read. The caret tests read the draw commands of the last
 * frame through CaretsDrawn instead.
 */
using System.Numerics;
using Limber.Engine.Input;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

public sealed class InputFieldTests : UiTest
{
    /// <summary>
    /// Must differ from the grey (200, 200, 200) that Box paints, because CaretsDrawn tells the
    /// caret from the field's background by this colour.
    /// </summary>
    private static readonly Color Ink = new(10, 20, 30);
    private readonly List<string> _heard = [];

    private static Text Label(Node parent, string name, string value = "")
    {
        var node = new Node(name, parent);
        RectTransform.Of(node).Stretch();
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 40;
        text.Color = Ink;
        text.Alignment = TextAlign.Left;
        return text;
    }

    private InputField Field(string name, float y)
    {
        var field = Box(name, Root, new Vector2(0, y), new Vector2(400, 80)).Node.AddComponent<InputField>();
        field.Text = Label(field.Node, "Text");
        field.Placeholder = Label(field.Node, "Placeholder", "Your name");
        field.OnValueChanged.AddListener(v => _heard.Add($"{name} changed {v}"));
        field.OnEndEdit.AddListener(v => _heard.Add($"{name} ended {v}"));
        return field;
    }

    [Fact]
    public void A_focused_field_takes_typed_text_and_backspace_and_enter_ends_the_edit()
    {
        var field = Field("Name", 0);
        Click(field.Node);
        Assert.Same(field, InputField.Focused);

        // The string arrives as one change, "Anné", not one per character. Backspace then removes
        // the é, and the "x" typed after Enter must be dropped because the edit has ended.
        Backend.TypeText("Ann\u00e9");
        Backend.PressKey(Key.Backspace);
        Backend.PressKey(Key.Enter);
        Backend.TypeText("x");
        Play();

        Assert.Equal("Ann", field.Value);
        Assert.Equal("Ann", field.Text!.Value);
        Assert.Null(InputField.Focused);
        Assert.Equal(["Name changed Anné", "Name changed Ann", "Name ended Ann"], _heard);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        var field = Field("Name", 0);
        Assert.True(field.Placeholder!.Enabled);
        Click(field.Node);

        Backend.TypeText("A");
        Frames();
        Assert.False(field.Placeholder.Enabled);

        Backend.PressKey(Key.Backspace);
        Frames();
        Assert.True(field.Placeholder.Enabled);
        Assert.Equal("", field.Text!.Value);
    }

    [Fact]
    public void The_character_limit_stops_typing_and_cuts_a_value_that_is_set()
    {
        var field = Field("Name", 0);
        field.CharacterLimit = 4;
        Click(field.Node);

        // Typing past the limit keeps the first four characters, and "g" then finds the field
        // full. The setter below cuts in the same way: "123456" becomes "1234".
        Backend.TypeText("abcdef");
        Backend.TypeText("g");
        Play();
        Assert.Equal("abcd", field.Value);

        field.Value = "123456";
        Assert.Equal("1234", field.Value);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_a_click_on_another_field_moves_the_focus()
    {
        var name = Field("Name", 0);
        var city = Field("City", -200);
        Click(name.Node);
        Backend.TypeText("Bo");
        Frames();

        // The old field's edit ends when the focus moves, so "Name ended Bo" is heard without
        // Enter being pressed.
        Click(city.Node);
        Assert.Same(city, InputField.Focused);

        // The fields cover y -40 to 40 and -240 to -160, so a press at y 400 hits neither. City
        // still reports its end, with an empty value, though nothing was typed into it.
        ClickAt(Px(0, 400));
        Assert.Null(InputField.Focused);
        Assert.Equal(["Name changed Bo", "Name ended Bo", "City ended "], _heard);
    }

    private List<DrawCommand> CaretsDrawn()
    {
        var carets = new List<DrawCommand>();
        foreach (var command in Backend.LastCanvas!.Commands)
            if (command.Kind == DrawKind.Rect && command.Color == Ink) carets.Add(command);
        return carets;
    }

    [Fact]
    public void A_caret_of_the_text_size_blinks_inside_the_field_while_it_is_focused()
    {
        var field = Field("Name", 0);
        field.Value = "Bo";
        Frames();
        Assert.Empty(CaretsDrawn());

        Click(field.Node);
        Assert.Single(CaretsDrawn());

        Frames(8); // half a second at 16 frames a second
        Assert.Empty(CaretsDrawn());
        // Eight more frames complete a one-second cycle of half on, half off, so the caret is
        // back.
        Frames(8);
        Assert.Single(CaretsDrawn());

        field.EndEdit();
        Frames();
        Assert.Empty(CaretsDrawn());
    }

    [Theory]
    [InlineData(TextAlign.Left, -200, 0)]
    [InlineData(TextAlign.Center, 0, 100)]
    [InlineData(TextAlign.Right, 150, 200)]
    public void The_caret_has_the_text_height_and_stands_after_the_text_inside_the_field(TextAlign alignment, float minX, float maxX)
    {
        var field = Field("Name", 0);
        field.Text!.Alignment = alignment;
        field.Value = "Bo";

        Click(field.Node);

        var caret = Assert.Single(CaretsDrawn());
        Assert.Equal(40, caret.Size.Y);
        Assert.Equal(0, caret.Center.Y);
        // The field spans x -200 to 200. Half the caret's width comes off the upper bound, so its
        // right edge, not just its centre, must stay within maxX; with right alignment that edge
        // may reach 200 at most.
        Assert.InRange(caret.Center.X, minX, maxX - caret.Size.X / 2);
    }
}
