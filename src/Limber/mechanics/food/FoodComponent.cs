using System.Numerics;
using Limber.Core;
using Limber.Engine.Physics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Slicing;
using Limber.Engine.Tween;
using Limber.Flow;

namespace Limber.Mechanics.Food;

/// <summary>
/// The kitchen: the food templates (the nodes below "Item/BaseFood" with a <see cref="CutNodeComponent"/>,
/// kept inactive) and the pieces made from them below "Item/FoodParent". A new piece drops onto the board
/// in the next of a few lanes across it; the toss lifts every piece and lets it fall again, and reports
/// the step finished once, 1.5 seconds after it began. The kitchen clears itself each time it is enabled.
/// </summary>
public sealed class FoodComponent : Component
{
    public const string FoodParentPath = "Item/FoodParent";
    public const string BaseFoodPath = "Item/BaseFood";
    public const string FoodMoveTimer = "FoodMove";
    public const float TossSeconds = 1f;
    public const float TossFinishSeconds = 1.5f;
    public static readonly Vector3 TossLift = new(0f, 0.5f, 0.5f);

    /// <summary>Where new pieces drop, across the board from its middle (local X of the food parent).</summary>
    public static readonly float[] DropLanes = [0f, -0.085f, 0.085f, -0.04f, 0.04f, -0.12f, 0.12f];

    public Node? FoodParent;
    public readonly Dictionary<string, Node> FoodBaseList = new(StringComparer.Ordinal);

    private readonly List<FoodSliceable> _pieces = [];
    private readonly List<CutNodeComponent> _cutNodes = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Sliceable> _cuttable = [];
    private int _dropped;

    protected override void OnCreated()
    {
        FoodParent = Node.Find(FoodParentPath);
        if (FoodParent is null) Log.Error($"{Node.Name}: no food parent at '{FoodParentPath}'");
        if (Node.Find(BaseFoodPath) is not { } templates)
        {
            Log.Error($"{Node.Name}: no food templates at '{BaseFoodPath}'");
            return;
        }
        _cutNodes.Clear();
        templates.GetComponentsInChildren(_cutNodes);
        foreach (var cutNode in _cutNodes)
        {
            FoodBaseList[cutNode.Node.Name] = cutNode.Node;
            cutNode.Node.SetActive(false);
        }
        _cutNodes.Clear();
    }

    protected override void OnEnabled() => CleareFood();

    /// <summary>A copy of the template <paramref name="name"/> dropped onto the board; false, with a warning, when there is no such template.</summary>
    public bool CreateFood(string name)
    {
        if (FoodParent is null) return false;
        if (!FoodBaseList.TryGetValue(name, out var template))
        {
            Log.Warning($"{Node.Name}: no food template named '{name}'");
            return false;
        }
        var piece = Template.Clone(template, FoodParent);
        piece.Name = name;
        piece.Transform.LocalPosition = template.Transform.LocalPosition + new Vector3(DropLanes[_dropped++ % DropLanes.Length], 0f, 0f);
        piece.Transform.LocalRotation = template.Transform.LocalRotation * Engine.Scene.EulerMath.FromEuler(0f, (GameRandom.Shared.NextSingle() - 0.5f) * 16f, 0f);
        piece.SetActive(true);
        return true;
    }

    /// <summary>Destroys every piece below the food parent, inactive ones too, and puts the knife away at the board's end, switched off.</summary>
    public void CleareFood()
    {
        _dropped = 0;
        if (Node.GetComponentInChildren<KnifeControl>() is { } knife)
        {
            knife.BackHome();
            knife.Node.SetActive(false);
        }
        if (FoodParent is null) return;
        _cutNodes.Clear();
        FoodParent.GetComponentsInChildren(_cutNodes);
        foreach (var cutNode in _cutNodes)
            if (!cutNode.Node.IsDestroyed) cutNode.Node.Destroy();
        _cutNodes.Clear();
    }

    /// <summary>Lifts every piece up and along for a second, then lets it fall; "Event_Finished" follows 1.5 seconds after the start.</summary>
    public void MoveFood()
    {
        if (FoodParent is not null)
        {
            _bodies.Clear();
            FoodParent.GetComponentsInChildren(_bodies);
            foreach (var body in _bodies) Toss(body);
            _bodies.Clear();
        }
        SC.GetC<TimerManager>()!.CreateDelayTimeOne(TimerType.NoStop, FoodMoveTimer, TossFinishSeconds,
            _ => SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true));
    }

    private static void Toss(Rigidbody body)
    {
        body.IsKinematic = true;
        Tweens.Move(body.Transform, body.Transform.Position + TossLift, TossSeconds).OnComplete(() => body.IsKinematic = false);
    }

    /// <summary>The sliceable pieces that are active now; the list is reused.</summary>
    public IReadOnlyList<Sliceable> GetIB()
    {
        _cuttable.Clear();
        if (FoodParent is null) return _cuttable;
        _pieces.Clear();
        FoodParent.GetComponentsInChildren(_pieces);
        for (var i = 0; i < _pieces.Count; i++)
            if (_pieces[i].IsActiveAndEnabled) _cuttable.Add(_pieces[i]);
        _pieces.Clear();
        return _cuttable;
    }
}
