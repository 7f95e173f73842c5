/*
 * Plays level 7, the weigh-in, through a fully booted game and checks the reading, hints, stars,
 * history and chart it leaves behind. The usual path is to reach the level, accept it with StepOn,
 * hold the plate with StandStill until the needle settles, then click OkBtn and leave through the
 * result window. StandStill needs the scale that StepOn returns, and OkBtn is shown only after the
 * needle has settled. WeighInData reads the role data of the running game, so history checks
 * belong inside that game's lifetime.
 */
using System.Numerics;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Mechanics;

/// <summary>The weigh-in: standing still on the scale reads the saved weight into the history and its chart.</summary>
public sealed class WeighInLevelTests
{
    /// <summary>
    /// Looked up on each use rather than kept, so it follows the game booted by the current test.
    /// </summary>
    private static RoleData Role => SC.GetC<RoleData>()!;

    [Fact]
    public void Standing_still_reads_the_saved_weight_into_the_history_and_the_next_weigh_in_shows_the_change_on_a_longer_chart()
    {
        // Both boots below use this one folder, which is how the second game gets to know the
        // first one's weight and history.
        var folder = Directory.CreateTempSubdirectory("limber-weigh-").FullName;
        try
        {
            // The block disposes the first game before the second boots on the same folder; two
            // games must not be alive at once here.
            using (var game = TestGame.Boot(folder))
            {
                // A new player weighs 90 kg; winning the weigh-in takes a kilogram off.
                LevelFlowTests.JumpTo(game, 7);
                var scale = StepOn(game);
                Assert.Equal("0.0 kg", Text(scale, "Item/Top/Reading"));
                Assert.Equal(0, Bars(scale));
                StandStill(game, scale);

                Assert.Equal("90.0 kg", Text(scale, "Item/Top/Reading"));
                // The reading is recorded before the win takes its kilogram off, so the history
                // holds 90 and not 89.
                Assert.Equal([90f], WeighInData.History());
                // The first hint is checked by its text ID because it carries no number; the later
                // one is checked by its words because it does.
                Assert.Equal("Scale_First", scale.Node.Find("Item/Top/Hint")!.GetComponent<MyText>()!.textID);
                Assert.Equal(1, Bars(scale));
                Assert.Equal(3, SC.GetC<RoleManager>()!.GetLevelStars());
                game.Click(scale.Node.Find("Item/OkBtn")!);
                LevelFlowTests.Leave(game, GameOverType.Win_Weight, "NextBtn");
            }
            using (var again = TestGame.Boot(folder))
            {
                // Back to the scale from the level after it, as the level-select does.
                LevelFlowTests.ReachLobby(again, "8");
                // The win moved the player on to level 8, so level 7 has to be set again, and the
                // lobby has to show it, before StepOn can press start.
                SC.GetC<LevelManager>()!.SetLevel(7, true);
                LevelFlowTests.ReachLobby(again, "7");
                var scale = StepOn(again);
                // The chart already shows the earlier reading before the new one is taken.
                Assert.Equal(1, Bars(scale));
                StandStill(again, scale);

                Assert.Equal([90f, 89f], WeighInData.History());
                // The change is the new reading minus the one before: 89 − 90 = −1.0. The expected
                // text uses the typographic minus sign, not a hyphen.
                Assert.Equal("−1.0 kg since last time", Text(scale, "Item/Top/Hint"));
                Assert.Equal(2, Bars(scale));
                // The newest bar, the lower reading, is the shorter one and stands out in coral.
                var (older, newest) = (scale.Node.Find("Item/Top/Chart/Bar0")!, scale.Node.Find("Item/Top/Chart/Bar1")!);
                Assert.True(RectTransform.Of(newest).Height < RectTransform.Of(older).Height);
                Assert.Equal(Palette.Coral, newest.GetComponent<Image>()!.Color);
            }
        }
        finally
        {
            // Runs after a failed assertion too; by then the using blocks inside the try have
            // disposed their games.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_weigh_in_played_again_in_the_same_run_offers_the_plate_again()
    {
        using var game = TestGame.Boot();
        LevelFlowTests.ReachLobby(game, "1");
        // The second round is the real check: the first ends with the plate hidden, and the same
        // run has to bring it back.
        for (var round = 1; round <= 2; round++)
        {
            SC.GetC<LevelManager>()!.SetLevel(7, true);
            LevelFlowTests.ReachLobby(game, "7");
            var scale = StepOn(game);
            Assert.True(scale.Pad!.Node.ActiveInHierarchy, $"weigh-in {round} shows the plate");
            StandStill(game, scale);
            game.Click(scale.Node.Find("Item/OkBtn")!);
            LevelFlowTests.Leave(game, GameOverType.Win_Weight, "NextBtn");
            // Winning leads on to level 8; waiting for that lobby lets the next round set level 7
            // from a settled state.
            LevelFlowTests.ReachLobby(game, "8");
        }
        Assert.Equal(2, WeighInData.History().Count);
    }

    [Theory]
    // Times the player steps off before the needle settles -> stars.
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    public void Stepping_off_before_the_needle_settles_drops_it_back_says_so_and_costs_stars(int stepOffs, int stars)
    {
        using var game = TestGame.Boot();
        LevelFlowTests.JumpTo(game, 7);
        var scale = StepOn(game);
        for (var i = 0; i < stepOffs; i++)
        {
            game.Backend.PointerDown(PadPoint(game, scale));
            // Sixty frames lift the needle past 40 kg but must not be enough to settle it, or this
            // would no longer count as stepping off early.
            game.Step(60);
            Assert.True(scale.Needle.Kg > 40f, $"the needle at {scale.Needle.Kg}");
            game.Backend.PointerUp(PadPoint(game, scale));
            game.Step(90);
            Assert.False(scale.Needle.Settled);
            // The needle falls back over time instead of jumping to zero, so after ninety frames
            // only an upper bound is checked.
            Assert.True(scale.Needle.Kg < 20f, $"the needle at {scale.Needle.Kg} after stepping off");
            Assert.Equal("Scale_SteppedOff", scale.Node.Find("Item/Top/Hint")!.GetComponent<MyText>()!.textID);
        }
        StandStill(game, scale);
        // An undisturbed weigh-in earns three stars. One step-off leaves two and three leave one,
        // so the cost is not simply one star each time.
        Assert.Equal(stars, SC.GetC<RoleManager>()!.GetLevelStars());
        // Stepping off costs stars only; the reading is still the full weight.
        Assert.Equal("90.0 kg", Text(scale, "Item/Top/Reading"));
        game.Click(scale.Node.Find("Item/OkBtn")!);
        LevelFlowTests.Leave(game, GameOverType.Win_Weight, "NextBtn");
    }

    [Fact]
    public void Declining_the_scale_ends_the_level_with_a_word_that_fits_and_no_reading()
    {
        using var game = TestGame.Boot();
        LevelFlowTests.JumpTo(game, 7);
        LevelFlowTests.PressStart(game);
        LevelFlowTests.Answer(game, "CancelBtn");
        LevelFlowTests.Leave(game, GameOverType.Lose_Weight, "NextBtn");

        var title = SC.GetC<GUIManager>()!.GetNode(GUIString.GameOverGUI)!.Find("Panel/Lose_Weight/Title")!.GetComponent<MyText>()!;
        Assert.Equal("The scale can wait", title.Value);
        // Declining ends the level without recording anything, so a later weigh-in would still be
        // the first.
        Assert.Empty(WeighInData.History());
    }

    [Fact]
    public void A_saved_history_that_is_not_a_list_of_numbers_reads_as_none_and_the_history_keeps_its_newest_readings()
    {
        using var game = TestGame.Boot();
        LevelFlowTests.ReachLobby(game, "1");
        // A value that cannot be read as a list gives an empty history instead of an exception.
        Role.SetRoleData(WeighInData.HistoryKey, "broken");
        Assert.Empty(WeighInData.History());
        // An unreadable weight falls back to the 90 kg of a new player.
        Role.SetRoleData(StoreKey.Health, "heavy");
        Assert.Equal(90f, WeighInData.WeightKg());

        // Records 90, 89, 88 and so on, two more than fit, so the oldest two drop out and the list
        // starts at 88. The last value is 90 − (HistoryLength + 1), and 81 therefore ties this
        // test to a length of 8; changing the constant means changing the 81.
        for (var i = 0; i < WeighInData.HistoryLength + 2; i++) WeighInData.Record(90f - i);
        var kept = WeighInData.History();
        Assert.Equal(WeighInData.HistoryLength, kept.Count);
        Assert.Equal((88f, 81f), (kept[0], kept[^1]));
    }

    /// <summary>
    /// Starts level 7 from its lobby, accepts the weigh-in and returns the scale. The hidden OkBtn
    /// in the condition picks a weigh-in still to be done, so a finished panel is not taken for the
    /// new one.
    /// </summary>
    private static WeighScale StepOn(TestGame game)
    {
        LevelFlowTests.PressStart(game);
        LevelFlowTests.Answer(game, "OkBtn");
        var scale = LevelPanels.Shown<WeighScale>(game, s => s.Node.Find("Item/OkBtn") is { ActiveSelf: false });
        game.Step();
        return scale;
    }

    /// <summary>Holds the plate until the needle settles.</summary>
    private static void StandStill(TestGame game, WeighScale scale)
    {
        game.Backend.PointerDown(PadPoint(game, scale));
        game.RunUntil(() => scale.Needle.Settled, "the needle to settle", 400);
        // Release only after settling: letting go earlier counts as stepping off, which drops the
        // needle and costs a star.
        game.Backend.PointerUp(PadPoint(game, scale));
        game.Step(2);
        // Settling swaps the plate for the OK button, which the callers click next.
        Assert.False(scale.Node.Find("Item/Pad")!.ActiveSelf);
        Assert.True(scale.Node.Find("Item/OkBtn")!.ActiveSelf);
    }

    /// <summary>
    /// Pointer events go to the backend as screen positions, so the plate's node is converted at
    /// each call. The plate must exist.
    /// </summary>
    private static Vector2 PadPoint(TestGame game, WeighScale scale) => LevelPanels.ScreenPoint(game, scale.Pad!.Node);

    private static string Text(WeighScale scale, string path) => scale.Node.Find(path)!.GetComponent<MyText>()!.Value;

    /// <summary>
    /// Counts the active bars. A bar node has to exist for every slot up to HistoryLength, since
    /// unused ones are hidden, not absent; a missing node would throw here.
    /// </summary>
    private static int Bars(WeighScale scale)
    {
        var shown = 0;
        for (var i = 0; i < WeighInData.HistoryLength; i++)
            if (scale.Node.Find($"Item/Top/Chart/Bar{i}")!.ActiveSelf) shown++;
        return shown;
    }
}
