using System.Numerics;

namespace Limber.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>A box whose edges and corners are rounded by <paramref name="radius"/> in <paramref name="segments"/> steps.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments)
    {
        segments = Math.Max(segments, 1);
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder();
        var steps = 2 * (segments + 1);
        foreach (var normal in FaceNormals)
        {
            var (u, v) = FaceAxes(normal);
            var start = b._positions.Count;
            for (var j = 0; j < steps; j++)
                for (var i = 0; i < steps; i++)
                {
                    // A grid on the face that bends around the rounded edges: each point sits on the
                    // inner box pushed out by the radius along the direction away from that box.
                    var onFace = normal * Vector3.Dot(half, Vector3.Abs(normal))
                                 + u * EdgeStop(i, segments, Vector3.Dot(inner, Vector3.Abs(u)), radius)
                                 + v * EdgeStop(j, segments, Vector3.Dot(inner, Vector3.Abs(v)), radius);
                    var core = Vector3.Clamp(onFace, -inner, inner);
                    var away = onFace - core;
                    var outward = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : normal;
                    b.Vertex(core + outward * radius, outward, new Vector2((float)i / (steps - 1), (float)j / (steps - 1)));
                }
            for (var j = 0; j < steps - 1; j++)
                for (var i = 0; i < steps - 1; i++)
                    b.Quad(start + j * steps + i, start + j * steps + i + 1, start + (j + 1) * steps + i + 1, start + (j + 1) * steps + i);
        }
        return b.Build();
    }

    /// <summary>The k-th coordinate across a face: around the near edge's arc, then around the far edge's.</summary>
    private static float EdgeStop(int k, int segments, float inner, float radius)
    {
        if (k <= segments) return -inner - radius * MathF.Cos(MathF.PI * 0.5f * k / segments);
        return inner + radius * MathF.Sin(MathF.PI * 0.5f * (k - segments - 1) / segments);
    }
}
