using Limber.Engine.Json;

namespace Limber.Authoring.Levels;

/// <summary>"GameLevel": the bridges to the game and the two global machines.</summary>
public static class LevelHost
{
    public static JsonNode Build() => Elements.Node("GameLevel",
        Elements.Plain("GameMachineBridge"),
        Elements.Plain("CameraMachineBridge"),
        Elements.Plain("PlayerMachineBridge"),
        Elements.Plain("UIMachineBridge"),
        Elements.Plain("OtherMachineBridge"),
        Elements.Machine(GameMachine()),
        Elements.Machine(CommonMachine()));

    /// <summary>Keeps the player's animator in the global "PlayerAnimator" whenever the player is set.</summary>
    private static GraphBuilder GameMachine() =>
        new GraphBuilder("Game", "Idle")
            .Global("PlayerAnimator")
            .OnAny("Event_SetPlayerComponent", "CopyAnimator")
            .State("Idle")
            .State("CopyAnimator", s => s
                .Do("GetProperty", ("target", "@self/PlayerMachineBridge"), ("property", "PlayerAnimator"),
                    ("storeValue", Var("PlayerAnimator")))
                .Then("Idle"));

    /// <summary>The views the levels switch between by name.</summary>
    private static GraphBuilder CommonMachine() =>
        new GraphBuilder("Common", "Start")
            .State("Start")
            .State("Food")
            .State("Gym")
            .State("Face");

    public static JsonNode Var(string name)
    {
        var json = JsonNode.NewObject();
        json["var"] = name;
        return json;
    }
}
