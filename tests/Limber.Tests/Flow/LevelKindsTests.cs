using Limber.Engine.Json;
using Limber.Flow;

namespace Limber.Tests.Flow;

/// <summary>A level's kind read off the windows and items its graph names, in small templates.</summary>
public sealed class LevelKindsTests
{
    private static JsonNode Template(params string[] actions)
    {
        var states = string.Join(",", actions.Select((action, i) => $$"""{"name": "S{{i}}", "actions": [{{action}}]}"""));
        return JsonNode.Parse("""{"name": "9", "components": [{"type": "MyStateMachine", "fields": {"Graph": {"states": ["""
            + states + """]}}}], "children": [{"name": "Props"}]}""")!;
    }

    private const string ShowGame = """{"type": "MyShowGUI", "GUIName": "GameGUI"}""";

    private static string Show(string window) => $$"""{"type": "MyShowGUI", "GUIName": "{{window}}"}""";

    private static string Create(string template) => $$"""{"type": "MyCreateItem", "TemplateName": "{{template}}", "Parent": "@Canvas"}""";

    public static TheoryData<string[], LevelKind> Templates => new()
    {
        { [ShowGame, Show("YogaGUI")], LevelKind.Yoga },
        { [Create("RunPanel")], LevelKind.Run },
        { [Create("JellyCushion"), Create("JellyBall")], LevelKind.Push },
        { [Create("DropPanel")], LevelKind.Push },
        { [Show("FoodGUI")], LevelKind.Food },
        { [Show("DumbbellGUI")], LevelKind.Dumbbell },
        { [Show("FaceGUI")], LevelKind.Face },
        { [ShowGame, Create("BreathPanel")], LevelKind.Breather },
        { [Create("ScalePanel"), """{"type": "MyClearItem", "TemplateName": "ScalePanel"}"""], LevelKind.WeighIn },
        // A yoga flow with a breath in it is still a yoga level, whichever state comes first.
        { [Create("BreathPanel"), Show("YogaGUI")], LevelKind.Yoga },
        // The window's name alone, not a text that happens to hold it, tells the kind.
        { [ShowGame, """{"type": "MyLog", "Text": "YogaGUI"}"""], LevelKind.Unknown },
        { [ShowGame, Create("JellyBall")], LevelKind.Unknown },
        { [], LevelKind.Unknown },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_level_is_the_kind_of_the_windows_it_shows_and_the_items_it_makes(string[] actions, LevelKind kind) =>
        Assert.Equal(kind, LevelKinds.Of(Template(actions)));
}
