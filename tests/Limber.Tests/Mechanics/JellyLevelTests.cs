using Limber.Core;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Mechanics;

/// <summary>The jelly level: the dropped ball lands on the cushion, which squashes, and the level is won.</summary>
public sealed class JellyLevelTests
{
    [Fact]
    public void The_dropped_ball_lands_on_the_cushion_starts_its_wobble_rests_on_it_and_the_level_is_won()
    {
        using var game = TestGame.Boot();
        LevelFlowTests.JumpTo(game, 4);
        LevelFlowTests.PressStart(game);
        PackUIComponent? DropPanel() => SceneGraph.Active.FindPath("Canvas")!.GetComponentInChildren<PackUIComponent>();
        Node? Find(string name) => SceneGraph.Active.FindPath("ItemParent")?.FindInSubtree(name);
        game.RunUntil(() => DropPanel() is { IsActiveAndEnabled: true }, "the drop button");
        var cushion = Find("Cushion")!.GetComponent<PushMe>()!;
        Assert.False(cushion.mbEffect);

        game.Click(DropPanel()!.Node.Find("Item/Run")!);
        game.RunUntil(() => cushion.mbEffect, "the ball to land on the cushion");
        var rest = cushion.originalVertices[cushion.iBottomIndex];
        game.Step(60);
        var ball = Find("Ball")!.Transform.Position;
        var top = cushion.Transform.Position.Y + cushion.Transform.LossyScale.Y / 2;
        Assert.InRange(ball.Y - top, 0.1f, 0.2f);
        Assert.True(cushion.displacedVertices.Zip(cushion.originalVertices).Any(v => (v.First - v.Second).Length() > 0.02f), "the cushion never squashed");
        Assert.Equal(rest, cushion.originalVertices[cushion.iBottomIndex]);

        LevelFlowTests.Leave(game, GameOverType.Win_Weight, "NextBtn");
        Assert.Null(Find("Cushion"));
        Assert.Equal(5, SC.GetC<LevelManager>()!.GetLevelI());
    }
}
