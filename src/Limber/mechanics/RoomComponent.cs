using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>Marks the room's root node; it does nothing by itself.</summary>
public sealed class RoomComponent : Component;
