using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "rounded box", "sphere", "capsule", "cylinder", "plane"];

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "rounded box" => MeshBuilder.RoundedBox(new Vector3(1, 2, 3), 0.2f, 3),
        "sphere" => MeshBuilder.Sphere(0.5f, 8, 12),
        "capsule" => MeshBuilder.Capsule(0.3f, 1.5f, 12),
        "cylinder" => MeshBuilder.Cylinder(0.4f, 1f, 10),
        _ => MeshBuilder.Plane(2, 3),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_length_and_point_outward(string shape)
    {
        var mesh = Make(shape);

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 4);
            // Every shape is convex and centred on the origin (the plane faces up).
            var outward = shape == "plane" ? Vector3.Dot(mesh.Normals[i], Vector3.UnitY) : Vector3.Dot(mesh.Normals[i], mesh.Positions[i]);
            Assert.True(outward > 0, $"{shape}: vertex {i} at {mesh.Positions[i]} has normal {mesh.Normals[i]}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_counter_clockwise_seen_from_outside(string shape)
    {
        var mesh = Make(shape);

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[3 * t], mesh.Indices[3 * t + 1], mesh.Indices[3 * t + 2]);
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // In a left-handed world the plain cross product of a counter-clockwise triangle points inward.
            Assert.True(Vector3.Dot(cross, mesh.Normals[a]) < 0, $"{shape}: triangle {t} faces inward");
        }
    }

    [Fact]
    public void Index_counts_match_the_shapes()
    {
        Assert.Equal(36, MeshBuilder.Box(Vector3.One).Indices.Length);
        Assert.Equal(6, MeshBuilder.Plane(1, 1).Indices.Length);
        // Each band of quads is two triangles, except the pole bands which are one.
        Assert.Equal(6 * 12 * (8 - 1), MeshBuilder.Sphere(1, 8, 12).Indices.Length);
        Assert.Equal(10 * 3 * 4, MeshBuilder.Cylinder(1, 1, 10).Indices.Length);
        // 12 segments give 3 steps per quarter circle: 3 bands each end, one of them a pole, and the middle band.
        Assert.Equal(12 * 3 * (2 * 3 * 2 - 2 + 2), MeshBuilder.Capsule(0.3f, 1.5f, 12).Indices.Length);
        // Per face a grid of 2 (segments + 1) points each way.
        Assert.Equal(6 * 7 * 7 * 6, MeshBuilder.RoundedBox(new Vector3(1, 2, 3), 0.2f, 3).Indices.Length);
    }

    [Fact]
    public void Shapes_have_the_size_asked_for()
    {
        Assert.Equal(new Vector3(0.5f, 1, 1.5f), Max(MeshBuilder.Box(new Vector3(1, 2, 3))));
        Assert.Equal(new Vector3(0.5f, 1, 1.5f), Max(MeshBuilder.RoundedBox(new Vector3(1, 2, 3), 0.2f, 3)));
        Assert.Equal(0.75f, Max(MeshBuilder.Capsule(0.3f, 1.5f, 12)).Y, 5);
        Assert.Equal(0.5f, Max(MeshBuilder.Cylinder(0.4f, 1f, 10)).Y, 5);
    }

    private static Vector3 Max(Mesh mesh)
    {
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions) max = Vector3.Max(max, p);
        return max;
    }
}
