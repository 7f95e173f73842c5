using System.Numerics;
using Limber.Character;
using Limber.Engine.Json;
using static Limber.Authoring.Levels.YogaLevels;
using static Limber.Character.ControlPart;

namespace Limber.Authoring.Levels;

/// <summary>
/// The bonus yoga levels the yoga packs open, played outside the level list: the starter pack's side
/// stretch and star pose, the advanced pack's goddess squat and airplane balance.
/// </summary>
public static class BonusYogaLevels
{
    private static readonly (ControlPart[], Vector3[]) StandStill = ([], []);

    /// <summary>The feet glide apart by themselves, <paramref name="x"/> out from the middle.</summary>
    private static (ControlPart[], Vector3[]) WideFeet(float x) =>
        ([LeftFoot, RightFoot], [YogaBody.Side(Left, x, 0.1f), YogaBody.Side(Right, x, 0.1f)]);

    /// <summary>One arm arches up over the head while the other hand slides down the thigh; then the other side.</summary>
    public static JsonNode SideStretch(int number)
    {
        var body = new YogaBody(130);
        Vector3 Over(int side) => YogaBody.Side(side, body.ShoulderX - 0.14f, 1.6f);
        Vector3 Down(int side) => YogaBody.Side(side, body.ShoulderX + 0.08f, 0.84f);
        return Level(number, body, lighter: 120, gold: 60, start: StandStill,
        [
            new Step($"Pose_{number}_1", [LeftHand, RightHand], [Over(Left), Down(Right)]),
            new Step($"Pose_{number}_2", [RightHand, LeftHand], [Over(Right), Down(Left)]),
        ], replay: null);
    }

    /// <summary>Feet wide: arms out in a T, up and out into a star, then low and out; then the flow once more.</summary>
    public static JsonNode StarPose(int number)
    {
        var body = new YogaBody(110);
        Vector3 Star(int side, float y) => YogaBody.Side(side, body.ShoulderX + 0.3f, y);
        return Level(number, body, lighter: 100, gold: 70, start: WideFeet(0.3f),
        [
            new Step($"Pose_{number}_1", [LeftHand, RightHand], [ArmOut(body, Left, YogaBody.ShoulderHeight), ArmOut(body, Right, YogaBody.ShoulderHeight)]),
            new Step($"Pose_{number}_2", [LeftHand, RightHand], [Star(Left, 1.5f), Star(Right, 1.5f)]),
            new Step($"Pose_{number}_3", [LeftHand, RightHand], [Star(Left, 0.9f), Star(Right, 0.9f)]),
        ], replay: (1, 2f));
    }

    /// <summary>Feet wide: a deep squat, the arms bent up like a cactus with the elbows placed, then straight up.</summary>
    public static JsonNode GoddessSquat(int number)
    {
        var body = new YogaBody(100);
        const float squat = 0.6f;
        var shoulder = YogaBody.ShoulderHeight - (YogaBody.PelvisHeight - squat);
        Vector3 Hand(int side) => YogaBody.Side(side, body.ShoulderX + 0.2f, shoulder + 0.26f);
        Vector3 Elbow(int side) => YogaBody.Side(side, body.ShoulderX + 0.36f, shoulder - 0.06f);
        return Level(number, body, lighter: 88, gold: 90, start: WideFeet(0.32f),
        [
            new Step($"Pose_{number}_1", [Body], [YogaBody.At(0, squat)]),
            new Step($"Pose_{number}_2", [LeftHand, RightHand, LeftHandBend, RightHandBend], [Hand(Left), Hand(Right), Elbow(Left), Elbow(Right)]),
            new Step($"Pose_{number}_3", [LeftHand, RightHand], [ArmsUp(body, Left, shoulder), ArmsUp(body, Right, shoulder)]),
        ], replay: null);
    }

    /// <summary>A foot lifts out to the side, the arms open like wings, then reach up; then the balance once more.</summary>
    public static JsonNode AirplaneBalance(int number)
    {
        var body = new YogaBody(90);
        return Level(number, body, lighter: 78, gold: 100, start: StandStill,
        [
            new Step($"Pose_{number}_1", [RightFoot], [YogaBody.Side(Right, 0.38f, 0.32f)]),
            new Step($"Pose_{number}_2", [LeftHand, RightHand], [ArmOut(body, Left, YogaBody.ShoulderHeight), ArmOut(body, Right, YogaBody.ShoulderHeight)]),
            new Step($"Pose_{number}_3", [LeftHand, RightHand], [ArmsUp(body, Left), ArmsUp(body, Right)]),
        ], replay: (1, 2f));
    }
}
