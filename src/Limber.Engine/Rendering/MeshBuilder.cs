using System.Numerics;

namespace Limber.Engine.Rendering;

/// <summary>
/// Generated low-poly shapes, each centred on the origin with its height along Y. Triangles are wound
/// counter-clockwise as seen from outside (see <see cref="Mesh"/>): each one is turned to face the way
/// its vertices' normals point, so no generator has to get the order right by hand.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ushort> _indices = [];

    private MeshBuilder() { }

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var half = size * 0.5f;
        foreach (var normal in FaceNormals)
        {
            var (u, v) = FaceAxes(normal);
            var start = b._positions.Count;
            for (var j = 0; j <= 1; j++)
                for (var i = 0; i <= 1; i++)
                    b.Vertex((normal + u * (i * 2 - 1) + v * (j * 2 - 1)) * half, normal, new Vector2(i, j));
            b.Quad(start, start + 1, start + 3, start + 2);
        }
        return b.Build();
    }

    /// <summary>A flat floor piece in the XZ plane facing up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        for (var j = 0; j <= 1; j++)
            for (var i = 0; i <= 1; i++)
                b.Vertex(new Vector3((i - 0.5f) * width, 0, (j - 0.5f) * depth), Vector3.UnitY, new Vector2(i, j));
        b.Quad(0, 1, 3, 2);
        return b.Build();
    }

    public static Mesh Sphere(float radius, int rings, int segments)
    {
        rings = Math.Max(rings, 2);
        var profile = new (Vector2 Point, Vector2 Normal)[rings + 1];
        for (var r = 0; r <= rings; r++)
        {
            var angle = MathF.PI * r / rings;
            var normal = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            profile[r] = (normal * radius, normal);
        }
        return Lathe(profile, segments);
    }

    /// <summary>A cylinder of <paramref name="height"/> overall, its ends rounded into half spheres.</summary>
    public static Mesh Capsule(float radius, float height, int segments)
    {
        var quarter = Math.Max(segments / 4, 2);
        var reach = Math.Max(height * 0.5f - radius, 0f);
        var profile = new (Vector2 Point, Vector2 Normal)[2 * (quarter + 1)];
        for (var k = 0; k <= quarter; k++)
        {
            var angle = MathF.PI * 0.5f * k / quarter;
            var top = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            profile[k] = (top * radius + new Vector2(0, reach), top);
            var bottom = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            profile[quarter + 1 + k] = (bottom * radius - new Vector2(0, reach), bottom);
        }
        return Lathe(profile, segments);
    }

    /// <summary>A closed cylinder: a smooth side and two flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var h = height * 0.5f;
        return Lathe(
        [
            (new Vector2(0, h), Vector2.UnitY), (new Vector2(radius, h), Vector2.UnitY),
            (new Vector2(radius, h), Vector2.UnitX), (new Vector2(radius, -h), Vector2.UnitX),
            (new Vector2(radius, -h), -Vector2.UnitY), (new Vector2(0, -h), -Vector2.UnitY),
        ], segments, hardEdges: true);
    }

    private static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private static (Vector3 U, Vector3 V) FaceAxes(Vector3 normal)
    {
        var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        return (u, Vector3.Cross(normal, u));
    }

    /// <summary>
    /// Turns a profile of (distance from the Y axis, height) points with their normals once around Y.
    /// With <paramref name="hardEdges"/> the profile is read in pairs, each pair one band of its own.
    /// </summary>
    private static Mesh Lathe((Vector2 Point, Vector2 Normal)[] profile, int segments, bool hardEdges = false)
    {
        segments = Math.Max(segments, 3);
        var b = new MeshBuilder();
        for (var p = 0; p < profile.Length; p++)
            for (var s = 0; s <= segments; s++)
            {
                var angle = MathF.Tau * s / segments;
                var (sin, cos) = MathF.SinCos(angle);
                var (point, normal) = profile[p];
                b.Vertex(new Vector3(point.X * cos, point.Y, point.X * sin), Vector3.Normalize(new Vector3(normal.X * cos, normal.Y, normal.X * sin)),
                    new Vector2((float)s / segments, (float)p / (profile.Length - 1)));
            }
        var row = segments + 1;
        for (var p = 0; p < profile.Length - 1; p += hardEdges ? 2 : 1)
            for (var s = 0; s < segments; s++)
                b.Quad(p * row + s, p * row + s + 1, (p + 1) * row + s + 1, (p + 1) * row + s);
        return b.Build();
    }

    private void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a triangle facing the way its normals point; one with no area (at a pole) is left out.</summary>
    private void Triangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(cross, _normals[a] + _normals[b] + _normals[c]) > 0) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private Mesh Build() => new([.. _positions], [.. _normals], [.. _uvs], [.. _indices]);
}
