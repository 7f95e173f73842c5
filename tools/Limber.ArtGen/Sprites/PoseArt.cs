using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.ArtGen.Poses;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>How a pose picture paints: body regions as soft rimmed shapes, teal or coral, and target rings.</summary>
public static class PoseArt
{
    private const float Rim = 3f;
    private const float RingRadius = 9f;
    private const float Halo = 7f;
    // Beyond this many pixels from a piece's bounds its exact distance cannot change a pixel.
    private const float Reach = 8f;
    private static readonly Vector2 LightFrom = new(-2f, -3f);
    private static readonly Color Body = Palette.Teal;
    private static readonly Color Moved = Palette.Coral;

    /// <summary>How far a target's ring, halo and edge included, reaches from its centre.</summary>
    public const float RingReach = RingRadius + Halo / 2 + 1f;

    /// <summary>
    /// A region with a deeper rim that sets it off from whatever it overlaps, lit from the upper left: a
    /// shaded crescent along its lower right edge, and on the round head a soft shine.
    /// </summary>
    public static void Region(Canvas canvas, RegionOutline region, PoseFrame frame, bool moved)
    {
        var colour = moved ? Moved : Body;
        var corners = region.Pieces.Select(hull => hull.Select(frame.ToPixel).ToArray()).ToArray();
        var shape = SdfOps.Union(corners.Select(Bounded).ToArray());
        canvas.Fill(shape.Grow(Rim), Style.Deeper(colour));
        canvas.Fill(shape, Paints.Mix(colour, Style.Deeper(colour), 0.4f));
        canvas.Fill(shape.Grow(-1f).Intersect(shape.Move(LightFrom)), colour);
        if (region.Region == BodyRegion.Head) Shine(canvas, corners.SelectMany(c => c).ToArray());
    }

    /// <summary>A small tilted highlight high on the left of a round shape with these corners.</summary>
    private static void Shine(Canvas canvas, Vector2[] corners)
    {
        var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        var size = high - low;
        var centre = low + size * new Vector2(0.32f, 0.24f);
        canvas.Soft(Shapes.Ellipse(centre, size * new Vector2(0.13f, 0.07f)).Rotate(centre, -30f), Color.White.WithAlpha(0.45f), 1.5f);
    }

    /// <summary>A soft shadow on the floor under the feet that stand on it, <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static void FloorShadow(Canvas canvas, float left, float right, float floor)
    {
        var shape = Shapes.Ellipse(new Vector2((left + right) / 2, floor), new Vector2((right - left) / 2 + 8f, 4f));
        canvas.Soft(shape, Palette.Plum.WithAlpha(0.18f), 3f);
    }

    /// <summary>Where a part goes: a white-haloed coral ring round a dot.</summary>
    public static void Ring(Canvas canvas, Vector2 centre)
    {
        var ring = Shapes.Circle(centre, RingRadius);
        canvas.Fill(ring.Outline(Halo), Color.White.WithAlpha(0.9f));
        canvas.Fill(ring.Outline(3f), Moved);
        canvas.Fill(Shapes.Circle(centre, 2.5f), Moved);
    }

    private static Sdf Bounded(Vector2[] corners)
    {
        var polygon = Shapes.Polygon(corners);
        var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        var (centre, half) = ((low + high) / 2, (high - low) / 2);
        return p =>
        {
            var outside = Vector2.Max(Vector2.Abs(p - centre) - half, Vector2.Zero).Length();
            return outside > Reach ? outside : polygon(p);
        };
    }
}
