/*
 * Turns the loops of a cut into a triangle list for the cap. Triangulate first sorts loops into
 * outlines and holes by how deeply they lie inside each other, then for each outline joins its
 * holes through Bridge and hands the single resulting polygon to ClipEars. Triangles are added to
 * the caller's list as indices into the returned points, so the two belong together. The steps
 * depend on winding: outlines run counter-clockwise and holes clockwise before they are joined.
 */
using System.Numerics;

namespace Limber.Engine.Slicing;

/// <summary>
/// Fills closed outlines with triangles: loops inside an odd number of others are holes of the smallest
/// loop around them, each hole is joined to its outline by a bridge, and every outline (concave ones
/// too) is cut into triangles ear by ear. Triangles come out counter-clockwise in 2D.
/// </summary>
internal static class CapTriangulator
{
    public static List<Vector2> Triangulate(List<List<Vector2>> loops, List<(int, int, int)> triangles)
    {
        var points = new List<Vector2>();
        var depth = new int[loops.Count];
        var parent = new int[loops.Count];
        for (var i = 0; i < loops.Count; i++)
        {
            parent[i] = -1;
            for (var j = 0; j < loops.Count; j++)
            {
                // One point stands for the whole loop, which holds as long as loops do not cross.
                // For a square with a hole and an island in the hole the depths are 0, 1 and 2, so
                // the island becomes an outline of its own.
                if (i == j || !Contains(loops[j], loops[i][0])) continue;
                depth[i]++;
                if (parent[i] < 0 || MathF.Abs(Area(loops[j])) < MathF.Abs(Area(loops[parent[i]]))) parent[i] = j;
            }
        }
        for (var i = 0; i < loops.Count; i++)
        {
            if (depth[i] % 2 != 0) continue;
            var outline = Oriented(loops[i], counterClockwise: true);
            var holes = new List<List<Vector2>>();
            for (var j = 0; j < loops.Count; j++)
                if (parent[j] == i && depth[j] % 2 != 0) holes.Add(Oriented(loops[j], counterClockwise: false));
            // The hole reaching furthest right is joined first; its points are then part of the
            // outline, and holes further left can bridge to them.
            holes.Sort((a, b) => MaxX(b).CompareTo(MaxX(a)));
            foreach (var hole in holes) outline = Bridge(outline, hole);
            ClipEars(outline, points, triangles);
        }
        return points;
    }

    private static void ClipEars(List<Vector2> polygon, List<Vector2> points, List<(int, int, int)> triangles)
    {
        // All outlines share one point list, so this outline's indices start after the points
        // already there.
        var first = points.Count;
        points.AddRange(polygon);
        var ring = new List<int>(polygon.Count);
        for (var i = 0; i < polygon.Count; i++) ring.Add(first + i);
        // Each pass removes one corner, so the loop ends, and n points give n - 2 triangles. A
        // square with a square hole has 4 + 4 + 2 = 10 points after bridging and gives 8.
        while (ring.Count > 3)
        {
            var n = ring.Count;
            var ear = -1;
            for (var i = 0; i < n && ear < 0; i++)
                if (IsEar(points, ring, ring[(i + n - 1) % n], ring[i], ring[(i + 1) % n])) ear = i;
            // Only flat corners left (points in a straight run): take the flattest as a sliver so the cap still meets every side edge.
            if (ear < 0) ear = Flattest(points, ring);
            triangles.Add((ring[(ear + n - 1) % n], ring[ear], ring[(ear + 1) % n]));
            ring.RemoveAt(ear);
        }
        if (ring.Count == 3) triangles.Add((ring[0], ring[1], ring[2]));
    }

