using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Flow;

namespace Limber.Mechanics;

/// <summary>A face set: items are dragged in the plane the player's face looks out of; a restart zeroes the count.</summary>
public sealed class TouchItemControl_Face : TouchItemControl
{
    /// <summary>The way the player faces; the base normal while there is no player.</summary>
    public override Vector3 PlaneNormal => SC.GetC<PlayerManager>()?.PlayerNode is { } player ? player.Transform.Forward : base.PlaneNormal;

    public override void Restart()
    {
        base.Restart();
        SC.GetC<RoleManager>()!.SetFaceNowCount(0);
    }
}
