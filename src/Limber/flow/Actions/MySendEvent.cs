using Limber.Core;

namespace Limber.Flow.Actions;

/// <summary>Sends an event like the package's action, and runs the game's callbacks bound to its name on a channel at entry, at exit, or both.</summary>
public sealed class MySendEvent : Engine.Fsm.Actions.SendEvent
{
    public FSMType FSMType = FSMType.NowLevel;
    public bool CallbackStart;
    public bool CallbackEnd;

    public override void OnEnter()
    {
        if (CallbackStart) Call();
        base.OnEnter();
    }

    public override void OnExit()
    {
        if (CallbackEnd) Call();
    }

    public void Call()
    {
        if (sendEvent is not null) SC.GetC<EventManager>()!.CallBackCustomProp(FSMType, sendEvent.Name);
    }
}
