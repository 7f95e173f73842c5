namespace Limber.Engine.Fsm.Actions;

/// <summary>Finishes after <see cref="time"/> seconds of game time (of real time with <see cref="realTime"/>), then sends <see cref="finishEvent"/>.</summary>
public sealed class Wait : FsmStateAction
{
    public FsmFloat time = 1f;
    public FsmEvent? finishEvent;
    public bool realTime;

    private float _elapsed;
    private double _startedAt;

    public override void OnEnter()
    {
        _elapsed = 0f;
        _startedAt = RealTimeSinceStartup;
        if (time.Value <= 0f) Done();
    }

    public override void OnUpdate()
    {
        _elapsed = realTime ? (float)(RealTimeSinceStartup - _startedAt) : _elapsed + DeltaTime;
        if (_elapsed >= time.Value) Done();
    }

    private void Done()
    {
        Finish();
        SendEvent(finishEvent);
    }
}
