/*
 * Composes four icons on the same 64 pixel square as Icons. Three are single shapes passed to
 * Icons.Glyph for the default ink, while Ad needs two colours and so fills its own canvas.
 */
using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>The settings toggles' icons and the rewarded-video mark, in the glyph style of <see cref="Icons"/>.</summary>
public static class MediaIcons
{
    public static Sprite Sound()
    {
        // The outline mirrors about y = 32, the height on which the waves are centred.
        var speaker = Shapes.Polygon(new(12f, 25f), new(20f, 25f), new(31f, 15f), new(31f, 49f), new(20f, 39f), new(12f, 39f)).Grow(2.5f);
        // Each arc starts at minus half its sweep, so both open evenly around the rightward
        // direction.
        var waves = Shapes.Arc(new(30f, 32f), 11f, 5f, -40f, 80f).Union(Shapes.Arc(new(30f, 32f), 20f, 5f, -45f, 90f));
        return Icons.Glyph("Icon_Sound", speaker.Union(waves));
    }

    public static Sprite Music()
    {
        // The right note sits 4 pixels higher than the left one, in its head and stem alike, and
        // the beam slopes to match.
        var heads = Shapes.Ellipse(new(20f, 46f), new(8f, 6f)).Rotate(new(20f, 46f), -20f)
            .Union(Shapes.Ellipse(new(44f, 42f), new(8f, 6f)).Rotate(new(44f, 42f), -20f));
        var stems = Shapes.Capsule(new(25.5f, 44f), new(25.5f, 18f), 5f).Union(Shapes.Capsule(new(49.5f, 40f), new(49.5f, 14f), 5f));
        var beam = Shapes.Polygon(new(23f, 15f), new(52f, 9f), new(52f, 18f), new(23f, 24f)).Grow(1.5f);
        return Icons.Glyph("Icon_Music", heads.Union(stems).Union(beam));
    }

    public static Sprite Vibration()
    {
        var mid = Icons.Mid;
        var phone = Shapes.RoundedBox(mid, new(24f, 38f), 6f);
        var body = phone.Outline(5f).Union(Shapes.Capsule(new(29f, 44.5f), new(35f, 44.5f), 3f));
        // The right arcs centre on 0 degrees and the left ones on 180, as in 155 + 50 / 2. Radius
        // 20 clears the phone's side, whose stroke ends about 14.5 pixels from the middle.
        var waves = Shapes.Arc(mid, 20f, 4.5f, -25f, 50f).Union(Shapes.Arc(mid, 27f, 4.5f, -20f, 40f))
            .Union(Shapes.Arc(mid, 20f, 4.5f, 155f, 50f)).Union(Shapes.Arc(mid, 27f, 4.5f, 160f, 40f));
        return Icons.Glyph("Icon_Vibration", body.Union(waves));
    }

    /// <summary>A screen with a play mark: "watch a video for a reward".</summary>
    public static Sprite Ad()
    {
        var screen = Shapes.RoundedBox(new(32f, 28f), new(48f, 36f), 8f);
        // The post starts at y = 46, the screen's bottom edge, so screen and stand join into one
        // shape.
        var stand = Shapes.Capsule(new(22f, 52f), new(42f, 52f), 5f).Union(Shapes.Capsule(new(32f, 46f), new(32f, 52f), 5f));
        var play = Icons.PlayTriangle(new(33.5f, 28f), 9.5f);
        var canvas = new Canvas(Icons.Side, Icons.Side);
        canvas.Fill(screen.Union(stand), Palette.Plum);
        // Must follow the plum fill, which would otherwise hide it.
        canvas.Fill(play, Palette.Coral.Lighter(0.15f));
        return new Sprite("Icon_Ad", canvas, Insets.None, Insets.None);
    }
}
