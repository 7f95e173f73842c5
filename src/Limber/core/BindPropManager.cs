namespace Limber.Core;

/// <summary>
/// The observer registry: callbacks bound to a property name of an entity, called whenever someone
/// reports a change of that property. Keyed by entity ID, which is never reused, so a binding can only
/// reach the entity it was made for.
/// </summary>
public sealed class BindPropManager : Singleton<BindPropManager>
{
    /// <summary>
    /// Entity ID → property name → callbacks in binding order, without duplicates. An inner map or list
    /// exists only while it holds at least one callback.
    /// </summary>
    public static readonly Dictionary<int, Dictionary<string, List<CustomCallBackDelelage>>> customCallbackTable = new();

    /// <summary>
    /// Binds <paramref name="callback"/> unless it is bound already. With <paramref name="FirstCall"/> it is
    /// called at once with a null value, even when it was already bound.
    /// </summary>
    public void BindCustomProp(Entity? mObj, string? prop, CustomCallBackDelelage? callback, bool FirstCall = false)
    {
        if (mObj is null || callback is null || string.IsNullOrEmpty(prop)) return;
        if (!customCallbackTable.TryGetValue(mObj.ID, out var names))
        {
            names = new Dictionary<string, List<CustomCallBackDelelage>>(StringComparer.Ordinal);
            customCallbackTable[mObj.ID] = names;
        }
        if (!names.TryGetValue(prop, out var callbacks))
        {
            callbacks = [];
            names[prop] = callbacks;
        }
        if (!callbacks.Contains(callback)) callbacks.Add(callback);
        if (FirstCall) callback(mObj, null);
    }

    public void UnBindCustomProp(Entity? player, string? prop, CustomCallBackDelelage? callback)
    {
        if (player is not null) UnBindCustomProp(player.ID, prop, callback);
    }

    public void UnBindCustomProp(int ID, string? prop, CustomCallBackDelelage? callback)
    {
        if (prop is null || callback is null) return;
        if (!customCallbackTable.TryGetValue(ID, out var names) || !names.TryGetValue(prop, out var callbacks)) return;
        if (!callbacks.Remove(callback)) return;
        if (callbacks.Count == 0) names.Remove(prop);
        if (names.Count == 0) customCallbackTable.Remove(ID);
    }

    public void UnBindAllCustomProp(int ID) => customCallbackTable.Remove(ID);

    public void UnBindAllCustomProp(Entity? player)
    {
        if (player is not null) UnBindAllCustomProp(player.ID);
    }

    /// <summary>Removes every callback of <paramref name="prop"/> on the entity.</summary>
    public void UnBindAllCustomProp(Entity? player, string? prop)
    {
        if (player is null || prop is null || !customCallbackTable.TryGetValue(player.ID, out var names)) return;
        if (names.Remove(prop) && names.Count == 0) customCallbackTable.Remove(player.ID);
    }

    /// <summary>
    /// Calls every callback bound to <paramref name="prop"/> on the entity, in binding order. The list is
    /// walked by position with its length re-read each step: a callback bound during the walk is reached
    /// in the same walk, and one that unbinds itself makes the walk skip the callback after it.
    /// </summary>
    public void CallBackCustomProp(Entity? gobj, string? prop, object? value)
    {
        if (gobj is null || prop is null) return;
        if (!customCallbackTable.TryGetValue(gobj.ID, out var names) || !names.TryGetValue(prop, out var callbacks)) return;
        for (var i = 0; i < callbacks.Count; i++)
            callbacks[i](gobj, value);
    }

    public static void Clear() => customCallbackTable.Clear();
}
