using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Core;

/// <summary>The tick: advances <see cref="TimerManager"/> by the frame's scaled time step, once per frame.</summary>
public sealed class TimerComponent : Component
{
    private TimerManager? _timers;

    protected override void OnCreated()
    {
        _timers = SC.GetC<TimerManager>();
        if (_timers is null)
        {
            Log.Error("TimerComponent: TimerManager is not registered; timers will not tick");
            return;
        }
        _timers.Init();
    }

    protected override void Update() => _timers?.AddTime(GameLoop.Current.Clock.DeltaTime);
}
