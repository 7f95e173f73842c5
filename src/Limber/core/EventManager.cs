using Limber.Flow;

namespace Limber.Core;

/// <summary>
/// Game events on channels, one per <see cref="FSMType"/> except None. Each channel is an entity and an
/// event name is a property name on it: listening binds that property, raising calls it back with no value.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    public readonly Dictionary<FSMType, Entity> EventEntityDic = new();

    /// <summary>Creates the channel entities that do not exist yet, in channel order.</summary>
    public override void Init()
    {
        var entities = SC.GetC<EntityManager>()!;
        foreach (var type in Enum.GetValues<FSMType>())
            if (type != FSMType.None && !EventEntityDic.ContainsKey(type))
                EventEntityDic[type] = entities.CreateEntity(EntityType.Default);
    }

    public void BindCustomProp(FSMType type, string s, CustomCallBackDelelage? callback, bool FirstCall = false) =>
        SC.GetC<BindPropManager>()?.BindCustomProp(EventEntityDic.GetValueOrDefault(type), s, callback, FirstCall);

    public void UnBindCustomProp(FSMType type, string s, CustomCallBackDelelage? callback) =>
        SC.GetC<BindPropManager>()?.UnBindCustomProp(EventEntityDic.GetValueOrDefault(type), s, callback);

    /// <summary>Calls the listeners of <paramref name="s"/> on the channel with its entity and a null value.</summary>
    public void CallBackCustomProp(FSMType type, string s) =>
        SC.GetC<BindPropManager>()?.CallBackCustomProp(EventEntityDic.GetValueOrDefault(type), s, null);

    /// <summary>Raises an event: <paramref name="callback"/> asks for the channel's listeners to be called.</summary>
    public void SendEvent(FSMType type, string s, bool sendEvent, bool callback)
    {
        if (sendEvent) SC.GetC<FSMManager>()?.GetFSMByType(type)?.SendEvent(s);
        if (callback) CallBackCustomProp(type, s);
    }

    public void SendNowLevelEvent(string s, bool sendEvent, bool callback) => SendEvent(FSMType.NowLevel, s, sendEvent, callback);
}
