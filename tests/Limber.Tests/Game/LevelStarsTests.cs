/*
 * Checks how many stars a yoga level pays, first as plain arithmetic and then through a whole
 * played level. The theory on YogaStars.Stars fixes the thresholds; the second test boots a game,
 * lets Play waste time before the first pose, and compares the star count held by RoleManager with
 * the slots lit in the result window. The manager properties read the running game, so they have a
 * value only after a boot.
 */
using Limber.Character;
using Limber.Core;
using Limber.Flow;
using Limber.Mechanics.Yoga;
using Limber.Tests.Harness;
using Limber.Ui;
using static Limber.Tests.Character.YogaLevelPlayTests;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Game;

/// <summary>The stars of a yoga level's result, from how the player matched its poses.</summary>
public sealed class LevelStarsTests
{
    private static BodyIKManager Poses => SC.GetC<BodyIKManager>()!;
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static float PlayClock => SC.GetC<TimerManager>()!.GetTimeNow(TimerType.Normal);

    /// <summary>
    /// A won level with poses gives one star, a second from half of them clean and a third when all
    /// are: 1 of 4 stays at 1, 3 of 4 gives 2, and 5 of 4 is still 3. With no poses the result is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(1, 4, 1)]
    [InlineData(3, 4, 2)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 4, 3)]
    [InlineData(0, 0, 0)]
    public void A_won_yoga_level_earns_one_star_and_up_to_two_more_for_poses_matched_cleanly(int clean, int poses, int stars) =>
        Assert.Equal(stars, YogaStars.Stars(clean, poses));

    /// <summary>The result's lit stars, once it shows.</summary>
    private static int ResultStars(TestGame game)
    {
        game.RunUntil(() => Gui.GUIIsShow(GUIString.GameOverGUI), "the result window");
        var panel = Gui.GetNode(GUIString.GameOverGUI)!.Find("Panel/" + GameOverType.Win_Weight)!;
        return panel.Find("Stars")!.Children.Count(slot => slot.Find("On")!.ActiveSelf);
    }

    /// <summary>Plays the level by dragging each marker onto its target; before the first pose <paramref name="dawdle"/> seconds pass.</summary>
    private static void Play(TestGame game, MyStateMachine level, float dawdle)
    {
        PressStart(game);
        game.RunUntil(() => NextPart() is not null, "the first marker");
        // The wait is measured on the game's own Normal clock, starting once a marker is there to
        // drag, so the idle time counts against the first pose.
        var until = PlayClock + dawdle;
        game.RunUntil(() => PlayClock >= until, $"{dawdle} s of play", 3000);
        MatchEveryPose(game, level);
    }

    [Theory]
    [InlineData(1, 0f, 3)]
    [InlineData(1, 2f * YogaStars.ParSecondsPerPart + 1, 2)]
    [InlineData(8, 0f, 3)]
    [InlineData(8, 2f * YogaStars.ParSecondsPerPart + 1, 2)]
    public void The_result_lights_the_stars_the_play_earned(int number, float dawdle, int stars)
    {
        using var game = TestGame.Boot();
        var level = number == 1 ? ReachLobby(game, "1") : JumpTo(game, number);

        Play(game, level, dawdle);
        // Level 8 asks something before its result appears; without this answer the wait in
        // ResultStars would not end.
        if (number == 8) Answer(game, "CancelBtn");

        Assert.Equal(stars, SC.GetC<RoleManager>()!.GetLevelStars());
        Assert.Equal(stars, ResultStars(game));
    }
}
