using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>
/// The lobby's progress path, just above the start button: a row of level markers joined by bars (a mark in
/// the gap where the list starts again), the weight tag over the current marker and the round tag at the
/// right. <see cref="LevelPathView"/> places and fills the markers; the row is laid out here for the longest path.
/// </summary>
public static class LevelPathPanel
{
    private const float StopFace = 72;
    private const float TagY = 80;

    public static UiNode Build()
    {
        var path = UiNode.Panel("Path").At(0, -350).Size(LevelPath.Size * LevelPathView.Spacing, 150)
            .With("AdaptionHeight", UiNode.Fields(("adaPos", AdaPosHeight.Bottom.ToString())))
            .With("LevelPathView", JsonNode.NewObject());
        // Bars first, so the markers are drawn over their ends; the marks where the list starts again last, in the gaps.
        for (var i = 0; i < LevelPath.Size - 1; i++) path.Child(Link(i));
        for (var i = 0; i < LevelPath.Size; i++) path.Child(Stop(i));
        for (var i = 0; i < LevelPath.Size - 1; i++) path.Child(Badge(LevelPathView.WrapPrefix + i, "Icon_Retry", 36).Inactive());
        return path.Children(
            UiNode.Image("WeightTag", "Tag_Level").At(0, TagY).Size(150, 54).Child(
                UiNode.Message("Weight", "Lobby_Weight", 28, Palette.Cream, TextStyle.Title).Stretch(6).Set("Wrap", false)),
            UiNode.Image("Round", "Tag_Level").At(244, TagY).Size(196, 54).Inactive().Child(
                UiNode.Message("Label", "Lobby_Round", 28, Palette.Cream, TextStyle.Title).Stretch(8).Set("Wrap", false)));
    }

    private static UiNode Stop(int i) =>
        UiNode.Panel(LevelPathView.StopPrefix + i).Size(StopFace, StopFace).Children(
            Disc("Disc", StopFace),
            UiNode.Image("Icon", LevelPathView.IconPrefix + "Unknown", ImageKind.Simple).Size(50, 50),
            Badge("Done", "Icon_Check", 36).At(27, -25));

    private static UiNode Link(int i) =>
        UiNode.Fill(LevelPathView.LinkPrefix + i, Palette.Cream.WithAlpha(0.85f)).Size(LevelPathView.Spacing, 12);

    /// <summary>
    /// The round marker sprite, sized so its face is <paramref name="face"/> across and centred on the node
    /// (the 112-pixel sprite's face is 80 across, 4 above its middle, for the lip and shadow below).
    /// </summary>
    private static UiNode Disc(string name, float face, Color? color = null)
    {
        var scale = face / 80f;
        return UiNode.Image(name, "Path_Stop", ImageKind.Simple, color).At(0, -4 * scale).Size(112 * scale, 112 * scale);
    }

    /// <summary>A small cream disc with a glyph on it.</summary>
    private static UiNode Badge(string name, string glyph, float side) =>
        UiNode.Panel(name).Size(side, side).Children(
            Disc("Disc", side, Palette.Cream),
            UiNode.Image("Glyph", glyph, ImageKind.Simple).Size(side * 0.75f, side * 0.75f));
}
