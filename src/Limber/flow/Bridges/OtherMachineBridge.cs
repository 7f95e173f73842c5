using Limber.Core;
using Limber.Effects;
using Limber.Engine.Scene;
using Limber.Mechanics;

namespace Limber.Flow;

/// <summary>Events and created items for the machines.</summary>
public sealed class OtherMachineBridge : BaseMachineBridge
{
    public void SendEvent(FSMType type, string s, bool sendEvent, bool callback) =>
        SC.GetC<EventManager>()!.SendEvent(type, s, sendEvent, callback);

    public void SendNowLevelEvent(string s, bool sendEvent, bool callback) => SendEvent(FSMType.NowLevel, s, sendEvent, callback);

    /// <summary>Creates the only item of a template, under <paramref name="parent"/> when given, then reports "Event_Finished" to the level machine.</summary>
    public void CreateItem(string templateName, Node? parent) =>
        SC.GetC<ItemManager>()!.CreateSingleItem(templateName, parent, _ => SendNowLevelEvent(FlowEventName.Event_Finished, true, false));

    public void ClearItem(string templateName) => SC.GetC<ItemManager>()!.ClearItem(templateName);

    /// <summary>Plays an effect in the room, after <paramref name="delayShowTime"/> seconds, under <paramref name="parent"/> when given.</summary>
    public void CreatThrowItem(string templateName, float lifeTime, float delayShowTime, Node? parent) =>
        SC.GetC<EffectManager>()!.CreatEff(templateName, lifeTime, delayShowTime, node => Actions.MyCreateEff.Attach(node, parent), false);
}
