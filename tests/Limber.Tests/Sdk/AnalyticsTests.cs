/*
 * Plays real levels and reads back the JSON lines that the desktop analytics write into the game's
 * state folder. The first test goes through the normal path, from pressing start to leaving the
 * result, and compares the recorded time with the game clock. The second calls the managers
 * directly to reach two cases that path does not: no implementation chosen and no start time
 * stored.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Sdk;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Tests.Mechanics;

namespace Limber.Tests.Sdk;

/// <summary>Level starts and ends as the desktop records them: one JSON line each in the state folder's "analytics.jsonl".</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// A file not yet written counts as no lines, because tests look before anything has been
    /// reported. It is read afresh at each call.
    /// </summary>
    private static List<JsonNode> Lines(TestGame game)
    {
        var path = Path.Combine(game.Options.StateDirectory, JsonlAnalyticsSDK.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!).ToList() : [];
    }

    [Theory]
    [InlineData(5, null, GameOverType.Win_Normal, "NextBtn", true)]
    [InlineData(7, "CancelBtn", GameOverType.Lose_Weight, "ResetBtn", false)]
    public void A_played_level_writes_its_start_and_its_end_with_whether_it_was_completed_and_how_long_it_took(
        int level, string? answer, GameOverType panel, string leave, bool completed)
    {
        using var game = TestGame.Boot();
        LevelFlowTests.JumpTo(game, level);
        // Reaching the level's lobby is not a start; only pressing start writes a line.
        Assert.Empty(Lines(game));

        LevelFlowTests.PressStart(game);
        var started = SC.GetC<TimerManager>()!.GetTimeNow();
        // The break level is breathed through; the weigh-in is turned down.
        if (answer is null) BreatherLevelTests.Breathe(game, LevelPanels.Shown<BreathingCircle>(game), follow: 6);
        else LevelFlowTests.Answer(game, answer);
        game.Step(30);
        LevelFlowTests.Leave(game, panel, leave);
        var took = SC.GetC<TimerManager>()!.GetTimeNow() - started;

        var lines = Lines(game);
        // Exactly these two events, in this order: a repeated start or end would fail.
        Assert.Equal(["level_start", "level_end"], lines.Select(l => l["event"].AsString));
        Assert.All(lines, l => Assert.Equal(level.ToString(), l["level"].AsString));
        Assert.Equal(completed, lines[1]["completed"].AsBool);
        // The test's clock starts just after the press and stops after the result is left, so the
        // recorded time may fall a little to either side. For a measured 12 seconds, 11.8 to 12.05
        // passes.
        Assert.InRange(lines[1]["seconds"].AsDouble, took - 0.2, took + 0.05);
        Assert.All(lines, l => Assert.True(DateTime.TryParse(l["time"].AsString, out _)));
    }

    [Fact]
    public void Reports_before_an_analytics_implementation_is_chosen_are_dropped_and_an_end_without_a_start_time_scores_zero()
    {
        using var game = TestGame.Boot();
        // Waits for the game's own choice, so that the finish reported below has somewhere to go.
        game.RunUntil(() => SC.GetC<SDKManager>()!.nowAnalyticsSDK is JsonlAnalyticsSDK, "the analytics choice");
        // This new manager has had no implementation chosen for it, so its report must write
        // nothing although the game's own manager is ready.
        var analytics = new CCAnalyticsManager();
        analytics.OnGameStarted("1", null);
        Assert.Empty(Lines(game));

        RoleData.SetCustom(StoreKey.MissionStartTime, null);
        SC.GetC<SmallManager>()!.OnGameFinished(false);

        // Single also confirms that the dropped start did not turn up late. Without a start time
        // the duration is 0, not the time since boot.
        var end = Assert.Single(Lines(game));
        Assert.Equal((0.0, false), (end["seconds"].AsDouble, end["completed"].AsBool));
    }
}