    /// <summary>
    /// The cross product is twice the area of the corner's triangle, so the corner chosen is the
    /// one whose triangle covers least; the first wins a tie.
    /// </summary>
    private static int Flattest(List<Vector2> points, List<int> ring)
    {
        var n = ring.Count;
        var best = 0;
        var bestTurn = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            Vector2 a = points[ring[(i + n - 1) % n]], b = points[ring[i]], c = points[ring[(i + 1) % n]];
            var turn = MathF.Abs(CutLoops.Cross(b - a, c - b));
            if (turn < bestTurn) (best, bestTurn) = (i, turn);
        }
        return best;
    }

    private static bool IsEar(List<Vector2> points, List<int> ring, int ia, int ib, int ic)
    {
        Vector2 a = points[ia], b = points[ib], c = points[ic];
        // In a counter-clockwise ring a positive cross product is a left turn, a convex corner:
        // (0,0), (1,0), (1,1) gives 1. Flat and inward corners are refused.
        if (CutLoops.Cross(b - a, c - b) <= 0f) return false;
        foreach (var other in ring)
        {
            if (other == ia || other == ib || other == ic) continue;
            var p = points[other];
            // A bridge repeats points: a copy of a corner does not block its own ear.
            if (p == a || p == b || p == c) continue;
            if (InTriangle(p, a, b, c)) return false;
        }
        return true;
    }

    /// <summary>The outline with the hole spliced in through a bridge from the hole's rightmost point.</summary>
    private static List<Vector2> Bridge(List<Vector2> outline, List<Vector2> hole)
    {
        var m = 0;
        for (var i = 1; i < hole.Count; i++) if (hole[i].X > hole[m].X) m = i;
        var from = hole[m];
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var candidate = outline[i];
            // Only outline points level with or to the right of the hole's rightmost point are
            // tried at first, and the nearest one with a clear line wins.
            if (candidate.X < from.X) continue;
            var distance = Vector2.DistanceSquared(candidate, from);
            if (distance >= bestDistance || CrossesAny(outline, from, candidate) || CrossesAny(hole, from, candidate)) continue;
            best = i;
            bestDistance = distance;
        }
        // With nothing clear on the right, the nearest outline point in any direction is taken if
        // the line to it does not cross the outline.
        if (best < 0)
            for (var i = 0; i < outline.Count; i++)
                if (Vector2.DistanceSquared(outline[i], from) < bestDistance && !CrossesAny(outline, from, outline[i]))
                    (best, bestDistance) = (i, Vector2.DistanceSquared(outline[i], from));
        if (best < 0) return outline;
        // Both bridge ends appear twice, hence the 2 extra places. Outline A B C D and hole P Q R,
        // joined from B to R, become A B R P Q R B C D: out along the bridge, round the hole and
        // back.
        var joined = new List<Vector2>(outline.Count + hole.Count + 2);
        for (var i = 0; i <= best; i++) joined.Add(outline[i]);
        for (var k = 0; k <= hole.Count; k++) joined.Add(hole[(m + k) % hole.Count]);
        for (var i = best; i < outline.Count; i++) joined.Add(outline[i]);
        return joined;
    }

    /// <summary>Whether the open segment a–b properly crosses an edge of the loop (touching at an end does not count).</summary>
    private static bool CrossesAny(List<Vector2> loop, Vector2 a, Vector2 b)
    {
        for (var i = 0; i < loop.Count; i++)
        {
            Vector2 c = loop[i], d = loop[(i + 1) % loop.Count];
            // Edges that share an end with the segment are skipped by position, not index, because
            // bridged outlines hold the same point more than once.
            if (c == a || c == b || d == a || d == b) continue;
            float d1 = CutLoops.Cross(b - a, c - a), d2 = CutLoops.Cross(b - a, d - a);
            float d3 = CutLoops.Cross(d - c, a - c), d4 = CutLoops.Cross(d - c, b - c);
            if (d1 * d2 < 0f && d3 * d4 < 0f) return true;
        }
        return false;
    }

    /// <summary>
    /// Works only for counter-clockwise corners, which IsEar has checked by then. Points on an edge
    /// count as inside and block the ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        CutLoops.Cross(b - a, p - a) >= 0f && CutLoops.Cross(c - b, p - b) >= 0f && CutLoops.Cross(a - c, p - c) >= 0f;

    private static bool Contains(List<Vector2> loop, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            Vector2 a = loop[i], b = loop[j];
            // Counts the edges crossed by a ray to the right; an odd number means inside. Testing
            // one end with the strict comparison and the other with its opposite counts a shared
            // corner once and skips level edges, so the division is never by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Signed area, positive for counter-clockwise loops: a square of side 2 sums to 8 and gives 4,
    /// or -4 when reversed.
    /// </summary>
    private static float Area(List<Vector2> loop)
    {
        var sum = 0f;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++) sum += CutLoops.Cross(loop[j], loop[i]);
        return sum * 0.5f;
    }

    private static List<Vector2> Oriented(List<Vector2> loop, bool counterClockwise)
    {
        // Reversing works on a copy, so the caller's loops keep their order.
        var copy = new List<Vector2>(loop);
        if (Area(copy) > 0f != counterClockwise) copy.Reverse();
        return copy;
    }

    private static float MaxX(List<Vector2> loop)
    {
        var max = float.MinValue;
        foreach (var p in loop) max = MathF.Max(max, p.X);
        return max;
    }
}
