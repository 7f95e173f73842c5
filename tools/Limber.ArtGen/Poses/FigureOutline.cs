using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.ArtGen.Poses;

/// <summary>
/// A body region seen from the front: the outline of each of its mesh pieces (their vertices' convex hull
/// in world x and y) and its depth, the mean world z of those vertices (the camera looks along +Z, so
/// smaller is nearer).
/// </summary>
public sealed record RegionOutline(BodyRegion Region, IReadOnlyList<Vector2[]> Pieces, float Depth);

public static class FigureOutline
{
    /// <summary>Every region the figure has pieces for, in <see cref="BodyRegion"/> order.</summary>
    public static IReadOnlyList<RegionOutline> Of(Node figure)
    {
        var hulls = new SortedDictionary<BodyRegion, List<Vector2[]>>();
        var depths = new Dictionary<BodyRegion, (double Sum, int Count)>();
        foreach (var renderer in figure.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer is not { Visible: true, Mesh: { } mesh } || RegionOf(renderer.Node) is not { } region) continue;
            var toWorld = renderer.Node.Transform.LocalToWorld;
            var points = mesh.Positions.Select(p => Vector3.Transform(p, toWorld)).ToArray();
            if (!hulls.TryGetValue(region, out var list)) hulls[region] = list = [];
            list.Add(ConvexHull(points.Select(p => Snap(new Vector2(p.X, p.Y)))));
            var (sum, count) = depths.GetValueOrDefault(region);
            depths[region] = (sum + points.Sum(p => (double)p.Z), count + points.Length);
        }
        return hulls.Select(h => new RegionOutline(h.Key, h.Value, (float)(depths[h.Key].Sum / depths[h.Key].Count))).ToList();
    }

    /// <summary>The region of the nearest bone above the piece.</summary>
    private static BodyRegion? RegionOf(Node piece)
    {
        for (var node = piece.Parent; node is not null; node = node.Parent)
            if (BodyRegions.OfBone(node.Name) is { } region) return region;
        return null;
    }

    /// <summary>
    /// The point to a tenth of a millimetre, far below a pixel: vertices that differ only by rounding (a
    /// sphere's pole, seams) become one corner instead of an edge too short to have a direction.
    /// </summary>
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4));

    /// <summary>The corners of the smallest convex polygon around the points, counter-clockwise (monotone chain).</summary>
    private static Vector2[] ConvexHull(IEnumerable<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3) return sorted;
        var hull = new Vector2[sorted.Length * 2];
        var k = 0;
        foreach (var p in sorted) Push(p, 2);
        var lowerEnd = k + 1;
        foreach (var p in sorted.Reverse().Skip(1)) Push(p, lowerEnd);

        void Push(Vector2 p, int floor)
        {
            while (k >= floor && Cross(hull[k - 2], hull[k - 1], p) <= 0) k--;
            hull[k++] = p;
        }
        return hull[..(k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
