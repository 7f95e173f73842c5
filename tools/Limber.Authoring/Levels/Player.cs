using Limber.Engine.Json;

namespace Limber.Authoring.Levels;

/// <summary>
/// "Player_1": the figure with its animator, the body-weight and attach-point component, the path walker
/// and the full-body IK whose effectors all act once the pose control turns it on.
/// </summary>
public static class Player
{
    public static JsonNode Build() => Elements.Node("Player_1",
        Elements.Plain("CharacterFigure"),
        Elements.Plain("PlayerComponent"),
        Elements.Plain("PlayerMoveComponent"),
        ("FullBodyBipedIk", Weights()));

    private static JsonNode Weights()
    {
        var fields = JsonNode.NewObject();
        foreach (var effector in new[] { "Body", "LeftHand", "RightHand", "LeftFoot", "RightFoot" }) fields[effector + "Weight"] = 1;
        fields["LeftArmBendGoalWeight"] = 0.6f;
        fields["RightArmBendGoalWeight"] = 0.6f;
        return fields;
    }
}
