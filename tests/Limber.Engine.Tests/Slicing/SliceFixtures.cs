using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Tests.Slicing;

/// <summary>Closed test solids and the measures the slicer's results are checked with.</summary>
internal static class SliceFixtures
{
    /// <summary>
    /// A prism standing on y = 0 with the given outline (in x and z, star-shaped about its centroid so its
    /// ends can be fans) and, when given, a hole through it.
    /// </summary>
    public static Mesh Prism(Vector2[] outline, float height, Vector2[]? hole = null)
    {
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Out)>();
        Walls(outline, height, outward: true, triangles);
        if (hole is null)
        {
            var centre = Vector2.Zero;
            foreach (var p in outline) centre += p / outline.Length;
            for (var i = 0; i < outline.Length; i++)
            {
                var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
                triangles.Add((At(centre, height), At(a, height), At(b, height), Vector3.UnitY));
                triangles.Add((At(centre, 0), At(a, 0), At(b, 0), -Vector3.UnitY));
            }
        }
        else
        {
            Walls(hole, height, outward: false, triangles);
            // Ends of a ring: quads between matching corners of the outline and the hole.
            for (var i = 0; i < outline.Length; i++)
            {
                var j = (i + 1) % outline.Length;
                foreach (var (y, up) in new[] { (height, Vector3.UnitY), (0f, -Vector3.UnitY) })
                {
                    triangles.Add((At(outline[i], y), At(outline[j], y), At(hole[j], y), up));
                    triangles.Add((At(outline[i], y), At(hole[j], y), At(hole[i], y), up));
                }
            }
        }
        return Build(triangles);
    }

    public static Vector2[] Square(float half) => [new(-half, -half), new(half, -half), new(half, half), new(-half, half)];

    /// <summary>A five-pointed star: concave, but every point sees its centre.</summary>
    public static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI * i / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    public static float PolygonArea(Vector2[] points)
    {
        var sum = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++) sum += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return MathF.Abs(sum) * 0.5f;
    }

    /// <summary>The enclosed volume of triangles wound counter-clockwise from outside (positive for a well-made solid).</summary>
    public static float Volume(IEnumerable<Mesh?> parts)
    {
        var sum = 0.0;
        foreach (var mesh in parts)
        {
            if (mesh is null) continue;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
                sum += Vector3.Dot(a, Vector3.Cross(c, b)) / 6.0;
            }
        }
        return (float)sum;
    }

    public static float Area(Mesh mesh)
    {
        var sum = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            sum += Vector3.Cross(b - a, c - a).Length() * 0.5f;
        }
        return sum;
    }

    /// <summary>
    /// Edges of the parts taken together (points welded) that are not met exactly once in each direction:
    /// empty for a closed, consistently wound surface.
    /// </summary>
    public static List<string> OpenEdges(IEnumerable<Mesh?> parts)
    {
        var directed = new Dictionary<(long, long, long, long, long, long), int>();
        foreach (var mesh in parts)
        {
            if (mesh is null) continue;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
                for (var k = 0; k < 3; k++)
                {
                    var from = Key(mesh.Positions[mesh.Indices[i + k]]);
                    var to = Key(mesh.Positions[mesh.Indices[i + (k + 1) % 3]]);
                    if (from == to) continue;
                    var edge = (from.Item1, from.Item2, from.Item3, to.Item1, to.Item2, to.Item3);
                    directed[edge] = directed.GetValueOrDefault(edge) + 1;
                }
        }
        var open = new List<string>();
        foreach (var ((x1, y1, z1, x2, y2, z2), count) in directed)
            if (count != 1 || directed.GetValueOrDefault((x2, y2, z2, x1, y1, z1)) != 1)
                open.Add($"({x1},{y1},{z1})->({x2},{y2},{z2}) x{count}");
        return open;
    }

    private static (long, long, long) Key(Vector3 p) =>
        ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    private static void Walls(Vector2[] loop, float height, bool outward, List<(Vector3, Vector3, Vector3, Vector3)> triangles)
    {
        var centre = Vector2.Zero;
        foreach (var p in loop) centre += p / loop.Length;
        for (var i = 0; i < loop.Length; i++)
        {
            var (a, b) = (loop[i], loop[(i + 1) % loop.Length]);
            var mid = (a + b) * 0.5f - centre;
            var away = new Vector3(mid.X, 0, mid.Y) * (outward ? 1f : -1f);
            triangles.Add((At(a, 0), At(b, 0), At(b, height), away));
            triangles.Add((At(a, 0), At(b, height), At(a, height), away));
        }
    }

    /// <summary>A mesh of separate triangles, each wound to face its given outward direction.</summary>
    private static Mesh Build(List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Out)> triangles)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var (a, b, c, outward) in triangles)
        {
            var (p, q) = Vector3.Dot(Vector3.Cross(c - a, b - a), outward) >= 0f ? (b, c) : (c, b);
            var normal = Vector3.Normalize(Vector3.Cross(q - a, p - a));
            foreach (var v in new[] { a, p, q })
            {
                indices.Add((ushort)positions.Count);
                positions.Add(v);
                normals.Add(normal);
            }
        }
        return new Mesh([.. positions], [.. normals], new Vector2[positions.Count], [.. indices]);
    }
}
