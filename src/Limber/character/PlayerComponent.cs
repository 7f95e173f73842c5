using System.Numerics;
using Limber.Core;
using Limber.Effects;
using Limber.Engine.Animation;
using Limber.Engine.Scene;
using Limber.Engine.Tween;
using Limber.Flow;

namespace Limber.Character;

/// <summary>
/// The player's body: the meshes whose first blend shape shows its weight (every shaped piece of the
/// figure when none are set), and the attach points "ItemParent" and "ControlParent". A heavier body
/// also stands its shoulders and hips a little wider apart, so the arms clear the belly. A held dumbbell
/// goes to <see cref="DumbbellParent"/>: unless the template sets one, a grip in the right hand, its bar
/// (along the grip's X) running front to back through the fist.
/// </summary>
public sealed class PlayerComponent : Component
{
    public const string DumbbellParentName = "DumbbellParent";

    private static readonly (string Bone, float Spread)[] Joints =
    [
        (HumanBones.LeftShoulder, -0.07f), (HumanBones.RightShoulder, 0.07f),
        (HumanBones.LeftThigh, -0.035f), (HumanBones.RightThigh, 0.035f),
    ];

    public readonly List<BlendShapeMesh> BlendShaps = [];
    public int MaxBlendShapWeight = 150;
    public float HealthTime = 2f;
    public Node? DumbbellParent;
    public bool IsAwake;
    public Entity? PlayerEntity;

    private Node? itemParent;
    private Node? controlParent;
    private readonly Node?[] _joints = new Node?[Joints.Length];
    private readonly Vector3[] _jointRest = new Vector3[Joints.Length];
    private float _spreadWeight = float.NaN;

    public Node ItemParent => itemParent ??= Child("ItemParent");
    public Node ControlParent => controlParent ??= Child("ControlParent");

    public Node GetControlParent() => ControlParent;

    protected override void OnCreated()
    {
        IsAwake = true;
        if (BlendShaps.Count == 0) Node.GetComponentsInChildren(BlendShaps);
        DumbbellParent ??= Grip();
        for (var i = 0; i < Joints.Length; i++)
        {
            _joints[i] = Node.FindInSubtree(Joints[i].Bone);
            _jointRest[i] = _joints[i]?.Transform.LocalPosition ?? Vector3.Zero;
        }
    }

    public void Init() { }

    public void Init(Entity entity)
    {
        IsAwake = true;
        PlayerEntity = entity;
    }

    /// <summary>Tweens the weight of every body mesh's first shape to <paramref name="v"/> over <paramref name="time"/> seconds, replacing a weight tween still running. Slimming shows a puff.</summary>
    public void SetBlendShaps(int v, float time)
    {
        if (time > 0 && BodyWeight > v + SlimPuffWeight) EffectNames.PlayAt(EffectNames.Slim, Transform.Position + SlimPuffHeight);
        foreach (var mesh in BlendShaps)
        {
            if (mesh.Shapes is not { ShapeCount: > 0 }) continue;
            var target = mesh;
            // A newer weight takes over: an older, longer tween left running would pull it back when this one ends.
            Tweens.KillTarget(target);
            Tweens.To(() => target.GetBlendShapeWeight(0), w => target.SetBlendShapeWeight(0, w), v, time).SetTarget(target);
        }
    }

    /// <summary>The body follows the role's health: full weight at none, thinner with each point.</summary>
    public void HealthChange(Entity gObj, object? value) =>
        SetBlendShaps(Math.Max(MaxBlendShapWeight - SC.GetC<RoleManager>()!.GetHealthy(), 0), HealthTime);

    private const float SlimPuffWeight = 0.5f;
    private static readonly Vector3 SlimPuffHeight = new(0, 1f, 0);

    /// <summary>The weight the body shows now (the first body mesh's).</summary>
    public float BodyWeight => BlendShaps.Count > 0 ? BlendShaps[0].GetBlendShapeWeight(0) : 0f;

    protected override void LateUpdate()
    {
        var weight = BodyWeight;
        if (weight == _spreadWeight) return;
        _spreadWeight = weight;
        for (var i = 0; i < Joints.Length; i++)
            if (_joints[i] is { } joint)
                joint.Transform.LocalPosition = _jointRest[i] + new Vector3(Joints[i].Spread * weight / 100f, 0, 0);
    }

    private Node? Grip()
    {
        if (Node.FindInSubtree(HumanBones.RightHand) is not { } hand) return null;
        var grip = hand.Find(DumbbellParentName) ?? new Node(DumbbellParentName, hand);
        grip.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        grip.Transform.LocalEulerAngles = new Vector3(0, 90f, 0);
        return grip;
    }

    private Node Child(string name)
    {
        if (Node.Find(name) is { } existing) return existing;
        var child = new Node(name, Node);
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalScale = Vector3.One;
        return child;
    }
}
