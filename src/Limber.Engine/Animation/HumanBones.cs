namespace Limber.Engine.Animation;

/// <summary>
/// The bones of the stylised humanoid, by name; a bone's index is its place in <see cref="All"/>. Nodes of
/// a character carry these names.
/// </summary>
public static class HumanBones
{
    public const string Pelvis = "Pelvis";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string LeftShoulder = "LeftShoulder";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightShoulder = "RightShoulder";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftThigh = "LeftThigh";
    public const string LeftShin = "LeftShin";
    public const string LeftFoot = "LeftFoot";
    public const string RightThigh = "RightThigh";
    public const string RightShin = "RightShin";
    public const string RightFoot = "RightFoot";

    public static readonly string[] All =
    [
        Pelvis, Spine, Chest, Neck, Head,
        LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand,
        RightShoulder, RightUpperArm, RightLowerArm, RightHand,
        LeftThigh, LeftShin, LeftFoot,
        RightThigh, RightShin, RightFoot,
    ];

    /// <summary>Both arms from the shoulders to the hands: what an arm layer masks.</summary>
    public static readonly string[] Arms =
    [
        LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand,
        RightShoulder, RightUpperArm, RightLowerArm, RightHand,
    ];

    public static int Count => All.Length;

    /// <summary>The index of the bone of that name, or -1 when it is not a human bone.</summary>
    public static int IndexOf(string name) => Array.IndexOf(All, name);
}
