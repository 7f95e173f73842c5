using System.Numerics;
using Limber.Assets;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Authoring.Levels;

/// <summary>
/// The props of the run and push levels: the run's distance panel, the jelly cushion beside the mat with
/// the ball that sways above it, and the panel with the button that drops it.
/// </summary>
public static class MotionElements
{
    /// <summary>Where the cushion stands: on the floor at the player's right, a little toward the camera.</summary>
    public static readonly Vector3 CushionSpot = HomeGym.MatSpot + new Vector3(-0.55f, 0.15f, -0.45f);

    private const int PushPointId = 2;

    /// <summary>
    /// A card along the bottom: the distance run of the distance to run in km, the pace bar with the band of
    /// a steady pace and a hint under it, and the big step button to tap in rhythm. The − and + of the
    /// distance stay in the card unseen: the strides move the distance on.
    /// </summary>
    public static JsonNode RunPanel() =>
        UiNode.Panel("RunPanel").Stretch().With("RunUIComponent", JsonNode.NewObject()).With("JogPacer", JsonNode.NewObject()).Child(
            UiNode.Panel("Item").At(0, -455).Size(640, 350).Children(
                UiNode.Image("Card", "Panel_Card").Stretch(),
                UiNode.Panel("Info").Stretch().Children(
                    UiNode.Message("Title", "Run_Distance", 34, Palette.PlumSoft, TextStyle.Title).At(0, 135).Size(400, 50),
                    UiNode.Panel("Now").At(-125, 72).Size(200, 90).Child(
                        UiNode.Label("Text", "0", 72, Palette.Coral, TextStyle.Title).Stretch().Set("Alignment", "Right")),
                    UiNode.Label("Slash", "/", 52, Palette.PlumSoft, TextStyle.Title).At(0, 68).Size(40, 90),
                    UiNode.Panel("Target").At(75, 68).Size(80, 90).Child(
                        UiNode.Label("Text", "0", 54, Palette.Plum, TextStyle.Title).Stretch().Set("Alignment", "Left")),
                    UiNode.Message("Unit", "Run_Km", 38, Palette.PlumSoft, TextStyle.Title).At(135, 64).Size(100, 90).Set("Alignment", "Left")),
                PaceBar(-8),
                UiNode.Message("Hint", "Run_TapToRun", 30, Palette.PlumSoft).At(0, -50).Size(560, 44),
                Windows.Parts.LabelledButton("Step", "Button_Primary", "Run_Step", -118, width: 360, height: 96),
                Round("Sub", "−", -230).Inactive(),
                Round("Add", "+", 230).Inactive()))
        .ToJson();

    /// <summary>The pace bar: a track, the band of a steady pace, and the fill the pace grows.</summary>
    private static UiNode PaceBar(float y)
    {
        const float width = 520;
        var from = JogPace.SteadyFrom / JogPacer.BarPace * width - width / 2;
        var to = JogPace.SteadyTo / JogPacer.BarPace * width - width / 2;
        return UiNode.Panel("Pace").At(0, y).Size(width, 30).Children(
            UiNode.Image("Track", "Bar_Track").Stretch(),
            UiNode.Fill("Steady", Palette.Teal.WithAlpha(0.28f)).At((from + to) / 2, 0).Size(to - from, 30),
            UiNode.Image("Fill", "Bar_Tint", ImageKind.Filled).Set("FillAmount", 0).Stretch());
    }

    /// <summary>
    /// A card along the top with which drop this is, the last squash and the best one and a hint; the button
    /// that lets the swaying ball go at the bottom, below the cushion.
    /// </summary>
    public static JsonNode DropPanel() => DropPanel("DropPanel", JsonNode.NewObject());

    /// <summary>The drop panel of a harder round: five drops of a ball that sways wider, past the cushion's edges, and faster.</summary>
    public static JsonNode QuickDropPanel() =>
        DropPanel("QuickDropPanel", UiNode.Fields(("Drops", 5), ("SwayWidth", 0.36f), ("SwaySeconds", 1.5f)));

    private static JsonNode DropPanel(string name, JsonNode drops) =>
        UiNode.Panel(name).Stretch().With("JellyDrops", drops).Child(
            UiNode.Panel("Item").Stretch().Children(
                UiNode.Image("Card", "Panel_Card").At(0, 378).Size(600, 210),
                UiNode.Message("Count", "Push_DropCount", 32, Palette.PlumSoft, TextStyle.Title).At(0, 440).Size(400, 48),
                UiNode.Message("Last", "Push_Squash", 34, Palette.Coral, TextStyle.Title).At(-146, 386).Size(290, 56).Set("Wrap", false),
                UiNode.Message("Best", "Push_Best", 34, Palette.Plum, TextStyle.Title).At(146, 386).Size(290, 56).Set("Wrap", false),
                UiNode.Message("Hint", "Push_AimHint", 30, Palette.PlumSoft).At(0, 322).Size(560, 44),
                Windows.Parts.LabelledButton("Drop", "Button_Primary", "Push_Drop", -548, width: 380, height: 104)))
        .ToJson();

    /// <summary>A soft pink cushion that dents and wobbles, pushed from a point above its middle, once something lands on it.</summary>
    public static JsonNode JellyCushion() =>
        new SceneNode("JellyCushion").Child(
            new SceneNode("Cushion").At(CushionSpot).Scaled(new Vector3(0.62f, 0.3f, 0.62f))
                .Shape(nameof(MeshShape.Cushion), new Color(246, 150, 170))
                .With("BoxCollider")
                .With("PushMe", UiNode.Fields(("HitCubes", Refs(PushPointId)), ("mPowerMul", 0.12f)))
                .Child(new SceneNode("PushPoint").Id(PushPointId).At(new Vector3(0, 1.6f, 0))))
        .ToJson();

    /// <summary>A sunny ball held above the cushion until the drop panel lets it fall.</summary>
    public static JsonNode JellyBall() =>
        new SceneNode("JellyBall").Child(
            new SceneNode("Ball").At(CushionSpot + new Vector3(0, 1.1f, 0)).Scaled(new Vector3(0.3f))
                .Shape(nameof(MeshShape.Sphere), Palette.Sun)
                .With("SphereCollider")
                .With("Rigidbody", UiNode.Fields(("IsKinematic", true))))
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
