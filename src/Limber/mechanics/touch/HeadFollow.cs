using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>Keeps its node on the player's head bone, late each frame, so spots on the face stay on the face as the head moves.</summary>
public sealed class HeadFollow : Component
{
    private Node? _player;
    private Node? _head;

    protected override void LateUpdate()
    {
        // Before the player is made there is no one to follow (and asking for it would log its absence).
        var player = SC.GetC<PlayerManager>() is { PlayerEntityList.Count: > 0 } players ? players.PlayerNode : null;
        if (!ReferenceEquals(player, _player))
        {
            _player = player;
            _head = player?.FindInSubtree(HumanBones.Head);
        }
        if (_head is not { IsDestroyed: false } head) return;
        Transform.Position = head.Transform.Position;
        Transform.Rotation = head.Transform.Rotation;
    }
}
