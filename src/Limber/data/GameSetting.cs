using Limber.Engine.Json;

namespace Limber.Data;

/// <summary>The build's switches: the GM panel and the order of the levels.</summary>
public sealed class GameSetting : SettingBase<GameSetting>
{
    public bool GM;
    public List<int> LevelList = [];

    protected override void Read(JsonNode json)
    {
        GM = json["GM"].AsBool;
        LevelList.Clear();
        foreach (var level in json["LevelList"].Items)
            LevelList.Add(level.AsInt);
    }

    /// <summary>The first level of the list, in list order, above <paramref name="nowLevel"/>; 1 when there is none.</summary>
    public int GetNextLevel(int nowLevel)
    {
        foreach (var level in LevelList)
            if (level > nowLevel) return level;
        return 1;
    }
}
