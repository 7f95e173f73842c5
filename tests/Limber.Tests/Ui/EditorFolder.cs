using Limber.Authoring;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Scene;
using Limber.Tests.Harness;

namespace Limber.Tests.Ui;

/// <summary>
/// An editor-mode content folder of a test's own: the shipped window templates, image table and message
/// tables, a game configuration of the test's choice, and any window templates the test adds.
/// </summary>
public sealed class EditorFolder : IDisposable
{
    public EditorFolder(string gameConfig = """{"DefaultGame": "", "Language": "English", "GM": false}""")
    {
        TypeRegistry.Register(typeof(EditorFolder).Assembly);
        BootContent.SeedEditor(Root);
        var languages = Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Sources", "Config", "Language");
        foreach (var table in Directory.GetFiles(languages, "MessageConfig.json", SearchOption.AllDirectories))
            Write(Path.Combine("Config", "Language", Path.GetRelativePath(languages, table)), File.ReadAllText(table));
        Write("Config/GameConfig.json", gameConfig);
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("limber-ui-").FullName;

    /// <summary>Writes a file under "Sources".</summary>
    public void Write(string relative, string text)
    {
        var path = Path.Combine(Root, "Sources", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>A window template: a root covering the canvas, with the window component named like it unless told otherwise.</summary>
    public void WriteWindow(string name, bool withComponent = true) =>
        Write($"Prefab/GUI/{name}.prefab", ContentFiles.Text((withComponent ? UiNode.Window(name) : UiNode.Panel(name).Stretch()).ToJson()));

    public TestGame Boot(HeadlessBackend? backend = null) =>
        TestGame.Boot(configure: o => o with { EditorMode = true, EditorDataDirectory = Root }, backend: backend);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
