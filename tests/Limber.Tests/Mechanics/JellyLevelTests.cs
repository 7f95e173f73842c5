/*
 * Plays level 4 from its start to the lobby's next level, dropping the ball by the on-screen
 * button. The test waits for JellyDrops to be ready and the ball to reach the wanted offset,
 * clicks, then waits for the squash to be recorded, three times over. The recorded depths then
 * have to agree with the stars, the best figure and the hint.
 */
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Mechanics;

/// <summary>The jelly level: a swaying ball let go three times on the cushion, squashing it as deep as it is aimed.</summary>
public sealed class JellyLevelTests
{
    [Theory]
    // Let go where along the sway (metres off the middle, at least) -> stars.
    [InlineData(0.0f, 3)]
    [InlineData(0.25f, 1)]
    public void Three_drops_squash_the_cushion_as_deep_as_they_are_aimed_and_the_deepest_gives_the_stars(float offMiddle, int stars)
    {
        using var game = TestGame.Boot();
        LevelFlowTests.JumpTo(game, 4);
        LevelFlowTests.PressStart(game);
        Node? Find(string name) => SceneGraph.Active.FindPath("ItemParent")?.FindInSubtree(name);
        var drops = LevelPanels.Shown<JellyDrops>(game, d => d.CanDrop);
        var cushion = Find("Cushion")!.GetComponent<PushMe>()!;
        var ball = Find("Ball")!;
        // Read before any drop and compared after each one: a squash must leave the cushion's
        // stored shape as it was, or later drops would be measured from a dented one.
        var rest = cushion.originalVertices[cushion.iBottomIndex];
        Assert.False(cushion.mbEffect);
        // It sways from side to side over the cushion, held up.
        var seen = new List<float>();
        for (var i = 0; i < 140; i++) { game.Step(); seen.Add(ball.Transform.Position.X - cushion.Transform.Position.X); }
        Assert.InRange(seen.Max() - seen.Min(), 0.4f, 0.6f);

        for (var drop = 0; drop < 3; drop++)
        {
            // The centred case accepts less than 3 cm either way; the other waits until the ball
            // is more than 25 cm out on either side.
            game.RunUntil(() => drops.CanDrop && (offMiddle == 0 ? MathF.Abs(drops.Offset) < 0.03f : MathF.Abs(drops.Offset) > offMiddle),
                "the ball over the spot", 400);
            game.Click(drops.Node.Find("Item/Drop")!);
            // No second drop may start until this one has been measured and the ball is ready
            // again.
            Assert.False(drops.CanDrop);
            game.RunUntil(() => drops.Squashes.Count == drop + 1, "the squash measured");
            Assert.Equal(rest, cushion.originalVertices[cushion.iBottomIndex]);
        }

        // Centred drops must pass 85% of CentredCm and wide ones stay under 55%, which leaves a
        // clear gap between the two cases.
        Assert.All(drops.Squashes, cm => Assert.True(offMiddle == 0 ? cm > 0.85f * JellyDrops.CentredCm : cm < 0.55f * JellyDrops.CentredCm, $"squashes {string.Join(", ", drops.Squashes)}"));
        Assert.Equal(stars, SC.GetC<RoleManager>()!.GetLevelStars());
        var best = drops.Node.Find("Item/Best")!.GetComponent<MyText>()!.Value;
        Assert.Contains(drops.BestCm.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), best);
        Assert.Equal(offMiddle == 0 ? "Push_Deep" : "Push_Shallow", drops.Node.Find("Item/Hint")!.GetComponent<MyText>()!.textID);

        LevelFlowTests.Leave(game, GameOverType.Win_Weight, "NextBtn");
        Assert.Null(Find("Cushion"));
        // The win has moved the level on from 4 to 5.
        Assert.Equal(5, SC.GetC<LevelManager>()!.GetLevelI());
    }
}
