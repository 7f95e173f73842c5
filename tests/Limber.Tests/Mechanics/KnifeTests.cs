/*
 * Drives the kitchen knife through a booted game, with pointer events sent to the backend and
 * frames stepped so the knife can react. Each test starts level 13 and switches the KnifeControl
 * node on itself before pressing over the board. The first two tests check where the knife goes
 * and how its stroke ends; the last two check when a held knife adds a slice, read from the
 * RoleManager's count. Positions and counts are read only after a step, since input takes effect
 * in the frame loop.
 */
using System.Numerics;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics.Food;
using Limber.Tests.Harness;

namespace Limber.Tests.Mechanics;

/// <summary>The knife in the kitchen: it slides with the pointer's horizontal position only and chops while held.</summary>
public sealed class KnifeTests
{
    /// <summary>
    /// Movement and chopping are checked under one press, because the knife must keep following the
    /// pointer while it is held down.
    /// </summary>
    [Fact]
    public void The_knife_follows_only_the_pointer_s_x_chops_while_held_and_finishes_its_stroke_at_the_rest_angle_after_release()
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 13);
        SceneGraph.Active.FindPath("CookRoom/KnifeControl")!.SetActive(true);
        var knife = FoodKitchen.Knife.Transform;
        var swing = FoodKitchen.Swing;
        var start = knife.Position;
        using var kitchen = new FoodKitchen(game);
        // The press lands a little off the board's middle, which leaves room to slide right
        // without meeting the end of the knife's reach.
        var at = kitchen.OverBoard(0.1f);

        game.Backend.PointerDown(at);
        game.Step(2);
        Assert.True(swing.IsCut());
        var pressed = knife.Position;
        Assert.Equal(start.Y, pressed.Y, 1e-4f);
        // Offsets of 40, 120 and 200 pixels are tried at an unchanged x, so a shift of the knife
        // here could only come from the pointer's y.
        for (var dy = 40; dy <= 200; dy += 80)
        {
            game.Backend.PointerMove(at + new Vector2(0, dy));
            game.Step(2);
            Assert.True(Vector3.Distance(pressed, knife.Position) < 1e-4f, "moving the pointer up or down does not move the knife");
        }
        // This move changes x and y together; only the 120 pixels across may show in the knife's
        // position.
        var right = at + new Vector2(120, 160);
        game.Backend.PointerMove(right);
        game.Step(2);
        Assert.True(knife.Position.Z < pressed.Z - 0.05f, "the knife slides toward the screen's right");
        Assert.Equal(pressed.Y, knife.Position.Y, 1e-4f);
        // Projecting the knife back to the 720 by 1280 screen must give the pointer's x to within
        // a pixel, which ties the slide to the camera and not to a fixed scale.
        Assert.Equal(right.X, Engine.Rendering.Camera.Main!.WorldToScreen(knife.Position, new Vector2(720, 1280)).X, 1f);

        // Whole degrees are gathered over 40 frames, because the frame in which the stroke reaches
        // its far end is not known beforehand.
        var swung = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            swung.Add((int)MathF.Round(swing.Transform.EulerAngles.Z));
        }
        // The far end is looked for as mMaxAngle plus 360, the form a negative angle takes when
        // read back: -20 would show as 340.
        Assert.Contains(360 + (int)swing.mMaxAngle, swung);
        game.Backend.PointerUp(right);
        game.Step();
        Assert.False(swing.IsCut());
        // Release ends IsCut at once, but mCut stays set until the running stroke is over, so the
        // rest angle can't be read before this wait.
        game.RunUntil(() => !swing.mCut, "the stroke to end");
        var rest = swing.Transform.EulerAngles.Z;
        // Thirty more frames show that the blade stays at mMinAngle and does not begin another
        // stroke.
        game.Step(30);
        Assert.Equal(swing.mMinAngle, rest, 1e-3f);
        Assert.Equal(rest, swing.Transform.EulerAngles.Z, 1e-3f);
    }

    [Fact]
    public void A_pointer_far_off_the_screen_or_a_screen_of_no_size_never_carries_the_knife_off_the_board_and_a_cleared_kitchen_puts_it_back()
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 13);
        SceneGraph.Active.FindPath("CookRoom/KnifeControl")!.SetActive(true);
        var knife = FoodKitchen.Knife.Transform;
        var start = knife.Position;
        using var kitchen = new FoodKitchen(game);
        var at = kitchen.OverBoard(0f);

        game.Backend.PointerDown(at);
        game.Step(2);
        // The pointer jumps from one far side to the other and back, so the limit is tested in
        // both directions and from a knife already at its end.
        foreach (var x in new[] { -3000f, 4000f, -3000f })
        {
            game.Backend.PointerMove(new Vector2(x, at.Y));
            game.Step(2);
            // Reach is measured from where the knife stood at the start, not from its last
            // position, so repeated moves can't add up to a longer way.
            Assert.True(Vector3.Distance(start, knife.Position) <= KnifeControl.Reach + 1e-4f, $"the knife went to {knife.Position} for a pointer at x {x}");
        }
        // A screen of zero size could turn the pointer's projection into NaN or infinity; a single
        // bad coordinate would spoil the sum checked below.
        game.Backend.Resize(0, 0);
        game.Step(2);
        Assert.True(float.IsFinite(knife.Position.X + knife.Position.Y + knife.Position.Z));
        game.Backend.Resize(720, 1280);
        game.Backend.PointerMove(at);
        game.Step(2);
        // After the size returns, the knife must follow the pointer again, which shows that the
        // empty screen left no bad state behind.
        Assert.Equal(at.X, Engine.Rendering.Camera.Main!.WorldToScreen(knife.Position, new Vector2(720, 1280)).X, 1f);
        game.Backend.PointerUp(at);
        game.Step(2);

        // ClearAll has to undo both things the test changed: the knife's position and the control
        // node's active state.
        SC.GetC<FoodManager>()!.ClearAll();
        Assert.Equal(start, knife.Position);
        Assert.False(SceneGraph.Active.FindPath("CookRoom/KnifeControl")!.ActiveSelf);
    }

    [Fact]
    public void A_held_knife_asks_every_piece_each_frame_and_each_piece_takes_one_slice_a_second()
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 13);
        FoodKitchen.Component.CreateFood("Cucumber");
        using var kitchen = new FoodKitchen(game);
        kitchen.Settle("the cucumber to rest");
        SceneGraph.Active.FindPath("CookRoom/KnifeControl")!.SetActive(true);
        var roles = SC.GetC<RoleManager>()!;

        var over = FoodKitchen.Pieces()[0].Transform.Position;
        // OverBoard takes a distance along the board's z from its middle, so the piece's world z
        // is made relative to BoardTop first. The extra 0.03 puts the blade slightly off the
        // piece's centre.
        game.Backend.PointerDown(kitchen.OverBoard(over.Z - Limber.Assets.Kitchen.BoardTop.Z + 0.03f));
        game.Step(3);
        game.RunUntil(() => roles.GetNowCutFood() == 1, "the first slice");
        var first = game.Loop.Clock.Time;
        // The knife stays held for over 0.9 s after the first slice; with one slice a second per
        // piece, the count must still be 1.
        game.RunUntil(() => game.Loop.Clock.Time - first > 0.9, "most of a second");
        Assert.Equal(1, roles.GetNowCutFood());
        game.Backend.PointerUp(Vector2.Zero);
        game.Step(2);
    }

    [Fact]
    public void A_held_knife_cuts_nothing_once_the_level_s_most_slices_are_cut()
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 13);
        FoodKitchen.Component.CreateFood("Cucumber");
        using var kitchen = new FoodKitchen(game);
        kitchen.Settle("the cucumber to rest");
        var roles = SC.GetC<RoleManager>()!;
        // Adding the maximum at the start uses up the level's slices without cutting, so the
        // cucumber is still whole when the knife comes down.
        roles.AddNowCutFood(roles.GetMaxCutFood());
        SceneGraph.Active.FindPath("CookRoom/KnifeControl")!.SetActive(true);

        var over = FoodKitchen.Pieces()[0].Transform.Position;
        game.Backend.PointerDown(kitchen.OverBoard(over.Z - Limber.Assets.Kitchen.BoardTop.Z + 0.03f));
        var start = game.Loop.Clock.Time;
        // Holding for 1.5 s outlasts the one-second wait between slices, so an uncut cucumber is
        // due to the limit and not to the pause.
        game.RunUntil(() => game.Loop.Clock.Time - start > 1.5, "a second and a half of holding");

        Assert.Single(FoodKitchen.Pieces());
        Assert.Equal(roles.GetMaxCutFood(), roles.GetNowCutFood());
        game.Backend.PointerUp(Vector2.Zero);
        game.Step(2);
    }
}
