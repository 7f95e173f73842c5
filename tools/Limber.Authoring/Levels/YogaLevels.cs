using System.Numerics;
using Limber.Character;
using Limber.Engine.Json;
using static Limber.Authoring.Levels.BridgeCalls;
using static Limber.Character.ControlPart;

namespace Limber.Authoring.Levels;

/// <summary>
/// The yoga levels. Each shows the yoga window, starts the pose control (optionally gliding some parts into
/// a start pose), then asks for one target pose per step, the bar showing the whole sequence; after the
/// last step the body glides back to where it started (optionally replaying the steps first) and the
/// level is won a little lighter.
/// </summary>
public static class YogaLevels
{
    internal const int Left = 1;
    internal const int Right = -1;

    /// <summary>One target pose: the parts the player places and where, and the picture that shows it.</summary>
    public sealed record Step(string Picture, ControlPart[] Parts, Vector3[] Targets);

    /// <summary>Arms up, then out into a T.</summary>
    public static JsonNode MorningStretch(int number)
    {
        var body = new YogaBody(140);
        return Level(number, body, lighter: 130, gold: 60, start: ([], []),
        [
            new Step($"Pose_{number}_1", [LeftHand, RightHand], [ArmsUp(body, Left), ArmsUp(body, Right)]),
            new Step($"Pose_{number}_2", [LeftHand, RightHand], [ArmOut(body, Left, YogaBody.ShoulderHeight), ArmOut(body, Right, YogaBody.ShoulderHeight)]),
        ], replay: null);
    }

    /// <summary>
    /// A foot to the other knee, arms straight up beside the head (the head is too big for palms together
    /// over it: the hands would pass behind it), arms open into a V; then the flow once more.
    /// </summary>
    public static JsonNode TreePose(int number)
    {
        var body = new YogaBody(120);
        return Level(number, body, lighter: 108, gold: 80, start: ([], []),
        [
            new Step($"Pose_{number}_1", [RightFoot], [YogaBody.Side(Right, 0.02f, 0.4f)]),
            new Step($"Pose_{number}_2", [LeftHand, RightHand], [YogaBody.Side(Left, body.ShoulderX, 1.6f), YogaBody.Side(Right, body.ShoulderX, 1.6f)]),
            new Step($"Pose_{number}_3", [LeftHand, RightHand], [YogaBody.Side(Left, body.ShoulderX + 0.3f, 1.52f), YogaBody.Side(Right, body.ShoulderX + 0.3f, 1.52f)]),
        ], replay: (1, 2f));
    }

    /// <summary>The feet glide wide by themselves; then a side lunge, a squat and the warrior's open arms.</summary>
    public static JsonNode WarriorFlow(int number)
    {
        var body = new YogaBody(100);
        const float squat = 0.56f;
        var shoulder = YogaBody.ShoulderHeight - (YogaBody.PelvisHeight - squat);
        return Level(number, body, lighter: 88, gold: 100,
            start: ([LeftFoot, RightFoot], [YogaBody.Side(Left, 0.3f, 0.1f), YogaBody.Side(Right, 0.3f, 0.1f)]),
        [
            new Step($"Pose_{number}_1", [Body], [YogaBody.Side(Left, 0.1f, 0.64f)]),
            new Step($"Pose_{number}_2", [Body], [YogaBody.At(0, squat)]),
            new Step($"Pose_{number}_3", [LeftHand, RightHand], [ArmOut(body, Left, shoulder), ArmOut(body, Right, shoulder)]),
        ], replay: null);
    }

    /// <summary>
    /// A T, a flex with the elbows placed, a squat and arms up; then a choice: take a breath and replay the
    /// whole flow slowly for a bonus, or finish.
    /// </summary>
    public static JsonNode GrandFinale(int number)
    {
        var body = new YogaBody(80);
        const float squat = 0.6f;
        var shoulder = YogaBody.ShoulderHeight - (YogaBody.PelvisHeight - squat);
        var flexHand = body.ShoulderX + 0.2f;
        var flexElbow = body.ShoulderX + 0.36f;
        var steps = new[]
        {
            new Step($"Pose_{number}_1", [LeftHand, RightHand], [ArmOut(body, Left, YogaBody.ShoulderHeight), ArmOut(body, Right, YogaBody.ShoulderHeight)]),
            new Step($"Pose_{number}_2", [LeftHand, RightHand, LeftHandBend, RightHandBend],
                [YogaBody.Side(Left, flexHand, 1.45f), YogaBody.Side(Right, flexHand, 1.45f), YogaBody.Side(Left, flexElbow, 1.13f), YogaBody.Side(Right, flexElbow, 1.13f)]),
            new Step($"Pose_{number}_3", [Body], [YogaBody.At(0, squat)]),
            new Step($"Pose_{number}_4", [LeftHand, RightHand], [ArmsUp(body, Left, shoulder), ArmsUp(body, Right, shoulder)]),
        };
        return Elements.Node($"{number}", Elements.Machine(Graph(number, body.Weight, ([], []), steps, "Choice")
            .State("Choice", s => s
                .Do("MyShowPanel", ("PanelName", "Bonus"), ("OkEvent", "Yes"), ("CancelEvent", "No"))
                .On("Yes", "Replay")
                .On("No", "Finish"))
            .State("Replay", s => s.Game("MovePose", Int(1), Float(1.5f)).On("Event_Finished", "Bonus"))
            .State("Bonus", s => Win(s, body.Weight, lighter: 66, gold: 160))
            .State("Finish", s => Win(s, body.Weight, lighter: 70, gold: 120))));
    }

