using Limber.Engine.Assets;

namespace Limber.ContentBuild;

/// <summary>Where the build puts bundles; the file format itself is the engine's <see cref="AssetBundle"/>.</summary>
public static class Bundle
{
    public const string TemplateExtension = AssetBundle.TemplateExtension;
    public const string CommonName = "common" + AssetBundle.Extension;

    /// <summary>"Prefab/GUI/StartGUI.prefab" under the sources gives "sources/prefab/gui/startgui.bundle".</summary>
    public static string PathOf(string templateKey) =>
        ("Sources/" + Path.ChangeExtension(templateKey, AssetBundle.Extension)).ToLowerInvariant();
}
