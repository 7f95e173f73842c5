using Limber.Engine.Fsm;

namespace Limber.Flow.Actions;

/// <summary>
/// An action whose work (<see cref="Over"/>) runs after <see cref="delay"/> seconds, and which sends its
/// <see cref="finishEvent"/> at entry or after <see cref="delayEvenTime"/> seconds. A finish event sent at
/// entry leaves the state before a delayed work step can run; put it on a state's last action.
/// </summary>
public abstract class MyFsmStateAction : FsmStateAction
{
    private const float ImmediateBelow = 0.001f;

    public FsmFloat delay = 0f;
    public FsmEventTarget? eventTarget;
    public FsmFloat delayEvenTime = 0f;
    public FsmEvent? finishEvent;
    public bool realTime;

    private DelayedEvent? delayedEvent;
    private double startTime;
    private float timer;
    private bool startRunTime;

    public override void OnEnter()
    {
        delayedEvent = null;
        if (delay.Value >= ImmediateBelow)
        {
            startTime = RealTimeSinceStartup;
            timer = 0;
            startRunTime = true;
        }
        else
        {
            startRunTime = false;
            Over();
        }
        if (finishEvent is null) return;
        if (delayEvenTime.Value > 0) delayedEvent = SendDelayed(eventTarget, finishEvent, delayEvenTime.Value);
        else
        {
            Finish();
            SendEvent(eventTarget, finishEvent);
        }
    }

    public override void OnUpdate()
    {
        if (finishEvent is not null && delayedEvent is { IsSent: true })
        {
            Finish();
            return;
        }
        if (!startRunTime) return;
        timer = realTime ? (float)(RealTimeSinceStartup - startTime) : timer + DeltaTime;
        if (timer < delay.Value) return;
        startRunTime = false;
        Over();
    }

    /// <summary>The action's work.</summary>
    protected virtual void Over() { }
}
