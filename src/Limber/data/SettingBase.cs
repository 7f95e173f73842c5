using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Data;

/// <summary>
/// A settings object built into the application: JSON under "Resources/Setting" beside the executable,
/// the "Android" variant first. A missing or broken file logs a line and leaves the instance null.
/// </summary>
public abstract class SettingBase<T> where T : SettingBase<T>, new()
{
    public static T? Instance { get; private set; }

    /// <summary>The instance, loaded on first use.</summary>
    public static T? Ins => Instance ?? Load(typeof(T).Name);

    public static string ResourceFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static T? Load(string fileName)
    {
        Instance = Read(Path.Combine(ResourceFolder, "Setting", "Android", fileName + ".json"))
            ?? Read(Path.Combine(ResourceFolder, "Setting", fileName + ".json"));
        if (Instance is null) Log.Warning($"Setting '{fileName}' not found under {ResourceFolder}");
        return Instance;
    }

    public static void Unload() => Instance = null;

    public static void Reload() => Unload();

    protected abstract void Read(JsonNode json);

    private static T? Read(string path)
    {
        if (!File.Exists(path)) return null;
        var json = JsonNode.Parse(File.ReadAllText(path), out var error);
        if (json is not { IsObject: true })
        {
            Log.Error($"{path}: not a JSON object ({error})");
            return null;
        }
        var setting = new T();
        setting.Read(json);
        return setting;
    }
}
