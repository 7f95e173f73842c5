using Limber.Engine.Fsm;

namespace Limber.Flow;

/// <summary>The game's machine component: events by name, and by event object.</summary>
public sealed class MyStateMachine : StateMachine
{
    public void Event(FsmEvent s) => SendEvent(s);
}