    /// <summary>
    /// A long flow of five poses for a lighter body, every one a stretch further than the earlier levels ask:
    /// the feet glide wider; arms up to full reach, a deep side lunge to each side, the lowest squat, and the
    /// warrior's arms stretched to their tips from it; then the flow once more.
    /// </summary>
    public static JsonNode SunFlow(int number)
    {
        var body = new YogaBody(40);
        const float lunge = 0.62f, squat = 0.5f, reach = 0.96f;
        var shoulder = YogaBody.ShoulderHeight - (YogaBody.PelvisHeight - squat);
        return Level(number, body, lighter: 30, gold: 140,
            start: ([LeftFoot, RightFoot], [YogaBody.Side(Left, 0.34f, 0.1f), YogaBody.Side(Right, 0.34f, 0.1f)]),
        [
            new Step($"Pose_{number}_1", [LeftHand, RightHand], [ArmsUp(body, Left, reach: reach), ArmsUp(body, Right, reach: reach)]),
            new Step($"Pose_{number}_2", [Body], [YogaBody.Side(Left, 0.16f, lunge)]),
            new Step($"Pose_{number}_3", [Body], [YogaBody.Side(Right, 0.16f, lunge)]),
            new Step($"Pose_{number}_4", [Body], [YogaBody.At(0, squat)]),
            new Step($"Pose_{number}_5", [LeftHand, RightHand], [ArmOut(body, Left, shoulder, reach), ArmOut(body, Right, shoulder, reach)]),
        ], replay: (1, 2f));
    }

    /// <summary>A hand straight up over its shoulder, <paramref name="reach"/> of the arm's length above it.</summary>
    internal static Vector3 ArmsUp(YogaBody body, int side, float shoulder = YogaBody.ShoulderHeight, float reach = 0.9f) =>
        YogaBody.Side(side, body.ShoulderX - 0.04f, shoulder + YogaBody.ArmReach * reach);

    /// <summary>A hand straight out to the side at shoulder height, <paramref name="reach"/> of the arm's length out.</summary>
    internal static Vector3 ArmOut(YogaBody body, int side, float shoulder, float reach = 0.88f) =>
        YogaBody.Side(side, body.ShoulderX + YogaBody.ArmReach * reach, shoulder);

    /// <summary>A level won once its steps are done and, when asked, replayed.</summary>
    internal static JsonNode Level(int number, YogaBody body, int lighter, int gold,
        (ControlPart[] Parts, Vector3[] Targets) start, Step[] steps, (int Loops, float Speed)? replay)
    {
        var graph = Graph(number, body.Weight, start, steps, replay is null ? "Win" : "Replay");
        if (replay is { } r)
            graph.State("Replay", s => s.Game("MovePose", Int(r.Loops), Float(r.Speed)).On("Event_Finished", "Win"));
        graph.State("Win", s => Win(s, body.Weight, lighter, gold));
        return Elements.Node($"{number}", Elements.Machine(graph));
    }

    /// <summary>The yoga sequence: start, one state per step, then the glide back to the start pose and on to <paramref name="done"/>.</summary>
    private static GraphBuilder Graph(int number, int weight, (ControlPart[] Parts, Vector3[] Targets) start, Step[] steps, string done)
    {
        var graph = LevelSkeleton.Build($"Level_{number}", mode: "YogaMode", firstStep: "Start",
                init: s => s.Game("SetWeightData", Int(weight), Float(0)).Sending(StateBuilder.Finished))
            .State("Start", s => s
                .Do("MyShowGUI", ("GUIName", "YogaGUI"))
                .Game("StartYoga", Dir(DirType.Forward), Parts(start.Parts), Vectors(start.Targets))
                .On("Event_Finished", "Step1"));
        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            var next = i + 1 < steps.Length ? $"Step{i + 2}" : "End";
            graph.State($"Step{i + 1}", s => s
                .Game("SetYoagBarData", Float((float)i / steps.Length), Float(1f / steps.Length))
                .Game("SetTargetPose", Parts(step.Parts), Vectors(step.Targets), Object("sprite:" + step.Picture))
                .On("Event_Finished", next));
        }
        return graph.State("End", s => s.Game("EndYoga", Float(5f)).On("Event_Finished", done));
    }

    /// <summary>Turns the pose control off and wins; the result shows the weight lost, a fifth of the blend weight, in kilograms.</summary>
    private static void Win(StateBuilder state, int weight, int lighter, int gold)
    {
        state.Game("StopYoga").Do("MyHideGUI", ("GUIName", "YogaGUI")).Game("SetWeightData", Int(lighter), Float(1.5f));
        LevelSkeleton.Finish(state, "Win_Weight", LevelSkeleton.Rewards(("Gold", gold), ("Weight", -(weight - lighter) / 5)));
    }
}
