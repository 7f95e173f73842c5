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
}
