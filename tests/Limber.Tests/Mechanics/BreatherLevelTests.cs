using Limber.Core;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Mechanics;

/// <summary>The breather: six breaths guided by a circle, held in and let go out on its pad.</summary>
public sealed class BreatherLevelTests
{
    [Theory]
    // Breaths followed, the rest not held at all -> stars and the result.
    [InlineData(6, 3, GameOverType.Win_Normal)]
    [InlineData(3, 2, GameOverType.Win_Normal)]
    [InlineData(1, 0, GameOverType.Lose_Normal)]
    public void Following_the_circle_wins_with_stars_for_the_breaths_followed_and_not_following_loses(int follow, int stars, GameOverType result)
    {
        using var game = TestGame.Boot();
        LevelFlowTests.JumpTo(game, 5);
        LevelFlowTests.PressStart(game);
        var circle = LevelPanels.Shown<BreathingCircle>(game);
        var ring = circle.Node.Find("Item/Circle")!;
        var sizes = new List<float>();
        var colours = new HashSet<Engine.Rendering.Color>();
        Breathe(game, circle, follow, () =>
        {
            sizes.Add(ring.Transform.LocalScale.X);
            colours.Add(ring.GetComponent<Image>()!.Color);
        });

        Assert.Equal(follow, circle.Guide.Followed);
        Assert.Equal(stars, SC.GetC<RoleManager>()!.GetLevelStars());
        // The circle breathed from its empty size to the full guide, teal when followed and coral when not.
        Assert.InRange(sizes.Min(), BreathingCircle.EmptyScale - 0.01f, BreathingCircle.EmptyScale + 0.05f);
        Assert.InRange(sizes.Max(), 0.97f, 1.0f);
        Assert.Contains(colours, c => c.G > c.R);
        Assert.Contains(colours, c => c.R > c.G);
        LevelFlowTests.Leave(game, result, "NextBtn");
        Assert.Null(SceneGraph.Active.FindPath("Canvas")!.GetComponentInChildren<BreathingCircle>());
    }

    /// <summary>
    /// Presses and lets go of the pad as a person following the first <paramref name="follow"/> breaths would, a
    /// quarter of a second late at each turn; then holds no more until the breaths are over.
    /// </summary>
    internal static void Breathe(TestGame game, BreathingCircle circle, int follow, Action? everyFrame = null)
    {
        var pad = circle.Pad!;
        var screen = LevelPanels.ScreenPoint(game, pad.Node);
        var late = 0;
        for (var frame = 0; !circle.Guide.Done; frame++)
        {
            Assert.True(frame < 60 * 60, "the breaths never ended");
            var wanted = circle.Guide.Breath < follow && circle.Guide.Inhaling;
            late = wanted != pad.Held ? late + 1 : 0;
            if (late >= 15 && !game.Backend.HasPendingInput)
            {
                if (wanted) game.Backend.PointerDown(screen);
                else game.Backend.PointerUp(screen);
            }
            game.Step();
            everyFrame?.Invoke();
        }
    }
}
