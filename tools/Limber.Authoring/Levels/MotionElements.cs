using System.Numerics;
using Limber.Assets;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Levels;

/// <summary>
/// The props of the run and push levels: the run's distance panel, the jelly cushion beside the mat with
/// the ball that drops on it, and the panel with the button that drops it.
/// </summary>
public static class MotionElements
{
    /// <summary>Where the cushion stands: on the floor at the player's right, a little toward the camera.</summary>
    public static readonly Vector3 CushionSpot = HomeGym.MatSpot + new Vector3(-0.55f, 0.15f, -0.45f);

    private const int PushPointId = 2;

    /// <summary>A card along the bottom: the distance run of the distance to run, with − and + either side.</summary>
    public static JsonNode RunPanel() =>
        UiNode.Panel("RunPanel").Stretch().With("RunUIComponent", JsonNode.NewObject()).Child(
            UiNode.Panel("Item").At(0, -400).Size(640, 250).Children(
                UiNode.Image("Card", "Panel_Card").Stretch(),
                UiNode.Panel("Info").Stretch().Children(
                    UiNode.Message("Title", "Run_Distance", 36, Palette.PlumSoft, TextStyle.Title).At(0, 70).Size(400, 60),
                    UiNode.Panel("Now").At(-70, -20).Size(150, 110).Child(
                        UiNode.Label("Text", "0", 76, Palette.Coral, TextStyle.Title).Stretch()),
                    UiNode.Label("Slash", "/", 56, Palette.PlumSoft, TextStyle.Title).At(0, -24).Size(40, 100),
                    UiNode.Panel("Target").At(70, -20).Size(150, 110).Child(
                        UiNode.Label("Text", "0", 56, Palette.Plum, TextStyle.Title).Stretch())),
                Round("Sub", "−", -230),
                Round("Add", "+", 230)))
        .ToJson();

    /// <summary>A card with the button that lets the ball go.</summary>
    public static JsonNode DropPanel() =>
        UiNode.Panel("DropPanel").Stretch().With("PackUIComponent", JsonNode.NewObject()).Child(
            UiNode.Panel("Item").At(0, -430).Size(520, 150).Child(
                Windows.Parts.LabelledButton("Run", "Button_Primary", "Push_Drop", 0)))
        .ToJson();

    /// <summary>A soft pink cushion that dents and wobbles, pushed from a point above its middle, once something lands on it.</summary>
    public static JsonNode JellyCushion() =>
        new SceneNode("JellyCushion").Child(
            new SceneNode("Cushion").At(CushionSpot).Scaled(new Vector3(0.62f, 0.3f, 0.62f))
                .Shape(nameof(MeshShape.Cushion), new Color(246, 150, 170))
                .With("BoxCollider")
                .With("PushMe", UiNode.Fields(("HitCubes", Refs(PushPointId)), ("mPowerMul", 0.06f)))
                .Child(new SceneNode("PushPoint").Id(PushPointId).At(new Vector3(0, 1.6f, 0))))
        .ToJson();

    /// <summary>A sunny ball held above the cushion; it falls as soon as it is placed.</summary>
    public static JsonNode JellyBall() =>
        new SceneNode("JellyBall").Child(
            new SceneNode("Ball").At(CushionSpot + new Vector3(0, 1.1f, 0)).Scaled(new Vector3(0.3f))
                .Shape(nameof(MeshShape.Sphere), Palette.Sun)
                .With("SphereCollider")
                .With("Rigidbody"))
        .ToJson();

    /// <summary>A round coral button, its sign in cream.</summary>
    private static UiNode Round(string name, string sign, float x) =>
        UiNode.Image(name, "Button_Round", ImageKind.Simple, raycast: true).With("MyButton", JsonNode.NewObject())
            .At(x, -10).Size(124, 124).Child(UiNode.Label("Label", sign, 76, Palette.Cream, TextStyle.Title).Stretch());

    private static JsonNode Refs(params int[] ids)
    {
        var list = JsonNode.NewArray();
        foreach (var id in ids) list.Add(SceneNode.Ref(id));
        return list;
    }
}
