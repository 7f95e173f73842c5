/*
 * Plays the kitchen levels in a booted game, from choosing foods through cutting to the toss.
 * FoodKitchen brings a level to its choosing, drives the buttons and the knife, and counts the
 * Event_Finished reports on the level channel, which most tests use to tell how far the level has
 * come: one after the choosing, two after the cutting, three after the toss. Tests of limits skip
 * the knife and add slices straight to RoleManager. The counter starts when a FoodKitchen is made,
 * so it is made after StartLevel and before the step under test.
 */
using Limber.Assets;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Mechanics;

/// <summary>The kitchen levels played through the food window's buttons and the knife, with the mouse as a player would.</summary>
public sealed class FoodLevelTests
{
    [Theory]
    [InlineData(13, new[] { "Carrot", "Cucumber", "Tomato" })]
    [InlineData(14, new[] { "Steak", "Sausage" })]
    [InlineData(18, new[] { "Carrot", "Steak", "Tomato" })]
    public void Foods_chosen_drop_onto_the_board_the_knife_slices_them_with_capped_faces_and_the_tossed_level_is_won(int level, string[] foods)
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, level);
        using var kitchen = new FoodKitchen(game);
        Assert.Equal(Kitchen.CameraSpot.X, Camera.Main!.Transform.Position.X, 0.01f);

        foreach (var food in foods) kitchen.Choose(food);
        // Each choice makes its piece at once, before the start button is pressed.
        Assert.Equal(foods.Length, FoodKitchen.Pieces().Count);
        Assert.True(kitchen.Shown("Btn/StartBtn"));
        game.Click(FoodKitchen.Window!.Find("Btn/StartBtn")!);
        Assert.Equal(1, kitchen.Finished);
        Assert.False(kitchen.Shown("Food"));
        // The pieces must lie still first, so that their height over the board and the knife's
        // path through them are steady.
        kitchen.Settle("the chosen foods to come to rest");
        foreach (var piece in FoodKitchen.Pieces())
            Assert.InRange(piece.Transform.Position.Y - Kitchen.BoardTop.Y, 0f, 0.06f);

        var max = FoodKitchen.Roles.GetMaxCutFood();
        // Sweeps alternate direction, each starting at the end where the last one stopped. The
        // loop ends as soon as the cutting reports, and the cap of 12 turns a knife that cuts
        // nothing into a failure, not an endless run.
        for (var sweep = 0; sweep < 12 && kitchen.Finished == 1; sweep++)
            if (sweep % 2 == 0) kitchen.Sweep(0.3f, -0.3f, 150);
            else kitchen.Sweep(-0.3f, 0.3f, 150);
        // The cutting has ended (the toss may have reported too while the last sweep ran on).
        Assert.InRange(kitchen.Finished, 2, 3);
        // One stroke can slice several pieces, so the count may run past the maximum; the test
        // allows one extra slice for each chosen food.
        Assert.InRange(FoodKitchen.Roles.GetNowCutFood(), max, max + foods.Length);
        var pieces = FoodKitchen.Pieces();
        Assert.True(pieces.Count > foods.Length);
        // A cut piece needs a cap with real triangles over its open face, with a material that has
        // a colour to set.
        Assert.Contains(pieces, p => p.Find("SliceCap")?.GetComponent<MeshRenderer>() is { Mesh.TriangleCount: > 0 } cap && cap.Material.HasProperty("_Color"));

        game.RunUntil(() => kitchen.Finished == 3, "the toss to finish the step");
        Assert.Equal(3, FoodKitchen.Roles.GetLevelStars());
        LevelFlowTests.Leave(game, GameOverType.Win_Weight, "NextBtn");
        LevelFlowTests.ReachLobby(game, $"{level + 1}");
        Assert.Empty(FoodKitchen.Pieces());
        Assert.Equal(FirstScene.CameraHome, Camera.Main!.Transform.Position);
        // Leaving the level and clearing the board must not send another report.
        Assert.Equal(3, kitchen.Finished);
    }

    [Theory]
    [InlineData(13, "Food/Food_2", new[] { "Carrot", "Cucumber", "Tomato" }, 6)]
    [InlineData(14, "Food/Food_1", new[] { "Steak", "Sausage" }, 5)]
    [InlineData(18, "Food/Food_3", new[] { "Carrot", "Cucumber", "Tomato", "Steak", "Sausage" }, 10)]
    public void Each_kitchen_level_offers_its_foods_on_one_card_and_shows_the_finish_button_once_its_cut_count_is_reached(
        int level, string card, string[] offered, int minCut)
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, level);
        using var kitchen = new FoodKitchen(game);

        // Filtering the three cards down to those shown proves both that the right one is up and
        // that the other two are not.
        Assert.Equal([card], new[] { "Food/Food_1", "Food/Food_2", "Food/Food_3" }.Where(kitchen.Shown));
        Assert.Equal(offered, FoodKitchen.OnCard().Select(b => b.Name));
        // The first and the last food on the card: both kinds on the mixed one.
        kitchen.Choose(offered[0]);
        kitchen.Choose(offered[^1]);
        // Two foods are already chosen, so the index goes on from 2 and wraps round the card. The
        // loop stops when the start button appears, or when the choosing has ended by itself, in
        // which case there is no button left to press.
        for (var i = 2; !kitchen.Shown("Btn/StartBtn") && kitchen.Finished == 0; i++) kitchen.Choose(offered[i % offered.Length]);
        if (kitchen.Finished == 0) game.Click(FoodKitchen.Window!.Find("Btn/StartBtn")!);
        Assert.Equal(1, kitchen.Finished);
        Assert.Contains(FoodKitchen.Pieces(), p => p.Name.StartsWith(offered[0], StringComparison.Ordinal));
        Assert.Contains(FoodKitchen.Pieces(), p => p.Name.StartsWith(offered[^1], StringComparison.Ordinal));

        Assert.Equal(minCut, FoodKitchen.Roles.GetMinCutFood());
        // With a fewest of 6, five slices keep the finish button hidden and the sixth shows it.
        for (var i = 0; i < minCut - 1; i++) FoodKitchen.Roles.AddNowCutFood(1);
        Assert.False(kitchen.Shown("Btn/OverBtn"));
        FoodKitchen.Roles.AddNowCutFood(1);
        Assert.True(kitchen.Shown("Btn/OverBtn"));
        // Reaching the fewest only offers the finish; the cutting itself goes on unreported.
        Assert.Equal(1, kitchen.Finished);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void The_start_button_shows_after_two_choices_and_the_choosing_ends_once_by_the_fourth_or_by_the_button(int choices, bool pressStart)
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 13);
        using var kitchen = new FoodKitchen(game);
        Assert.False(kitchen.Shown("Btn/StartBtn"));
        Assert.True(kitchen.Shown("Food/Food_2"));
        Assert.False(kitchen.Shown("Food/Food_1"));

        kitchen.Choose("Carrot");
        Assert.False(kitchen.Shown("Btn/StartBtn"));
        for (var i = 1; i < choices; i++)
        {
            kitchen.Choose("Tomato");
            // With four choices the button is up after the second and third and gone after the
            // fourth, which ends the choosing by itself. With three it stays up until it is
            // pressed.
            Assert.Equal(i + 1 < 4, kitchen.Shown("Btn/StartBtn"));
        }
        if (pressStart) game.Click(FoodKitchen.Window!.Find("Btn/StartBtn")!);

        Assert.Equal(1, kitchen.Finished);
        Assert.False(kitchen.Shown("Food"));
        Assert.False(kitchen.Shown("Btn/StartBtn"));
        Assert.True(kitchen.Shown("CutHint"));
        Assert.Equal(choices, FoodKitchen.Pieces().Count);
        Assert.Equal(choices, FoodKitchen.Roles.GetNowChooseFood());
        // A few more frames would bring out a second report sent late by the same choosing.
        game.Step(5);
        Assert.Equal(1, kitchen.Finished);
    }

    [Fact]
    public void Slices_past_the_maximum_end_the_cutting_once_and_the_level_goes_on_to_the_toss()
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 13);
        using var kitchen = new FoodKitchen(game);
        kitchen.StartCutting("Carrot", "Carrot");
        var machine = SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel)!;
        Assert.Equal("Cut", machine.ActiveStateName);

        var max = FoodKitchen.Roles.GetMaxCutFood();
        // One slice short of the maximum, the finish button is up but nothing has been reported.
        for (var i = 0; i < max - 1; i++) FoodKitchen.Roles.AddNowCutFood(1);
        Assert.True(kitchen.Shown("Btn/OverBtn"));
        Assert.Equal(1, kitchen.Finished);
        // The first of these three reaches the maximum and the other two go past it. They must not
        // report again, since a further report would be taken for the end of the toss.
        for (var i = 0; i < 3; i++) FoodKitchen.Roles.AddNowCutFood(1);

        Assert.Equal(2, kitchen.Finished);
        Assert.Equal("Toss", machine.ActiveStateName);
        Assert.False(kitchen.Shown("Btn/OverBtn"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void Finishing_with_the_done_button_earns_stars_by_the_slices_cut_past_the_fewest(int extra, int stars)
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 14);
        using var kitchen = new FoodKitchen(game);
        kitchen.StartCutting("Steak", "Sausage");
        var roles = FoodKitchen.Roles;
        // The cases rest on this spread: 5 slices plus an extra of 0 to 3 gives 5 to 8, always
        // below the 9 that would end the cutting before the button could be pressed.
        Assert.True(roles.GetMaxCutFood() - roles.GetMinCutFood() == 4, "the meat level cuts 5 to 9 slices");

        // Five or six slices earn one star, seven or eight earn two.
        for (var i = 0; i < roles.GetMinCutFood() + extra; i++) roles.AddNowCutFood(1);
        game.Click(FoodKitchen.Window!.Find("Btn/OverBtn")!);

        Assert.Equal(2, kitchen.Finished);
        Assert.Equal(stars, roles.GetLevelStars());
    }

    [Fact]
    public void Leaving_the_cutting_from_the_pause_panel_puts_the_knife_away_so_the_next_go_chooses_before_it_cuts()
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 14);
        using var kitchen = new FoodKitchen(game);
        kitchen.StartCutting("Steak", "Sausage");
        // The knife control is on during the cutting, which makes its being off after the leave a
        // result of leaving.
        Assert.True(SceneGraph.Active.FindPath("CookRoom/KnifeControl")!.ActiveSelf);
        kitchen.LeaveForTheLobby();
        LevelFlowTests.ReachLobby(game, "14");
        Assert.False(SceneGraph.Active.FindPath("CookRoom/KnifeControl")!.ActiveSelf);

        LevelFlowTests.PressStart(game);
        var machine = SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel)!;
        game.RunUntil(() => machine.ActiveStateName == "Choose" && kitchen.Shown("Food"), "the food card again");
        // Slices counted while still choosing (say by a knife left on) finish nothing.
        for (var i = 0; i < 12; i++) FoodKitchen.Roles.AddNowCutFood(1);
        // Twelve slices are more than this level's maximum of 9, yet the state stays at Choose,
        // and the single report is still the one from the first go's choosing.
        game.Step(2);
        Assert.Equal("Choose", machine.ActiveStateName);
        Assert.Equal(1, kitchen.Finished);
    }

    [Fact]
    public void Leaving_while_the_camera_glides_to_the_kitchen_stops_the_glide_and_its_step_for_good()
    {
        using var game = TestGame.Boot();
        LevelFlowTests.JumpTo(game, 13);
        LevelFlowTests.PressStart(game);
        var machine = SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel)!;
        // Waiting for the camera to have moved, and not just for the state, makes sure the glide
        // is really under way when the level is left.
        game.RunUntil(() => machine.ActiveStateName == "ToKitchen" && Camera.Main!.Transform.Position != FirstScene.CameraHome, "the camera on its way to the kitchen");
        using var kitchen = new FoodKitchen(game);
        kitchen.LeaveForTheLobby();
        LevelFlowTests.ReachLobby(game, "13");

        // Long past the end of the glide the lobby is still the lobby: no food card from the level left behind.
        var left = game.Loop.Clock.Time;
        game.RunUntil(() => game.Loop.Clock.Time - left > 2.5, "two and a half seconds in the lobby");
        // A glide left running would show up here in one of three ways: a state other than Idle,
        // the food window open, or the camera away from its home.
        Assert.Equal("Idle", machine.ActiveStateName);
        Assert.False(SC.GetC<GUIManager>()!.GUIIsShow(GUIString.FoodGUI));
        Assert.Equal(FirstScene.CameraHome, Camera.Main!.Transform.Position);
    }

    [Fact]
    public void A_food_with_no_template_counts_nothing_a_missing_kitchen_still_counts_and_type_0_shows_no_foods()
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 13);
        var foods = SC.GetC<Limber.Mechanics.Food.FoodManager>()!;
        foods.CreateFood("Pizza");
        Assert.Equal(0, FoodKitchen.Roles.GetNowChooseFood());
        Assert.Empty(FoodKitchen.Pieces());
        Assert.True(game.Log.Contains("no food template named 'Pizza'"));

        var gui = SC.GetC<GUIManager>()!;
        // The window is hidden and shown again around the change of data, so that it opens afresh
        // with type 0.
        gui.HideGUI(GUIString.FoodGUI);
        FoodKitchen.Roles.SetFoodData(0, 1, 2, 1, 2);
        gui.ShowGUI(GUIString.FoodGUI);
        game.Step();
        Assert.False(FoodKitchen.Window!.Find("Food/Food_1")!.ActiveSelf || FoodKitchen.Window.Find("Food/Food_2")!.ActiveSelf);

        SceneGraph.Active.FindPath(Limber.Mechanics.RoomItemName.CookRoom)!.Destroy();
        game.Step();
        // With the kitchen node gone, making, tossing and clearing must all run through without an
        // exception. The choice is still counted as 1, although no piece is listed.
        foods.CreateFood("Carrot");
        foods.MoveFood();
        foods.ClearAll();
        Assert.Empty(foods.GetIBList());
        Assert.Equal(1, FoodKitchen.Roles.GetNowChooseFood());
    }

    [Fact]
    public void The_bridge_s_cut_watch_reports_the_maximum_once_however_many_slices_follow()
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 13);
        // The food window is put away so that the one report expected below is the bridge's own.
        SC.GetC<GUIManager>()!.HideGUI(GUIString.FoodGUI);
        using var kitchen = new FoodKitchen(game);
        var bridge = SC.GetC<FSMManager>()!.GameMachineBridgeIns!;
        bridge.SetFoodData(FoodType.Vegetable, 0, 1, 0, 3);
        bridge.BindFoodCut();

        // All six slices arrive while the watch is bound, so a watch that did not stop after its
        // first report would send several.
        for (var i = 0; i < 6; i++) FoodKitchen.Roles.AddNowCutFood(1);
        bridge.UnBindFoodCut();

        Assert.Equal(1, kitchen.Finished);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_toss_lifts_every_piece_drops_it_again_and_reports_once_a_second_and_a_half_after_it_began(int pieces)
    {
        using var game = TestGame.Boot();
        FoodKitchen.StartLevel(game, 14);
        using var kitchen = new FoodKitchen(game);
        // Pieces are made directly, without the window's choosing, so Finished is still 0 when the
        // toss begins and its first report is the toss's own. With no pieces the toss must report
        // all the same, or the level would wait for ever.
        for (var i = 0; i < pieces; i++) FoodKitchen.Component.CreateFood("Sausage");
        if (pieces > 0) kitchen.Settle("the sausages to rest");
        var rest = FoodKitchen.Pieces().Select(p => p.Transform.Position).ToList();

        var start = game.Loop.Clock.Time;
        SC.GetC<Limber.Mechanics.Food.FoodManager>()!.MoveFood();
        game.RunUntil(() => kitchen.Finished > 0, "the toss's report", 200);
        Assert.InRange(game.Loop.Clock.Time - start, 1.45, 1.6);
        // The pieces are listed again and matched to their resting places by index, which relies
        // on Pieces giving the same order both times.
        var lifted = FoodKitchen.Pieces();
        for (var i = 0; i < pieces; i++)
        {
            // By the time of the report the bodies must be back under physics, or they would hang
            // in the air and fail the height check below.
            Assert.False(lifted[i].GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(lifted[i].Transform.Position.Z > rest[i].Z + 0.3f, "carried along");
        }
        game.Step(180);
        Assert.Equal(1, kitchen.Finished);
        foreach (var piece in FoodKitchen.Pieces()) Assert.True(piece.Transform.Position.Y < Kitchen.BoardTop.Y + 0.1f, "fallen back down");
    }
}
