/*
 * Drives ObjectActionComponent by hand through Advance, without a running game, to check when a
 * move or turn ends, where the node stands then and how often the end is reported. Run steps a
 * move until mMoveLerpNow reaches 1, while the turn test steps a fixed number of frames.
 */
using System.Numerics;
using Limber.Engine.Scene;
using Limber.Flow;

namespace Limber.Tests.Flow;

/// <summary>Moves and turns from one pose to another at a pace, frame by frame.</summary>
public sealed class ObjectActionTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Node _node = new("Mover");

    public void Dispose() => _node.Destroy();

    /// <summary>Frames until the move is done (at most 20 s of them).</summary>
    private static int Run(ObjectActionComponent action)
    {
        var frames = 0;
        // The cap keeps a move that never finishes from hanging the run; the caller's assertions
        // then fail instead.
        while (action.mMoveLerpNow < 1f && frames < 1200)
        {
            action.Advance(Frame);
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(0f, 1f, 1f)] // 2 units at a pace of 1: one second
    [InlineData(0.5f, 1f, 10f)] // the pace is 0.5 for the first frame, then 0.1: about ten seconds
    public void A_move_arrives_after_its_pace_allows_and_reports_once(float speedDown, float speed, float seconds)
    {
        var action = _node.AddComponent<ObjectActionComponent>();
        action.speedDown = speedDown;
        var (callbacks, events) = (0, 0);
        action.MyEvent.AddListener(() => events++);

        action.StartMove(Vector3.Zero, new Vector3(2, 0, 0), speed, 1, () => callbacks++);
        var frames = Run(action);
        // One frame beyond the end: a report repeated on later frames would raise the counts to 2.
        action.Advance(Frame);

        Assert.Equal(seconds, frames * Frame, 1);
        Assert.Equal(new Vector3(2, 0, 0), _node.Transform.Position);
        Assert.Equal((1, 1), (callbacks, events));
    }

    [Fact]
    public void A_turn_goes_straight_from_number_to_number_so_350_to_10_turns_back_through_180()
    {
        var action = _node.AddComponent<ObjectActionComponent>();
        var turned = 0;
        action.StartTurn(new Vector3(0, 350, 0), new Vector3(0, 10, 0), 1f, () => turned++);
        // Thirty frames are half a second, half the way at a pace of 1: 350 + (10 - 350) / 2 =
        // 180. The 40 frames further down pass the end at frame 60, and the callback must still
        // count one.
        for (var i = 0; i < 30; i++) action.Advance(Frame);

        var y = _node.Transform.EulerAngles.Y;
        Assert.InRange(y, 175f, 185f);
        for (var i = 0; i < 40; i++) action.Advance(Frame);
        Assert.Equal(1, turned);
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_and_its_callback()
    {
        var action = _node.AddComponent<ObjectActionComponent>();
        var (first, second) = (0, 0);
        action.StartMove(Vector3.Zero, new Vector3(1, 0, 0), 1f, 1, () => first++);
        // The first move is half done here, so its callback is still pending when the second one
        // starts and must be dropped.
        action.Advance(0.5f);
        action.StartMove(new Vector3(0, 0, 0), new Vector3(0, 3, 0), 2f, 1, () => second++);
        Run(action);

        Assert.Equal((0, 1), (first, second));
        Assert.Equal(new Vector3(0, 3, 0), _node.Transform.Position);
    }
}
