namespace Limber.Mechanics;

/// <summary>The IDs of the room items that code looks up.</summary>
public static class RoomItemName
{
    public const string CookRoom = "CookRoom";
}
