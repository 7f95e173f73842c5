using Limber.Core;
using Limber.Data;
using Limber.Engine.Assets;
using Limber.Engine.Json;
using Limber.I18n;

namespace Limber.Tests.Content;

/// <summary>
/// What the content build wrote beside the tests, read as the game reads it: the templates of every
/// bundle (windows and game elements, by their names), the decrypted tables and each language's message ids.
/// </summary>
public sealed class BuiltContent
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    private static readonly Lazy<BuiltContent> Shipped = new(() => new BuiltContent(Folder));

    private BuiltContent(string folder)
    {
        var root = ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        var settings = BuildSettings.Load(Path.Combine(root, BuildSettings.FileName));
        foreach (var file in Directory.GetFiles(Path.Combine(folder, "sources"), "*" + AssetBundle.Extension, SearchOption.AllDirectories).Order())
        {
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            var bundle = AssetBundle.Read(File.ReadAllBytes(file), relative) ?? throw new InvalidDataException(relative + " is not a bundle");
            var template = bundle.LoadAsset(AssetBundle.TemplateName(bundle.Name)) ?? throw new InvalidDataException(relative + " holds no template");
            (relative.StartsWith("sources/prefab/gui/", StringComparison.Ordinal) ? Windows : Elements)[template.Root["name"].AsString] = template.Root;
            BundleFiles.Add(relative);
        }
        foreach (var file in Directory.GetFiles(Path.Combine(folder, "Config"), "*.aka", SearchOption.AllDirectories).Order())
        {
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            var text = ContentCipher.DecryptText(File.ReadAllBytes(file), settings.ContentKey, settings.ContentIv)
                ?? throw new InvalidDataException(relative + " does not decrypt");
            Tables[relative] = JsonNode.Parse(text) ?? throw new InvalidDataException(relative + " is not JSON");
        }
        foreach (var language in Enum.GetValues<Language>())
            Messages[language] = Tables.TryGetValue($"Config/Language/{language}/MessageConfig.aka", out var table)
                ? table["all"].Items.Select(r => r["ID"].AsString).ToHashSet(StringComparer.Ordinal)
                : [];
    }

    public static BuiltContent Load() => Shipped.Value;

    /// <summary>Window templates by name.</summary>
    public Dictionary<string, JsonNode> Windows { get; } = new(StringComparer.Ordinal);

    /// <summary>Game element templates (levels, the player, items) by name.</summary>
    public Dictionary<string, JsonNode> Elements { get; } = new(StringComparer.Ordinal);

    /// <summary>Every bundle's path under the folder, lower-cased as the build writes it.</summary>
    public HashSet<string> BundleFiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Decrypted tables by their path under the folder ("Config/LevelConfig.aka").</summary>
    public Dictionary<string, JsonNode> Tables { get; } = new(StringComparer.Ordinal);

    /// <summary>Each language's message ids.</summary>
    public Dictionary<Language, HashSet<string>> Messages { get; } = [];

    /// <summary>Every template, window or element, with whether it is a window.</summary>
    public IEnumerable<(string Template, JsonNode Root)> Templates =>
        Windows.Select(w => (w.Key, w.Value)).Concat(Elements.Select(e => (e.Key, e.Value)));
}
