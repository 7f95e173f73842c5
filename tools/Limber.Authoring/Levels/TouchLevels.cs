using Limber.Boot;
using System.Numerics;
using Limber.Assets;
using Limber.Core;
using Limber.Engine.Json;
using Limber.Mechanics;
using static Limber.Authoring.Levels.BridgeCalls;

namespace Limber.Authoring.Levels;

/// <summary>
/// The touch levels. A dumbbell level shows the dumbbell stand with the plates it offers and asks for a
/// weight: plates dragged onto the bar add up until it carries exactly that, and the player curls it. A
/// face level frames the face and asks for every item of its set on its spot: eye patches or cucumber slices
/// on the eyes, or both, the slices on the eyes and the patches under them. The restart
/// button starts the step over; the level is won a little lighter.
/// </summary>
public static class TouchLevels
{
    private const string Dumbbell = RoomItemName.Dumbbell;
    private const string Ready = "Ready";

    /// <summary>Where the camera looks at the face from, and how long it takes to get there.</summary>
    public static readonly Vector3 FaceView = new(0, 1.22f, -2.26f);
    private const float CameraSeconds = 0.8f;

    /// <summary>A bar of exactly <paramref name="target"/> kilograms from the plates whose weights are in <paramref name="offered"/>.</summary>
    public static JsonNode DumbbellLevel(int number, int target, int[] offered, int weight, int lighter, int gold) =>
        Elements.Node($"{number}", Elements.Machine(
            LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Load", init: s =>
                {
                    s.Do("MyActiveRoomItem", ("ItemName", Dumbbell), ("Show", true)).Game("DumbbellResetState");
                    for (var i = 0; i < DumbbellSet.Plates.Length; i++)
                        s.Do("ActivateGameObject", ("node", PlatePath(i)), ("activate", offered.Contains(DumbbellSet.Plates[i].Weight)));
                    s.Game("SetWeightData", Int(weight), Float(0)).Sending(StateBuilder.Finished);
                })
                .State("Load", s => s
                    .Game("SetDumbbellWeight", Int(target))
                    .Do("MyShowGUI", ("GUIName", "DumbbellGUI"))
                    .Game("DumbbellRestart").Sending(Ready)
                    .On(Ready, "Loading"))
                .State("Loading", s => s.On("Event_Finished", "Lift").On("Event_Restart", "Again"))
                .State("Again", s => s.Game("DumbbellRestart").Sending(Ready).On(Ready, "Loading"))
                .State("Lift", s => s
                    .Game("DumbbellStop")
                    .Do("MyHideGUI", ("GUIName", "DumbbellGUI"))
                    .Game("DumbbellToHand")
                    .Game("SetArmWeight", Float(1))
                    .Do("MyAnimator_PlayerAction", ("ActionType", "Two"))
                    .Do("Wait", ("time", 2.4f), ("finishEvent", "Lifted"))
                    .On("Lifted", "Win"))
                .State("Win", s =>
                {
                    s.Game("SetArmWeight", Float(0))
                        .Game("DumbbellResetState")
                        .Do("MyActiveRoomItem", ("ItemName", Dumbbell), ("Show", false))
                        .Game("SetWeightData", Int(lighter), Float(1.5f));
                    LevelSkeleton.Finish(s, "Win_Weight", LevelSkeleton.Rewards(("Gold", gold), ("Weight", -(weight - lighter) / 5)));
                })));

    /// <summary>The face set of <paramref name="type"/> on the face, the camera close on it meanwhile.</summary>
    public static JsonNode FaceLevel(int number, FaceType type, int weight, int lighter, int gold)
    {
        var set = RoomItemName.Face(type);
        var kind = BridgeCalls.Enum(type);
        return Elements.Node($"{number}", Elements.Machine(
            LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Close", init: s => s
                    .Do("MyActiveRoomItem", ("ItemName", set), ("Show", true))
                    .Game("FaceResetState", kind)
                    .Game("SetWeightData", Int(weight), Float(0)).Sending(StateBuilder.Finished))
                .State("Close", s => s
                    .Do("MoveTo", ("node", CameraPath), ("position", SceneNode.Numbers(FaceView)), ("time", CameraSeconds), ("ease", "InOutSine"),
                        ("finishEvent", "Framed"))
                    .On("Framed", "Place"))
                .State("Place", s => s
                    .Game("SetFaceTargetCount", Int(FaceSets.SpotCount(type)))
                    .Do("MyShowGUI", ("GUIName", "FaceGUI"))
                    .Game("FaceResart", kind).Sending(Ready)
                    .On(Ready, "Placing"))
                .State("Placing", s => s.On("Event_Finished", "Relax").On("Event_Restart", "Again"))
                .State("Again", s => s.Game("FaceResart", kind).Sending(Ready).On(Ready, "Placing"))
                .State("Relax", s => s
                    .Game("FaceStop", kind)
                    .Do("MyHideGUI", ("GUIName", "FaceGUI"))
                    .Do("Wait", ("time", 1.6f), ("finishEvent", "Rested"))
                    .On("Rested", "Back"))
                .State("Back", s => s
                    .Do("MoveTo", ("node", CameraPath), ("position", SceneNode.Numbers(FirstScene.CameraHome)), ("time", CameraSeconds), ("ease", "InOutSine"),
                        ("finishEvent", "Home"))
                    .On("Home", "Win"))
                .State("Win", s =>
                {
                    s.Game("FaceResetState", kind)
                        .Do("MyActiveRoomItem", ("ItemName", set), ("Show", false))
                        .Game("SetWeightData", Int(lighter), Float(1.5f));
                    LevelSkeleton.Finish(s, "Win_Weight", LevelSkeleton.Rewards(("Gold", gold), ("Weight", -(weight - lighter) / 5)));
                })));
    }

    private const string CameraPath = "@Camera/Main Camera";

    private static string PlatePath(int index) =>
        $"@{FirstScene.SceneName}/{Dumbbell}/Plates/{DumbbellSet.PlateName(index)}";
}
