using System.Numerics;

namespace Limber.Engine.Slicing;

/// <summary>
/// The outline of a cut: segments where triangles cross the plane, in the plane's own 2D coordinates,
/// welded into closed loops. Points closer than the weld distance are one point; a segment met twice
/// counts once; a chain that does not close (the mesh was open there) is dropped. Points in a straight
/// run stay: the cut edges of the sides end there, and a cap without them would not meet the sides.
/// </summary>
internal sealed class CutLoops(float weld)
{
    private readonly List<Vector2> _points = [];
    private readonly Dictionary<(long, long), int> _cells = [];
    private readonly HashSet<(int, int)> _segments = [];

    public void AddSegment(Vector2 a, Vector2 b)
    {
        int i = Weld(a), j = Weld(b);
        if (i != j) _segments.Add(i < j ? (i, j) : (j, i));
    }

    /// <summary>The closed loops of at least three points.</summary>
    public List<List<Vector2>> Build()
    {
        var neighbours = new Dictionary<int, List<int>>();
        foreach (var (a, b) in _segments)
        {
            Neighbours(neighbours, a).Add(b);
            Neighbours(neighbours, b).Add(a);
        }
        var used = new HashSet<(int, int)>();
        var loops = new List<List<Vector2>>();
        foreach (var (a, b) in _segments)
        {
            if (used.Contains((a, b))) continue;
            var loop = Walk(a, b, neighbours, used);
            if (loop is { Count: >= 3 }) loops.Add(Points(loop));
        }
        return loops;
    }

    private List<int>? Walk(int start, int next, Dictionary<int, List<int>> neighbours, HashSet<(int, int)> used)
    {
        var loop = new List<int> { start };
        var previous = start;
        var current = next;
        Use(used, previous, current);
        while (current != start)
        {
            loop.Add(current);
            var step = -1;
            foreach (var candidate in neighbours[current])
                if (!used.Contains(Key(current, candidate))) { step = candidate; break; }
            if (step < 0) return null;
            Use(used, current, step);
            previous = current;
            current = step;
        }
        return loop;
    }

    private List<Vector2> Points(List<int> loop)
    {
        var points = new List<Vector2>(loop.Count);
        foreach (var index in loop) points.Add(_points[index]);
        return points;
    }

    private int Weld(Vector2 point)
    {
        var cx = (long)MathF.Floor(point.X / weld);
        var cy = (long)MathF.Floor(point.Y / weld);
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (_cells.TryGetValue((cx + dx, cy + dy), out var near) && Vector2.DistanceSquared(_points[near], point) <= weld * weld)
                    return near;
        _points.Add(point);
        _cells[(cx, cy)] = _points.Count - 1;
        return _points.Count - 1;
    }

    private static List<int> Neighbours(Dictionary<int, List<int>> all, int point)
    {
        if (!all.TryGetValue(point, out var list)) all[point] = list = [];
        return list;
    }

    private static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);

    private static void Use(HashSet<(int, int)> used, int a, int b) => used.Add(Key(a, b));

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
