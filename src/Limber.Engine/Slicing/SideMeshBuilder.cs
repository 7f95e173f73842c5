using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Slicing;

/// <summary>
/// The vertices and triangles one side of a cut gathers for one mesh part: original vertices are copied
/// once each, a vertex made on a cut edge is shared by the triangles on that edge, so the side stays
/// watertight where the source was.
/// </summary>
internal sealed class SideMeshBuilder
{
    private readonly Mesh _source;
    private readonly int[] _copied;
    private readonly Dictionary<(int, int), int> _onEdge = [];
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color>? _colors;
    private readonly List<ushort> _indices = [];

    public SideMeshBuilder(Mesh source, bool hasColors)
    {
        _source = source;
        _copied = new int[source.VertexCount];
        Array.Fill(_copied, -1);
        _colors = hasColors ? [] : null;
    }

    public int TriangleCount => _indices.Count / 3;

    /// <summary>The side's copy of source vertex <paramref name="index"/>.</summary>
    public int Copy(int index)
    {
        if (_copied[index] >= 0) return _copied[index];
        var color = _source.Colors?[index] ?? Color.White;
        return _copied[index] = Add(_source.Positions[index], _source.Normals[index], _source.Uvs[index], color);
    }

    /// <summary>
    /// The side's vertex where the plane crosses the edge from <paramref name="above"/> to
    /// <paramref name="below"/>, at share <paramref name="t"/> of the way from the first.
    /// </summary>
    public int OnEdge(int above, int below, float t)
    {
        if (_onEdge.TryGetValue((above, below), out var known)) return known;
        var s = _source;
        var normal = Vector3.Lerp(s.Normals[above], s.Normals[below], t);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : s.Normals[above];
        var color = s.Colors is null ? Color.White : Color.Lerp(s.Colors[above], s.Colors[below], t);
        var vertex = Add(Vector3.Lerp(s.Positions[above], s.Positions[below], t), normal, Vector2.Lerp(s.Uvs[above], s.Uvs[below], t), color);
        _onEdge[(above, below)] = vertex;
        return vertex;
    }

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors?.Add(color);
        return _positions.Count - 1;
    }

    public Vector3 PositionOf(int vertex) => _positions[vertex];

    public void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>The gathered mesh, or null when the side got no triangle of this part (or more vertices than 16-bit indices hold).</summary>
    public Mesh? Build() =>
        _indices.Count == 0 || _positions.Count > ushort.MaxValue + 1
            ? null
            : new Mesh([.. _positions], [.. _normals], [.. _uvs], [.. _indices], _colors is null ? null : [.. _colors]);
}
