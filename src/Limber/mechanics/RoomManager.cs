using Limber.Core;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>The room's movement paths by path ID, registered by <see cref="RoomMovePathComponent"/>s of the room.</summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    public readonly Dictionary<string, List<Node>> RoomMovePath = new(StringComparer.Ordinal);

    /// <summary>The path's points in order; null, with an error line, when the room has no path of that ID.</summary>
    public List<Node>? GetRoomMovePath(string pathID)
    {
        if (RoomMovePath.TryGetValue(pathID, out var path)) return path;
        Log.Error($"RoomManager: the room has no movement path '{pathID}'");
        return null;
    }
}
