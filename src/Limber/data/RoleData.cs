using System.Globalization;
using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Data;

/// <summary>
/// Everything known about the player: the saved data (mirrored to the save file on every write) and the
/// temporary data of this run (the role entity's custom properties). Every write tells the role entity's
/// listeners of that key, changed or not. Gold is a whole number from 0 to <see cref="int.MaxValue"/>:
/// sums stop at either end and a saved value outside that range reads as the nearer end. The first save
/// that cannot be written is logged as an error and sets the temporary "SaveFailed" to true, once a run.
/// </summary>
public sealed class RoleData : Singleton<RoleData>
{
    /// <summary>The temporary key that turns true when this run's progress could not be saved.</summary>
    public const string SaveFailedKey = "SaveFailed";

    public static Entity? entityMe;

    public Entity entity = null!;
    public JsonNode? storeProp;
    public JsonNode customProp = null!;
    public readonly JsonNode tempProp = JsonNode.NewObject();
    public readonly List<string> OnceGameList = [];

    private int _oneSaveDepth;
    private bool _storeWaiting;
    private bool _saveFailureTold;

    public override void Init()
    {
        entity = SC.GetC<EntityManager>()!.GetMe();
        entityMe = entity;
        customProp = entity.customProp;
        storeProp = SC.GetC<CHelper>()!.ReadJson();
        foreach (var key in tempProp.Keys)
            storeProp.Set(key, tempProp[key]);
        // A serialised infinity would come back as 0: out-of-range gold is written as the nearer end instead.
        if (storeProp[StoreKey.Gold] is { IsNumber: true } saved && saved.AsDouble is < 0 or > int.MaxValue)
            storeProp.Set(StoreKey.Gold, GetGold());
        StoreRoleData();
    }

    // Saved data

    public JsonNode? GetRoleData(string key, JsonNode? defaultValue)
    {
        var value = storeProp?[key] ?? JsonNode.Absent;
        return value.IsAbsentOrNull ? defaultValue : value;
    }

    public void SetRoleData(string key, JsonNode? value, bool noCall = false, bool forceStore = false) => SetRoleDataBase(key, value, noCall, forceStore);

    public void SetRoleDataBase(string key, JsonNode? value, bool noCall = false, bool forceStore = false)
    {
        if (storeProp is null)
        {
            tempProp.Set(key, value);
            return;
        }
        if (value is null || value.IsAbsentOrNull) storeProp.Remove(key);
        else storeProp.Set(key, value);
        StoreRoleData();
        if (!noCall) CallBack(key, value);
    }

    /// <summary>Adds to a saved number (0 when absent); a stored text that is not a number is left as it is.</summary>
    public void AddRoleData(string key, float value, bool nocallback = false, bool forceStore = false)
    {
        if (!TryNumber(GetRoleData(key, null), out var current)) return;
        SetRoleDataBase(key, JsonNode.From(current + value), nocallback, forceStore);
    }

    public void InitRoleData(string key, JsonNode defaultValue)
    {
        if (storeProp is not null && !storeProp.Has(key)) SetRoleDataBase(key, defaultValue);
    }

    /// <summary>Copies the saved value of <paramref name="key1"/> to <paramref name="key2"/>; an absent one removes it.</summary>
    public void SetRoleDataByName(string key2, string key1) => SetRoleDataBase(key2, GetRoleData(key1, null));

    public void StoreRoleData()
    {
        if (storeProp is null) return;
        if (_oneSaveDepth > 0)
        {
            _storeWaiting = true;
            return;
        }
        if (SC.GetC<CHelper>()!.StoreJsonStr(storeProp.ToJson()) || _saveFailureTold) return;
        _saveFailureTold = true;
        Log.Error($"Progress cannot be saved to {CHelper.GetPlayerDataPath()}; this run keeps it in memory only");
        SetRoleTempDataBase(SaveFailedKey, true);
    }

    /// <summary>
    /// Runs <paramref name="changes"/> with every saved write in it reaching the file in one write at the
    /// end, so a run that stops half way keeps all of them or none. Listeners are still told at each write.
    /// </summary>
    public void InOneSave(Action changes)
    {
        _oneSaveDepth++;
        try
        {
            changes();
        }
        finally
        {
            _oneSaveDepth--;
        }
        if (_oneSaveDepth > 0 || !_storeWaiting) return;
        _storeWaiting = false;
        StoreRoleData();
    }

