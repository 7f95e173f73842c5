/*
 * Draws the filled and empty star icons from one shared distance shape, so their silhouettes match
 * when one is laid over the other. Each method fills a new canvas from back to front, since later
 * fills land on top.
 */
using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>The rating stars: a golden one and the empty slot it fills.</summary>
public static class Stars
{
    private const int Side = 64;
    private static readonly Vector2 Centre = new(Side / 2f, Side / 2f + 2f);

    // Chubby tips: a slim star grown outward rounds every corner by the same amount.
    private static readonly Sdf Shape = Shapes.Star(Centre, 24.5f, 13.5f).Grow(5f);

    public static Sprite Full()
    {
        var canvas = new Canvas(Side, Side);
        // Shrinking by 3 leaves a rim where the darker gold shows.
        var face = Shape.Grow(-3f);
        var top = Centre.Y - 29f;

        canvas.Fill(Shape, Style.GoldDeep);
        canvas.Fill(face, Paints.Vertical(Palette.Sun.Lighter(0.3f), Style.Gold, top, Centre.Y + 20f));
        // The intersected field is negative above the centre line, which keeps the shine to the
        // upper half.
        canvas.Fill(face.Grow(-3f).Intersect(p => p.Y - Centre.Y),
            Paints.Vertical(Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.1f), top, Centre.Y));
        canvas.Fill(Shapes.Ellipse(Centre + new Vector2(-9f, -6f), new Vector2(3f, 4.5f)).Rotate(Centre + new Vector2(-9f, -6f), 35f),
            Color.White.WithAlpha(0.9f));

        return new Sprite("Icon_Star", canvas, Insets.None, Insets.None);
    }

    public static Sprite Empty()
    {
        var canvas = new Canvas(Side, Side);

        canvas.Fill(Shape, Palette.Plum.WithAlpha(0.12f));
        // Half the 3-wide line is pulled in first, keeping it within the silhouette.
        canvas.Fill(Shape.Grow(-1.5f).Outline(3f), Palette.PlumSoft.WithAlpha(0.7f));

        return new Sprite("Icon_StarEmpty", canvas, Insets.None, Insets.None);
    }
}
