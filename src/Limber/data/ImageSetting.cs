using System.Numerics;
using Limber.Engine.Assets;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Data;

/// <summary>
/// The sprites and textures built into the application, by name: the UI kit and the pictures that level
/// graphs name. Sprites come from sprite sheets, lists written beside their PNGs under the built-in
/// resources folder (name, file, 9-slice border as left, bottom, right, top pixels); textures are PNGs named
/// one by one. Every file these lists name must lie inside the built-in resources folder: one that would
/// leave it (an absolute path, or one climbing out with "..") is refused and logged.
/// </summary>
public sealed class ImageSetting : SettingBase<ImageSetting>
{
    public readonly List<Sprite> SpriteList = [];
    public readonly List<Texture> TextureList = [];

    protected override void Read(JsonNode json)
    {
        foreach (var sheet in json["SpriteSheets"].Items)
            if (ResourceFile("", sheet.AsString, "the sprite sheet") is { } sheetFile)
                ReadSheet(sheetFile);
        foreach (var entry in json["TextureList"].Items)
            if (ResourceFile("", entry["file"].AsString, $"the texture '{entry["name"].AsString}'") is { } file
                && LoadPng(entry["name"].AsString, file) is { } texture)
                TextureList.Add(texture);
    }

    private void ReadSheet(string sheetFile)
    {
        var sheet = File.Exists(sheetFile) ? JsonNode.Parse(File.ReadAllText(sheetFile), out _) : null;
        if (sheet is null)
        {
            Log.Error($"ImageSetting: sprite sheet {sheetFile} is missing or not JSON");
            return;
        }
        var folder = AssetPath.Normalize(Path.GetRelativePath(ResourceFolder, Path.GetDirectoryName(sheetFile)!));
        foreach (var entry in sheet["sprites"].Items)
        {
            var name = entry["name"].AsString;
            if (ResourceFile(folder, entry["file"].AsString, $"{sheetFile}: the sprite '{name}'") is not { } file) continue;
            if (LoadPng(name, file) is not { } texture) continue;
            var b = entry["border"];
            var border = b.Count == 4 ? new Vector4(b[0].AsFloat, b[1].AsFloat, b[2].AsFloat, b[3].AsFloat) : Vector4.Zero;
            SpriteList.Add(Sprite.Whole(texture, name, border));
        }
    }

    /// <summary>The file a list names, relative to <paramref name="folder"/> of the resources folder; null (logged) when it would leave that folder.</summary>
    private static string? ResourceFile(string folder, string file, string what)
    {
        var normalized = AssetPath.Normalize(file);
        var key = Path.IsPathRooted(normalized) ? null : folder is "" or "." ? normalized : folder + "/" + normalized;
        var path = key is null ? null : AssetPath.Resolve(ResourceFolder, key);
        if (path is null) Log.Error($"ImageSetting: {what} names '{file}', which is not inside {ResourceFolder}; refused");
        return path;
    }

    private static Texture? LoadPng(string name, string file)
    {
        if (name.Length == 0 || !File.Exists(file))
        {
            Log.Error($"ImageSetting: '{name}' names a missing file {file}");
            return null;
        }
        return Texture.FromFile(file, name);
    }

    public Sprite? GetImage(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var sprite in SpriteList)
            if (sprite.Name == name) return sprite;
        return null;
    }

    public Texture? GetTexture(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var texture in TextureList)
            if (texture.Name == name) return texture;
        return null;
    }
}
