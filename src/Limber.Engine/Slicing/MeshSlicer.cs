using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Slicing;

/// <summary>
/// Cuts closed meshes in two along a plane. The parts of one object (say a skin and the faces of an
/// earlier cut, each drawn with its own material) are cut together: every vertex is classed by its signed
/// distance to the plane, triangles that cross it are split with new vertices whose position, normal, uv
/// and colour are interpolated along the crossed edge, and the outline of the cut (several loops, holes,
/// concave shapes) is filled with a cap facing out of each side, added to the cap part. Points within a
/// small share of the object's size of the plane count as on it, so a plane through a vertex splits
/// cleanly. Everything is in the meshes' own space; the inputs are not changed.
/// </summary>
public static class MeshSlicer
{
    /// <summary>Distances below this share of the object's size count as on the plane.</summary>
    public const float OnPlaneShare = 1e-5f;

    /// <summary>A side thinner than this share of the object's size is a sliver: the cut does not happen.</summary>
    public const float SliverShare = 1e-3f;

    /// <summary>
    /// The two sides of <paramref name="parts"/> cut by <paramref name="plane"/>, the cap going into part
    /// <paramref name="capPart"/> (which may be one past the last part, a new part holding only the cap);
    /// null when the plane misses, only touches, or would leave a sliver or an empty side.
    /// </summary>
    public static SliceHalves? Slice(IReadOnlyList<Mesh> parts, int capPart, Plane plane)
    {
        if (parts.Count == 0 || capPart < 0 || capPart > parts.Count) return null;
        var normal = plane.Normal;
        var length = normal.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(plane.D)) return null;
        normal /= length;
        var offset = plane.D / length;

        var size = Extent(parts);
        if (!(size > 0f)) return null;
        var onPlane = OnPlaneShare * size;
        var distances = new float[parts.Count][];
        float highest = float.MinValue, lowest = float.MaxValue;
        for (var p = 0; p < parts.Count; p++)
        {
            var positions = parts[p].Positions;
            var d = distances[p] = new float[positions.Length];
            for (var i = 0; i < positions.Length; i++)
            {
                d[i] = Vector3.Dot(normal, positions[i]) + offset;
                if (MathF.Abs(d[i]) <= onPlane) d[i] = 0f;
                highest = MathF.Max(highest, d[i]);
                lowest = MathF.Min(lowest, d[i]);
            }
        }
        var sliver = SliverShare * size;
        if (highest < sliver || -lowest < sliver) return null;

        var basis = PlaneBasis(normal);
        var loops = new CutLoops(onPlane * 10f);
        var count = Math.Max(parts.Count, capPart + 1);
        var above = new SideMeshBuilder?[count];
        var below = new SideMeshBuilder?[count];
        for (var p = 0; p < parts.Count; p++)
        {
            var hasColors = parts[p].Colors is not null;
            above[p] = new SideMeshBuilder(parts[p], hasColors);
            below[p] = new SideMeshBuilder(parts[p], hasColors);
            SplitPart(parts[p], distances[p], normal, basis, above[p]!, below[p]!, loops);
        }

        var outline = loops.Build();
        if (outline.Count > 0) AddCaps(outline, normal, offset, basis, parts, capPart, above, below);

