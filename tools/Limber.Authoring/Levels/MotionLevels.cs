using Limber.Assets;
using Limber.Engine.Json;
using static Limber.Authoring.Levels.BridgeCalls;

namespace Limber.Authoring.Levels;

/// <summary>The levels that get the body moving: a jog in place and a jelly cushion to squash.</summary>
public static class MotionLevels
{
    /// <summary>
    /// Jog in place: the player runs while the camera follows closely and the room fades into a soft haze;
    /// every tap of + on the distance panel runs half a kilometre further, three kilometres win.
    /// </summary>
    public static JsonNode JogInPlace(int number) => Elements.Node($"{number}", Elements.Machine(
        LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Warm",
                init: s => s.Game("SetWeightData", Int(110), Float(0)).Sending(StateBuilder.Finished))
            .Variable("Player")
            .State("Warm", s => s
                .Game("SetRunData", Float(3), Float(0))
                .Do("MyAnimator_PlayerState", ("StateType", "ToRun"))
                .Do("GetProperty", ("target", "@GameLevel/PlayerMachineBridge"), ("property", "PlayerNode"), ("storeValue", LevelHost.Var("Player")))
                .Call("CameraMachineBridge", "StartCameraFollow", LevelHost.Var("Player"))
                .Game("SetFog", Float(3.5f), Float(1.5f), Float(9f), Float(1.5f))
                .Do("MyCreateItem", ("TemplateName", "RunPanel"), ("Parent", "@Canvas"), ("finishEvent", "Shown"))
                .On("Shown", "Running"))
            .State("Running", s => s.On("Event_Finished", "Win"))
            .State("Win", s =>
            {
                s.Do("MyClearItem", ("TemplateName", "RunPanel"))
                    .Do("MyAnimator_PlayerState", ("StateType", "ToIdle"))
                    .Call("CameraMachineBridge", "CloseCameraFollow")
                    .Game("SetFog", Float(HomeGym.FogStart), Float(1f), Float(HomeGym.FogEnd), Float(1f))
                    .Game("SetWeightData", Int(100), Float(1.5f));
                LevelSkeleton.Finish(s, "Win_Weight", LevelSkeleton.Rewards(("Gold", 90), ("Weight", -2)));
            })));

    /// <summary>Jelly squash: a wobbly cushion appears beside the mat; the player drops a ball on it and watches it squash.</summary>
    public static JsonNode JellySquash(int number) => Elements.Node($"{number}", Elements.Machine(
        LevelSkeleton.Build($"Level_{number}", mode: "NormalMode", firstStep: "Place",
                init: s => s.Game("SetWeightData", Int(90), Float(0)).Sending(StateBuilder.Finished))
            .State("Place", s => s
                .Do("MyCreateItem", ("TemplateName", "JellyCushion"), ("finishEvent", "Placed"))
                .On("Placed", "Offer"))
            .State("Offer", s => s
                .Do("MyCreateItem", ("TemplateName", "DropPanel"), ("Parent", "@Canvas"))
                .On("Event_Finished", "Drop"))
            .State("Drop", s => s
                .Do("MyClearItem", ("TemplateName", "DropPanel"))
                .Do("MyCreateItem", ("TemplateName", "JellyBall"), ("finishEvent", "Dropped"))
                .On("Dropped", "Squash"))
            .State("Squash", s => s
                .Do("PlaySound", ("sound", "SE_Drop"))
                .Do("PlaySound", ("sound", "SE_Squish"))
                .Game("SetArmWeight", Float(1))
                .Do("MyAnimator_PlayerAction", ("ActionType", "One"))
                .Do("Wait", ("time", 2.5f), ("finishEvent", "Watched"))
                .On("Watched", "Win"))
            .State("Win", s =>
            {
                s.Do("MyClearItem", ("TemplateName", "JellyBall"))
                    .Do("MyClearItem", ("TemplateName", "JellyCushion"))
                    .Game("SetArmWeight", Float(0))
                    .Game("SetWeightData", Int(82), Float(1.5f));
                LevelSkeleton.Finish(s, "Win_Weight", LevelSkeleton.Rewards(("Gold", 70), ("Weight", -2)));
            })));
}
