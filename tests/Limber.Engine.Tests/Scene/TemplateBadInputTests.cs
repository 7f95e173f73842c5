/*
 * Feeds faulty template text to the loader and checks how far the damage spreads. A bad component
 * or field inside a valid tree costs one logged error and only that part, while text that is no
 * template at all gives null. LogCapture collects the errors, whose wording is part of what is
 * checked.
 */
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using static Limber.Engine.Tests.Scene.TemplateFixtures;

namespace Limber.Engine.Tests.Scene;

public sealed class TemplateBadInputTests
{
    /// <summary>
    /// xUnit builds a new instance per test case, so each case starts with a fresh scene.
    /// </summary>
    public TemplateBadInputTests() => Prepare();

    [Theory]
    [InlineData("", """{"type": "NoSuchThing", "id": 9},""", "component 'NoSuchThing'", "unknown component type")]
    [InlineData("\"Bogus\": 1", "", "component 'TemplateLink', field 'Bogus'", "no such field")]
    [InlineData("\"Weight\": \"heavy\"", "", "component 'TemplateLink', field 'Weight'", "expected a number, got \"heavy\"")]
    [InlineData("\"Target\": {\"ref\": 42}", "", "component 'TemplateLink', field 'Target'", "dangling ref 42")]
    [InlineData("\"Targets\": [{\"ref\": 3}, {\"ref\": 7}]", "", "component 'TemplateLink', field 'Targets[1]'", "dangling ref 7")]
    [InlineData("\"Target\": {\"external\": 0}", "", "component 'TemplateLink', field 'Target'", "dangling external 0")]
    public void A_bad_part_logs_one_error_naming_where_it_is_and_the_rest_loads(string badField, string badComponent, string where, string problem)
    {
        // With three dollar signs only triple braces are holes; the single and double ones are
        // plain JSON.
        var text = $$$"""
            {"name": "Panel", "children": [
              {"name": "Row", "id": 3, "components": [
                {"type": "TemplateLink", "fields": {"Count": 4, {{{badField}}}}},
                {{{badComponent}}}
                {"type": "TemplateHooks"}]},
              {"name": "Tail"}]}
            """;
        using var log = new LogCapture();

        var copy = Parse(text, "row.json").Instantiate();

        var error = Assert.Single(log.Errors);
        Assert.Contains("Template 'row.json': node 'Panel/Row', " + where + ": " + problem, error);
        // Count is read before the bad field, TemplateHooks follows the bad component and Tail
        // follows the whole row, so these checks show loading went on at each level.
        var row = copy.Find("Row")!;
        Assert.Equal(4, row.GetComponent<TemplateLink>()!.Count);
        Assert.NotNull(row.GetComponent<TemplateHooks>());
        Assert.NotNull(copy.Find("Tail"));
    }

    [Theory]
    [InlineData("{\"name\": \"Panel\", ", "not JSON")]
    [InlineData("[1, 2]", "expected an object, got an array of 2")]
    public void Parse_of_text_that_is_not_a_template_is_null_with_an_error_naming_the_source(string text, string problem)
    {
        using var log = new LogCapture();

        // Calls Template.Parse directly, as the fixture's Parse throws when the result is null.
        Assert.Null(Template.Parse(text, "broken.json"));

        Assert.StartsWith($"Template 'broken.json': {problem}", Assert.Single(log.Errors));
    }
}
