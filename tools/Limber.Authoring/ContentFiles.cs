using Limber.Authoring.Levels;
using Limber.Authoring.Windows;
using Limber.Engine.Json;

namespace Limber.Authoring;

/// <summary>Every authored file: its path under content/Sources and the JSON the builders make for it.</summary>
public static class ContentFiles
{
    /// <summary>The game's elements: the templates instantiated by name, in the order the element table loads them.</summary>
    private static readonly (string Path, Func<JsonNode> Build)[] ElementFiles =
    [
        ("Prefab/GameElement/Level/GameLevel.prefab", LevelHost.Build),
        ("Prefab/GameElement/Player/Player_1.prefab", () => Elements.Node("Player_1", Elements.Plain("CharacterFigure"))),
        ("Prefab/GameElement/Level/1.prefab", PanelLevels.WarmUp),
        ("Prefab/GameElement/Level/2.prefab", PanelLevels.PlankChallenge),
    ];

    public static IReadOnlyList<(string Path, JsonNode Json)> All()
    {
        var files = new List<(string, JsonNode)>
        {
            ("Prefab/GUI/LoadingGUI.prefab", LoadingWindow.Build()),
            ("Prefab/GUI/StartGUI.prefab", StartWindow.Build()),
            ("Prefab/GUI/GameGUI.prefab", GameWindow.Build()),
            ("Prefab/GUI/GameOverGUI.prefab", GameOverWindow.Build()),
            ("Prefab/GUI/YogaGUI.prefab", YogaWindow.Build()),
            ("Prefab/GUI/BuyYogaGUI.prefab", BuyYogaWindow.Build()),
            ("Prefab/GUI/OpenPackGUI.prefab", OpenPackWindow.Build()),
        };
        foreach (var (path, build) in ElementFiles) files.Add((path, build()));
        files.Add(("Config/GameElementPath.json", Elements.Table(ElementFiles.Select(e => "Sources/" + e.Path))));
        return files;
    }

    /// <summary>The text written for a file: indented JSON with a final line break.</summary>
    public static string Text(JsonNode json) => JsonWriter.Write(json, indented: true) + "\n";
}
