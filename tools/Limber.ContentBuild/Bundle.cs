using Limber.Engine.Json;

namespace Limber.ContentBuild;

/// <summary>
/// A bundle file: {"name": its path in the built folder, "assets": {template name: template}}. The game names
/// the template inside after the bundle's file name without the extension.
/// </summary>
public static class Bundle
{
    public const string Extension = ".bundle";
    public const string TemplateExtension = ".prefab";
    public const string CommonName = "common" + Extension;

    /// <summary>"Prefab/GUI/StartGUI.prefab" under the sources gives "sources/prefab/gui/startgui.bundle".</summary>
    public static string PathOf(string templateKey) =>
        ("Sources/" + Path.ChangeExtension(templateKey, Extension)).ToLowerInvariant();

    public static string TemplateName(string bundleName) => Path.GetFileNameWithoutExtension(bundleName);

    public static byte[] Write(string bundleName, JsonNode? template)
    {
        var assets = JsonNode.NewObject();
        if (template is not null) assets.Set(TemplateName(bundleName), template);
        var bundle = JsonNode.NewObject();
        bundle.Set("name", bundleName);
        bundle.Set("assets", assets);
        return JsonWriter.WriteUtf8(bundle);
    }
}
