using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Assets;
using Limber.Engine.Audio;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Assets;

/// <summary>Turns asset keys into file URLs and fetches tables through the boot component's loaders.</summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    /// <summary>What a table that cannot be loaded at all delivers, so a chain waiting for it goes on.</summary>
    public const string EmptyTable = "{}";

    private const int ConfigPrefixLength = 7; // "Config" and one separator

    /// <summary>A table whose device copy is always encrypted ("Config\\GameConfig", "Config\\PriceConfig").</summary>
    public void ConfigLoadJson(string path, Action<string> callback)
    {
        LoadJsonBase(path, [TableUrl(path, encryptedOnDevice: true)], callback, 0, null);
    }

    /// <summary>A table, encrypted on a device when the game configuration says "IsAKA".</summary>
    public void LoadJson(string path, Action<string> callback, Action? callbacknext = null)
    {
        var isAka = SC.GetC<ConfigManager>()?.GetVB("IsAKA", false) ?? false;
        LoadJsonBase(path, [TableUrl(path, isAka)], callback, 0, callbacknext);
    }

    /// <summary>
    /// The URL a table key is fetched from: "Sources/" + key + ".json" under the data folder in editor mode;
    /// on a device "Config/" + the key after its "Config" and separator + ".aka" when encrypted, else
    /// key + ".json", under the base asset URL. Null when the key leaves the asset folder.
    /// </summary>
    public static string? TableUrl(string path, bool encryptedOnDevice)
    {
        var file = !ResourceURL.IsEditor && encryptedOnDevice ? EncryptedFile(path) : path + ".json";
        return file is null ? null : ResourceURL.UrlOf(file);
    }

    /// <summary>
    /// Tries the candidates in order; an empty text counts as a failure. When all fail, runs
    /// <paramref name="callbacknext"/>, or without one logs an error and delivers an empty table.
    /// </summary>
    public void LoadJsonBase(string key, string?[] pathList, Action<string> callback, int next, Action? callbacknext)
    {
        if (next >= pathList.Length)
        {
            if (callbacknext is not null)
            {
                callbacknext();
                return;
            }
            Log.Error($"Table '{key}' could not be loaded from {string.Join(", ", pathList.Select(p => p ?? "(refused)"))}; going on with an empty table");
            callback(EmptyTable);
            return;
        }
        var url = pathList[next];
        if (url is null)
        {
            Log.Error($"Asset key '{key}' is refused: it is not a table inside the asset folder");
            LoadJsonBase(key, pathList, callback, next + 1, callbacknext);
            return;
        }
        SC.GameManager!.LoadTxt(url, text =>
        {
            if (text.Length == 0) LoadJsonBase(key, pathList, callback, next + 1, callbacknext);
            else callback(text);
        });
    }

    /// <summary>
    /// The template of an asset key such as "Sources/Prefab/GUI/StartGUI.prefab": from its bundle on a
    /// device, straight from the source file in editor mode; null when the bundle holds no such template.
    /// A missing bundle (or source file) logs and calls <paramref name="callback"/> not at all, only
    /// <paramref name="missing"/> when given, so a caller that loads one key after another can go on.
    /// </summary>
    public void LoadAssetBundle(string path, Action<Template?> callback, Action? missing = null)
    {
        if (ResourceURL.IsEditor)
        {
            LoadSourceTemplate(path, callback, missing);
            return;
        }
        var url = BundleUrl(path);
        if (url is null)
        {
            Log.Error($"Asset key '{path}' leaves the asset folder; refused");
            missing?.Invoke();
            return;
        }
        SC.GameManager!.LoadAssetBundle(url, bundle =>
        {
            if (bundle is null)
            {
                Log.Error("LoadAssetBundle Fail!" + url);
                missing?.Invoke();
                return;
            }
            callback(bundle.LoadAsset(AssetBundle.TemplateName(bundle.Name)));
        });
    }

    /// <summary>An image under the image folder ("Image" of the built assets, or of the sources in editor mode).</summary>
    public void LoadTexture(string path, Action<Texture?> callback)
    {
        var url = ResourceURL.UrlOf("Image/" + path.Replace("Assets\\", "").Replace("Assets/", ""));
        if (url is null)
        {
            Log.Error($"Asset key '{path}' leaves the asset folder; refused");
            callback(null);
            return;
        }
        SC.GameManager!.LoadAssetTexture(url, callback);
    }

    /// <summary>A sound clip at a full URL built by the caller; the clip or null is delivered in a later frame.</summary>
    public void LoadClip(string url, Action<AudioClip?> action) => SC.GameManager!.LoadMp3(url, action);

    /// <summary>
    /// A clip built into the application ("Resources" beside the executable), read at once; null, logged,
    /// when the file is missing or not a clip, or the key leaves the folder.
    /// </summary>
    public static AudioClip? LoadBuiltInClip(string key)
    {
        var file = AssetPath.Resolve(SettingBase<GameSetting>.ResourceFolder, key);
        if (file is null)
        {
            Log.Error($"Asset key '{key}' leaves the resource folder; refused");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{e.Message}{file}");
            return null;
        }
        var clip = AudioClip.Decode(bytes, Path.GetFileNameWithoutExtension(file), out var error);
        if (clip is null) Log.Error($"{file}: not a sound clip ({error})");
        return clip;
    }

    /// <summary>Loads the bundle of assets the element bundles share; nothing reads its result.</summary>
    public static void LoadCommonAssetBundle()
    {
        if (ResourceURL.IsEditor) return;
        SC.GameManager!.LoadAssetBundle(ResourceURL.UrlOf("common" + AssetBundle.Extension)!, static _ => { });
    }

    private static void LoadSourceTemplate(string path, Action<Template?> callback, Action? missing)
    {
        var file = AssetPath.Resolve(GameOptions.Current.EditorDataDirectory, StripAssetPrefix(path));
        if (file is null)
        {
            Log.Error($"Asset key '{path}' leaves the asset folder; refused");
            missing?.Invoke();
            return;
        }
        SC.GameManager!.LoadTxt("file://" + file, text =>
        {
            if (text.Length > 0)
            {
                callback(Template.Parse(text, file));
                return;
            }
            Log.Error("LoadAssetBundle Fail!" + file);
            missing?.Invoke();
        });
    }

    /// <summary>The bundle file of a template key: prefix stripped, lower-cased, the bundle extension; null when it escapes.</summary>
    private static string? BundleUrl(string path)
    {
        var key = StripAssetPrefix(path).ToLowerInvariant();
        if (key.EndsWith(AssetBundle.TemplateExtension, StringComparison.Ordinal))
            key = key[..^AssetBundle.TemplateExtension.Length] + AssetBundle.Extension;
        return ResourceURL.UrlOf(key);
    }

    /// <summary>The bundle URL of a key: the asset-folder prefix stripped, lower-cased, under the base asset URL.</summary>
    public static string SwitchPath(string path) =>
        ResourceURL.GetBaseAssetURL() + "/" + GetRightPath(StripAssetPrefix(path).ToLowerInvariant());

    private static string StripAssetPrefix(string path)
    {
        foreach (var prefix in StrippedPrefixes)
            if (path.StartsWith(prefix, StringComparison.Ordinal)) return path[prefix.Length..];
        return path;
    }

    /// <summary>Separators as this platform writes them.</summary>
    public static string GetRightPath(string path) => path.Replace('\\', '/');

    private static readonly string[] StrippedPrefixes = ["Assets\\StreamingAssets\\", "Assets\\", "Assets/StreamingAssets/", "Assets/"];

    /// <summary>The encrypted copy of a table key that begins with "Config" and a separator; null for any other key.</summary>
    private static string? EncryptedFile(string path) =>
        path.Length > ConfigPrefixLength && path.StartsWith("Config", StringComparison.Ordinal) && path[6] is '\\' or '/'
            ? "Config/" + path[ConfigPrefixLength..] + ".aka"
            : null;
}
