using System.Numerics;

namespace Limber.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, unit normals, texture coordinates and optional colours, indexed by
/// 16-bit indices. Each triangle winds counter-clockwise as seen from outside in our left-handed world
/// (so the plain cross product of its edges points inward, against its normal). The backend mirrors the
/// world and the camera together along Z, which leaves every picture on screen as it was: the winding
/// stays counter-clockwise on screen, the side raylib keeps when it culls back faces.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices, Color[]? colors = null)
    {
        if (positions.Length > ushort.MaxValue + 1) throw new ArgumentException($"{positions.Length} vertices do not fit 16-bit indices");
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors is not null && colors.Length != positions.Length))
            throw new ArgumentException("every vertex needs one normal, one uv and, when given, one colour");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes");
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color[]? Colors { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A mesh of its own with the same vertices and triangles, free to change without touching this one.</summary>
    public Mesh Copy() => new([.. Positions], [.. Normals], [.. Uvs], [.. Indices], Colors is null ? null : [.. Colors]);

    /// <summary>Counts <see cref="MarkChanged"/> calls; the backend re-sends positions and normals when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing into <see cref="Positions"/> or <see cref="Normals"/> in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Recomputes every normal as the normalised sum of the face normals around its vertex.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (var i = 0; i < Indices.Length; i += 3)
        {
            var (a, b, c) = (Indices[i], Indices[i + 1], Indices[i + 2]);
            // Counter-clockwise from outside in a left-handed world: this order of the cross product points out.
            var face = Vector3.Cross(Positions[c] - Positions[a], Positions[b] - Positions[a]);
            Normals[a] += face;
            Normals[b] += face;
            Normals[c] += face;
        }
        for (var v = 0; v < Normals.Length; v++)
        {
            var length = Normals[v].Length();
            Normals[v] = length > 1e-12f ? Normals[v] / length : Vector3.UnitY;
        }
    }
}
