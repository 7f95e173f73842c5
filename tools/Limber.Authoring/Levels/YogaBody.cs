using System.Numerics;
using Limber.Assets;

namespace Limber.Authoring.Levels;

/// <summary>
/// Where the player's joints stand on the yoga mat, in the world, for the target positions of yoga steps.
/// The player stands on the mat facing the camera, so its left (local −X) is the world's +X and every joint
/// starts in the plane through the mat spot across the view: targets in that plane are in the drag plane
/// of <c>Forward</c>. A heavier body stands its shoulders wider, so the targets follow the level's weight.
/// </summary>
public sealed class YogaBody(int weight)
{
    public const float ShoulderHeight = 1.19f;
    public const float PelvisHeight = 0.78f;
    public const float ArmReach = 0.5f;
    private const float ShoulderWidth = 0.22f;
    private const float HipWidth = 0.09f;

    /// <summary>The body's blend weight: 0 fit, 150 heavy.</summary>
    public int Weight => weight;

    /// <summary>How far out a shoulder stands: wider the heavier the body.</summary>
    public float ShoulderX => ShoulderWidth + 0.07f * weight / 100f;

    public float HipX => HipWidth + 0.035f * weight / 100f;

    /// <summary>The world point at <paramref name="x"/> toward the player's left (negative: right) and height <paramref name="y"/>.</summary>
    public static Vector3 At(float x, float y) => HomeGym.MatSpot + new Vector3(x, y, 0);

    /// <summary>A point on the player's <paramref name="side"/> (+1 left, −1 right), <paramref name="x"/> out from the middle.</summary>
    public static Vector3 Side(int side, float x, float y) => At(side * x, y);
}
