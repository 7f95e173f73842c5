using Limber.Engine.Ik;
using Limber.Engine.Scene;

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

/// <summary>The part names, and how each part meets the full-body IK.</summary>
public static class ControlParts
{
    private static readonly Dictionary<string, ControlPart> ByName =
        Enum.GetValues<ControlPart>().ToDictionary(p => p.ToString(), StringComparer.Ordinal);

    /// <summary>The part of that exact name; numbers and other texts are not part names.</summary>
    public static bool TryParse(string name, out ControlPart part) => ByName.TryGetValue(name, out part);

    /// <summary>The bone a part's handle starts from; null while the IK has not found it.</summary>
    public static Node? BoneOf(FullBodyBipedIk ik, ControlPart part) => part switch
    {
        ControlPart.Body => ik.Root,
        ControlPart.LeftHand => ik.LeftHand,
        ControlPart.RightHand => ik.RightHand,
        ControlPart.LeftFoot => ik.LeftFoot,
        ControlPart.RightFoot => ik.RightFoot,
        ControlPart.LeftHandBend => ik.LeftForearm,
        ControlPart.RightHandBend => ik.RightForearm,
        _ => null,
    };

    /// <summary>Makes <paramref name="node"/> what the IK follows for the part: an effector's target, or an arm's bend goal.</summary>
    public static void Follow(FullBodyBipedIk ik, ControlPart part, Node node)
    {
        switch (part)
        {
            case ControlPart.Body: ik.SetTarget(IkEffector.Body, node); break;
            case ControlPart.LeftHand: ik.SetTarget(IkEffector.LeftHand, node); break;
            case ControlPart.RightHand: ik.SetTarget(IkEffector.RightHand, node); break;
            case ControlPart.LeftFoot: ik.SetTarget(IkEffector.LeftFoot, node); break;
            case ControlPart.RightFoot: ik.SetTarget(IkEffector.RightFoot, node); break;
            case ControlPart.LeftHandBend: ik.SetBendGoal(IkSide.Left, node); break;
            case ControlPart.RightHandBend: ik.SetBendGoal(IkSide.Right, node); break;
        }
    }
}
