using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Assets;

/// <summary>
/// A bundle file: {"name": its path in the built folder, "assets": {template name: template tree}}.
/// One template per bundle, named after the bundle's file name without the extension. A loaded bundle is
/// kept by whoever loaded it; templates are read on first request.
/// </summary>
public sealed class AssetBundle
{
    public const string Extension = ".bundle";
    public const string TemplateExtension = ".prefab";

    private readonly JsonNode _assets;
    private readonly Dictionary<string, Template?> _loaded = new(StringComparer.Ordinal);

    private AssetBundle(string name, JsonNode assets)
    {
        Name = name;
        _assets = assets;
    }

    public string Name { get; }

    /// <summary>The template name a bundle file name stands for: after the last separator, without the extension.</summary>
    public static string TemplateName(string bundleName)
    {
        var slash = bundleName.Replace('\\', '/').LastIndexOf('/');
        var file = slash < 0 ? bundleName : bundleName[(slash + 1)..];
        return file.EndsWith(Extension, StringComparison.Ordinal) ? file[..^Extension.Length] : file;
    }

    public static byte[] Write(string bundleName, JsonNode? template)
    {
        var assets = JsonNode.NewObject();
        if (template is not null) assets.Set(TemplateName(bundleName), template);
        var bundle = JsonNode.NewObject();
        bundle.Set("name", bundleName);
        bundle.Set("assets", assets);
        return JsonWriter.WriteUtf8(bundle);
    }

    /// <summary>The bundle in <paramref name="bytes"/>; null, with an error line naming <paramref name="source"/>, when it is not one.</summary>
    public static AssetBundle? Read(byte[] bytes, string source)
    {
        var json = JsonReader.Parse(bytes, out var error);
        if (json is not { IsObject: true } || !json["name"].IsString || !json["assets"].IsObject)
        {
            Log.Error($"Bundle {source}: not a bundle ({error ?? "expected name and assets"})");
            return null;
        }
        return new AssetBundle(json["name"].AsString, json["assets"]);
    }

    /// <summary>The named template, or null when the bundle has none of that name.</summary>
    public Template? LoadAsset(string name)
    {
        if (_loaded.TryGetValue(name, out var template)) return template;
        var tree = _assets[name];
        template = tree.IsObject ? Template.FromTree(tree, $"{Name}:{name}") : null;
        _loaded[name] = template;
        return template;
    }
}
