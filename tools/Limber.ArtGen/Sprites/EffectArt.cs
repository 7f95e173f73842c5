using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.Engine.Rendering;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// The particle textures. All but the coin are drawn near-white so each particle's colour tints them; their
/// edges fade out so that a crowd of them reads as light and paper, not as dots.
/// </summary>
public static class EffectArt
{
    private const int Side = 64;
    private static readonly Vector2 Centre = new(Side / 2f, Side / 2f);

    /// <summary>Every effect texture, in the order the image setting lists them.</summary>
    public static IReadOnlyList<Func<Sprite>> All { get; } = [SoftDot, Sparkle, Star, Confetti, Coin, Leaf, Droplet];

    /// <summary>A round glow that fades from a bright core to nothing.</summary>
    public static Sprite SoftDot()
    {
        var canvas = new Canvas(Side, Side);
        canvas.Soft(Shapes.Circle(Centre, 14f), Color.White.WithAlpha(0.55f), 15f);
        canvas.Soft(Shapes.Circle(Centre, 8f), Color.White.WithAlpha(0.85f), 7f);
        return Make("Eff_SoftDot", canvas);
    }

    /// <summary>A four-pointed twinkle with a halo: snaps and glints.</summary>
    public static Sprite Sparkle()
    {
        var canvas = new Canvas(Side, Side);
        canvas.Soft(Shapes.Circle(Centre, 7f), Color.White.WithAlpha(0.45f), 12f);
        var twinkle = Shapes.Star(Centre, 29f, 5f, 4).Grow(1f);
        canvas.Soft(twinkle, Color.White.WithAlpha(0.6f), 3f);
        canvas.Fill(twinkle.Grow(-1.5f), Color.White);
        canvas.Fill(Shapes.Star(Centre, 14f, 3f, 4).Rotate(Centre, 45f), Color.White.WithAlpha(0.7f));
        return Make("Eff_Sparkle", canvas);
    }

    /// <summary>A plump five-pointed star with a soft rim light.</summary>
    public static Sprite Star()
    {
        var canvas = new Canvas(Side, Side);
        var shape = Shapes.Star(Centre + new Vector2(0, 2f), 24f, 12f).Grow(4f);
        canvas.Soft(shape, Color.White.WithAlpha(0.35f), 5f);
        canvas.Fill(shape, new Color(255, 244, 226));
        canvas.Fill(shape.Grow(-3.5f), Color.White);
        canvas.Fill(Shapes.Ellipse(Centre + new Vector2(-7f, -4f), new Vector2(3f, 5f)).Rotate(Centre + new Vector2(-7f, -4f), 35f),
            new Color(255, 255, 255));
        return Make("Eff_Star", canvas);
    }

    /// <summary>A paper strip with a fold: one half a shade darker, so a tumbling piece catches the light.</summary>
    public static Sprite Confetti()
    {
        var canvas = new Canvas(Side, Side);
        var strip = Shapes.RoundedBox(Centre, new Vector2(22f, 40f), 4f);
        canvas.Fill(strip, new Color(236, 236, 236));
        canvas.Fill(strip.Intersect(p => Centre.Y - p.Y), Color.White);
        canvas.Fill(Shapes.RoundedBox(Centre + new Vector2(-5f, -9f), new Vector2(4f, 14f), 2f), Color.White.WithAlpha(0.9f));
        return Make("Eff_Confetti", canvas);
    }

    /// <summary>A small gold coin seen a little from the side, in its own colours.</summary>
    public static Sprite Coin()
    {
        var canvas = new Canvas(Side, Side);
        var centre = new Vector2(Side / 2f, 29f);
        var face = Shapes.Circle(centre, 25f);
        canvas.Fill(face.Move(new Vector2(0, 3.5f)), Style.GoldDeep);
        canvas.Fill(face, Paints.Vertical(Style.Gold.Lighter(0.45f), Style.Gold, centre.Y - 25f, centre.Y + 25f));
        canvas.Fill(Shapes.Circle(centre, 18f).Outline(2.5f), Style.GoldDeep.WithAlpha(0.55f));
        canvas.Fill(Shapes.Star(centre, 10f, 4.5f).Grow(1.2f), Style.Gold.Lighter(0.6f));
        canvas.Fill(Shapes.Arc(centre, 21.5f, 3.5f, 200f, 55f), Color.White.WithAlpha(0.85f));
        return Make("Eff_Coin", canvas);
    }

    /// <summary>A leaf with its middle vein: the weight that drifts away.</summary>
    public static Sprite Leaf()
    {
        var canvas = new Canvas(Side, Side);
        var blade = Shapes.Ellipse(Centre, new Vector2(13f, 26f)).Intersect(Shapes.Circle(Centre + new Vector2(-16f, 0), 34f))
            .Intersect(Shapes.Circle(Centre + new Vector2(16f, 0), 34f));
        canvas.Fill(blade, Paints.Horizontal(new Color(230, 230, 230), Color.White, Centre.X - 13f, Centre.X + 13f));
        canvas.Fill(Shapes.Capsule(Centre + new Vector2(0, -20f), Centre + new Vector2(0, 22f), 2.2f), new Color(210, 210, 210));
        canvas.Fill(Shapes.Capsule(Centre + new Vector2(0, 22f), Centre + new Vector2(0, 29f), 3f), new Color(200, 200, 200));
        return Make("Eff_Leaf", canvas);
    }

    /// <summary>A round drop with a pointed top and a bright glint: splashes and spray.</summary>
    public static Sprite Droplet()
    {
        var canvas = new Canvas(Side, Side);
        var bottom = Centre + new Vector2(0, 8f);
        var drop = Shapes.Circle(bottom, 16f).Union(Shapes.Polygon(
            bottom + new Vector2(-14.5f, -7f), new Vector2(Centre.X, 6f), bottom + new Vector2(14.5f, -7f)));
        canvas.Fill(drop, Paints.Vertical(Color.White, new Color(228, 228, 228), 6f, bottom.Y + 16f));
        canvas.Fill(Shapes.Ellipse(bottom + new Vector2(-6f, -3f), new Vector2(3f, 5.5f)).Rotate(bottom + new Vector2(-6f, -3f), 25f),
            Color.White);
        return Make("Eff_Droplet", canvas);
    }

    private static Sprite Make(string name, Canvas canvas) => new(name, canvas, Insets.None, Insets.None);
}
