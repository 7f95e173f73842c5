/*
 * Morphs vertices from an unchanging rest state: Apply copies the base arrays into the caller's
 * buffers, adds the weighted deltas of each shape, then brings the normals back to unit length.
 * Starting from the base on each call keeps results from accumulating, so weights can change in
 * any order between calls. SetWeight only stores a number; vertices move when Apply next runs,
 * which BlendShapeMesh does in LateUpdate.
 */
using System.Numerics;

namespace Limber.Engine.Animation;

/// <summary>
/// A base vertex array and named per-vertex deltas. Weights run 0..100 for the full delta; above 100 they
/// extrapolate (150 moves a vertex one and a half deltas). <see cref="Apply"/> allocates nothing.
/// </summary>
public sealed class BlendShapes
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly List<Shape> _shapes = [];

    public BlendShapes(Vector3[] positions, Vector3[] normals)
    {
        if (positions.Length != normals.Length)
            throw new ArgumentException($"{positions.Length} positions but {normals.Length} normals");
        // Both arrays are kept by reference, so the caller must not write to them afterwards or
        // pass them to Apply as outputs. BlendShapeMesh hands over fresh copies for this reason.
        _positions = positions;
        _normals = normals;
    }

    public int VertexCount => _positions.Length;
    public int ShapeCount => _shapes.Count;

    public string GetShapeName(int index) => _shapes[index].Name;

    /// <summary>The index of the shape of that name, or -1.</summary>
    public int GetShapeIndex(string name)
    {
        for (var i = 0; i < _shapes.Count; i++)
            if (_shapes[i].Name == name) return i;
        return -1;
    }

    /// <summary>Adds a shape with weight 0 and returns its index.</summary>
    public int AddShape(string name, Vector3[] positionDeltas, Vector3[] normalDeltas)
    {
        if (positionDeltas.Length != VertexCount || normalDeltas.Length != VertexCount)
            throw new ArgumentException($"shape \"{name}\" has {positionDeltas.Length} position and {normalDeltas.Length} normal deltas for {VertexCount} vertices");
        if (GetShapeIndex(name) >= 0)
            throw new ArgumentException($"a shape named \"{name}\" already exists");
        // Shapes are only appended, so an index returned here stays valid for GetWeight and
        // SetWeight.
        _shapes.Add(new Shape(name, positionDeltas, normalDeltas));
        return _shapes.Count - 1;
    }

    public float GetWeight(int index) => _shapes[index].Weight;

    public void SetWeight(int index, float weight) => _shapes[index].Weight = weight;

    /// <summary>Writes base + Σ delta × weight / 100 into the outputs, normals re-normalised.</summary>
    public void Apply(Span<Vector3> positionsOut, Span<Vector3> normalsOut)
    {
        if (positionsOut.Length < VertexCount || normalsOut.Length < VertexCount)
            throw new ArgumentException($"outputs hold {positionsOut.Length} and {normalsOut.Length} vertices, {VertexCount} needed");
        _positions.AsSpan().CopyTo(positionsOut);
        _normals.AsSpan().CopyTo(normalsOut);
        foreach (var shape in _shapes)
        {
            // A weight of 50 gives 0.5, so a delta of (0, 2, 0) lifts the vertex by 1; a negative
            // weight moves it the opposite way.
            var w = shape.Weight / 100f;
            if (w == 0f) continue;
            for (var v = 0; v < VertexCount; v++)
            {
                positionsOut[v] += shape.PositionDeltas[v] * w;
                normalsOut[v] += shape.NormalDeltas[v] * w;
            }
        }
        for (var v = 0; v < VertexCount; v++)
        {
            var n = normalsOut[v];
            var length = n.Length();
            // Opposing deltas can cancel a normal to almost nothing, and dividing by that length
            // would give NaN or noise, so the base normal stands in.
            normalsOut[v] = length > 1e-12f ? n / length : _normals[v];
        }
    }

    private sealed class Shape(string name, Vector3[] positionDeltas, Vector3[] normalDeltas)
    {
        public string Name { get; } = name;
        public Vector3[] PositionDeltas { get; } = positionDeltas;
        public Vector3[] NormalDeltas { get; } = normalDeltas;
        public float Weight { get; set; }
    }
}
