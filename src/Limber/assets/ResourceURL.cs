using Limber.Boot;
using Limber.Core;
using Limber.Engine.Assets;

namespace Limber.Assets;

/// <summary>Where assets live: the base asset URL (built assets beside the executable) and the editor's source folder.</summary>
public static class ResourceURL
{
    public static bool IsEditor => GameOptions.Current.EditorMode;

    /// <summary>"file://" + the built asset folder beside the executable.</summary>
    public static string GetBaseAssetURL() => "file://" + GameOptions.Current.StreamingAssetsDirectory;

    /// <summary>The folder asset keys resolve under: the built assets, or in editor mode the data folder's "Sources".</summary>
    public static string AssetRoot => IsEditor
        ? Path.Combine(GameOptions.Current.EditorDataDirectory, "Sources")
        : GameOptions.Current.StreamingAssetsDirectory;

    /// <summary>The URL of a key under the asset root; null (the caller logs) when the key escapes the folder.</summary>
    public static string? UrlOf(string key)
    {
        var full = AssetPath.Resolve(AssetRoot, key);
        return full is null ? null : "file://" + full;
    }

    /// <summary>
    /// The URL of a streamed sound file: "Sources/Sound/" + file under the built asset folder, or in editor
    /// mode under the data folder; null when the file name leaves the folder.
    /// </summary>
    public static string? SoundUrl(string file)
    {
        var root = IsEditor ? GameOptions.Current.EditorDataDirectory : GameOptions.Current.StreamingAssetsDirectory;
        var full = AssetPath.Resolve(root, "Sources/Sound/" + file);
        return full is null ? null : "file://" + full;
    }
}
