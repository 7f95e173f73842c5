using Limber.Assets;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The food window: while choosing, a title at the top and a card along the bottom with a picture button
/// per food of the level's kind (meat in "Food_1", vegetables in "Food_2", all of them, as smaller pictures, in "Food_3"), and the start button above it
/// once enough are chosen; while cutting, a hint at the top and the finish button at the bottom.
/// </summary>
public static class FoodWindow
{
    private const float ButtonSide = 156f;
    private const float ButtonGap = 24f;
    private const float MixedSide = 104f;
    private const float MixedGap = 16f;

    private static JsonNode Pinned(AdaPosHeight edge) => UiNode.Fields(("adaPos", edge.ToString()));

    public static JsonNode Build() =>
        UiNode.Window("FoodGUI").Children(
            UiNode.Panel("Food").Stretch().Children(
                UiNode.Image("Title", "Tag_Level").At(0, 540).Size(460, 96).With("AdaptionHeight", Pinned(AdaPosHeight.Top)).Child(
                    UiNode.Message("Text", "Food_Choose", 44, Palette.Cream, TextStyle.Title).Stretch(12)),
                UiNode.Image("Tray", "Panel_Card").At(0, -500).Size(640, 230).With("AdaptionHeight", Pinned(AdaPosHeight.Bottom)),
                Group("Food_1", Kitchen.Foods.Where(f => f.Meat), ButtonSide, ButtonGap),
                Group("Food_2", Kitchen.Foods.Where(f => !f.Meat), ButtonSide, ButtonGap),
                Group("Food_3", Kitchen.Foods, MixedSide, MixedGap)),
            UiNode.Panel("CutHint").Stretch().Children(
                UiNode.Image("Title", "Tag_Level").At(0, 540).Size(460, 96).With("AdaptionHeight", Pinned(AdaPosHeight.Top)).Child(
                    UiNode.Message("Text", "Food_Cut", 44, Palette.Cream, TextStyle.Title).Stretch(12)),
                UiNode.Message("Hold", "Food_Hold", 34, Palette.Plum, TextStyle.Title).At(0, 462).Size(640, 56)
                    .With("AdaptionHeight", Pinned(AdaPosHeight.Top))),
            UiNode.Panel("Btn").Stretch().Children(
                Parts.LabelledButton("StartBtn", "Button_Primary", "Food_StartCut", -300, 400, 104)
                    .With("AdaptionHeight", Pinned(AdaPosHeight.Bottom)),
                Parts.LabelledButton("OverBtn", "Button_Secondary", "Food_Done", -500, 400, 104)
                    .With("AdaptionHeight", Pinned(AdaPosHeight.Bottom))))
        .ToJson();

    /// <summary>The buttons of these foods, <paramref name="side"/> square, side by side over the middle of the card.</summary>
    private static UiNode Group(string name, IEnumerable<(string Name, MeshShape Shape, Color Inside, bool Meat)> offered, float side, float gap)
    {
        var foods = offered.ToList();
        var width = foods.Count * side + (foods.Count - 1) * gap;
        var group = UiNode.Panel(name).At(0, -500).Size(640, 230).With("AdaptionHeight", Pinned(AdaPosHeight.Bottom));
        for (var i = 0; i < foods.Count; i++)
        {
            var x = -width / 2 + side / 2 + i * (side + gap);
            var picture = "Food_" + foods[i].Name;
            // A card narrower than its sprite's two borders would show a seam: small buttons are the picture alone.
            var button = side < ButtonSide
                ? UiNode.Button(foods[i].Name, picture)
                : UiNode.Button(foods[i].Name, "Panel_Card").Child(UiNode.Image("Icon", picture, ImageKind.Simple).Size(120, 120));
            group.Child(button.At(x, 0).Size(side, side).With("FoodBtnComponent", JsonNode.NewObject()));
        }
        return group;
    }
}
