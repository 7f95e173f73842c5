using Limber.Core;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>A movement path of the room: on start its children, in order, register as the path named like its node (a later one replaces an earlier one).</summary>
public sealed class RoomMovePathComponent : Component
{
    protected override void Start() => SC.GetC<RoomManager>()!.RoomMovePath[Node.Name] = [.. Node.Children];
}
