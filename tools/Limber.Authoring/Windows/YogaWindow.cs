using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The yoga window: along the top, the target pose in a card beside a bar of how close the body is and
/// a slot per pose (four at most; the window shows as many as the level has) that pops full as the pose is matched; a "Perfect!" that pops up over the room for each
/// matched pose; a hint at the bottom.
/// </summary>
public static class YogaWindow
{
    private static JsonNode Pinned(AdaPosHeight edge) => UiNode.Fields(("adaPos", edge.ToString()));

    public static JsonNode Build() =>
        UiNode.Window("YogaGUI").Children(
            UiNode.Panel("Info").At(0, 470).Size(680, 300).With("AdaptionHeight", Pinned(AdaPosHeight.Top)).Children(
                UiNode.Image("Example", "Panel_Card").At(-220, 0).Size(230, 280).Child(
                    UiNode.Panel("Image").At(0, 8).Size(180, 220).With("Image", UiNode.Fields(("PreserveAspect", true), ("RaycastTarget", false)))),
                UiNode.Panel("Progress").At(115, 0).Size(420, 260).Children(
                    UiNode.Message("Label", "Yoga_MatchPose", 38, Palette.Plum, TextStyle.Title).At(0, 86).Size(420, 70),
                    UiNode.Panel("Star").At(0, 6).Size(380, 80).Child(
                        UiNode.Panel("Star").Stretch().Children(Slot(-180), Slot(-90), Slot(0), Slot(90), Slot(180))),
                    UiNode.Image("Track", "Bar_Track").At(0, -76).Size(380, 44),
                    UiNode.Panel("Mask").At(0, -76).Size(372, 36).With("Mask", JsonNode.NewObject()).Child(
                        UiNode.Image("Bar", "Bar_Plain", ImageKind.Filled).Set("FillAmount", 0).Stretch()))),
            UiNode.Message("Perfect", "Yoga_Perfect", 60, Palette.Coral, TextStyle.Title).At(0, 300).Size(600, 90)
                .With("PopIn", JsonNode.NewObject()).Inactive(),
            UiNode.Message("Hint", "Yoga_DragToTarget", 34, Palette.Plum).At(0, -560).Size(600, 60)
                .With("AdaptionHeight", Pinned(AdaPosHeight.Bottom)),
            Parts.Guide(GuideStep.FirstPose, 1))
        .ToJson();

    private static UiNode Slot(float x) =>
        UiNode.Image("Slot", "Icon_StarEmpty", ImageKind.Simple).At(x, 0).Size(72, 72).Child(
            UiNode.Image("On", "Icon_Star", ImageKind.Simple).Stretch().With("PopIn", JsonNode.NewObject()));
}
