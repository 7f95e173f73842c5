using Limber.Engine.Json;
using Limber.Engine.Rendering;

namespace Limber.Data;

/// <summary>The build's switches: the GM panel, the order of the levels and the player's face skins.</summary>
public sealed class GameSetting : SettingBase<GameSetting>
{
    public bool GM;
    public List<int> LevelList = [];

    /// <summary>The names of the face textures (built-in textures) the player can wear.</summary>
    public List<string> FaceSkinList = [];

    protected override void Read(JsonNode json)
    {
        GM = json["GM"].AsBool;
        LevelList.Clear();
        foreach (var level in json["LevelList"].Items)
            LevelList.Add(level.AsInt);
        FaceSkinList.Clear();
        foreach (var face in json["FaceSkinList"].Items)
            FaceSkinList.Add(face.AsString);
    }

    /// <summary>The face texture of that name when the list holds it; null otherwise.</summary>
    public Texture? GetFaceSkin(string? id) =>
        id is not null && FaceSkinList.Contains(id) ? ImageSetting.Ins?.GetTexture(id) : null;

    /// <summary>The first level of the list, in list order, above <paramref name="nowLevel"/>; 1 when there is none.</summary>
    public int GetNextLevel(int nowLevel)
    {
        foreach (var level in LevelList)
            if (level > nowLevel) return level;
        return 1;
    }
}
