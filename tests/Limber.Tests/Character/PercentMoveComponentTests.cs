/*
 * Drives a glide component frame by frame and compares its position and end callback with
 * hand-worked values. xUnit builds a new instance of the class for each test case, so node, loop
 * and end counter start fresh, with the node at Home. StartMove sets a glide going and the loop's
 * ticks advance it, except that an empty list finishes inside the call.
 */
using System.Numerics;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Mechanics;

namespace Limber.Tests.Character;

/// <summary>The glide pose handles move by, on a bare loop of 1/16 s frames (speed 2: eight frames a leg).</summary>
public sealed class PercentMoveComponentTests
{
    private static readonly Vector3 Home = new(1, 0, 0);
    private static readonly Vector3 A = new(1, 4, 0);
    private static readonly Vector3 B = new(5, 4, 0);

    private readonly GameLoop _loop = new(new HeadlessBackend(720, 1280, 1f / 16f));
    private readonly PercentMoveComponent _glide;
    private int _ends;

    public PercentMoveComponentTests()
    {
        var node = new Node("Glider");
        node.Transform.Position = Home;
        _glide = node.AddComponent<PercentMoveComponent>();
    }

    private Vector3 At => _glide.Transform.Position;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _loop.Tick(1f / 16f);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Each_leg_is_linear_in_time_and_lasts_one_over_the_speed()
    {
        _glide.StartMove([A, B], 2, 1, () => _ends++);

        // Four frames are half a leg, so the stops are (1,2,0), (1,4,0), (3,4,0) and (5,4,0); the
        // first leg starts from where the node stands.
        Vector3[] expected = [(Home + A) / 2, A, (A + B) / 2, B];
        foreach (var place in expected)
        {
            Frames(4);
            Near(place, At);
        }
        Assert.Equal(1, _ends);
        Assert.False(_glide.bMove);
        Frames(16);
        Assert.Equal(1, _ends);
        Near(B, At);
    }

    [Fact]
    public void A_glide_to_one_point_rests_a_leg_where_it_is_first()
    {
        // The single-point form takes two legs: eight frames at Home, then eight to A, so the
        // callback comes after frame 16.
        _glide.StartMove(A, 2, 1, () => _ends++);

        Frames(8);
        Near(Home, At);
        Frames(4);
        Near((Home + A) / 2, At);
        Assert.Equal(0, _ends);
        Frames(4);
        Near(A, At);
        Assert.Equal(1, _ends);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 6)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void The_list_is_passed_through_loop_times_or_without_end_at_zero_or_less(int loopTimes, int legs)
    {
        _glide.StartMove([A, B], 2, loopTimes, () => _ends++);

        var places = new List<Vector3>();
        var endedAfter = -1;
        for (var leg = 1; leg <= 12; leg++)
        {
            Frames(8);
            places.Add(At);
            if (_ends > 0 && endedAfter < 0) endedAfter = leg;
        }

        Assert.Equal(legs == 0 ? -1 : legs, endedAfter);
        Assert.Equal(legs == 0 ? 0 : 1, _ends);
        // Stops alternate A, B while the glide lives and stay at B once it ends. With loopTimes 1
        // that is A, then B eleven times; with 0 or -1 the alternation lasts through all twelve
        // legs.
        for (var i = 0; i < places.Count; i++) Near(legs == 0 || i < legs ? (i % 2 == 0 ? A : B) : B, places[i]);
    }

    [Fact]
    public void Starting_again_replaces_the_running_glide_and_only_its_callback_runs()
    {
        var first = 0;
        _glide.StartMove([A, B], 2, 1, () => first++);
        Frames(4);

        _glide.StartMove([Home], 2, 1, () => _ends++);
        Frames(8);

        Near(Home, At);
        Assert.Equal((0, 1), (first, _ends));
        // Sixteen more frames would have carried the first glide, dropped halfway to A, past its
        // end, so a zero here shows its callback is gone.
        Frames(16);
        Assert.Equal((0, 1), (first, _ends));
    }

    [Fact]
    public void An_empty_list_ends_at_once()
    {
        _glide.StartMove(new List<Vector3>(), 2, 0, () => _ends++);

        // Loop count 0 would otherwise mean without end; with no points the callback runs inside
        // StartMove, before a frame passes.
        Assert.Equal(1, _ends);
        Assert.False(_glide.bMove);
        Frames(4);
        Assert.Equal(Home, At);
        Assert.Equal(1, _ends);
    }
}
