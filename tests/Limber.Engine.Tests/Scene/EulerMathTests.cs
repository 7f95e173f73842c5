/*
 * Checks EulerMath's conversions between angles in degrees and quaternions, and its LookRotation.
 * The same angle triples serve the round trip and the order of axes, while straight up and down
 * have a test of their own that compares rotations instead of angles.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Scene;

public sealed class EulerMathTests
{
    private const float Rad = MathF.PI / 180f;

    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 },
        { 30, 0, 0 },
        { 0, 45, 0 },
        { 0, 0, 60 },
        { 10, 20, 30 },
        { -45, 170, -120 },
        { 80, -90, 45 },
        { -89, 10, 10 },
        { 89.5f, 200, 300 },
        { 0, 359, 1 },
        { -30, -30, -30 },
        { 60, 180, 180 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);

        var back = EulerMath.ToEuler(EulerMath.FromEuler(angles));

        Approx.SameAngles(angles, back);
        // Angles come back from 0 to just under 360, so -30 returns as 330.
        for (var i = 0; i < 3; i++)
            Assert.InRange(back[i], 0f, 360f - 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void Rotation_applies_z_then_x_then_y(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Rad);
        var q = EulerMath.FromEuler(x, y, z);

        // In System.Numerics the right-hand factor of a quaternion product acts first, so this
        // product turns about z, then x, then y.
        Approx.SameRotation(qy * qx * qz, q);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1, 2, 3) })
        {
            var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, qz), qx), qy);
            Approx.Equal(stepwise, Vector3.Transform(v, q));
        }
    }

    /// <summary>
    /// At 90 degrees up or down, y and z turn about the same axis, so different angles can describe
    /// one rotation.
    /// </summary>
    [Theory]
    [InlineData(90, 0)]
    [InlineData(-90, 0)]
    [InlineData(90, 120)]
    [InlineData(-90, 300)]
    public void Straight_up_or_down_gives_the_same_rotation_back(float x, float y)
    {
        var q = EulerMath.FromEuler(x, y, 0);

        Approx.SameRotation(q, EulerMath.FromEuler(EulerMath.ToEuler(q)), 1e-3f);
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up_leaning_to_up()
    {
        var forward = Vector3.Normalize(new Vector3(1, 1, -2));

        var q = EulerMath.LookRotation(forward, Vector3.UnitY);

        Approx.Equal(forward, Vector3.Transform(Vector3.UnitZ, q));
        // A level right axis means no roll about forward; the check on up then rules out the
        // upside-down rotation, whose right axis is level too.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4);
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
    }
}
