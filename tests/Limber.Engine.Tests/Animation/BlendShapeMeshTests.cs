/*
 * Checks the component that deforms a renderer's mesh by weighted shapes. Binding gives the
 * renderer a mesh of its own, a shape is then added from a function of the rest position, and a
 * changed weight is written to the vertices at the next frame. The source mesh, which a second
 * renderer also uses, must stay as it was.
 */
using System.Numerics;
using Limber.Engine.Animation;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Animation;

public sealed class BlendShapeMeshTests : EngineTest
{
    /// <summary>
    /// Gives the offset, not the new position: x grows by half, and z by a fifth only where it is
    /// positive. A point (0.4, 0.1, 0.5) moves by (0.2, 0, 0.1).
    /// </summary>
    private static Vector3 Widen(Vector3 p) => new(p.X * 0.5f, 0, Math.Max(p.Z, 0) * 0.2f);

    private readonly Mesh _source;
    private readonly Vector3[] _rest;
    private readonly MeshRenderer _shared;
    private readonly BlendShapeMesh _shape;

    public BlendShapeMeshTests()
    {
        _source = MeshBuilder.Sphere(0.5f, 6, 8);
        _source.RecalculateNormals();
        // A copy, so the expected values would not follow if the source mesh were changed in
        // place.
        _rest = [.. _source.Positions];
        _shared = new Node("Other").AddComponent<MeshRenderer>();
        _shared.Mesh = _source;
        var renderer = new Node("Shaped").AddComponent<MeshRenderer>();
        renderer.Mesh = _source;
        _shape = renderer.Node.AddComponent<BlendShapeMesh>();
        // Binding must come before adding a shape, which throws without a renderer.
        _shape.Bind(renderer);
        _shape.AddShape("Wide", Widen);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(100f)]
    [InlineData(150f)]
    public void A_weight_moves_each_vertex_its_share_of_the_delta_and_past_a_hundred_further_on_a_mesh_of_its_own(float weight)
    {
        _shape.SetBlendShapeWeight(0, weight);
        Frames();

        var mesh = _shape.Mesh!;
        Assert.NotSame(_source, mesh);
        Assert.Same(mesh, _shape.GetComponent<MeshRenderer>()!.Mesh);
        // The weight is a percentage and is not capped: 150 moves each vertex one and a half times
        // its offset.
        for (var v = 0; v < _rest.Length; v++)
            Approx.Equal(_rest[v] + Widen(_rest[v]) * (weight / 100f), mesh.Positions[v], 1e-5f);
        Assert.Equal(_rest, _source.Positions);
        Assert.Same(_source, _shared.Mesh);
    }

    [Fact]
    public void At_full_weight_the_normals_are_those_of_the_shaped_faces()
    {
        // Builds the fully widened mesh separately and derives its normals from its faces, as the
        // reference for the component's own.
        var shaped = new Mesh(_rest.Select(p => p + Widen(p)).ToArray(), new Vector3[_rest.Length], _source.Uvs, _source.Indices);
        shaped.RecalculateNormals();

        _shape.SetBlendShapeWeight(0, 100f);
        Frames();

        for (var v = 0; v < _rest.Length; v++)
            Approx.Equal(shaped.Normals[v], _shape.Mesh!.Normals[v], 1e-4f);
    }

    [Fact]
    public void The_mesh_is_rewritten_only_after_a_weight_changes()
    {
        var version = _shape.Mesh!.Version;
        Frames(2);
        Assert.Equal(version, _shape.Mesh.Version);

        _shape.SetBlendShapeWeight(0, 120f);
        // Setting a weight alone does not touch the mesh; the next frame does, and the two frames
        // after it add no further rewrite.
        Assert.Equal(version, _shape.Mesh.Version);
        Frames(3);
        Assert.Equal(version + 1, _shape.Mesh.Version);

        // The same weight again is no change, so the version stays.
        _shape.SetBlendShapeWeight(0, 120f);
        Frames();
        Assert.Equal(version + 1, _shape.Mesh.Version);
        Assert.Equal(120f, _shape.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_shape_needs_a_bound_renderer()
    {
        var unbound = new Node("Unbound").AddComponent<BlendShapeMesh>();

        Assert.Throws<InvalidOperationException>(() => unbound.AddShape("Wide", Widen));
        // Reading a weight is allowed without a renderer or any shape, and gives 0.
        Assert.Equal(0f, unbound.GetBlendShapeWeight(0));
    }
}
