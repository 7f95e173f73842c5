using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// The breathing circle, in white to be tinted: a soft disc, brighter toward its rim, with a gloss; and the
/// thin ring of its full size it grows into.
/// </summary>
public static class Breath
{
    private const int Side = 256;
    private static readonly Vector2 Centre = new(Side / 2f, Side / 2f);

    public static Sprite Circle()
    {
        var canvas = new Canvas(Side, Side);
        var disc = Shapes.Circle(Centre, 120f);

        canvas.Fill(disc, Color.White.WithAlpha(0.55f));
        canvas.Fill(disc.Outline(16f), Color.White.WithAlpha(0.5f));
        canvas.Fill(disc.Outline(3f), Color.White);
        canvas.Fill(Shapes.Arc(Centre, 96f, 7f, 200f, 60f), Color.White.WithAlpha(0.7f));

        return new Sprite("Breath_Circle", canvas, Insets.None, Insets.None);
    }

    public static Sprite Guide()
    {
        var canvas = new Canvas(Side, Side);
        canvas.Fill(Shapes.Circle(Centre, 122f).Outline(3f), Color.White);
        return new Sprite("Breath_Guide", canvas, Insets.None, Insets.None);
    }
}
