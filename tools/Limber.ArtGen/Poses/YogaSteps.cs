using System.Numerics;
using Limber.Authoring;
using Limber.Character;
using Limber.Engine.Json;

namespace Limber.ArtGen.Poses;

/// <summary>
/// One yoga step as the game plays it: the picture its graph names, the body weight its level sets, the
/// parts the player places in it and their targets, and where every handle placed so far stands (the
/// level's start pose and earlier steps included; a part placed again moves on).
/// </summary>
public sealed record YogaStep(string Picture, int BodyWeight, ControlPart[] Parts, Vector3[] Targets,
    IReadOnlyDictionary<ControlPart, Vector3> Handles);

/// <summary>The yoga steps of every level the authoring builders write, read from the level graphs themselves.</summary>
public static class YogaSteps
{
    private const string SpritePrefix = "sprite:";
    private const string Finished = "Event_Finished";
    private const string InitLevel = "Event_InitLevel";

    public static IReadOnlyList<YogaStep> All()
    {
        var steps = new List<YogaStep>();
        foreach (var (_, json) in ContentFiles.All())
            foreach (var component in json["components"].Items)
                if (component["type"].AsString == "MyStateMachine")
                    steps.AddRange(Sequence(component["fields"]["Graph"]));
        return steps;
    }

    /// <summary>From the state that starts the yoga control, along "Event_Finished", one step per state that sets a target pose.</summary>
    private static IEnumerable<YogaStep> Sequence(JsonNode graph)
    {
        var states = graph["states"].Items.ToDictionary(s => s["name"].AsString);
        var state = states.Values.FirstOrDefault(s => Call(s, "StartYoga") is not null);
        if (state is null) yield break;
        var weight = Call(states[graph["globalTransitions"][InitLevel].AsString], "SetWeightData")![0]["int"].AsInt;

        var handles = new Dictionary<ControlPart, Vector3>();
        var start = Call(state, "StartYoga")!;
        Place(handles, Parts(start[1]), Vectors(start[2]));
        while (states.GetValueOrDefault(state["transitions"][Finished].AsString) is { } next && Call(next, "SetTargetPose") is { } target)
        {
            state = next;
            var (parts, targets) = (Parts(target[0]), Vectors(target[1]));
            Place(handles, parts, targets);
            var picture = target[2]["object"].AsString;
            if (!picture.StartsWith(SpritePrefix, StringComparison.Ordinal))
                throw new InvalidDataException($"{graph["name"].AsString}/{state["name"].AsString} names no sprite for its picture");
            yield return new YogaStep(picture[SpritePrefix.Length..], weight, parts, targets, new Dictionary<ControlPart, Vector3>(handles));
        }
    }

    private static void Place(Dictionary<ControlPart, Vector3> handles, ControlPart[] parts, Vector3[] targets)
    {
        for (var i = 0; i < parts.Length; i++) handles[parts[i]] = targets[i];
    }

    /// <summary>The parameters of the state's call of that game bridge method, or null when it makes none.</summary>
    private static JsonNode? Call(JsonNode state, string method) =>
        state["actions"].Items.FirstOrDefault(a => a["type"].AsString == "MyCallMethod" && a["methodName"].AsString == method)?["parameters"];

    private static ControlPart[] Parts(JsonNode literal) =>
        literal["array"].Items.Select(p => ControlParts.TryParse(p.AsString, out var part) ? part
            : throw new InvalidDataException($"'{p.AsString}' is not a pose part")).ToArray();

    private static Vector3[] Vectors(JsonNode literal) => literal["array"].Items.Select(v => VectorText.Read(v.AsString)).ToArray();
}
