using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Flow;

/// <summary>
/// The player's level number (saved 0-based under "Level"; everyone else counts from 1), its progression
/// through the game setting's level list, and the level groups of "Config\\LevelConfig".
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public const string TableKey = "Config\\LevelConfig";

    public readonly List<LevelData> dataConfig = [];

    public sealed class LevelData
    {
        public string ID = "";
        public int MaxLevel;
    }

    public override void Init() => SC.GetC<ConfigManager>()!.AddLoadArray(TableKey, ReadTable);

    private void ReadTable(string text)
    {
        if (text.Length == 0) return;
        var json = JsonNode.Parse(text, out var error);
        if (json is null) Log.Error($"{TableKey}: not JSON ({error})");
        config = json?["all"] is { IsArray: true } all ? all : null;
    }

    public JsonNode? GetConfig() => config;

    public List<LevelData> GetDataConfig() => dataConfig;

    public int GetLevelI() => (SC.GetC<RoleData>()!.GetRoleData(StoreKey.Level, 0)?.AsInt ?? 0) + 1;

    public string GetLevelS() => GetLevelI().ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Stores level <paramref name="v"/> and tells every listener of "Level", so each label shows it; with
    /// <paramref name="callback"/> the level's object is reloaded too, without it the caller loads it
    /// (the end of a level does, a moment later).
    /// </summary>
    public void SetLevel(int v, bool callback)
    {
        var role = SC.GetC<RoleData>()!;
        role.SetRoleData(StoreKey.Level, v - 1, noCall: true);
        _reloadOnChange = callback;
        try
        {
            SC.GetC<BindPropManager>()!.CallBackCustomProp(role.entity, StoreKey.Level, null);
        }
        finally
        {
            _reloadOnChange = true;
        }
    }

    private bool _reloadOnChange = true;

    /// <summary>
    /// On to the next level of the list. Without the game settings (the file is missing or broken, which
    /// logs each time it is asked for) the levels follow their numbers; a level without an object then
    /// sends the player back to the first one. Passing the list's last level starts the list again and
    /// counts a round (<see cref="GetRound"/>), in the same save as the level when the caller makes it one.
    /// </summary>
    public void AddLevel()
    {
        var now = GetLevelI();
        var settings = GameSetting.Ins;
        var next = settings?.GetNextLevel(now) ?? now + 1;
        if (settings is not null && next <= now && settings.LevelList.Contains(now))
            SC.GetC<RoleData>()!.SetRoleData(StoreKey.Round, GetRound() + 1);
        SetLevel(next, false);
    }

    /// <summary>
    /// How many times the player has started the level list, from 1; saved under "Round", which saves from
    /// before the count lack (they are in round 1). A level outside the list (a bonus level) counts no round.
    /// </summary>
    public int GetRound() => Math.Max(1, SC.GetC<RoleData>()!.GetRoleData(StoreKey.Round, 1)?.AsInt ?? 1);

    public void ReadyLevel() => SC.GetC<BindPropManager>()!.BindCustomProp(SC.GetC<RoleData>()!.entity, StoreKey.Level, LevelChange, true);

    public void LevelChange(Entity gObj, object? value)
    {
        if (_reloadOnChange) SC.GetC<FSMManager>()!.RefreshNowLevelFSM(GetPlayableLevel());
    }

    /// <summary>The first level of the list (1 without a list).</summary>
    public static int FirstLevel => GameSetting.Ins?.LevelList is [var first, ..] ? first : 1;

    /// <summary>
    /// The level number, first brought into the level list when the saved one is not in it (a save from
    /// another build, or edited): the first listed level at or above it in play order, else the first
    /// level. Without a list only a number below 1 is changed. The change is saved and logged.
    /// </summary>
    public int GetPlayableLevel()
    {
        var stored = SC.GetC<RoleData>()!.GetRoleData(StoreKey.Level, 0)?.AsLong ?? 0;
        var level = stored + 1;
        var list = GameSetting.Ins?.LevelList ?? [];
        var playable = list.Count == 0 ? Math.Clamp(level, 1, int.MaxValue) : InList(list, level);
        if (playable == level) return (int)level;
        Log.Warning($"The saved level {level} is not one of the game's levels; going on at level {playable}");
        SetLevel((int)playable, false);
        return (int)playable;
    }

    private static long InList(List<int> list, long level)
    {
        if (level is >= int.MinValue and <= int.MaxValue && list.Contains((int)level)) return level;
        foreach (var listed in list)
            if (listed >= level) return listed;
        return list[0];
    }

    public string? GetIDByLevel(string level)
    {
        if (config is null || !int.TryParse(level, out var n)) return null;
        for (var i = config.Count - 1; i >= 0; i--)
            if (config[i]["MaxLevel"].AsInt <= n) return config[i]["ID"].AsString;
        return null;
    }

    public LevelData? GetData(string? level = null)
    {
        var id = GetIDByLevel(level ?? GetLevelS());
        if (id is null) return null;
        foreach (var data in dataConfig)
            if (data.ID == id) return data;
        var built = SerializeData(id);
        if (built is null) Log.Error("LevelIDErro:" + id);
        return built;
    }

    public LevelData? SerializeData(string ID)
    {
        foreach (var record in config?.Items ?? [])
        {
            if (!record["ID"].IsString || record["ID"].AsString != ID) continue;
            var data = new LevelData { ID = ID, MaxLevel = record["MaxLevel"].AsInt };
            dataConfig.Add(data);
            return data;
        }
        return null;
    }
}
