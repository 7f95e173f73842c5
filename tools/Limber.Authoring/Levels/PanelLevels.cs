using Limber.Engine.Json;

namespace Limber.Authoring.Levels;

/// <summary>
/// Levels played with panels and waits only. Every level follows one skeleton: Idle (start; "Event_InitLevel"
/// from anywhere goes to Init) → Init → Lobby (waits for "Event_GameReady") → Begin (the level's mode) → its
/// steps → Win or Lose (hide the level's windows, the result panel, the rewards) → Summary (the result
/// window, once) → Result (waits for "Event_GameOver") → Cleanup.
/// </summary>
public static class PanelLevels
{
    /// <summary>Level 1: a welcome card; pressing on wins a little gold.</summary>
    public static JsonNode WarmUp() => Elements.Node("1", Elements.Machine(
        Skeleton("Level_1", mode: "NormalMode", firstStep: "Welcome")
            .State("Welcome", s => s
                .Do("MyShowPanel", ("PanelName", "C"), ("OkEvent", "Go"), ("CancelEvent", "Go"))
                .On("Go", "Win"))
            .State("Win", s => Finish(s, "Win_Normal", Rewards(("Gold", 50))))));

    /// <summary>Level 2: a yes/no challenge; yes pays more and trims the waist, no ends the level as a loss.</summary>
    public static JsonNode PlankChallenge() => Elements.Node("2", Elements.Machine(
        Skeleton("Level_2", mode: "NormalMode", firstStep: "Offer")
            .State("Offer", s => s
                .Do("MyShowPanel", ("PanelName", "D"), ("OkEvent", "Yes"), ("CancelEvent", "No"))
                .On("Yes", "Win")
                .On("No", "Lose"))
            .State("Win", s => Finish(s, "Win_Weight", Rewards(("Gold", 80), ("Weight", -1))))
            .State("Lose", s => Finish(s, "Lose_Normal", Rewards()))));

    private static GraphBuilder Skeleton(string name, string mode, string firstStep) =>
        new GraphBuilder(name, "Idle")
            .OnAny("Event_InitLevel", "Init")
            .State("Idle")
            .State("Init", s => s.Then("Lobby"))
            .State("Lobby", s => s.On("Event_GameReady", "Begin"))
            .State("Begin", s => s
                .Do("MyGameStart", ("ModeType", mode), ("finishEvent", "Started"))
                .On("Started", firstStep))
            .State("Summary", s => s
                .Do("MySendEvent", ("sendEvent", "Event_GameSummary"), ("CallbackStart", true))
                .Then("Result"))
            .State("Result", s => s.On("Event_GameOver", "Cleanup"))
            .State("Cleanup");

    /// <summary>Hides the level's windows, stores the result panel and the rewards (an empty list clears the last level's), then the summary.</summary>
    private static void Finish(StateBuilder state, string gameOverType, JsonNode rewards) => state
        .Do("MyHideGUI", ("GUIName", "GameGUI"))
        .Do("MySetGameOverState", ("GameOverType", gameOverType))
        .Do("MyGameReward", ("RewardList", rewards), ("finishEvent", "Rewarded"))
        .On("Rewarded", "Summary");

    private static JsonNode Rewards(params (string Type, int Count)[] rewards)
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
