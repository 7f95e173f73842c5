using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Engine.Animation;

/// <summary>
/// Gives the mesh renderer on its node a mesh of its own whose vertices follow blend shapes. Weights run
/// 0..100 for the full shape and extrapolate above; the mesh is rewritten in LateUpdate only when a weight
/// changed.
/// </summary>
public sealed class BlendShapeMesh : Component
{
    private Mesh? _mesh;
    private bool _dirty;

    public BlendShapes? Shapes { get; private set; }

    public Mesh? Mesh => _mesh;

    /// <summary>Copies the renderer's mesh so the shapes never move vertices another renderer shares.</summary>
    public void Bind(MeshRenderer renderer)
    {
        if (renderer.Mesh is not { } source) return;
        _mesh = source.Copy();
        renderer.Mesh = _mesh;
        Shapes = new BlendShapes([.. source.Positions], [.. source.Normals]);
    }

    /// <summary>
    /// Adds a shape moving each vertex by <paramref name="delta"/> of its rest position (mesh space); the
    /// normal deltas come from the faces of the fully shaped mesh.
    /// </summary>
    public int AddShape(string name, Func<Vector3, Vector3> delta)
    {
        if (_mesh is null || Shapes is null) throw new InvalidOperationException($"{Node.Name}: bind a renderer before adding shapes");
        var count = _mesh.VertexCount;
        var positionDeltas = new Vector3[count];
        for (var v = 0; v < count; v++) positionDeltas[v] = delta(_mesh.Positions[v]);

        var rest = new Mesh([.. _mesh.Positions], new Vector3[count], _mesh.Uvs, _mesh.Indices);
        rest.RecalculateNormals();
        var shaped = new Mesh(new Vector3[count], new Vector3[count], _mesh.Uvs, _mesh.Indices);
        for (var v = 0; v < count; v++) shaped.Positions[v] = _mesh.Positions[v] + positionDeltas[v];
        shaped.RecalculateNormals();
        var normalDeltas = new Vector3[count];
        for (var v = 0; v < count; v++) normalDeltas[v] = shaped.Normals[v] - rest.Normals[v];
        return Shapes.AddShape(name, positionDeltas, normalDeltas);
    }

    public float GetBlendShapeWeight(int index) => Shapes?.GetWeight(index) ?? 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (Shapes is null || Shapes.GetWeight(index) == weight) return;
        Shapes.SetWeight(index, weight);
        _dirty = true;
    }

    protected override void LateUpdate()
    {
        if (!_dirty || _mesh is null || Shapes is null) return;
        _dirty = false;
        Shapes.Apply(_mesh.Positions, _mesh.Normals);
        _mesh.MarkChanged();
    }
}
