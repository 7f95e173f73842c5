using Limber.Assets;
using Limber.Engine.Json;
using static Limber.Authoring.Levels.BridgeCalls;

namespace Limber.Authoring.Levels;

/// <summary>The levels that get the body moving: runs in place and a jelly cushion to squash.</summary>
public static class MotionLevels
{
    /// <summary>
    /// A run in place: the player runs while the camera follows closely and the room fades into a soft haze;
    /// taps on the step button in a steady rhythm run the <paramref name="km"/> kilometres; the covered
    /// distance stays on the panel a moment before the result, a fifth of the weight's fall lighter.
    /// </summary>
    public static JsonNode Run(int number, float km, (int Start, int End) weight, int gold) => Elements.Node($"{number}", Elements.Machine(
        LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Warm",
                init: s => s.Game("SetWeightData", Int(weight.Start), Float(0)).Sending(StateBuilder.Finished))
            .Variable("Player")
            .State("Warm", s => s
                .Game("SetRunData", Float(km), Float(0))
                .Do("MyAnimator_PlayerState", ("StateType", "ToRun"))
                .Do("GetProperty", ("target", "@GameLevel/PlayerMachineBridge"), ("property", "PlayerNode"), ("storeValue", LevelHost.Var("Player")))
                .Call("CameraMachineBridge", "StartCameraFollow", LevelHost.Var("Player"))
                .Game("SetFog", Float(3.5f), Float(1.5f), Float(9f), Float(1.5f))
                .Do("MyCreateItem", ("TemplateName", "RunPanel"), ("Parent", "@Canvas"), ("finishEvent", "Shown"))
                .On("Shown", "Running"))
            .State("Running", s => s.On("Event_Finished", "Covered"))
            .State("Covered", s => s
                .Do("Wait", ("time", 1.2f), ("finishEvent", "Shown"))
                .On("Shown", "Win"))
            .State("Win", s =>
            {
                s.Do("MyClearItem", ("TemplateName", "RunPanel"))
                    .Do("MyAnimator_PlayerState", ("StateType", "ToIdle"))
                    .Call("CameraMachineBridge", "CloseCameraFollow")
                    .Game("SetFog", Float(HomeGym.FogStart), Float(1f), Float(HomeGym.FogEnd), Float(1f))
                    .Game("SetWeightData", Int(weight.End), Float(1.5f));
                LevelSkeleton.Finish(s, "Win_Weight", LevelSkeleton.Rewards(("Gold", gold), ("Weight", -(weight.Start - weight.End) / 5)));
            })));

    /// <summary>
    /// Jelly squash: a wobbly cushion appears beside the mat with a ball swaying above it; the player lets the
    /// ball go as often as the drop panel <paramref name="panel"/> asks, aiming for the middle, and cheers at the end.
    /// </summary>
    public static JsonNode JellySquash(int number, string panel, (int Start, int End) weight, int gold) => Elements.Node($"{number}", Elements.Machine(
        LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Place",
                init: s => s.Game("SetWeightData", Int(weight.Start), Float(0)).Sending(StateBuilder.Finished))
            .State("Place", s => s
                .Do("MyCreateItem", ("TemplateName", "JellyCushion"), ("finishEvent", "Placed"))
                .On("Placed", "Hang"))
            .State("Hang", s => s
                .Do("MyCreateItem", ("TemplateName", "JellyBall"), ("finishEvent", "Hung"))
                .On("Hung", "Drops"))
            .State("Drops", s => s
                .Do("MyCreateItem", ("TemplateName", panel), ("Parent", "@Canvas"))
                .On("Event_Finished", "Cheer"))
            .State("Cheer", s => s
                .Do("MyClearItem", ("TemplateName", panel))
                .Game("SetArmWeight", Float(1))
                .Do("MyAnimator_PlayerAction", ("ActionType", "One"))
                .Do("Wait", ("time", 1.5f), ("finishEvent", "Watched"))
                .On("Watched", "Win"))
            .State("Win", s =>
            {
                s.Do("MyClearItem", ("TemplateName", "JellyBall"))
                    .Do("MyClearItem", ("TemplateName", "JellyCushion"))
                    .Game("SetArmWeight", Float(0))
                    .Game("SetWeightData", Int(weight.End), Float(1.5f));
                LevelSkeleton.Finish(s, "Win_Weight", LevelSkeleton.Rewards(("Gold", gold), ("Weight", -2)));
            })));
}
