using Limber.Assets;
using Limber.Core;
using Limber.Engine.Json;

namespace Limber.Tests.Assets;

public sealed class ShippedElementsTests
{
    private static readonly string Content = ContentFolder.Find(AppContext.BaseDirectory)!;

    /// <summary>
    /// A device loads the elements its table lists, the editor those in the element folder: both must be
    /// the same templates, each asked for by a root name that is its file name.
    /// </summary>
    [Fact]
    public void The_element_table_lists_exactly_the_element_folder_s_templates_each_named_like_its_file()
    {
        var table = File.ReadAllText(Path.Combine(Content, "Sources", "Config", "GameElementPath.json"));
        var listed = ElementTable.Read(table, GameElementManager.TableKey);
        var folder = Path.Combine(Content, GameElementManager.ElementFolder);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.prefab", SearchOption.AllDirectories) : [];

        Assert.Equal(
            files.Select(f => Path.GetRelativePath(Content, f).Replace('\\', '/')).Order(StringComparer.Ordinal),
            listed.Order(StringComparer.Ordinal));
        Assert.All(files, file =>
            Assert.Equal(Path.GetFileNameWithoutExtension(file), JsonNode.Parse(File.ReadAllText(file))?["name"].AsString));
    }
}
