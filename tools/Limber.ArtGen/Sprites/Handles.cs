using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// The pose handle the player drags: a white ring with a coral heart and a soft shadow, and the mint disc
/// laid over it that brightens as the part nears its target.
/// </summary>
public static class Handles
{
    private const int Side = 96;
    private static readonly Vector2 Centre = new(Side / 2f, Side / 2f);

    public static Sprite Ring()
    {
        var canvas = new Canvas(Side, Side);
        var disc = Shapes.Circle(Centre, 38f);

        canvas.Shadow(disc, Style.Shadow, 4f, 3f);
        canvas.Fill(disc, Color.White.WithAlpha(0.35f));
        canvas.Fill(disc.Outline(7f).Move(new Vector2(0, -0.5f)), Color.White);
        canvas.Fill(Shapes.Circle(Centre, 41.5f).Outline(1.5f), Palette.Coral.WithAlpha(0.55f));
        canvas.Fill(Shapes.Circle(Centre, 14f), Paints.Vertical(Palette.Coral.Lighter(0.35f), Palette.Coral, Centre.Y - 14f, Centre.Y + 14f));
        canvas.Fill(Shapes.Ellipse(Centre + new Vector2(-4f, -5f), new Vector2(4f, 3f)), Color.White.WithAlpha(0.8f));

        return new Sprite("Handle_Ring", canvas, Insets.None, Insets.None);
    }

    /// <summary>Where a handle should go: a soft white ring round a faint disc and a dot, to be tinted.</summary>
    public static Sprite Target()
    {
        var canvas = new Canvas(Side, Side);
        var disc = Shapes.Circle(Centre, 38f);

        canvas.Fill(disc, Color.White.WithAlpha(0.18f));
        canvas.Fill(disc.Outline(4f), Color.White.WithAlpha(0.9f));
        canvas.Fill(Shapes.Circle(Centre, 30f).Outline(1.5f), Color.White.WithAlpha(0.45f));
        canvas.Fill(Shapes.Circle(Centre, 6f), Color.White.WithAlpha(0.9f));

        return new Sprite("Handle_Target", canvas, Insets.None, Insets.None);
    }

    public static Sprite Glow()
    {
        var canvas = new Canvas(Side, Side);
        var disc = Shapes.Circle(Centre, 31f);

        canvas.Fill(disc, Paints.Vertical(Palette.Teal.Lighter(0.5f), Palette.Teal, Centre.Y - 31f, Centre.Y + 31f));
        canvas.Fill(Shapes.Arc(Centre, 25f, 4f, 200f, 60f), Color.White.WithAlpha(0.7f));

        return new Sprite("Handle_Glow", canvas, Insets.None, Insets.None);
    }
}
