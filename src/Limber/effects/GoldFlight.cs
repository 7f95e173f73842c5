using System.Numerics;
using Limber.Boot;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Effects;

/// <summary>
/// Flies the coins of a gold reward from where they burst to the gold counter on screen (the top of the
/// canvas when no counter is shown), after a short pause for the burst.
/// </summary>
public sealed class GoldFlight : Component
{
    public float HoldSeconds = 0.3f;
    public float FlightSeconds = 0.9f;

    private static readonly Vector3 NoCounter = new(0, 560, 0);
    private readonly List<GoldComponent> _counters = [];
    private float _hold;

    protected override void OnEnabled() => _hold = HoldSeconds;

    protected override void Update()
    {
        if (_hold <= 0f) return;
        _hold -= Engine.Runtime.GameLoop.Current.Clock.DeltaTime;
        if (_hold > 0f || Node.GetComponent<ObjectActionComponent>() is not { } action) return;
        action.StartMove(Transform.Position, Counter(), 1f / FlightSeconds, 1, null);
    }

    private Vector3 Counter()
    {
        _counters.Clear();
        SceneGraph.Active.Find(FirstScene.CanvasName)?.GetComponentsInChildren(_counters);
        foreach (var counter in _counters)
            if (counter.Node.ActiveInHierarchy)
                return (counter.Node.Find("Coin") ?? counter.Node).Transform.Position;
        return NoCounter;
    }
}
