using System.Text;
using Limber.Assets;
using Limber.ContentBuild;
using Limber.Core;
using Limber.Engine.Assets;

namespace Limber.Tests.Harness;

/// <summary>
/// A throw-away content folder with the shipped tables, windows and particles but a test's own element table and
/// element templates, booted either in editor mode straight from its sources or on a device from what the
/// content build makes of them. The data folder is shared by every boot of one fixture.
/// </summary>
public sealed class ElementContent : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("limber-elements-").FullName;
    private readonly List<string> _emptyBundles = [];

    public ElementContent()
    {
        var shipped = Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Sources");
        CopyTree(Path.Combine(shipped, "Config"), Path.Combine(Sources, "Config"));
        CopyTree(Path.Combine(shipped, "Prefab", "GUI"), Path.Combine(Sources, "Prefab", "GUI"));
        CopyTree(Path.Combine(shipped, "Prefab", "Particle"), Path.Combine(Sources, "Prefab", "Particle"));
        Table("""{"all": []}""");
    }

    private string Content => Path.Combine(_root, "content");
    private string Sources => Path.Combine(Content, "Sources");
    private string Streaming => Path.Combine(_root, "StreamingAssets");
    public string Data => Path.Combine(_root, "data");

    /// <summary>The smallest template: a root node of that name.</summary>
    public static string Named(string name) => $$"""{"name": "{{name}}"}""";

    /// <summary>The element table's text.</summary>
    public void Table(string text) => Write(Path.Combine(Sources, "Config", "GameElementPath.json"), text);

    /// <summary>A template source at its asset key ("Sources/Prefab/GameElement/...").</summary>
    public void Template(string key, string text) => Write(Path.Combine(Content, key), text);

    /// <summary>On a device, a bundle at the key's place that holds no template.</summary>
    public void EmptyBundle(string key) => _emptyBundles.Add(key);

    public TestGame Boot(bool editor) => ExpectNoGameElements(BootContent(editor));

    /// <summary>
    /// A game without the shipped elements has no level host, player or level objects: the start-up
    /// asks for each and logs that it is missing.
    /// </summary>
    public static TestGame ExpectNoGameElements(TestGame game)
    {
        game.ExpectError("no template named 'GameLevel'");
        game.ExpectError("no template named 'Player_1'");
        game.ExpectError("no template named '1'");
        game.ExpectError("Level 1: there is no level object to play");
        return game;
    }

    private TestGame BootContent(bool editor)
    {
        if (editor)
            return TestGame.Boot(Data, o => o with { EditorMode = true, EditorDataDirectory = Content });
        ContentBuilder.Run(Sources, Streaming, BuildSettings.Current);
        foreach (var key in _emptyBundles)
        {
            var bundle = Bundle.PathOf(key["Sources/".Length..]);
            Write(Path.Combine(Streaming, bundle), AssetBundle.Write(bundle, null));
        }
        return TestGame.Boot(Data, o => o with { StreamingAssetsDirectory = Streaming });
    }

    /// <summary>Steps until every element entry has been tried.</summary>
    public static void RunUntilLoaded(TestGame game) =>
        game.RunUntil(() => SC.GetC<GameElementManager>()!.IsLoadComplete, "element templates loaded");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            Write(Path.Combine(to, Path.GetRelativePath(from, file)), File.ReadAllBytes(file));
    }

    private static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
