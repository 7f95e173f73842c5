using Limber.Engine.Json;

namespace Limber.Core;

/// <summary>
/// Property reads and writes. A write that changes the value (or any write with callAnyway) is announced
/// through <see cref="BindPropManager"/>. JSON values differ under the DOM's equality: numbers, texts and
/// booleans by value, arrays and objects by identity, absent and null alike. Null entities are ignored
/// and their reads give the default.
/// </summary>
public sealed partial class EntityManager
{
    public void SetCustomProp(Entity? entity, string propName, JsonNode? propValue, bool callAnyway = false, bool dontCall = false)
    {
        if (entity is not null) SetProp(entity, entity.customProp, propName, propValue, callAnyway, dontCall);
    }

    public void SetCustomPropWithHead(Entity? entity, string propName, JsonNode? propValue, bool callAnyway = false) =>
        SetCustomProp(entity, propName, propValue, callAnyway);

    /// <summary>Writes a generic (non-JSON) property; it differs when it is not the same object.</summary>
    public void SetCustomProp(Entity? entity, string propName, object? propValue, bool callAnyway = false, bool dontCall = false)
    {
        if (entity is not null) SetProp(entity, entity.customPropGeneric, propName, propValue, callAnyway, dontCall);
    }

    public void SetStoreProp(Entity? entity, string propName, JsonNode? propValue, bool callAnyway = false)
    {
        if (entity is not null) SetProp(entity, entity.storeProp, propName, propValue, callAnyway, dontCall: false);
    }

    public JsonNode? GetCustomProp(Entity? entity, string propName, JsonNode? defaultValue = null) =>
        entity is null ? defaultValue : GetProp(entity.customProp, propName, defaultValue);

    public JsonNode? GetStoreProp(Entity? entity, string propName, JsonNode? defaultValue = null) =>
        entity is null ? defaultValue : GetProp(entity.storeProp, propName, defaultValue);

    public object? GetCustomPropGeneric(Entity? entity, string propName, object? defaultValue = null) =>
        entity is null ? defaultValue : GetProp(entity.customPropGeneric, propName, defaultValue);

    /// <summary>Adds to a number property (absent counts as 0).</summary>
    public void AddCustomProp(Entity? entity, string propName, float addValue)
    {
        if (entity is not null) SetCustomProp(entity, propName, entity.customProp[propName].AsFloat + addValue);
    }

    /// <summary>Appends to an array property, creating the array when the property is absent.</summary>
    public void AddCustomPropArray(Entity? entity, string propName, JsonNode? propValue) =>
        EditArray(entity, propName, propValue, remove: false);

    /// <summary>Removes the first equal element; when nothing is removed, nobody is told.</summary>
    public void RemoveCustomPropArray(Entity? entity, string propName, JsonNode? propValue) =>
        EditArray(entity, propName, propValue, remove: true);

    /// <summary>Stores (a null value removes the name) and tells the listeners unless told not to.</summary>
    public void SetProp(Entity? entity, JsonNode propJson, string propName, JsonNode? propValue, bool callAnyway, bool dontCall)
    {
        var old = propJson[propName];
        if (propValue is null) propJson.Remove(propName);
        else propJson.Set(propName, propValue);
        if (!dontCall && (callAnyway || !JsonNode.AreEqual(old, propValue)))
            SC.GetC<BindPropManager>()?.CallBackCustomProp(entity, propName, propValue);
    }

    public void SetProp(Entity? entity, Dictionary<string, object?> propDic, string propName, object? propValue, bool callAnyway, bool dontCall)
    {
        propDic.TryGetValue(propName, out var old);
        propDic[propName] = propValue;
        if (!dontCall && (callAnyway || !ReferenceEquals(old, propValue)))
            SC.GetC<BindPropManager>()?.CallBackCustomProp(entity, propName, propValue);
    }

    /// <summary>The value, or <paramref name="defaultValue"/> when it is absent or a null node.</summary>
    public JsonNode? GetProp(JsonNode propJson, string propName, JsonNode? defaultValue)
    {
        var value = propJson[propName];
        return value.IsAbsentOrNull ? defaultValue : value;
    }

    public object? GetProp(Dictionary<string, object?> propDic, string propName, object? defaultValue) =>
        propDic.TryGetValue(propName, out var value) ? value : defaultValue;

    public static JsonNode? GetCustom(Entity? entity, string propName, JsonNode? defaultValue = null)
    {
        var store = SC.GetC<EntityManager>();
        return store is null ? defaultValue : store.GetCustomProp(entity, propName, defaultValue);
    }

    public static void SetCustom(Entity? entity, string propName, JsonNode? propValue, bool callAnyway = false, bool dontCall = false) =>
        SC.GetC<EntityManager>()?.SetCustomProp(entity, propName, propValue, callAnyway, dontCall);

    public static void SetCustom(Entity? entity, string propName, object? propValue, bool callAnyway = false, bool dontCall = false) =>
        SC.GetC<EntityManager>()?.SetCustomProp(entity, propName, propValue, callAnyway, dontCall);

    /// <summary>
    /// The length decides: a changed length tells the listeners even though the array is the same object;
    /// an absent property becomes a new array, which differs from absent on its own.
    /// </summary>
    private void EditArray(Entity? entity, string propName, JsonNode? element, bool remove)
    {
        if (entity is null) return;
        var array = GetCustomProp(entity, propName) ?? JsonNode.NewArray();
        var length = array.Count;
        if (remove) array.RemoveFirst(element);
        else array.Add(element);
        SetCustomProp(entity, propName, array, callAnyway: array.Count != length);
    }
}
