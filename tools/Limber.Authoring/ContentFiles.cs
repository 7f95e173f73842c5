using Limber.Authoring.Windows;
using Limber.Engine.Json;

namespace Limber.Authoring;

/// <summary>Every authored file: its path under content/Sources and the JSON the builders make for it.</summary>
public static class ContentFiles
{
    public static IReadOnlyList<(string Path, JsonNode Json)> All() =>
    [
        ("Prefab/GUI/LoadingGUI.prefab", LoadingWindow.Build()),
        ("Prefab/GUI/StartGUI.prefab", StartWindow.Build()),
        ("Prefab/GUI/GameGUI.prefab", GameWindow.Build()),
        ("Prefab/GUI/GameOverGUI.prefab", GameOverWindow.Build()),
        ("Prefab/GUI/YogaGUI.prefab", YogaWindow.Build()),
        ("Prefab/GUI/BuyYogaGUI.prefab", BuyYogaWindow.Build()),
        ("Prefab/GUI/OpenPackGUI.prefab", OpenPackWindow.Build()),
    ];

    /// <summary>The text written for a file: indented JSON with a final line break.</summary>
    public static string Text(JsonNode json) => JsonWriter.Write(json, indented: true) + "\n";
}
