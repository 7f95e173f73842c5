namespace Limber.Mechanics;

/// <summary>The face sets: each names the room item "Face_" + its name.</summary>
public enum FaceType
{
    Eye = 1,
    Cuke = 2,
    Spa = 3,
}
