/*
 * Checks that a button listener written as template JSON finds a component method by name and
 * calls it with the constant in the data. Instantiate puts the method and argument into a small
 * window template, builds it under Root and returns the Till, whose fields show after a click what
 * was called. The constructor registers Till's assembly first, so that the template can name the
 * type.
 */
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

/// <summary>What a listener written in template data calls.</summary>
public sealed class Till : Component
{
    public int Gold;
    public string Last = "";

    public void Add(int amount) => Gold += amount;
    public void Say(string word) => Last = word;
    public void Ring() => Gold++;
}

public sealed class PersistentCallTests : UiTest
{
    public PersistentCallTests() => TypeRegistry.Register(typeof(Till).Assembly);

    /// <summary>A button whose click calls the till on a sibling node, as a window template writes it.</summary>
    private Till Instantiate(string method, string argument)
    {
        // ARGUMENT brings its own leading comma, so an empty argument still leaves valid JSON. The
        // ref 1 in the call points at the node with id 1, the till.
        var text = """
            {"name": "Shop", "children": [
              {"name": "Till", "id": 1, "components": [{"type": "Till"}]},
              {"name": "Buy", "components": [
                {"type": "RectTransform", "fields": {"SizeDelta": [200, 80]}},
                {"type": "Image"},
                {"type": "Button", "fields": {"OnClick": {"Calls": [
                  {"Target": {"ref": 1}, "Component": "Till", "Method": "METHOD"ARGUMENT}]}}}]}]}
            """.Replace("METHOD", method).Replace("ARGUMENT", argument);
        var shop = Template.Parse(text, "shop.json")!.Instantiate(Root);
        shop.SetActive(true);
        return shop.Find("Till")!.GetComponent<Till>()!;
    }

    [Theory]
    [InlineData("Add", ", \"Argument\": 5", 5, "")]
    [InlineData("Say", ", \"Argument\": \"hello\"", 0, "hello")]
    [InlineData("Ring", "", 1, "")]
    public void A_listener_from_template_data_calls_its_method_with_the_constant(string method, string argument, int gold, string last)
    {
        var till = Instantiate(method, argument);

        ClickAt(Px(0, 0));

        Assert.Equal((gold, last), (till.Gold, till.Last));
    }

    /// <summary>
    /// Two ways to fail: no method has the name, or the constant "five" does not fit an int
    /// parameter. Gold staying at 0 shows that nothing was called.
    /// </summary>
    [Theory]
    [InlineData("Missing", "")]
    [InlineData("Add", ", \"Argument\": \"five\"")]
    public void A_listener_whose_method_does_not_resolve_logs_one_error_and_the_frame_goes_on(string method, string argument)
    {
        var till = Instantiate(method, argument);

        ClickAt(Px(0, 0));

        var error = Assert.Single(TakeErrors());
        Assert.Contains($"Till.{method}", error);
        Assert.Equal(0, till.Gold);
    }
}
