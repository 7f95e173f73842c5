namespace Limber.Character;

/// <summary>
/// The body parts a player can pose. The names are also the names of the handle nodes and their markers,
/// and the keys of the pose format.
/// </summary>
public enum ControlPart
{
    Body = 0,
    LeftHand = 1,
    RightHand = 2,
    LeftFoot = 3,
    RightFoot = 4,
    LeftHandBend = 5,
    RightHandBend = 6,
}

/// <summary>Which of the player's axes is the normal of the plane handles are dragged in.</summary>
public enum DirType
{
    Forward = 0,
    Right = 1,
    Up = 2,
}

public static class ControlParts
{
    private static readonly Dictionary<string, ControlPart> ByName =
        Enum.GetValues<ControlPart>().ToDictionary(p => p.ToString(), StringComparer.Ordinal);

    /// <summary>The part of that exact name; numbers and other texts are not part names.</summary>
    public static bool TryParse(string name, out ControlPart part) => ByName.TryGetValue(name, out part);
}
