using System.Numerics;
using Limber.Assets;
using Limber.Boot;
using Limber.Engine.Json;
using Limber.Flow;
using static Limber.Authoring.Levels.BridgeCalls;

namespace Limber.Authoring.Levels;

/// <summary>
/// The kitchen levels: the camera glides over to the cutting board; the player picks foods from the food
/// window, which drop onto the board, then holds and slides the knife to chop them into slices; at the end
/// the pieces are tossed and the level is won. The camera goes back to the gym as the player leaves.
/// </summary>
public static class FoodLevels
{
    public const string KnifeControl = "@CookRoom/KnifeControl";
    private const string Camera = "@" + Ui.CameraManager.RigName + "/" + FirstScene.CameraName;

    /// <summary>Veggie chop: two to four vegetables, six slices to finish early, twelve at the most.</summary>
    public static JsonNode VeggieChop(int number) =>
        Level(number, FoodType.Vegetable, choose: (2, 4), cut: (6, 12), weight: (68, 62), gold: 80);

    /// <summary>Meat prep: two or three cuts of meat, five slices to finish early, nine at the most.</summary>
    public static JsonNode MeatPrep(int number) =>
        Level(number, FoodType.Meat, choose: (2, 3), cut: (5, 9), weight: (62, 56), gold: 90);

    /// <summary>Mixed platter: vegetables and meat on one card, three to five foods, ten slices to finish early, sixteen at the most.</summary>
    public static JsonNode MixedPlatter(int number) =>
        Level(number, FoodType.Mixed, choose: (3, 5), cut: (10, 16), weight: (30, 24), gold: 120);

    private static JsonNode Level(int number, FoodType food, (int Min, int Max) choose, (int Min, int Max) cut, (int Start, int End) weight, int gold) =>
        Elements.Node($"{number}", Elements.Machine(
            LevelSkeleton.Build($"Level_{number}", mode: "FoodMode", firstStep: "ToKitchen",
                    init: s => s.Game("SetWeightData", Int(weight.Start), Float(0)).Sending(StateBuilder.Finished),
                    cleanup: s => s
                        .Do("SetPosition", ("node", Camera), ("vector", Vector(FirstScene.CameraHome)), ("space", "World"))
                        .Do("SetRotation", ("node", Camera), ("vector", Vector(Vector3.Zero)), ("space", "World")))
                .State("ToKitchen", s => s
                    .Do("RotateTo", ("node", Camera), ("rotation", Vector(Kitchen.CameraAngles)), ("time", 1.1f), ("ease", "InOutQuad"))
                    .Do("MoveTo", ("node", Camera), ("position", Vector(Kitchen.CameraSpot)), ("time", 1.3f), ("ease", "InOutQuad"),
                        ("finishEvent", "Arrived"))
                    .On("Arrived", "Choose"))
                .State("Choose", s => s
                    .Game("SetFoodData", Enum(food), Int(choose.Min), Int(choose.Max), Int(cut.Min), Int(cut.Max))
                    .Do("MyShowGUI", ("GUIName", "FoodGUI"))
                    .On("Event_Finished", "Cut"))
                .State("Cut", s => s
                    .Do("ActivateGameObject", ("node", KnifeControl), ("activate", true))
                    .On("Event_Finished", "Toss"))
                .State("Toss", s => s
                    .Do("ActivateGameObject", ("node", KnifeControl), ("activate", false))
                    .Do("MyHideGUI", ("GUIName", "FoodGUI"))
                    .Game("MoveFood")
                    .On("Event_Finished", "Win"))
                .State("Win", s =>
                {
                    s.Game("SetWeightData", Int(weight.End), Float(1.5f));
                    LevelSkeleton.Finish(s, "Win_Weight", LevelSkeleton.Rewards(("Gold", gold), ("Weight", -2)));
                })));

    private static JsonNode Vector(Vector3 v)
    {
        var json = JsonNode.NewArray();
        json.Add(MathF.Round(v.X, 4));
        json.Add(MathF.Round(v.Y, 4));
        json.Add(MathF.Round(v.Z, 4));
        return json;
    }
}
