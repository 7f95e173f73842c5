using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>The pieces the game's windows share: the dimmed backdrop, cards, labelled buttons and the gold counter.</summary>
public static class Parts
{
    /// <summary>Darkens the screen behind a card and keeps the pointer from reaching what is below.</summary>
    public static UiNode Dim() => UiNode.Image("Dim", "Panel_Dim", ImageKind.Simple, raycast: true).Stretch();

    public static UiNode Card(float width, float height, float y = 0) => UiNode.Image("Card", "Panel_Card").At(0, y).Size(width, height);

    /// <summary>A big button with a translated label: cream on the coloured sprites, plum on the ghost one.</summary>
    public static UiNode LabelledButton(string name, string sprite, string textID, float y, float width = 440, float height = 112) =>
        UiNode.Button(name, sprite).At(0, y).Size(width, height).Child(
            UiNode.Message("Label", textID, height >= 110 ? 46 : 40, sprite == "Button_Ghost" ? Palette.Plum : Palette.Cream, TextStyle.Title)
                .Stretch(24));

    /// <summary>Three star slots in a row, the middle one raised and larger; each holds a full star "On" that pops in when earned.</summary>
    public static UiNode StarRow(float y) =>
        UiNode.Panel("Stars").At(0, y).Size(360, 130).Children(
            StarSlot("Left", -110, -12, 92),
            StarSlot("Middle", 0, 8, 116),
            StarSlot("Right", 110, -12, 92));

    /// <summary>
    /// A first-time guide for <paramref name="step"/>: the dark veil with its hole, over the whole window (put
    /// it last, so it covers the window's other elements); the window gives it its target.
    /// </summary>
    public static UiNode Guide(GuideStep step, int minLevel) =>
        UiNode.Panel("Guide").Stretch().With("GuideComponent_Force", UiNode.Fields(("GuideStep", step.ToString()), ("MinGuideLevel", minLevel))).Child(
            UiNode.Panel("GuideMask").Stretch().With("EventPermeate", JsonNode.NewObject()).With("GuideMask", JsonNode.NewObject()).Child(
                UiNode.Fill("Veil", new Color(52, 34, 58, 200), raycast: true).Stretch()));

    private static UiNode StarSlot(string name, float x, float y, float size) =>
        UiNode.Image(name, "Icon_StarEmpty", ImageKind.Simple).At(x, y).Size(size, size).Child(
            UiNode.Image("On", "Icon_Star", ImageKind.Simple).Stretch().With("PopIn", Limber.Engine.Json.JsonNode.NewObject()));

    /// <summary>A coin beside a one-line text named "Text" (the text a component fills), with room for the longest languages' wording.</summary>
    public static UiNode CoinCounter(string name, string textID, float size, Color color) =>
        UiNode.Panel(name).Children(
            UiNode.Image("Coin", "Badge_Gold", ImageKind.Simple).At(-150, 0).Size(68, 68),
            UiNode.Message("Text", textID, size, color, TextStyle.Title).At(60, 0).Size(330, 72).Set("Alignment", "Left").Set("Wrap", false));

    /// <summary>
    /// A rewarded-ad button: the ad mark and a label while an ad is ready, a quiet "not ready" otherwise.
    /// <paramref name="firstId"/> and the next id name its two faces; the events call the listeners given.
    /// </summary>
    public static UiNode AdButton(string name, string adId, int firstId, string textID, float width, float height,
        JsonNode reward, JsonNode close, float labelSize = 38) =>
        UiNode.Button(name, "Button_Secondary").Size(width, height)
            .With("ADComponent", UiNode.Fields(("ADID", adId), ("ADReadyShow", UiNode.Ref(firstId)), ("ADUnReadyShow", UiNode.Ref(firstId + 1)),
                ("RewardEvent", reward), ("CloseEvent", close)))
            .Children(
                UiNode.Panel("Ready").Id(firstId).Stretch().Children(
                    UiNode.Image("Icon", "Icon_Ad", ImageKind.Simple).At(-width / 2 + 38, 0).Size(50, 50),
                    UiNode.Message("Label", textID, labelSize, Palette.Cream, TextStyle.Title).At(24, 0).Size(width - 80, height - 16)),
                UiNode.Panel("UnReady").Id(firstId + 1).Stretch().Inactive().Children(
                    UiNode.Fill("Shade", Palette.Plum.WithAlpha(0.35f)).Stretch(4),
                    UiNode.Message("Label", "Ad_NotReady", 28, Palette.Cream, TextStyle.Title).Stretch(10)));
}
