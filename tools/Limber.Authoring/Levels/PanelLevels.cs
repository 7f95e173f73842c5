using Limber.Engine.Json;
using Limber.Mechanics;

namespace Limber.Authoring.Levels;

/// <summary>The quiet levels: a guided breather and a weigh-in, played on panels.</summary>
public static class PanelLevels
{
    /// <summary>
    /// A breather: slow breaths guided by the circle of the breathing panel <paramref name="panel"/>; the player
    /// holds while it grows and lets go while it shrinks. Following most of them wins a little gold; following
    /// almost none loses the level.
    /// </summary>
    public static JsonNode Breather(int number, string panel, int gold) => Elements.Node($"{number}", Elements.Machine(
        LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Breathe")
            .State("Breathe", s => s
                .Do("MyCreateItem", ("TemplateName", panel), ("Parent", "@Canvas"))
                .On("Event_Finished", "Win")
                .On(BreathingCircle.MissedEvent, "Lose"))
            .State("Win", s => LevelSkeleton.Finish(s.Do("MyClearItem", ("TemplateName", panel)), "Win_Normal",
                LevelSkeleton.Rewards(("Gold", gold))))
            .State("Lose", s => LevelSkeleton.Finish(s.Do("MyClearItem", ("TemplateName", panel)), "Lose_Normal",
                LevelSkeleton.Rewards()))));

    /// <summary>
    /// A weigh-in: the player is asked to step on the scale; standing still on it until the needle settles
    /// reads the saved weight into the history and wins; declining ends the level without a reading.
    /// </summary>
    public static JsonNode WeighIn(int number) => Elements.Node($"{number}", Elements.Machine(
        LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Offer")
            .State("Offer", s => s
                .Do("MyShowPanel", ("PanelName", "ChengZhong"), ("OkEvent", "Yes"), ("CancelEvent", "No"))
                .On("Yes", "Weigh")
                .On("No", "Declined"))
            .State("Weigh", s => s
                .Do("MyCreateItem", ("TemplateName", "ScalePanel"), ("Parent", "@Canvas"))
                .On("Event_Finished", "Win"))
            .State("Win", s => LevelSkeleton.Finish(s.Do("MyClearItem", ("TemplateName", "ScalePanel")), "Win_Weight",
                LevelSkeleton.Rewards(("Gold", 80), ("Weight", -1))))
            .State("Declined", s => LevelSkeleton.Finish(s, "Lose_Weight", LevelSkeleton.Rewards()))));
}
