using System.Numerics;
using Limber.Boot;
using Limber.Engine.Scene;
using Limber.Flow;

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
    private const string CounterName = "GoldPill";
    private float _hold;

    protected override void OnEnabled() => _hold = HoldSeconds;

    protected override void Update()
    {
        if (_hold <= 0f) return;
        _hold -= Engine.Runtime.GameLoop.Current.Clock.DeltaTime;
        if (_hold > 0f || Node.GetComponent<ObjectActionComponent>() is not { } action) return;
        action.StartMove(Transform.Position, Counter(), 1f / FlightSeconds, 1, null);
    }

    private static Vector3 Counter() =>
        SceneGraph.Active.Find(FirstScene.CanvasName) is { } canvas && ShownCounter(canvas) is { } counter
            ? (counter.Find("Coin") ?? counter).Transform.Position
            : NoCounter;

    /// <summary>The first gold counter ("GoldPill", in the lobby and in a level) that is on screen.</summary>
    private static Node? ShownCounter(Node node)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == CounterName) return node;
        for (var i = 0; i < node.ChildCount; i++)
            if (ShownCounter(node.GetChild(i)) is { } found) return found;
        return null;
    }
}
