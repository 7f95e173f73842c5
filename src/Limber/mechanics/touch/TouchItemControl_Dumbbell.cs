using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Flow;

namespace Limber.Mechanics;

/// <summary>
/// The dumbbell set: plates are dropped onto the spots of the bar, the child "Item", which can then go
/// into the player's hand. A reset puts the plates and the bar back; a restart also zeroes the weight.
/// </summary>
public sealed class TouchItemControl_Dumbbell : TouchItemControl
{
    public const string BarPath = "Item";

    public Node? Item;
    public Node? OrigionParent;
    public Vector3 OrigionPos;
    public Vector3 OriginRot;
    public bool awake;

    protected override void OnCreated()
    {
        base.OnCreated();
        CaptureBar();
    }

    private void CaptureBar()
    {
        if (awake) return;
        awake = true;
        Item = Node.Find(BarPath);
        OrigionParent = Item?.Parent;
        OrigionPos = Item?.Transform.LocalPosition ?? Vector3.Zero;
        OriginRot = Item?.Transform.LocalEulerAngles ?? Vector3.Zero;
    }

    public override void Restart()
    {
        base.Restart();
        SC.GetC<RoleManager>()!.SetDumbbellNowWeight(0);
    }

    public override void ResetState()
    {
        base.ResetState();
        CaptureBar();
        if (Item is null) return;
        Item.SetParent(OrigionParent, keepWorldPose: false);
        Item.Transform.LocalPosition = OrigionPos;
        Item.Transform.LocalEulerAngles = OriginRot;
    }

    /// <summary>The loaded bar into the player's hand; nothing without a player.</summary>
    public void ToHand()
    {
        CaptureBar();
        if (Item is null || SC.GetC<PlayerManager>()?.PlayerC is not { DumbbellParent: { } hand }) return;
        Item.SetParent(hand, keepWorldPose: false);
        Item.Transform.LocalPosition = Vector3.Zero;
        Item.Transform.LocalEulerAngles = Vector3.Zero;
    }
}
