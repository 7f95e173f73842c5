/*
 * Checks the blend-shape arithmetic on plain arrays of two vertices, without a mesh or a scene.
 * Shapes are added with position and normal deltas, weights are set by the index that adding
 * returns, and Apply writes the result into arrays the caller supplies.
 */
using System.Numerics;
using Limber.Engine.Animation;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Animation;

public sealed class BlendShapesTests
{
    private static readonly Vector3[] BasePositions = [new(0f, 0f, 0f), new(1f, 2f, 3f)];
    private static readonly Vector3[] BaseNormals = [Vector3.UnitY, Vector3.UnitX];
    /// <summary>
    /// The two vertices move along different axes, so a delta applied to the wrong vertex would
    /// show.
    /// </summary>
    private static readonly Vector3[] WideDeltas = [new(2f, 0f, 0f), new(0f, 0f, -2f)];
    private static readonly Vector3[] TallDeltas = [new(0f, 4f, 0f), new(0f, 1f, 0f)];
    private static readonly Vector3[] TiltDeltas = [new(1f, 0f, 0f), new(0f, 1f, 0f)];

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(100f, 0f, 2f, 0f, 0f, 1f, 2f, 1f)]
    [InlineData(150f, 0f, 3f, 0f, 0f, 1f, 2f, 0f)]
    [InlineData(50f, 100f, 1f, 4f, 0f, 1f, 3f, 2f)]
    [InlineData(0f, 150f, 0f, 6f, 0f, 1f, 3.5f, 3f)]
    public void Apply_adds_each_delta_scaled_by_its_weight_over_a_hundred(
        float wide, float tall, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        // For weights 50 and 100 the second vertex is (1, 2, 3) + (0, 0, -2) * 0.5 + (0, 1, 0) =
        // (1, 3, 2): the shapes add up, each with its own weight.
        var shapes = new BlendShapes(BasePositions, BaseNormals);
        shapes.SetWeight(shapes.AddShape("Wide", WideDeltas, new Vector3[2]), wide);
        shapes.SetWeight(shapes.AddShape("Tall", TallDeltas, new Vector3[2]), tall);
        var positions = new Vector3[2];
        var normals = new Vector3[2];

        shapes.Apply(positions, normals);

        Approx.Equal(new Vector3(x0, y0, z0), positions[0]);
        Approx.Equal(new Vector3(x1, y1, z1), positions[1]);
        // Both shapes have zero normal deltas, so the normals come out as the base ones whatever
        // the weights.
        Approx.Equal(BaseNormals[0], normals[0]);
        Approx.Equal(BaseNormals[1], normals[1]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(100f)]
    [InlineData(150f)]
    public void Normals_take_their_deltas_and_come_out_unit_length(float weight)
    {
        var shapes = new BlendShapes(BasePositions, BaseNormals);
        shapes.SetWeight(shapes.AddShape("Tilt", new Vector3[2], TiltDeltas), weight);
        var positions = new Vector3[2];
        var normals = new Vector3[2];

        shapes.Apply(positions, normals);

        var w = weight / 100f;
        // At weight 100 the first normal is (0, 1, 0) + (1, 0, 0), scaled back to unit length:
        // about (0.707, 0.707, 0).
        Approx.Equal(Vector3.Normalize(BaseNormals[0] + TiltDeltas[0] * w), normals[0]);
        Approx.Equal(Vector3.Normalize(BaseNormals[1] + TiltDeltas[1] * w), normals[1]);
        // The shape's position deltas are zero, so tilting the normals leaves the vertices in
        // place.
        Approx.Equal(BasePositions[1], positions[1]);
    }

    [Fact]
    public void Applying_allocates_nothing()
    {
        var shapes = new BlendShapes(BasePositions, BaseNormals);
        shapes.SetWeight(shapes.AddShape("Wide", WideDeltas, TiltDeltas), 120f);
        var positions = new Vector3[2];
        var normals = new Vector3[2];
        // One call before the first reading keeps any first-time work out of the count.
        shapes.Apply(positions, normals);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            shapes.Apply(positions, normals);

        // The output arrays are made once and reused, so any bytes counted here would come from
        // Apply itself.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 2 * 1.2 = 2.4 after 101 calls: each call starts from the base positions, not from the
        // previous output.
        Approx.Equal(new Vector3(2.4f, 0f, 0f), positions[0]);
    }
}
