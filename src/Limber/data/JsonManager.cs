/*
 * Reads and edits single properties of the JSON objects that RoleData keeps under string keys. The
 * instance setters fetch the object with GetJsonData, change it through the static helpers and
 * hand it back to RoleData, which writes the save and, unless noCall is set, tells that key's
 * listeners.
 */
using Limber.Core;
using Limber.Engine.Json;

namespace Limber.Data;

/// <summary>Small JSON objects kept inside the saved data, one per key.</summary>
public sealed class JsonManager : Singleton<JsonManager>
{
    private static RoleData Role => SC.GetC<RoleData>()!;

    /// <summary>The saved object under <paramref name="key"/>; an absent one is created and saved.</summary>
    public JsonNode GetJsonData(string key)
    {
        var data = Role.GetRoleData(key, null);
        // A stored value of another kind, such as a number or an array, is replaced as well, so
        // even a read can write the save and tell listeners.
        if (data is { IsObject: true }) return data;
        data = JsonNode.NewObject();
        Role.SetRoleData(key, data);
        return data;
    }

    public void SetJsonData(string key, JsonNode values, bool noCall = false) => Role.SetRoleData(key, values, noCall);

    public JsonNode? GetJsonDataValue(string key, string propName, JsonNode? defaultValue)
    {
        var data = GetJsonData(key);
        return data.Has(propName) ? data[propName] : defaultValue;
    }

    public void SetJsonDataValue(string key, string propName, JsonNode? value, bool noCall = false)
    {
        var data = GetJsonData(key);
        AddJsonValue(data, propName, value);
        SetJsonData(key, data, noCall);
    }

    public void RemoveJsonDataValue(string key, string propName, bool noCall = false)
    {
        var data = GetJsonData(key);
        RemoveJsonValue(data, propName);
        SetJsonData(key, data, noCall);
    }

    public static void AddJsonValue(JsonNode? jsonObj, string prop, JsonNode? val)
    {
        if (jsonObj is null) return;
        // A null value deletes the property, so SetJsonDataValue with null works as a removal.
        if (val is null) jsonObj.Remove(prop);
        else jsonObj.Set(prop, val);
    }

    public static void RemoveJsonValue(JsonNode? jsonObj, string prop) => jsonObj?.Remove(prop);

    public static JsonNode? GetJsonValue(JsonNode? jsonObj, string prop, JsonNode? defaultValue)
    {
        var value = jsonObj?[prop] ?? JsonNode.Absent;
        // A stored JSON null also gives the default.
        return value.IsAbsentOrNull ? defaultValue : value;
    }
}
