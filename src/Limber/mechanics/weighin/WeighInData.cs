using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Flow;

namespace Limber.Mechanics;

/// <summary>
/// What the scale reads from the saved role data and writes back: the player's own weight, and the readings
/// of past weigh-ins under <see cref="HistoryKey"/>, oldest first, the newest <see cref="HistoryLength"/> kept.
/// </summary>
public static class WeighInData
{
    public const string HistoryKey = "WeighInHistory";
    public const int HistoryLength = 8;

    private static RoleData Role => SC.GetC<RoleData>()!;

    public static float WeightKg() => SC.GetC<RoleManager>()!.GetPlayerWeight();

    /// <summary>The past readings; a saved value that is not a list of numbers reads as none.</summary>
    public static List<float> History()
    {
        var readings = new List<float>();
        if (Role.GetRoleData(HistoryKey, null) is not { Kind: JsonKind.Array } saved) return readings;
        for (var i = 0; i < saved.Count; i++)
            if (saved[i] is { IsNumber: true } reading) readings.Add(reading.AsFloat);
        return readings;
    }

    /// <summary>Saves <paramref name="kg"/> as the newest reading, dropping the oldest beyond the kept length; answers the readings.</summary>
    public static List<float> Record(float kg)
    {
        var readings = History();
        readings.Add(MathF.Round(kg, 1));
        if (readings.Count > HistoryLength) readings.RemoveRange(0, readings.Count - HistoryLength);
        var saved = JsonNode.NewArray();
        foreach (var reading in readings) saved.Add(reading);
        Role.SetRoleData(HistoryKey, saved);
        return readings;
    }
}
