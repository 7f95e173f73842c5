namespace Limber.Mechanics;

/// <summary>The room item IDs code looks up.</summary>
public static class RoomItemName
{
    public const string CookRoom = "CookRoom";
    public const string Dumbbell = "Dumbbell";
    /// <summary>A face set's ID is this followed by its <see cref="FaceType"/> name.</summary>
    public const string FacePrefix = "Face_";

    public static string Face(FaceType type) => FacePrefix + type;
}