        var aboveMeshes = Build(above);
        var belowMeshes = Build(below);
        return HasAny(aboveMeshes) && HasAny(belowMeshes) ? new SliceHalves(aboveMeshes, belowMeshes) : null;
    }

    private static void SplitPart(Mesh mesh, float[] d, Vector3 normal, (Vector3 U, Vector3 V) basis,
        SideMeshBuilder above, SideMeshBuilder below, CutLoops loops)
    {
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            int sa = Math.Sign(d[a]), sb = Math.Sign(d[b]), sc = Math.Sign(d[c]);
            var anyAbove = sa > 0 || sb > 0 || sc > 0;
            var anyBelow = sa < 0 || sb < 0 || sc < 0;
            if (!anyAbove && !anyBelow)
            {
                // A face lying in the plane closes the side it faces away from.
                var face = Vector3.Cross(mesh.Positions[c] - mesh.Positions[a], mesh.Positions[b] - mesh.Positions[a]);
                Whole(Vector3.Dot(face, normal) > 0f ? below : above, a, b, c);
                continue;
            }
            if (!anyBelow || !anyAbove)
            {
                Whole(anyAbove ? above : below, a, b, c);
                // An edge lying in the plane is part of the outline; the side above records it, so it counts once.
                if (anyAbove) RecordPlaneEdge(mesh, basis, loops, a, b, c, sa, sb, sc);
                continue;
            }
            // Turn the corners so the lone one (the corner alone on its side, or the one on the plane) comes first.
            if (IsLone(sb, sc, sa)) (a, b, c, sa, sb, sc) = (b, c, a, sb, sc, sa);
            else if (IsLone(sc, sa, sb)) (a, b, c, sa, sb, sc) = (c, a, b, sc, sa, sb);
            if (sa == 0) SplitThroughCorner(mesh, d, basis, above, below, loops, a, b, c, sb);
            else SplitAcross(mesh, d, basis, above, below, loops, a, b, c, sa);
        }
    }

    /// <summary>Whether the first corner is the one to lead: on the plane, or alone on its side of it.</summary>
    private static bool IsLone(int first, int second, int third) =>
        first == 0 ? second != 0 && third != 0 && second != third : second == third && second != first && second != 0;

    private static void Whole(SideMeshBuilder side, int a, int b, int c) => side.Triangle(side.Copy(a), side.Copy(b), side.Copy(c));

    /// <summary>Corner a on the plane, b and c on opposite sides: one triangle each side.</summary>
    private static void SplitThroughCorner(Mesh mesh, float[] d, (Vector3 U, Vector3 V) basis, SideMeshBuilder above,
        SideMeshBuilder below, CutLoops loops, int a, int b, int c, int sb)
    {
        var (up, down) = sb > 0 ? (b, c) : (c, b);
        var t = d[up] / (d[up] - d[down]);
        int xAbove = above.OnEdge(up, down, t), xBelow = below.OnEdge(up, down, t);
        if (sb > 0)
        {
            above.Triangle(above.Copy(a), above.Copy(b), xAbove);
            below.Triangle(below.Copy(a), xBelow, below.Copy(c));
        }
        else
        {
            below.Triangle(below.Copy(a), below.Copy(b), xBelow);
            above.Triangle(above.Copy(a), xAbove, above.Copy(c));
        }
        loops.AddSegment(Project(mesh.Positions[a], basis), Project(above.PositionOf(xAbove), basis));
    }

    /// <summary>Corner a alone on one side, b and c on the other: a triangle on a's side, a quad on the other.</summary>
    private static void SplitAcross(Mesh mesh, float[] d, (Vector3 U, Vector3 V) basis, SideMeshBuilder above,
        SideMeshBuilder below, CutLoops loops, int a, int b, int c, int sa)
    {
        var (lone, rest) = sa > 0 ? (above, below) : (below, above);
        int xb = Cross(d, a, b, lone, sa), xc = Cross(d, a, c, lone, sa);
        int rb = Cross(d, a, b, rest, sa), rc = Cross(d, a, c, rest, sa);
        lone.Triangle(lone.Copy(a), xb, xc);
        rest.Triangle(rb, rest.Copy(b), rest.Copy(c));
        rest.Triangle(rb, rest.Copy(c), rc);
        loops.AddSegment(Project(lone.PositionOf(xb), basis), Project(lone.PositionOf(xc), basis));
    }

    /// <summary>The side's vertex on edge a–b, interpolated from the corner above the plane so both sides get the same point.</summary>
    private static int Cross(float[] d, int a, int b, SideMeshBuilder side, int sa)
    {
        var (up, down) = sa > 0 ? (a, b) : (b, a);
        return side.OnEdge(up, down, d[up] / (d[up] - d[down]));
    }

    private static void RecordPlaneEdge(Mesh mesh, (Vector3 U, Vector3 V) basis, CutLoops loops, int a, int b, int c, int sa, int sb, int sc)
    {
        if (sa == 0 && sb == 0) loops.AddSegment(Project(mesh.Positions[a], basis), Project(mesh.Positions[b], basis));
        else if (sb == 0 && sc == 0) loops.AddSegment(Project(mesh.Positions[b], basis), Project(mesh.Positions[c], basis));
        else if (sc == 0 && sa == 0) loops.AddSegment(Project(mesh.Positions[c], basis), Project(mesh.Positions[a], basis));
    }

    private static void AddCaps(List<List<Vector2>> outline, Vector3 normal, float offset, (Vector3 U, Vector3 V) basis,
        IReadOnlyList<Mesh> parts, int capPart, SideMeshBuilder?[] above, SideMeshBuilder?[] below)
    {
        var triangles = new List<(int, int, int)>();
        var points = CapTriangulator.Triangulate(outline, triangles);
        if (triangles.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var span = Vector2.Max(max - min, new Vector2(1e-12f));
        var capSource = capPart < parts.Count ? parts[capPart] : null;
        var template = capSource ?? parts[0];
        above[capPart] ??= new SideMeshBuilder(template, capSource?.Colors is not null);
        below[capPart] ??= new SideMeshBuilder(template, capSource?.Colors is not null);
        Cap(below[capPart]!, points, triangles, normal, offset, basis, min, span, faceAlong: true);
        Cap(above[capPart]!, points, triangles, normal, offset, basis, min, span, faceAlong: false);
    }

    /// <summary>The cap on one side: facing along the plane's normal for the side below it, against it for the side above.</summary>
    private static void Cap(SideMeshBuilder side, List<Vector2> points, List<(int, int, int)> triangles, Vector3 normal, float offset,
        (Vector3 U, Vector3 V) basis, Vector2 min, Vector2 span, bool faceAlong)
    {
        var facing = faceAlong ? normal : -normal;
        var first = -1;
        for (var i = 0; i < points.Count; i++)
        {
            var world = basis.U * points[i].X + basis.V * points[i].Y - normal * offset;
            var vertex = side.Add(world, facing, (points[i] - min) / span, Color.White);
            if (first < 0) first = vertex;
        }
        foreach (var (ia, ib, ic) in triangles)
        {
            int a = first + ia, b = first + ib, c = first + ic;
            var face = Vector3.Cross(side.PositionOf(c) - side.PositionOf(a), side.PositionOf(b) - side.PositionOf(a));
            if (Vector3.Dot(face, facing) >= 0f) side.Triangle(a, b, c);
            else side.Triangle(a, c, b);
        }
    }

    private static Vector2 Project(Vector3 point, (Vector3 U, Vector3 V) basis) => new(Vector3.Dot(point, basis.U), Vector3.Dot(point, basis.V));

    private static (Vector3 U, Vector3 V) PlaneBasis(Vector3 normal)
    {
        var helper = MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(normal, helper));
        return (u, Vector3.Cross(normal, u));
    }

    private static float Extent(IReadOnlyList<Mesh> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
            foreach (var p in part.Positions)
            {
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return float.NaN;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        return min.X <= max.X ? (max - min).Length() : 0f;
    }

    private static Mesh?[] Build(SideMeshBuilder?[] sides)
    {
        var meshes = new Mesh?[sides.Length];
        for (var i = 0; i < sides.Length; i++) meshes[i] = sides[i]?.Build();
        return meshes;
    }

    private static bool HasAny(Mesh?[] meshes)
    {
        foreach (var mesh in meshes) if (mesh is not null) return true;
        return false;
    }
}
