/*
 * Builds the JSON for a state action that calls a bridge method, with each argument wrapped so its
 * type travels with its value. The literal helpers make the arguments, and Call gathers them into
 * one action on the state builder.
 */
using System.Numerics;
using Limber.Character;
using Limber.Engine.Json;

namespace Limber.Authoring.Levels;

/// <summary>Calls of the "GameLevel" bridges from a level state, and the typed literals they take.</summary>
public static class BridgeCalls
{
    /// <summary>
    /// Arguments keep their order: Int(2) then Bool(true) gives [{"int":2},{"bool":true}]. With no
    /// arguments an empty array is still passed.
    /// </summary>
    public static StateBuilder Call(this StateBuilder state, string bridge, string method, params JsonNode[] parameters)
    {
        var list = JsonNode.NewArray();
        foreach (var parameter in parameters) list.Add(parameter);
        return state.Do("MyCallMethod", ("behaviour", "@GameLevel/" + bridge), ("methodName", method), ("parameters", list));
    }

    public static StateBuilder Game(this StateBuilder state, string method, params JsonNode[] parameters) =>
        state.Call("GameMachineBridge", method, parameters);

    public static JsonNode Float(float value) => Literal("float", value);

    public static JsonNode Int(int value) => Literal("int", value);

    public static JsonNode Bool(bool value) => Literal("bool", value);

    public static JsonNode Object(string? reference) => Literal("object", reference);

    public static JsonNode Dir(DirType dir) => Enum(dir);

    /// <summary>
    /// Writes the member's name and the type's short name, without its namespace, so renaming
    /// either changes the JSON.
    /// </summary>
    public static JsonNode Enum<T>(T value) where T : struct, System.Enum
    {
        var json = Literal("enum", value.ToString());
        json["enumType"] = typeof(T).Name;
        return json;
    }

    /// <summary>
    /// The element type sits beside the items, so even an empty list states what it holds.
    /// </summary>
    public static JsonNode Parts(params ControlPart[] parts)
    {
        var items = JsonNode.NewArray();
        foreach (var part in parts) items.Add(part.ToString());
        var json = Literal("array", items);
        json["element"] = "enum";
        json["enumType"] = nameof(ControlPart);
        return json;
    }

    public static JsonNode Vectors(params Vector3[] vectors)
    {
        var items = JsonNode.NewArray();
        foreach (var v in vectors) items.Add(VectorText.Write(v));
        var json = Literal("array", items);
        json["element"] = "vector3";
        return json;
    }

    /// <summary>
    /// The kind becomes the property name itself, which is how a reader tells one literal from
    /// another.
    /// </summary>
    private static JsonNode Literal(string kind, JsonNode value)
    {
        var json = JsonNode.NewObject();
        json[kind] = value;
        return json;
    }
}
