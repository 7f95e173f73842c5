namespace Limber.Engine.Fsm.Actions;

/// <summary>
/// Sends an event to this machine or another: at once, or after <see cref="delay"/> seconds of game time (the
/// action finishes when it has been sent, and leaving the state first cancels it). With
/// <see cref="everyFrame"/> it sends again every frame and never finishes.
/// </summary>
public class SendEvent : FsmStateAction
{
    public FsmEventTarget? target;
    public FsmEvent? sendEvent;
    public FsmFloat delay = 0f;
    public bool everyFrame;

    private DelayedEvent? _pending;

    public override void OnEnter()
    {
        _pending = null;
        // Finished first: the send may leave this state, or enter it again.
        if (!everyFrame && delay.Value <= 0f) Finish();
        Send();
    }

    public override void OnUpdate()
    {
        if (everyFrame) Send();
        else if (_pending is { IsSent: true }) Finish();
    }

    protected void Send()
    {
        if (sendEvent is null) return;
        if (delay.Value > 0f) _pending = SendDelayed(target, sendEvent, delay.Value);
        else SendEvent(target, sendEvent);
    }
}
