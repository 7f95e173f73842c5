/*
 * Compares vectors, rotations and angles within a tolerance, so that rounding does not fail a
 * test, and reports both values on failure.
 */
using System.Numerics;

namespace Limber.Engine.Tests.Support;

public static class Approx
{
    /// <summary>
    /// Measures the straight distance, not each component; a NaN fails because its comparison is
    /// false.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation (q and -q are one rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) <= tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>Angles in degrees, equal modulo 360.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 1e-2f)
    {
        for (var i = 0; i < 3; i++)
        {
            // The remainder keeps its sign and stays within 360 either way, so one shift is
            // enough: 1 against 359 gives -358, then 2.
            var d = (expected[i] - actual[i]) % 360f;
            if (d > 180f) d -= 360f;
            if (d < -180f) d += 360f;
            Assert.True(MathF.Abs(d) <= tolerance, $"expected {expected}, got {actual} (axis {i})");
        }
    }
}
