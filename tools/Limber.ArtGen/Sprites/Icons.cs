/*
 * Builds each icon as one signed-distance shape and hands it to Glyph, which fills it in a single
 * ink on a clear canvas and wraps it as a sprite. Parts are joined with Union and holes cut with
 * Minus, so a hole stays transparent. Glyph, PlayTriangle, Side and Mid are public because the
 * other icon classes build on them.
 */
using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>Plum glyph icons drawn with round-capped strokes and rounded corners, 64 pixels square.</summary>
public static class Icons
{
    /// <summary>
    /// Many glyphs use literal coordinates for a 64 pixel square, so changing this alone would
    /// resize the canvas but not them.
    /// </summary>
    public const int Side = 64;
    public const float Stroke = 7f;
    public static readonly Vector2 Mid = new(Side / 2f);

    public static Sprite Settings()
    {
        // Slot 0 is the hub and slots 1 to 8 the teeth; all nine must be set before the union.
        var teeth = new Sdf[9];
        teeth[0] = Shapes.Circle(Mid, 19f);
        // The unrotated tooth spans y 4 to 16 and the hub begins at y = 32 - 19 = 13, so they
        // overlap by 3 pixels and leave no gap.
        for (var i = 0; i < 8; i++)
            teeth[i + 1] = Shapes.RoundedBox(Mid - new Vector2(0, 22f), new Vector2(11f, 12f), 3f).Rotate(Mid, i * 45f);
        return Glyph("Icon_Settings", SdfOps.Union(teeth).Minus(Shapes.Circle(Mid, 8f)));
    }

    public static Sprite Close()
    {
        // The two values add up to Side, which centres the cross on Mid.
        const float a = 19f, b = 45f;
        return Glyph("Icon_Close", Shapes.Capsule(new(a, a), new(b, b), 9f).Union(Shapes.Capsule(new(b, a), new(a, b), 9f)));
    }

    public static Sprite Check()
    {
        // Both strokes share the point (27, 45), where their round caps make a smooth corner.
        var tick = Shapes.Capsule(new(15f, 33f), new(27f, 45f), 9f).Union(Shapes.Capsule(new(27f, 45f), new(49f, 20f), 9f));
        return Glyph("Icon_Check", tick, Palette.Teal);
    }

    public static Sprite Play() => Glyph("Icon_Play", PlayTriangle(Mid + new Vector2(3f, 0), 17f));

    public static Sprite Retry()
    {
        const float radius = 18f, end = 240f;
        // Starting at -50 and sweeping 290 degrees ends exactly at 240, leaving a 70 degree gap
        // for the arrowhead.
        var ring = Shapes.Arc(Mid, radius, Stroke, -50f, end + 50f);
        // The arrowhead sits on the ring's end and points on along its clockwise turn.
        var tip = Shapes.Polar(Mid, radius, end);
        // A quarter turn past the end angle gives the ring's direction of travel there, at right
        // angles to the outward direction.
        var along = Shapes.Polar(Vector2.Zero, 1f, end + 90f);
        var outward = Shapes.Polar(Vector2.Zero, 1f, end);
        var head = Shapes.Polygon(tip + along * 9f, tip + outward * 8.5f - along * 4f, tip - outward * 8.5f - along * 4f).Grow(1.5f);
        return Glyph("Icon_Retry", ring.Union(head));
    }

    public static Sprite Lock()
    {
        // The half ring ends at x 22 and 42, and the two capsules carry it down past the body's
        // top edge at y = 29.
        var shackle = Shapes.Arc(new(32f, 25f), 10f, 6f, 180f, 180f)
            .Union(Shapes.Capsule(new(22f, 25f), new(22f, 32f), 6f))
            .Union(Shapes.Capsule(new(42f, 25f), new(42f, 32f), 6f));
        var body = Shapes.RoundedBox(new(32f, 42f), new(36f, 26f), 7f);
        var keyhole = Shapes.Circle(new(32f, 40f), 4f).Union(Shapes.Capsule(new(32f, 40f), new(32f, 47f), 4f));
        return Glyph("Icon_Lock", shackle.Union(body.Minus(keyhole)));
    }

    /// <summary>A figure in a star pose: the yoga packs.</summary>
    public static Sprite Yoga()
    {
        var head = Shapes.Circle(new(32f, 13f), 7.5f);
        var body = Shapes.Capsule(new(32f, 25f), new(32f, 38f), 4.5f);
        var arms = Shapes.Capsule(new(32f, 27f), new(14f, 12f), 3.5f).Union(Shapes.Capsule(new(32f, 27f), new(50f, 12f), 3.5f));
        var legs = Shapes.Capsule(new(32f, 37f), new(18f, 55f), 4f).Union(Shapes.Capsule(new(32f, 37f), new(46f, 55f), 4f));
        return Glyph("Icon_Yoga", head.Union(body).Union(arms).Union(legs));
    }

    /// <summary>A right-pointing triangle with rounded corners, centred on its middle.</summary>
    public static Sdf PlayTriangle(Vector2 centre, float size)
    {
        // The corners are pulled in by the rounding that Grow adds back, so the half height equals
        // size: for 17, 13.94 + 3.06.
        var round = size * 0.18f;
        var r = size - round;
        return Shapes.Polygon(
            centre + new Vector2(-r * 0.6f, -r),
            centre + new Vector2(r * 1.05f, 0),
            centre + new Vector2(-r * 0.6f, r)).Grow(round);
    }

    public static Sprite Glyph(string name, Sdf shape) => Glyph(name, shape, Palette.Plum);

    public static Sprite Glyph(string name, Sdf shape, Color ink)
    {
        var canvas = new Canvas(Side, Side);
        canvas.Fill(shape, ink);
        return new Sprite(name, canvas, Insets.None, Insets.None);
    }
}
