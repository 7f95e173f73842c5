using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Engine.Scene;

/// <summary>
/// Writes a live subtree as a template tree. Every node and component in it gets an id up front, so a
/// reference to one becomes {"ref": id}; a reference to anything outside becomes {"external": index}
/// into a side list of the objects themselves. Ids nothing refers to are left out of the text.
/// </summary>
internal sealed class TemplateWriter
{
    private static readonly ValueShape Vector3Shape = ValueShape.Of(typeof(Vector3));
    private static readonly ValueShape RotationShape = ValueShape.Of(typeof(Quaternion));

    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> _externalIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _externals = [];
    private readonly HashSet<int> _referenced = [];
    private readonly List<(JsonNode Json, int Id)> _withIds = [];

    private TemplateWriter(string source) => Source = source;

    /// <summary>What error lines name the template by.</summary>
    public string Source { get; }

    public static (JsonNode Root, object[] Externals) Write(Node root, string source)
    {
        var writer = new TemplateWriter(source);
        writer.Number(root, root.Name);
        var json = writer.WriteNode(root);
        foreach (var (written, id) in writer._withIds)
            if (!writer._referenced.Contains(id)) written.Remove("id");
        return (json, writer._externals.ToArray());
    }

    public JsonNode Reference(object target)
    {
        if (target is Node { IsDestroyed: true } or Component { IsDestroyed: true }) return JsonNode.Null;
        var json = JsonNode.NewObject();
        if (_ids.TryGetValue(target, out var id))
        {
            _referenced.Add(id);
            json["ref"] = id;
        }
        else
        {
            if (!_externalIndex.TryGetValue(target, out var index))
            {
                index = _externals.Count;
                _externalIndex.Add(target, index);
                _externals.Add(target);
            }
            json["external"] = index;
        }
        return json;
    }

    // A component whose type name the registry does not give back as that very type could not be read
    // again: it is left out, and references to it are kept as references to the original.
    private void Number(Node node, string path)
    {
        _ids.Add(node, _ids.Count + 1);
        foreach (var component in node.Components)
        {
            var type = component.GetType();
            if (TypeRegistry.Find(type.Name) == type) _ids.Add(component, _ids.Count + 1);
            else Log.Error($"Template '{Source}': node '{path}', component '{type.FullName}': its type is not registered by name; left out of the copy");
        }
        foreach (var child in node.Children)
            Number(child, path + "/" + child.Name);
    }

    private JsonNode WriteNode(Node node)
    {
        var json = JsonNode.NewObject();
        json["name"] = node.Name;
        WriteId(json, node);
        if (!node.ActiveSelf) json["active"] = false;
        if (node.Layer != 0) json["layer"] = node.Layer;
        var transform = WriteTransform(node.Transform);
        if (transform.Count > 0) json["transform"] = transform;
        var components = JsonNode.NewArray();
        foreach (var component in node.Components)
            if (_ids.ContainsKey(component)) components.Add(WriteComponent(component));
        if (components.Count > 0) json["components"] = components;
        var children = JsonNode.NewArray();
        foreach (var child in node.Children)
            children.Add(WriteNode(child));
        if (children.Count > 0) json["children"] = children;
        return json;
    }

    private JsonNode WriteTransform(Transform transform)
    {
        var json = JsonNode.NewObject();
        if (transform.LocalPosition != Vector3.Zero) json["position"] = ValueWriter.Write(transform.LocalPosition, Vector3Shape, this);
        if (transform.LocalRotation != Quaternion.Identity) json["rotation"] = ValueWriter.Write(transform.LocalRotation, RotationShape, this);
        if (transform.LocalScale != Vector3.One) json["scale"] = ValueWriter.Write(transform.LocalScale, Vector3Shape, this);
        return json;
    }

    private JsonNode WriteComponent(Component component)
    {
        var json = JsonNode.NewObject();
        json["type"] = component.GetType().Name;
        WriteId(json, component);
        if (!component.Enabled) json["enabled"] = false;
        var fields = JsonNode.NewObject();
        foreach (var member in SerializedType.Of(component.GetType()).Members)
            fields[member.Name] = ValueWriter.Write(member.Get(component), member.Shape, this);
        if (fields.Count > 0) json["fields"] = fields;
        return json;
    }

    private void WriteId(JsonNode json, object target)
    {
        var id = _ids[target];
        json["id"] = id;
        _withIds.Add((json, id));
    }
}