    public void ClereRoleData()
    {
        storeProp?.Clear();
        StoreRoleData();
    }

    public int GetGold() => Math.Max(0, GetRoleData(StoreKey.Gold, null)?.AsInt ?? 0);

    public void SetGold(int gold) => SetRoleDataBase(StoreKey.Gold, Math.Max(0, gold));

    public void AddGold(int addGold, bool noCall = false) =>
        SetRoleDataBase(StoreKey.Gold, (int)Math.Clamp((long)GetGold() + addGold, 0, int.MaxValue), noCall);

    /// <summary>Tells the "Gold" listeners again without changing anything.</summary>
    public void DelayAddGold() => CallBack(StoreKey.Gold, null);

    public void SetMapIndex(int index) => SetRoleDataBase(StoreKey.MapIndex, index);

    // Temporary data

    public JsonNode? GetRoleTempData(string key, JsonNode? defaultValue) => GetRoleTempDataBase(key, defaultValue);

    public JsonNode? GetRoleTempDataBase(string key, JsonNode? defaultValue)
    {
        var value = customProp[key];
        return value.IsAbsentOrNull ? defaultValue : value;
    }

    public static JsonNode? GetCustom(string key, JsonNode? defaultValue) => SC.GetC<RoleData>()!.GetRoleTempDataBase(key, defaultValue);

    public void SetRoleTempData(string key, JsonNode? value, bool nocallback = false, bool onceGame = false) =>
        SetRoleTempDataBase(key, value, nocallback, onceGame);

    public void SetRoleTempDataBase(string key, JsonNode? value, bool nocallback = false, bool onceGame = false)
    {
        if (value is null) customProp.Remove(key);
        else customProp.Set(key, value);
        if (!nocallback) CallBack(key, value);
        if (onceGame && !OnceGameList.Contains(key)) OnceGameList.Add(key);
    }

    public static void SetCustom(string key, JsonNode? value, bool nocallback = false, bool onceGame = false) =>
        SC.GetC<RoleData>()!.SetRoleTempDataBase(key, value, nocallback, onceGame);

    public void AddRoleTempData(string key, object value, bool nocallback = false) => AddRoleTempDataBase(key, value, nocallback, false);

    /// <summary>Adds a number-like value to a temporary number (0 when absent); non-numbers leave it unchanged.</summary>
    public void AddRoleTempDataBase(string key, object value, bool nocallback, bool onceGame)
    {
        if (!TryNumber(GetRoleTempDataBase(key, null), out var current) || !TryNumber(value, out var add)) return;
        SetRoleTempDataBase(key, JsonNode.From(current + add), nocallback, onceGame);
    }

    /// <summary>Empties the temporary data (its "EntityType" too).</summary>
    public void ClearRoleTempData() => customProp.Clear();

    public void ClearOnceGameTempData()
    {
        foreach (var key in OnceGameList)
            customProp.Remove(key);
        OnceGameList.Clear();
    }

    public JsonNode? GetSocketData()
    {
        var data = customProp[StoreKey.SocketData];
        return data.IsObject ? data : null;
    }

    public void SetSocketData(JsonNode? json)
    {
        if (json is not null) SetRoleTempDataBase(StoreKey.SocketData, json);
    }

    public void SetSocketDataByKey(string key, JsonNode? value, bool send, bool store)
    {
        if (value is null || !store) return;
        var data = GetSocketData() ?? JsonNode.NewObject();
        data.Set(key, value);
        SetRoleTempDataBase(StoreKey.SocketData, data);
    }

    public string GetUUID() => "";

    private void CallBack(string key, object? value) => SC.GetC<BindPropManager>()!.CallBackCustomProp(entity, key, value);

    private static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case null:
                number = 0;
                return true;
            case JsonNode node when node.IsAbsentOrNull:
                number = 0;
                return true;
            case JsonNode node when node.IsNumber || node.IsBoolean:
                number = node.AsDouble;
                return true;
            case JsonNode node:
                return double.TryParse(node.AsString, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
            case IConvertible convertible:
                try
                {
                    number = convertible.ToDouble(CultureInfo.InvariantCulture);
                    return true;
                }
                catch (FormatException)
                {
                    number = 0;
                    return false;
                }
            default:
                number = 0;
                return false;
        }
    }
}
