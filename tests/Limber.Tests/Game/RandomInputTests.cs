using Limber.Flow;
using Limber.Tests.Harness;

namespace Limber.Tests.Game;

/// <summary>A short seeded random-input run through the whole game; the bench's "fuzz" command runs the same for a million events.</summary>
public sealed class RandomInputTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_input_between_autoplay_throws_nothing_and_never_leaves_a_level_stuck(int seed)
    {
        using var game = TestGame.Boot(configure: o => o with { Autoplay = true, Seed = seed });
        var run = new RandomInputRun(game.Loop, game.Backend, seed);

        run.Run(20_000);

        Assert.True(run.Exceptions == 0 && run.StuckLevels == 0, string.Join("\n", run.Problems));
        Assert.True(run.Events >= 20_000);
        Assert.True(run.Lobbies >= 3, $"only {run.Lobbies} lobbies reached in {run.Frames} frames");
    }
}
