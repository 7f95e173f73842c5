using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Assets;

/// <summary>The image table (image paths by ID) and sprites loaded by path, each path once, with the requests waiting for it.</summary>
public sealed class ImageManager : Singleton<ImageManager>
{
    public const string path = "Config\\ImageConfig";
    public const string SpritePath = "Assets/Sources/Image/";
    public const string StreamSpritePath = "Assets/Sources/Image/";

    public readonly Dictionary<string, Sprite> mSpriteDic = new(StringComparer.Ordinal);
    public readonly List<string> loadPath = [];
    public readonly Dictionary<string, List<Action<Sprite>>> mSpriteCallbackDic = new(StringComparer.Ordinal);

    /// <summary>Loads the image table, then continues with <paramref name="callback"/>.</summary>
    public void InitData(Action callback) =>
        SC.GetC<ResourceManager>()!.LoadJson(path, text =>
        {
            ReadConfig(text);
            callback();
        });

    public void ReadConfig(string res)
    {
        var json = JsonNode.Parse(res, out var error);
        if (json is null) Log.Error($"{path}: not JSON ({error})");
        config = json?["all"] is { IsArray: true } all ? all : JsonNode.NewArray();
    }

    public string GetImagePath(string id, string defaultPath)
    {
        foreach (var record in config?.Items ?? [])
            if (record["ID"].AsString == id) return record["Path"].AsString;
        return defaultPath;
    }

    /// <summary>The record's path used as a format text with numbered placeholders.</summary>
    public string GetImagePath(string id, string defautPath, params string[] param)
    {
        foreach (var record in config?.Items ?? [])
            if (record["ID"].AsString == id) return Format(record["Path"].AsString, param);
        return defautPath;
    }

    private static string Format(string text, string[] param)
    {
        for (var i = 0; i < param.Length; i++)
            text = text.Replace("{" + i + "}", param[i], StringComparison.Ordinal);
        return text;
    }

    /// <summary>Delivers the sprite of an image path: at once when loaded, else once its texture arrives.</summary>
    public void LoadSprite(string spritePath, Action<Sprite> callback)
    {
        if (mSpriteDic.TryGetValue(spritePath, out var cached))
        {
            callback(cached);
            return;
        }
        if (!mSpriteCallbackDic.TryGetValue(spritePath, out var waiting)) mSpriteCallbackDic[spritePath] = waiting = [];
        if (!waiting.Contains(callback)) waiting.Add(callback);
        if (loadPath.Contains(spritePath)) return;
        loadPath.Add(spritePath);
        SC.GetC<ResourceManager>()!.LoadTexture(spritePath, texture => OnTexture(spritePath, texture));
    }

    private void OnTexture(string spritePath, Texture? texture)
    {
        if (texture is null)
        {
            // Forget the attempt, so a later request tries again instead of waiting for ever.
            Log.Error($"LoadSprite: no image at '{spritePath}'");
            loadPath.Remove(spritePath);
            mSpriteCallbackDic.Remove(spritePath);
            return;
        }
        var sprite = Sprite.Whole(texture);
        mSpriteDic[spritePath] = sprite;
        if (!mSpriteCallbackDic.Remove(spritePath, out var waiting)) return;
        foreach (var callback in waiting) callback(sprite);
    }
}
