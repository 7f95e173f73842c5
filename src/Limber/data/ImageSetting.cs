using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Data;

/// <summary>
/// The sprites and textures built into the application, by name: the UI kit and the pictures that level
/// graphs name. Each entry names a PNG under the built-in resources folder; a sprite may give its 9-slice
/// border (left, bottom, right, top in pixels).
/// </summary>
public sealed class ImageSetting : SettingBase<ImageSetting>
{
    public readonly List<Sprite> SpriteList = [];
    public readonly List<Texture> TextureList = [];

    protected override void Read(JsonNode json)
    {
        foreach (var entry in json["SpriteList"].Items)
        {
            var texture = LoadPng(entry);
            if (texture is null) continue;
            var border = entry["Border"];
            var b = border.Count == 4 ? new Vector4(border[0].AsFloat, border[1].AsFloat, border[2].AsFloat, border[3].AsFloat) : Vector4.Zero;
            SpriteList.Add(Sprite.Whole(texture, entry["Name"].AsString, b));
        }
        foreach (var entry in json["TextureList"].Items)
            if (LoadPng(entry) is { } texture) TextureList.Add(texture);
    }

    private static Texture? LoadPng(JsonNode entry)
    {
        var name = entry["Name"].AsString;
        var file = Path.Combine(ResourceFolder, entry["File"].AsString);
        if (name.Length == 0 || !File.Exists(file))
        {
            Log.Error($"ImageSetting: entry '{name}' names a missing file {file}");
            return null;
        }
        return Texture.Decode(File.ReadAllBytes(file), name);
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
