namespace Limber.Engine.Fsm;

/// <summary>
/// An event sent after a delay of scaled game time. The machine that scheduled it steps it and cancels it
/// when it leaves its current state, whichever machine the event goes to.
/// </summary>
public sealed class DelayedEvent
{
    private readonly StateMachine _target;
    private float _remaining;

    internal DelayedEvent(StateMachine target, FsmEvent fsmEvent, float delay)
    {
        _target = target;
        Event = fsmEvent;
        _remaining = delay;
    }

    public FsmEvent Event { get; }
    public bool IsSent { get; private set; }
    public bool IsCancelled { get; private set; }
    public bool IsPending => !IsSent && !IsCancelled;

    public void Cancel()
    {
        if (!IsSent) IsCancelled = true;
    }

    /// <summary>Counts the delay down and sends the event when it is over; false once it is no longer pending.</summary>
    internal bool Step(float deltaTime)
    {
        if (!IsPending) return false;
        _remaining -= deltaTime;
        if (_remaining > 0f) return true;
        IsSent = true;
        _target.SendEvent(Event);
        return false;
    }
}
