using System.Globalization;
using Limber.Assets;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Flow;
using Limber.I18n;
using Limber.Ui;

namespace Limber.Data;

/// <summary>
/// Owns the configuration start-up: the game configuration first, then every registered table one at a
/// time in registration order, then the after-configuration callbacks. Also answers
/// typed queries on the game configuration.
/// </summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    public const string GameConfigKey = "Config\\GameConfig";

    /// <summary>The table-load list: asset key → the callback that receives its text, in registration order.</summary>
    public readonly OrderedCallbacks loadArray = new();

    public readonly List<Action> mAfterCallbackList = [];

    /// <summary>When set, a registered table is fetched at once instead of queued.</summary>
    public bool IsStart;

    /// <summary>True once the after-configuration callbacks have run.</summary>
    public bool IsLoaded { get; private set; }

    private int tablesQueued;

    /// <summary>How much of the start-up configuration has loaded, 0..1.</summary>
    public float LoadedShare => IsLoaded ? 1f : tablesQueued == 0 ? 0f : Math.Clamp(1f - loadArray.Count / (float)tablesQueued, 0f, 1f);

    public void AddLoadArray(string path, Action<string>? callback)
    {
        if (IsStart)
        {
            SC.GetC<ResourceManager>()!.LoadJson(path, text => callback?.Invoke(text));
            return;
        }
        loadArray.Set(path, callback);
    }

    public void AddAfterConfig(Action callback) => mAfterCallbackList.Add(callback);

    public void LoadConfig()
    {
        SC.GetC<SmallManager>()!.ShowGM();
        SC.GetC<ResourceManager>()!.ConfigLoadJson(GameConfigKey, OnGameConfig);
    }

    private void OnGameConfig(string text)
    {
        if (text.Length == 0) return;
        var parsed = JsonNode.Parse(text, out var error);
        if (parsed is not { IsObject: true })
        {
            Log.Error($"{GameConfigKey}: not a JSON object ({error ?? parsed?.Kind.ToString()}); going on with defaults");
            parsed = JsonNode.NewObject();
        }
        config = parsed;
        SC.GetC<GameTypeManager>()!.SetGameType(config["DefaultGame"].IsAbsentOrNull ? null : config["DefaultGame"].AsString);
        ChangeToStartLanguage();
        SC.GetC<ImageManager>()!.InitData(DoLoadCallback);
    }

    /// <summary>
    /// Switches to the run's language: the command line's when given, else the one the player chose in the
    /// settings (kept in the saved data), else the configuration's "Language". A name that is not a
    /// language keeps the current one.
    /// </summary>
    private void ChangeToStartLanguage()
    {
        var chosen = SC.GetC<RoleData>()?.GetRoleData(GameSettingGUI.ChosenLanguage, null);
        var name = GameOptions.Current.Language ?? (chosen is { IsString: true } ? chosen.AsString : GetVS("Language", ""));
        if (LanguageNames.TryParse(name, out var language))
            SC.GetC<LanguageManager>()!.ChangeLanguage(language, true, false);
        else if (name.Length > 0)
            Log.Warning($"Language '{name}' is not one of {string.Join(", ", LanguageNames.All)}; keeping {SC.GetC<LanguageManager>()!.GetLanguage()}");
    }

    /// <summary>Fetches the first queued table; when none is left, runs the after-configuration callbacks.</summary>
    public void DoLoadCallback()
    {
        tablesQueued = Math.Max(tablesQueued, loadArray.Count);
        if (loadArray.Count == 0)
        {
            RunAfterConfig();
            return;
        }
        var key = loadArray.FirstKey;
        SC.GetC<ResourceManager>()!.LoadJson(key, text =>
        {
            loadArray.Get(key)?.Invoke(text);
            loadArray.Remove(key);
            DoLoadCallback();
        });
    }

    private void RunAfterConfig()
    {
        for (var i = 0; i < mAfterCallbackList.Count; i++)
        {
            var callback = mAfterCallbackList[i];
            Log.Debug($"AfterConfig: {callback.Method.DeclaringType?.Name}.{callback.Method.Name}");
            callback();
        }
        IsLoaded = true;
        Log.Info("Configuration loaded");
        StartGame();
    }

    public void StartGame() => SC.GetC<GameModeManager>()!.InitGame();

    public JsonNode? GetV(string name, JsonNode? defaultValue)
    {
        var value = config?[name] ?? JsonNode.Absent;
        return value.Kind == JsonKind.Absent ? defaultValue : value;
    }

    public JsonNode? GetConfigValue(string propName) => GetV(propName, null);

    /// <summary>The value's JSON text without its surrounding quotes.</summary>
    public string GetVS(string key, string defaultValue)
    {
        var text = JsonText(key);
        if (text is null) return defaultValue;
        if (text.StartsWith('"')) text = text[1..];
        if (text.EndsWith('"')) text = text[..^1];
        return text;
    }

    /// <summary>The value's JSON text as an integer; text that is not one (a quoted value, a fraction) gives 0.</summary>
    public int GetVI(string key, int defaultValue)
    {
        var text = JsonText(key);
        if (text is null) return defaultValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public float GetVF(string key, float defaultValue)
    {
        var text = JsonText(key);
        if (text is null) return defaultValue;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }

    /// <summary>True for JSON true and for the number 1; a quoted "true" is false.</summary>
    public bool GetVB(string key, bool defaultValue)
    {
        var text = JsonText(key);
        if (text is null) return defaultValue;
        text = text.Trim();
        return text == "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase);
    }

    private string? JsonText(string key)
    {
        var value = config?[key] ?? JsonNode.Absent;
        return value.IsAbsentOrNull ? null : value.ToJson();
    }
}
