using Limber.Engine.Json;

namespace Limber.Authoring.Levels;

/// <summary>Levels played with panels and waits only.</summary>
public static class PanelLevels
{
    /// <summary>A breather: a card offering a short break; either answer wins a little gold.</summary>
    public static JsonNode Breather(int number) => Elements.Node($"{number}", Elements.Machine(
        LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Welcome")
            .State("Welcome", s => s
                .Do("MyShowPanel", ("PanelName", "E"), ("OkEvent", "Go"), ("CancelEvent", "Go"))
                .On("Go", "Win"))
            .State("Win", s => LevelSkeleton.Finish(s, "Win_Normal", LevelSkeleton.Rewards(("Gold", 50))))));

    /// <summary>A weigh-in: stepping on the scale pays and shows the weight lost; declining ends the level as a loss.</summary>
    public static JsonNode WeighIn(int number) => Elements.Node($"{number}", Elements.Machine(
        LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Offer")
            .State("Offer", s => s
                .Do("MyShowPanel", ("PanelName", "ChengZhong"), ("OkEvent", "Yes"), ("CancelEvent", "No"))
                .On("Yes", "Win")
                .On("No", "Lose"))
            .State("Win", s => LevelSkeleton.Finish(s, "Win_Weight", LevelSkeleton.Rewards(("Gold", 80), ("Weight", -1))))
            .State("Lose", s => LevelSkeleton.Finish(s, "Lose_Normal", LevelSkeleton.Rewards()))));
}
