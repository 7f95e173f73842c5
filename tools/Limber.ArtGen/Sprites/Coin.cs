/*
 * Paints the coin in layers from back to front, each covering what lies beneath, so the order of
 * the fills matters. Face and edge are one circle drawn twice, the edge shifted down to give
 * thickness. The sprite has no stretch border.
 */
using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;

namespace Limber.ArtGen.Sprites;

/// <summary>The gold coin: a thick golden disc with a rim, an embossed star and a soft shine.</summary>
public static class Coin
{
    private const int Side = 64;

    public static Sprite Badge()
    {
        var canvas = new Canvas(Side, Side);
        // Sits above the canvas's middle at 32 to leave room below: the edge ends at 28 + 26 + 3.5
        // = 57.5, and the shadow gets the rest.
        var centre = new Vector2(Side / 2f, 28f);
        const float radius = 26f;
        var face = Shapes.Circle(centre, radius);
        var edge = face.Move(new Vector2(0, 3.5f));

        canvas.Shadow(face.Union(edge), Style.Shadow, 3f, 3f);
        canvas.Fill(edge, Style.GoldDeep);
        canvas.Fill(face, Paints.Vertical(Style.Gold.Lighter(0.45f), Style.Gold, centre.Y - radius, centre.Y + radius));
        canvas.Fill(Shapes.Circle(centre, 19f).Outline(2.5f), Style.GoldDeep.WithAlpha(0.55f));

        var star = Shapes.Star(centre + new Vector2(0, 0.5f), 11f, 5f).Grow(1.2f);
        // The darker copy goes first and lower, leaving a sliver under the star that makes it look
        // raised.
        canvas.Fill(star.Move(new Vector2(0, 1.5f)), Style.GoldDeep.WithAlpha(0.8f));
        canvas.Fill(star, Style.Gold.Lighter(0.55f));

        canvas.Fill(Shapes.Arc(centre, 22.5f, 3.5f, 200f, 55f), Color.White.WithAlpha(0.85f));
        canvas.Fill(Sparkle(new Vector2(48f, 11f), 7f), Color.White);

        return new Sprite("Badge_Gold", canvas, Insets.None, Insets.None);
    }

    /// <summary>A four-pointed twinkle.</summary>
    private static Sdf Sparkle(Vector2 centre, float size) =>
        Shapes.Star(centre, size, size * 0.28f, 4).Grow(0.6f);
}
