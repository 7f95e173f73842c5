/*
 * Draws five food sprites from signed-distance shapes placed in pixel coordinates, with y growing
 * downwards. A food method first builds its shapes, then asks Picture for a canvas that already
 * carries the shadow of their combined outline, and then fills the shapes from back to front,
 * since a later fill covers an earlier one. The finished canvas goes into a Sprite with no insets.
 * The methods share no drawing state, so they can run in any order.
 */
using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>The pictures on the food window's buttons, one per food of the kitchen, 128 pixels square with a soft shadow.</summary>
public static class FoodPictures
{
    private const int Side = 128;

    /// <summary>
    /// Holds the methods themselves rather than finished sprites, so nothing is drawn until a
    /// caller invokes an entry, and each call draws anew.
    /// </summary>
    public static readonly IReadOnlyList<Func<Sprite>> All = [Carrot, Cucumber, Tomato, Steak, Sausage];

    public static Sprite Carrot()
    {
        // Growing the sharp triangle by 6 pixels rounds its corners; the capsule fills out the
        // thick upper end.
        var body = Shapes.Polygon(new(30f, 104f), new(78f, 40f), new(94f, 54f)).Grow(6f)
            .Union(Shapes.Capsule(new(80f, 44f), new(92f, 56f), 26f));
        var leaves = SdfOps.Union(
            Shapes.Ellipse(new(98f, 26f), new(7f, 18f)).Rotate(new(98f, 26f), 20f),
            Shapes.Ellipse(new(110f, 38f), new(7f, 17f)).Rotate(new(110f, 38f), 70f),
            Shapes.Ellipse(new(106f, 24f), new(6f, 16f)).Rotate(new(106f, 24f), 45f));
        var canvas = Picture(leaves.Union(body));
        canvas.Fill(leaves, new Color(108, 168, 82));
        canvas.Fill(body, Paints.Horizontal(new Color(244, 150, 70), new Color(226, 112, 40), 30f, 100f));
        for (var i = 0; i < 3; i++)
        {
            // The float division gives 0, 0.5 and 1, so the grooves sit around (46, 84), (60, 68)
            // and (74, 52); integer division would put two of them on the same spot.
            var at = Vector2.Lerp(new(46f, 84f), new(74f, 52f), i / 2f);
            canvas.Fill(Shapes.Capsule(at - new Vector2(5f, 4f), at + new Vector2(3f, 2f), 3f), new Color(206, 98, 36));
        }
        return new Sprite("Food_Carrot", canvas, Insets.None, Insets.None);
    }

    public static Sprite Cucumber()
    {
        var body = Shapes.Capsule(new(24f, 92f), new(92f, 30f), 34f);
        var slice = Shapes.Circle(new(96f, 94f), 22f);
        var canvas = Picture(body.Union(slice));
        canvas.Fill(body, new Color(62, 124, 70));
        // The intersection with the shrunken body keeps the stripes at least 5 pixels inside the
        // skin's edge.
        for (var i = -1; i <= 1; i++)
            canvas.Fill(Shapes.Capsule(new(30f + i * 7f, 80f - i * 7f), new(80f + i * 7f, 34f - i * 7f), 4f).Intersect(body.Grow(-5f)), new Color(118, 172, 102));
        canvas.Fill(slice, new Color(62, 124, 70));
        // Shrinking by 4 pixels leaves a ring of the dark fill below visible as the peel.
        canvas.Fill(slice.Grow(-4f), new Color(214, 236, 178));
        for (var i = 0; i < 6; i++)
            canvas.Fill(Shapes.Ellipse(Shapes.Polar(new(96f, 94f), 9f, i * 60f), new(2.2f, 3.4f)), new Color(236, 246, 206));
        return new Sprite("Food_Cucumber", canvas, Insets.None, Insets.None);
    }

    public static Sprite Tomato()
    {
        // Spans y from 72 - 38 = 34 to 72 + 38 = 110, the same range the gradient below runs over;
        // move both together.
        var fruit = Shapes.Ellipse(new(64f, 72f), new(44f, 38f));
        var calyx = Shapes.Star(new(64f, 38f), 20f, 7f).Grow(2f).Union(Shapes.Capsule(new(64f, 36f), new(68f, 20f), 6f));
        var canvas = Picture(fruit.Union(calyx));
        canvas.Fill(fruit, Paints.Vertical(new Color(240, 92, 76), new Color(206, 52, 46), 34f, 110f));
        canvas.Fill(Shapes.Ellipse(new(44f, 60f), new(9f, 6f)).Rotate(new(44f, 60f), -30f), Color.White.WithAlpha(0.7f));
        // Filled last because the star overlaps the top of the fruit.
        canvas.Fill(calyx, new Color(92, 150, 76));
        return new Sprite("Food_Tomato", canvas, Insets.None, Insets.None);
    }

    public static Sprite Steak()
    {
        var meat = Shapes.Ellipse(new(60f, 66f), new(46f, 34f)).Union(Shapes.Ellipse(new(84f, 78f), new(30f, 26f))).Rotate(new(64f, 68f), -12f);
        // What a larger ellipse, shifted up and left, fails to cover is a strip along the right
        // side. It must turn by the same angle about the same pivot as the meat, or the strip
        // changes shape.
        var fat = meat.Minus(Shapes.Ellipse(new(56f, 62f), new(50f, 40f)).Rotate(new(64f, 68f), -12f));
        var canvas = Picture(meat);
        canvas.Fill(meat, new Color(168, 82, 70));
        canvas.Fill(meat.Grow(-5f), new Color(150, 70, 60));
        canvas.Fill(fat, new Color(244, 226, 206));
        for (var i = 0; i < 3; i++)
            canvas.Fill(Shapes.Capsule(new(34f + i * 20f, 84f), new(54f + i * 20f, 50f), 5f).Intersect(meat.Grow(-8f)), new Color(110, 50, 44));
        return new Sprite("Food_Steak", canvas, Insets.None, Insets.None);
    }

    public static Sprite Sausage()
    {
        // Angles run clockwise from the right, so 225 to 315 degrees is centred on straight up and
        // the sausage arches with its middle at y = 118 - 62 = 56.
        var body = Shapes.Arc(new(64f, 118f), 62f, 30f, 225f, 90f).Grow(2f);
        var canvas = Picture(body);
        canvas.Fill(body, Paints.Vertical(new Color(214, 128, 98), new Color(178, 94, 72), 40f, 100f));
        canvas.Fill(Shapes.Arc(new(64f, 118f), 68f, 5f, 240f, 60f), Color.White.WithAlpha(0.45f));
        return new Sprite("Food_Sausage", canvas, Insets.None, Insets.None);
    }

    /// <summary>A clear square with the soft shadow of <paramref name="outline"/> below it.</summary>
    private static Canvas Picture(Sdf outline)
    {
        // The shadow goes down before any fill, so the food covers it; the outline should
        // therefore include all parts that cast one.
        var canvas = new Canvas(Side, Side);
        canvas.Shadow(outline, Style.Shadow, 6f, 4f);
        return canvas;
    }
}
