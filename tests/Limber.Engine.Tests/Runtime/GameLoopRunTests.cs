using Limber.Engine.Platform;
using Limber.Engine.Runtime;

namespace Limber.Engine.Tests.Runtime;

public sealed class GameLoopRunTests
{
    [Theory]
    // the frame after which the condition holds, the frame cap (0: none), the frames run
    [InlineData(3, 0, 3)]
    [InlineData(3, 10, 3)]
    [InlineData(8, 5, 5)]
    [InlineData(0, 0, 1)] // holding from the start, it is asked only after a frame
    public void Running_until_a_condition_stops_after_the_frame_it_first_holds_after_or_at_the_cap(int holdsAfter, int cap, int ran)
    {
        var loop = new GameLoop(new HeadlessBackend());

        loop.RunUntil(() => loop.Clock.FrameCount >= holdsAfter, cap);
        Assert.Equal(ran, loop.Clock.FrameCount);

        // The cap counts every frame the loop has run, not those of this call.
        loop.Run(ran + 2);
        Assert.Equal(ran + 2, loop.Clock.FrameCount);
    }
}
