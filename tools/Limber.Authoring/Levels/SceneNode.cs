using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Rendering;

namespace Limber.Authoring.Levels;

/// <summary>A node of a 3D element template: where it sits, how big, its components and children.</summary>
public sealed class SceneNode(string name)
{
    private readonly JsonNode _components = JsonNode.NewArray();
    private readonly JsonNode _children = JsonNode.NewArray();
    private readonly JsonNode _transform = JsonNode.NewObject();
    private int? _id;

    public SceneNode Id(int id)
    {
        _id = id;
        return this;
    }

    public SceneNode At(Vector3 position)
    {
        _transform["position"] = Numbers(position);
        return this;
    }

    public SceneNode Scaled(Vector3 scale)
    {
        _transform["scale"] = Numbers(scale);
        return this;
    }

    public SceneNode With(string type, JsonNode? fields = null)
    {
        var component = JsonNode.NewObject();
        component["type"] = type;
        if (fields is { Count: > 0 }) component["fields"] = fields;
        _components.Add(component);
        return this;
    }

    /// <summary>A generated shape drawn in one colour.</summary>
    public SceneNode Shape(string shape, Color tint) =>
        With("MeshRenderer", UiNode.Fields(("Tint", tint.ToHex()))).With("GeneratedMesh", UiNode.Fields(("Shape", shape)));

    public SceneNode Child(SceneNode child)
    {
        _children.Add(child.ToJson());
        return this;
    }

    public JsonNode ToJson()
    {
        var json = JsonNode.NewObject();
        json["name"] = name;
        if (_id is { } id) json["id"] = id;
        if (_transform.Count > 0) json["transform"] = _transform;
        if (_components.Count > 0) json["components"] = _components;
        if (_children.Count > 0) json["children"] = _children;
        return json;
    }

    /// <summary>A reference to the node of that id in the same template.</summary>
    public static JsonNode Ref(int id)
    {
        var json = JsonNode.NewObject();
        json["ref"] = id;
        return json;
    }

    /// <summary>A vector as the array [x, y, z].</summary>
    public static JsonNode Numbers(Vector3 v)
    {
        var json = JsonNode.NewArray();
        json.Add(v.X);
        json.Add(v.Y);
        json.Add(v.Z);
        return json;
    }
}
