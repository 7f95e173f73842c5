/*
 * Builds a bar with one spot per plate, drags the plates on in order and compares the loaded
 * weight and the number of finish events with a target of 10. The same control then hands the bar
 * to the player and restarts, which must undo both the loading and the handover. The target weight
 * lives in the role manager, outside the control, and survives that restart.
 */
using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Mechanics;
using static Limber.Tests.Mechanics.Touch.TouchScene;

namespace Limber.Tests.Mechanics.Touch;

/// <summary>Loading plates onto the bar: the step finishes on the target weight exactly, and a restart starts over.</summary>
public sealed class DumbbellControlTests
{
    private static readonly Vector3 Bar = new(0.2f, 1.2f, 0);

    /// <summary>
    /// Only a running sum of exactly 10 finishes: 5, 2, 5 goes 5, 7, 12 and steps over it, so no
    /// event comes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5 }, 1, 10)]
    [InlineData(new[] { 5, 2, 5 }, 0, 12)]
    [InlineData(new[] { 2, 5, 5 }, 0, 12)]
    [InlineData(new[] { 10 }, 1, 10)]
    public void Plates_finish_the_step_when_the_bar_carries_exactly_the_target_and_a_restart_keeps_the_target(int[] plates, int finished, int loaded)
    {
        using var scene = new TouchScene();
        var control = scene.Control<TouchItemControl_Dumbbell>();
        var bar = new Node(TouchItemControl_Dumbbell.BarPath, control.Node);
        bar.Transform.Position = Bar;
        var spots = new TouchTarget[plates.Length];
        // The spots lie 0.01 apart, so with at most three of them all are within the 0.05 snap
        // distance of the bar, and one drop point serves whichever is still free.
        for (var i = 0; i < spots.Length; i++) spots[i] = Spot(bar, $"Spot{i}", Bar + new Vector3(0.01f * i, 0, 0));
        var items = new TouchItem_Dumbbell[plates.Length];
        for (var i = 0; i < plates.Length; i++)
        {
            items[i] = Item<TouchItem_Dumbbell>(control.Node, $"Plate{i}", new Vector3(-0.6f + 0.25f * i, 0.7f, 0), spots);
            items[i].weight = plates[i];
        }
        Roles.SetDumbbellTargetWeight(10);
        control.Restart();
        // Not started here, because the restart above has already set the control running.
        scene.Begin(control, start: false);

        foreach (var item in items) scene.Drag(control, item, Bar);
        Assert.Equal((finished, loaded), (scene.FinishedCount, Roles.GetDumbbellNowWeight()));

        control.ToHand();
        var hand = SC.GetC<PlayerManager>()!.PlayerC!.DumbbellParent!;
        Assert.Same(hand, bar.Parent);
        Assert.Equal(Vector3.Zero, bar.Transform.LocalPosition);

        // The bar must leave the hand and regain its world position, with its spots emptied and
        // the plates back under the control.
        control.Restart();
        Assert.Equal((10, 0), (Roles.GetDumbbellTargetWeight(), Roles.GetDumbbellNowWeight()));
        Assert.Same(control.Node, bar.Parent);
        Assert.Equal(Bar, bar.Transform.Position);
        Assert.All(items, i => Assert.Same(control.Node, i.Node.Parent));
        Assert.All(spots, s => Assert.Null(s.ChildItem));
    }
}
