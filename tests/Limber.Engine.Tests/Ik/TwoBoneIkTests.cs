using System.Numerics;
using Limber.Engine.Ik;
using Limber.Engine.Tests.Support;

namespace Limber.Engine.Tests.Ik;

public sealed class TwoBoneIkTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 0f, 0f, 1f)]
    [InlineData(1f, 2f, 3f, -3f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0f, 0f, -2f, 0f)]
    [InlineData(1f, 1f, 1f, 2f, 2f, 2f)]
    public void FromTo_turns_one_direction_into_the_other(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        var turned = Vector3.Transform(from, TwoBoneIk.FromTo(from, to));

        Approx.Equal(Vector3.Normalize(to) * from.Length(), turned, 1e-5f);
    }

    [Theory]
    [InlineData(0.3f, -0.2f, 0.1f)]
    [InlineData(0f, 0.5f, 0.2f)]
    [InlineData(-0.1f, 0f, 0f)]
    [InlineData(5f, 5f, 5f)]
    public void Solved_turns_put_the_end_on_the_target_or_as_far_toward_it_as_the_chain_reaches(float x, float y, float z)
    {
        Vector3 root = new(0f, 1f, 0f), mid = new(0f, 0.6f, 0f), end = new(0f, 0.3f, 0f);
        var target = new Vector3(x, y, z);

        TwoBoneIk.Solve(root, mid, end, target, Vector3.UnitZ, 0.4f, 0.3f, out var upperTurn, out var lowerTurn);

        var newMid = root + Vector3.Transform(mid - root, upperTurn);
        var newEnd = newMid + Vector3.Transform(end - mid, lowerTurn);
        var distance = Vector3.Distance(root, target);
        var expected = distance <= 0.7f ? target : root + (target - root) / distance * 0.7f;
        Approx.Equal(expected, newEnd, 1e-3f);
        Assert.Equal(0.4f, Vector3.Distance(root, newMid), 1e-5f);
        Assert.True(Vector3.Dot(newMid - root, Vector3.UnitZ) >= -1e-5f, $"the middle joint bends away from the hint: {newMid}");
    }

    [Fact]
    public void Bad_input_gives_identity_turns()
    {
        TwoBoneIk.Solve(Vector3.Zero, Vector3.UnitY, 2 * Vector3.UnitY, new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, 1f, 1f, out var a, out var b);
        Assert.Equal(Quaternion.Identity, a);
        Assert.Equal(Quaternion.Identity, b);

        TwoBoneIk.Solve(Vector3.Zero, Vector3.UnitY, 2 * Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0f, 1f, out a, out b);
        Assert.Equal(Quaternion.Identity, a);
        Assert.Equal(Quaternion.Identity, b);
    }
}
