using Limber.Engine.Json;

namespace Limber.Authoring.Levels;

/// <summary>
/// The skeleton every level follows: Idle (start; "Event_InitLevel" from anywhere goes to Init) → Init →
/// Lobby (waits for "Event_GameReady") → Begin (the level's mode) → its steps → Win or Lose (hide the
/// level's windows, the result panel, the rewards) → Summary (the result window, once) → Result (waits for
/// "Event_GameOver") → Cleanup.
/// </summary>
public static class LevelSkeleton
{
    /// <summary>
    /// The level's machine; <paramref name="init"/> adds actions to Init (what the lobby shows of the level),
    /// <paramref name="cleanup"/> to Cleanup (what the level puts back as the player leaves it).
    /// </summary>
    public static GraphBuilder Build(string name, string mode, string firstStep, Action<StateBuilder>? init = null,
        Action<StateBuilder>? cleanup = null) =>
        new GraphBuilder(name, "Idle")
            .OnAny("Event_InitLevel", "Init")
            .State("Idle")
            .State("Init", s =>
            {
                init?.Invoke(s);
                s.Then("Lobby");
            })
            .State("Lobby", s => s.On("Event_GameReady", "Begin"))
            .State("Begin", s => s
                .Do("MyGameStart", ("ModeType", mode), ("finishEvent", "Started"))
                .On("Started", firstStep))
            .State("Summary", s => s
                .Do("MySendEvent", ("sendEvent", "Event_GameSummary"), ("CallbackStart", true))
                .Then("Result"))
            .State("Result", s => s.On("Event_GameOver", "Cleanup"))
            .State("Cleanup", cleanup);

    /// <summary>Hides the level's windows, stores the result panel and the rewards (an empty list clears the last level's), then the summary.</summary>
    public static void Finish(StateBuilder state, string gameOverType, JsonNode rewards) => state
        .Do("MyHideGUI", ("GUIName", "GameGUI"))
        .Do("MySetGameOverState", ("GameOverType", gameOverType))
        .Do("MyGameReward", ("RewardList", rewards), ("finishEvent", "Rewarded"))
        .On("Rewarded", "Summary");

    public static JsonNode Rewards(params (string Type, int Count)[] rewards)
    {
        var list = JsonNode.NewArray();
        foreach (var (type, count) in rewards)
        {
            var reward = JsonNode.NewObject();
            reward["type"] = type;
            reward["count"] = count;
            list.Add(reward);
        }
        return list;
    }
}
