using Limber.Character;
using static Limber.Engine.Animation.HumanBones;

namespace Limber.ArtGen.Poses;

/// <summary>The pieces of the body a pose picture draws and colours as one, in the order they are painted.</summary>
public enum BodyRegion { LeftLeg, RightLeg, Torso, LeftArm, RightArm, Head }

public static class BodyRegions
{
    /// <summary>The region a bone's pieces belong to; null for a bone the figure hangs no piece on.</summary>
    public static BodyRegion? OfBone(string bone) => bone switch
    {
        Pelvis or Spine or Chest => BodyRegion.Torso,
        Neck or Head => BodyRegion.Head,
        LeftUpperArm or LeftLowerArm or LeftHand => BodyRegion.LeftArm,
        RightUpperArm or RightLowerArm or RightHand => BodyRegion.RightArm,
        LeftThigh or LeftShin or LeftFoot => BodyRegion.LeftLeg,
        RightThigh or RightShin or RightFoot => BodyRegion.RightLeg,
        _ => null,
    };

    /// <summary>The region that moves when the player places the part.</summary>
    public static BodyRegion OfPart(ControlPart part) => part switch
    {
        ControlPart.Body => BodyRegion.Torso,
        ControlPart.LeftHand or ControlPart.LeftHandBend => BodyRegion.LeftArm,
        ControlPart.RightHand or ControlPart.RightHandBend => BodyRegion.RightArm,
        ControlPart.LeftFoot => BodyRegion.LeftLeg,
        ControlPart.RightFoot => BodyRegion.RightLeg,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, null),
    };

    /// <summary>
    /// Legs under the torso, arms over it, the head (its face nearest the camera) over all; the two regions of
    /// a layer overlap by depth, the nearer on top.
    /// </summary>
    public static int Layer(BodyRegion region) => region switch
    {
        BodyRegion.LeftLeg or BodyRegion.RightLeg => 0,
        BodyRegion.Torso => 1,
        BodyRegion.LeftArm or BodyRegion.RightArm => 2,
        _ => 3,
    };
}
