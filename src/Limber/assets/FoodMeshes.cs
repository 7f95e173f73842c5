using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Assets;

/// <summary>
/// The kitchen's foods as closed, smooth meshes of a few hundred triangles, coloured per vertex and
/// centred on their middle, in metres. The long foods lie along Z, the way the knife travels, so that
/// it cuts them into rounds. Each is a surface turned about an axis: rings of vertices from pole to pole,
/// their radius shaped along the axis and around it.
/// </summary>
public static class FoodMeshes
{
    private const int Segments = 16;

    private static readonly Color CarrotSkin = new(238, 132, 52);
    private static readonly Color CarrotTop = new(108, 168, 82);
    private static readonly Color CucumberDark = new(62, 124, 70);
    private static readonly Color CucumberLight = new(118, 172, 102);
    private static readonly Color TomatoSkin = new(226, 66, 56);
    private static readonly Color TomatoCalyx = new(92, 150, 76);
    private static readonly Color SteakSeared = new(150, 78, 62);
    private static readonly Color SteakFat = new(244, 226, 206);
    private static readonly Color SausageSkin = new(196, 110, 84);
    private static readonly Color SausageEnd = new(160, 84, 66);

    /// <summary>The colours of the cut faces, one per food.</summary>
    public static readonly Color CarrotInside = new(250, 168, 86);
    public static readonly Color CucumberInside = new(214, 236, 178);
    public static readonly Color TomatoInside = new(244, 112, 84);
    public static readonly Color SteakInside = new(214, 96, 104);
    public static readonly Color SausageInside = new(236, 160, 150);

    /// <summary>A carrot 22 cm long: thick and blunt at its top (+Z) with a green crown, tapering to a point.</summary>
    public static Mesh Carrot() => Turned(Vector3.UnitZ, 0.22f, 14,
        (t, _) => 0.023f * (0.08f + 0.92f * MathF.Pow(t, 0.7f)) * Blunt(1f - t, 0.08f),
        (t, phi) => t > 0.93f ? CarrotTop : Color.Lerp(CarrotSkin, CarrotSkin with { G = 112 }, 0.5f + 0.5f * MathF.Sin(phi * 3f + t * 40f)));

    /// <summary>A cucumber 20 cm long with rounded ends and soft light stripes.</summary>
    public static Mesh Cucumber() => Turned(Vector3.UnitZ, 0.2f, 14,
        (t, _) => 0.024f * Blunt(t, 0.12f) * Blunt(1f - t, 0.12f),
        (_, phi) => Color.Lerp(CucumberDark, CucumberLight, MathF.Pow(0.5f + 0.5f * MathF.Cos(phi * 5f), 4f)));

    /// <summary>A round tomato 7 cm wide, a little flattened, with shallow lobes and a green calyx on top.</summary>
    public static Mesh Tomato() => Turned(Vector3.UnitY, 0.06f, 12,
        (t, phi) => 0.036f * MathF.Sin(MathF.PI * t) * (1f + 0.04f * MathF.Cos(phi * 5f)),
        (t, _) => t > 0.9f ? TomatoCalyx : TomatoSkin);

    /// <summary>A steak 15 by 10 cm and 2.5 cm thick, its outline uneven, seared on its faces with a rim of fat.</summary>
    public static Mesh Steak() => Stretched(Turned(Vector3.UnitY, 0.025f, 10,
        (t, phi) => 0.062f * MathF.Pow(MathF.Sin(MathF.PI * t), 0.25f) * (1f + 0.08f * MathF.Sin(phi * 2f) + 0.05f * MathF.Cos(phi * 3f)),
        (t, phi) => MathF.Abs(t - 0.5f) < 0.3f && MathF.Cos(phi) > 0.2f ? SteakFat : SteakSeared), new Vector3(0.82f, 1f, 1.22f));

    /// <summary>A sausage 18 cm long with rounded, darker ends.</summary>
    public static Mesh Sausage() => Turned(Vector3.UnitZ, 0.18f, 14,
        (t, _) => 0.018f * Blunt(t, 0.14f) * Blunt(1f - t, 0.14f),
        (t, _) => t < 0.06f || t > 0.94f ? SausageEnd : SausageSkin);

    /// <summary>1 along most of the length, easing to 0 over the last <paramref name="share"/> before <paramref name="t"/> reaches 0, like a round cap.</summary>
    private static float Blunt(float t, float share) => t >= share ? 1f : MathF.Sqrt(MathF.Max(0f, 1f - (1f - t / share) * (1f - t / share)));

    /// <summary>
    /// A closed surface about <paramref name="axis"/> (Y or Z) of <paramref name="length"/>, centred on the
    /// origin: a pole at each end and <paramref name="rings"/> rings between, each ring's radius given by
    /// <paramref name="radius"/>(t along the axis from 0 to 1, angle around it).
    /// </summary>
    private static Mesh Turned(Vector3 axis, float length, int rings, Func<float, float, float> radius, Func<float, float, Color> colour)
    {
        var (u, v) = axis == Vector3.UnitY ? (Vector3.UnitX, Vector3.UnitZ) : (Vector3.UnitX, Vector3.UnitY);
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colours = new List<Color>();
        void Add(Vector3 p, float t, float phi)
        {
            positions.Add(p);
            uvs.Add(new Vector2(phi / (2f * MathF.PI), t));
            colours.Add(colour(t, phi));
        }
        Add(axis * (-length / 2f), 0f, 0f);
        for (var r = 1; r <= rings; r++)
        {
            var t = r / (rings + 1f);
            for (var s = 0; s < Segments; s++)
            {
                var phi = s * 2f * MathF.PI / Segments;
                var rad = radius(t, phi);
                Add(axis * (t - 0.5f) * length + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * rad, t, phi);
            }
        }
        Add(axis * (length / 2f), 1f, 0f);
        var last = positions.Count - 1;

        var indices = new List<ushort>();
        int Ring(int r, int s) => 1 + (r - 1) * Segments + (s % Segments);
        for (var s = 0; s < Segments; s++)
        {
            Triangle(indices, positions, 0, Ring(1, s), Ring(1, s + 1));
            Triangle(indices, positions, last, Ring(rings, s + 1), Ring(rings, s));
            for (var r = 1; r < rings; r++)
            {
                Triangle(indices, positions, Ring(r, s), Ring(r + 1, s), Ring(r + 1, s + 1));
                Triangle(indices, positions, Ring(r, s), Ring(r + 1, s + 1), Ring(r, s + 1));
            }
        }
        var mesh = new Mesh([.. positions], new Vector3[positions.Count], [.. uvs], [.. indices], [.. colours]);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Adds a triangle wound to face away from the axis through the origin, as every food here is round about it.</summary>
    private static void Triangle(List<ushort> indices, List<Vector3> positions, int a, int b, int c)
    {
        var (pa, pb, pc) = (positions[a], positions[b], positions[c]);
        // Counter-clockwise from outside in our left-handed world: this cross product points out.
        var face = Vector3.Cross(pc - pa, pb - pa);
        if (Vector3.Dot(face, (pa + pb + pc) / 3f) < 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    private static Mesh Stretched(Mesh mesh, Vector3 scale)
    {
        for (var i = 0; i < mesh.VertexCount; i++) mesh.Positions[i] *= scale;
        mesh.RecalculateNormals();
        return mesh;
    }
}
