/*
 * Plans the build by mapping each source path to an output path and a kind, chosen from its top
 * folder and, for tables and templates, its extension. Plan walks the tree, asks ItemFor about
 * each file and returns the items sorted by output path, always including the common bundle.
 */
namespace Limber.ContentBuild;

/// <summary>Where each source file lands in the built folder. Files outside these folders do not ship (the head copies the fonts).</summary>
public static class ContentLayout
{
    public static IReadOnlyList<ContentItem> Plan(string sources)
    {
        if (!Directory.Exists(sources))
            throw new ContentBuildException([new ContentError(sources, "the sources folder does not exist")]);
        var items = new SortedDictionary<string, ContentItem>(StringComparer.Ordinal)
        {
            [Bundle.CommonName] = new(Bundle.CommonName, null, ContentKind.CommonBundle),
        };
        // Clashes are collected so one run reports them all, then thrown together; the first file
        // found keeps the entry.
        var clashes = new List<ContentError>();
        foreach (var file in Directory.EnumerateFiles(sources, "*", SearchOption.AllDirectories))
        {
            var item = ItemFor(Path.GetRelativePath(sources, file).Replace('\\', '/'), file);
            if (item is null) continue;
            // Bundle names are lower-cased, so "GUI/A.prefab" and "gui/a.prefab" would overwrite each other.
            if (items.TryGetValue(item.Output, out var other))
                clashes.Add(new ContentError(file, $"builds the same file as {other.Source}: {item.Output}"));
            else
                items.Add(item.Output, item);
        }
        if (clashes.Count > 0) throw new ContentBuildException(clashes);
        return [.. items.Values];
    }

    /// <summary>
    /// The key is relative to the sources and '/'-separated. "Config/a.json" becomes
    /// "Config/a.aka"; a file directly in the root gets folder "" and is skipped. Folder names and
    /// extensions match case-sensitively.
    /// </summary>
    private static ContentItem? ItemFor(string key, string file)
    {
        var slash = key.IndexOf('/');
        var folder = slash < 0 ? "" : key[..slash];
        return folder switch
        {
            "Config" when key.EndsWith(".json", StringComparison.Ordinal) => new(Path.ChangeExtension(key, ".aka"), file, ContentKind.Table),
            "Prefab" when key.EndsWith(Bundle.TemplateExtension, StringComparison.Ordinal) => new(Bundle.PathOf(key), file, ContentKind.Template),
            "Sound" => new("Sources/" + key, file, ContentKind.Copy),
            "Image" => new(key, file, ContentKind.Copy),
            _ => null,
        };
    }
}
