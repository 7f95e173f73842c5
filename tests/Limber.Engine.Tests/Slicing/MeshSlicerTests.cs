/*
 * Cuts solids with a plane and checks the halves by measurement instead of against stored meshes:
 * closed edges, enclosed volume, side of the plane, cap area and cap winding. The solids come from
 * the local shape factory and the measures from the shared slicing fixtures. A result holds one
 * array of parts per half, in the order of the input parts, and the integer argument is the index
 * of the part that receives the cap. Passing 1 with a single mesh therefore puts the skin at 0 and
 * the cap at 1. Input that can't be cut gives null instead of halves.
 */
using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Slicing;
using static Limber.Engine.Tests.Slicing.SliceFixtures;

namespace Limber.Engine.Tests.Slicing;

public sealed class MeshSlicerTests
{
    /// <summary>
    /// A plane holds the points where dot(normal, p) + d = 0, so d is the negated offset: UnitY
    /// with 0.1 cuts at y = -0.1. Box and sphere are centred on the origin, while the star and ring
    /// stand on y = 0 and reach y = 1.
    /// </summary>
    public static TheoryData<string, Vector3, float> Cuts => new()
    {
        { "cube", Vector3.UnitY, 0.1f },
        { "cube", Vector3.Normalize(new Vector3(1, 2, -0.5f)), -0.05f },
        // Through three corners of the cube: the corner comes off as a pyramid.
        { "cube", Vector3.Normalize(Vector3.One), -0.5f / MathF.Sqrt(3f) },
        // Through the sphere's equator ring of vertices.
        { "sphere", Vector3.UnitY, 0f },
        { "sphere", Vector3.Normalize(new Vector3(0.3f, 1, 0.2f)), 0.12f },
        { "star", Vector3.UnitY, -0.3f },
        // Across two points of the star: the cut shows two separate outlines.
        { "star", Vector3.UnitZ, -0.25f },
        { "ring", Vector3.UnitY, -0.5f },
        { "ring", Vector3.UnitZ, 0f },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Both_halves_are_closed_lie_on_their_sides_and_make_up_the_whole(string shape, Vector3 normal, float d)
    {
        var mesh = Shape(shape);
        var plane = new Plane(normal, d);

        var halves = MeshSlicer.Slice([mesh], 1, plane);

        Assert.NotNull(halves);
        // Skin and cap are measured together, because each alone is open along the cut.
        Assert.Empty(OpenEdges(halves.Above));
        Assert.Empty(OpenEdges(halves.Below));
        var above = Volume(halves.Above);
        var below = Volume(halves.Below);
        // The volume is signed, so a half wound inside out comes out negative and fails here, even
        // though its edges would still pair up.
        Assert.True(above > 0f && below > 0f, $"volumes {above} and {below}");
        Assert.Equal(Volume([mesh]), above + below, Volume([mesh]) * 1e-3f);
        AssertOnSide(halves.Above, plane, +1);
        AssertOnSide(halves.Below, plane, -1);
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_caps_face_out_of_each_half_with_uvs_inside_the_texture(string shape, Vector3 normal, float d)
    {
        var halves = MeshSlicer.Slice([Shape(shape)], 1, new Plane(normal, d))!;

        // The lower half lies on the negative side of the plane, so out of it is along the normal;
        // for the upper half it is the reverse.
        foreach (var (cap, facing) in new[] { (halves.Below[1]!, normal), (halves.Above[1]!, -normal) })
        {
            for (var i = 0; i < cap.Indices.Length; i += 3)
            {
                // The cross product takes c before b, the same order the volume measure uses, so a
                // positive dot means facing outward.
                var (a, b, c) = (cap.Positions[cap.Indices[i]], cap.Positions[cap.Indices[i + 1]], cap.Positions[cap.Indices[i + 2]]);
                Assert.True(Vector3.Dot(Vector3.Cross(c - a, b - a), facing) > 0f, "a cap triangle is wound to face into its half");
            }
            Assert.All(cap.Normals, n => Assert.True(Vector3.Dot(n, facing) > 0.999f));
            Assert.All(cap.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv}"));
        }
    }

    [Theory]
    [InlineData("star", 0.3f)]
    [InlineData("ring", 0.5f)]
    public void A_concave_or_holed_outline_is_filled_exactly(string shape, float height)
    {
        // The walls are vertical, so the cut has the area of the outline at either height. For the
        // ring that is 1 - 0.25 = 0.75; a cap that covered the hole would measure 1.
        var expected = shape == "star" ? PolygonArea(Star(0.5f, 0.2f)) : PolygonArea(Square(0.5f)) - PolygonArea(Square(0.25f));

        var halves = MeshSlicer.Slice([Shape(shape)], 1, new Plane(Vector3.UnitY, -height))!;

        Assert.Equal(expected, Area(halves.Below[1]!), expected * 1e-3f);
    }

    [Fact]
    public void A_half_sliced_again_cuts_its_earlier_cap_too_and_the_new_cap_joins_it()
    {
        var first = MeshSlicer.Slice([MeshBuilder.Sphere(0.5f, 10, 14)], 1, new Plane(Vector3.UnitY, 0.1f))!;
        var below = new[] { first.Below[0]!, first.Below[1]! };

        var second = MeshSlicer.Slice(below, 1, new Plane(Vector3.UnitX, -0.05f))!;

        Assert.Empty(OpenEdges(second.Above));
        Assert.Empty(OpenEdges(second.Below));
        Assert.Equal(Volume(below), Volume(second.Above) + Volume(second.Below), Volume(below) * 1e-3f);
        // Still two parts: the new cap shares index 1 with what is left of the earlier one, so
        // repeated cuts don't add parts.
        Assert.Equal(2, second.Above.Length);
    }

    [Fact]
    public void Interpolated_vertices_carry_the_uvs_and_colours_of_the_cut_edge()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var colours = new Color[box.VertexCount];
        // Red on top and blue below, so a vertex made halfway up a side must be the even mix (100,
        // 0, 100).
        for (var i = 0; i < colours.Length; i++) colours[i] = box.Positions[i].Y > 0 ? new Color(200, 0, 0) : new Color(0, 0, 200);
        var coloured = new Mesh(box.Positions, box.Normals, box.Uvs, box.Indices, colours);

        var halves = MeshSlicer.Slice([coloured], 1, new Plane(Vector3.UnitY, 0f))!;

        var skin = halves.Below[0]!;
        for (var i = 0; i < skin.VertexCount; i++)
        {
            // The box's own corners are at y = 0.5 and -0.5, so only vertices made by the cut get
            // past this.
            if (MathF.Abs(skin.Positions[i].Y) > 1e-5f) continue;
            Assert.Equal(new Color(100, 0, 100), skin.Colors![i]);
            // Half way up a side face: one of its uv coordinates runs up the face.
            var uv = skin.Uvs[i];
            Assert.True(MathF.Abs(uv.X - 0.5f) < 1e-5f || MathF.Abs(uv.Y - 0.5f) < 1e-5f, $"uv {uv}");
        }
    }

    /// <summary>
    /// The box reaches 0.5 from the origin, so the sliver row cuts at y = 0.49999 and would take
    /// off a slab only 0.00001 thick. The text is used only as the failure message.
    /// </summary>
    public static TheoryData<string, Vector3, float> Misses => new()
    {
        { "beside the cube", Vector3.UnitY, -2f },
        { "touching a face", Vector3.UnitY, -0.5f },
        { "touching an edge", Vector3.Normalize(new Vector3(1, 1, 0)), -1f / MathF.Sqrt(2f) },
        { "a sliver off a face", Vector3.UnitY, -0.49999f },
        { "no normal", Vector3.Zero, 0f },
        { "not a number", Vector3.UnitY, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_plane_that_misses_touches_or_shaves_a_sliver_does_not_slice(string what, Vector3 normal, float d)
    {
        Assert.True(MeshSlicer.Slice([MeshBuilder.Box(Vector3.One)], 1, new Plane(normal, d)) is null, what);
    }

    [Fact]
    public void Empty_or_broken_input_does_not_slice()
    {
        var empty = new Mesh([], [], [], []);
        var nan = new Mesh([new(float.NaN, 0, 0), Vector3.UnitX, Vector3.UnitY], new Vector3[3], new Vector2[3], [0, 1, 2]);

        Assert.Null(MeshSlicer.Slice([], 0, new Plane(Vector3.UnitY, 0)));
        Assert.Null(MeshSlicer.Slice([empty], 1, new Plane(Vector3.UnitY, 0)));
        Assert.Null(MeshSlicer.Slice([nan], 1, new Plane(Vector3.UnitY, 0)));
        // With one input part, 1 would append a cap part; 5 would leave a gap and is refused.
        Assert.Null(MeshSlicer.Slice([MeshBuilder.Box(Vector3.One)], 5, new Plane(Vector3.UnitY, 0)));
    }

    private static Mesh Shape(string name) => name switch
    {
        "cube" => MeshBuilder.Box(Vector3.One),
        "sphere" => MeshBuilder.Sphere(0.5f, 12, 16),
        "star" => Prism(Star(0.5f, 0.2f), 1f),
        "ring" => Prism(Square(0.5f), 1f, Square(0.25f)),
        _ => throw new ArgumentException(name),
    };

    private static void AssertOnSide(Mesh?[] parts, Plane plane, int side)
    {
        // Vertices on the cut belong to both halves at a distance of about zero, hence the small
        // negative allowance. A half may have no mesh for a part, so nulls are skipped.
        foreach (var mesh in parts)
            if (mesh is not null)
                Assert.All(mesh.Positions, p => Assert.True(side * Plane.DotCoordinate(plane, p) >= -1e-4f, $"{p} on the wrong side"));
    }
}
