/*
 * Builds live nodes from a template in two passes over one short-lived reader. Read first walks
 * the tree through ReadNode, which creates a node, registers its id, then handles transform,
 * components and children; each component's fields object is only queued. The second pass drains
 * that queue through ReadFields, where ValueReader converts the JSON and calls back into Resolve
 * for references. The passes share the id table, which has to be complete before the first
 * reference is looked up. Bad content ends as a logged line, and reading goes on with the next
 * part.
 */
using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Engine.Scene;

/// <summary>
/// Reads a template tree into new nodes, the root inactive and every component dormant. Nodes and
/// components are all made first and fields set after, so a reference may point anywhere in the tree.
/// Whatever cannot be read is logged with the template, node path, component and field, and skipped.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// These three sets only drive the "unknown member" log lines of CheckMembers. A member read
    /// below but missing here would still be applied, yet reported as unknown.
    /// </summary>
    private static readonly HashSet<string> NodeMembers = ["name", "id", "active", "layer", "transform", "components", "children"];
    private static readonly HashSet<string> TransformMembers = ["position", "rotation", "scale"];
    private static readonly HashSet<string> ComponentMembers = ["type", "id", "enabled", "fields"];

    private readonly Template _template;
    /// <summary>
    /// Nodes and components share one id space. It is filled by Register during the tree pass and
    /// read by Resolve during the field pass.
    /// </summary>
    private readonly Dictionary<int, object> _byId = [];
    /// <summary>
    /// Holds the place text with each entry, because the node path is no longer at hand when the
    /// fields are read.
    /// </summary>
    private readonly List<(Component Component, JsonNode Fields, string Where)> _fields = [];

    private TemplateReader(Template template) => _template = template;

    public static Node Read(Template template, Node? parent)
    {
        var reader = new TemplateReader(template);
        // The members read during this pass are texts, numbers, flags, vectors and rotations, none
        // of which calls Resolve, so the half-filled id table does no harm here.
        var root = reader.ReadNode(template.Root, parent?.Scene ?? SceneGraph.Active, parent, parentPath: null);
        foreach (var (component, fields, where) in reader._fields)
            reader.ReadFields(component, fields, where);
        return root;
    }

    /// <summary>The node or component a {"ref": id} or {"external": index} stands for.</summary>
    public object Resolve(JsonNode json, Type type)
    {
        string label;
        object? target;
        if (json.Has("ref"))
        {
            var id = json["ref"];
            label = "ref " + id.ToJson();
            // A ref that is not an integer, or an id nothing registered, gives null and is
            // reported as dangling below.
            target = id.IsIntegral ? _byId.GetValueOrDefault(id.AsInt) : null;
        }
        else if (json.Has("external"))
        {
            var index = json["external"];
            label = "external " + index.ToJson();
            var externals = _template.Externals;
            // The range is tested on the double before AsInt is taken, so a huge number is never
            // converted. With two externals, index 1 gives the second object and index 2 is
            // dangling.
            target = index.IsIntegral && index.AsDouble >= 0 && index.AsDouble < externals.Count ? externals[index.AsInt] : null;
        }
        else
            throw new BadValueException($"expected {{\"ref\": id}} or null, got {ValueReader.Describe(json)}");

        if (target is null) throw new BadValueException($"dangling {label}");
        // Checked here because the id may name any node or component; the caller then gets the
        // member name and path added to the message.
        if (!type.IsInstanceOfType(target))
            throw new BadValueException($"{label} is a {target.GetType().Name}, not a {type.Name}");
        return target;
    }

    /// <summary>
    /// A null parentPath marks the template's root: it alone gets the "(Clone)" suffix and is
    /// forced inactive. Paths in error lines use the name without the suffix, as the template
    /// spells it.
    /// </summary>
    private Node ReadNode(JsonNode json, SceneGraph scene, Node? parent, string? parentPath)
    {
        var name = Member(json, "name", "Node", parentPath is null ? "root node" : $"child of '{parentPath}'");
        var path = parentPath is null ? name : parentPath + "/" + name;
        var where = $"node '{path}'";
        CheckMembers(json, NodeMembers, where);
        var active = Member(json, "active", true, where);
        var node = new Node(parentPath is null ? name + "(Clone)" : name, scene, parent, active && parentPath is not null);
        var layer = Member(json, "layer", 0, where);
        // A layer outside 0 to 31 is logged and the node keeps the layer it was created with.
        if (layer is >= 0 and <= 31) node.Layer = layer;
        else Error($"{where}, member 'layer'", $"expected 0 to 31, got {layer}");
        // Registered before its components and children, so when an id occurs twice the owner met
        // first, depth first, keeps it.
        Register(json, node, where);
        ReadTransform(json["transform"], node.Transform, where);

        var components = ArrayMember(json, "components", where);
        for (var i = 0; i < components.Count; i++)
            ReadComponent(components[i], node, where, i);
        var children = ArrayMember(json, "children", where);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsObject) ReadNode(children[i], scene, node, path);
            else Error($"{where}, child #{i}", $"expected an object, got {ValueReader.Describe(children[i])}");
        }
        return node;
    }

    private void ReadTransform(JsonNode json, Transform transform, string nodeWhere)
    {
        // A missing transform is normal and passes silently, leaving the new node's own transform;
        // a JSON null is not absent and is reported.
        if (json.Kind == JsonKind.Absent) return;
        if (!json.IsObject)
        {
            Error($"{nodeWhere}, member 'transform'", $"expected an object, got {ValueReader.Describe(json)}");
            return;
        }
        CheckMembers(json, TransformMembers, nodeWhere + ", transform");
        // Each part falls back separately: a bad "rotation" becomes identity while a good
        // "position" is still applied.
        transform.LocalPosition = Member(json, "position", Vector3.Zero, nodeWhere, "transform");
        transform.LocalRotation = Member(json, "rotation", Quaternion.Identity, nodeWhere, "transform");
        transform.LocalScale = Member(json, "scale", Vector3.One, nodeWhere, "transform");
    }

    private void ReadComponent(JsonNode json, Node node, string nodeWhere, int index)
    {
        if (!json.IsObject || !json["type"].IsString)
        {
            Error($"{nodeWhere}, component #{index}", $"expected an object with a \"type\" text, got {ValueReader.Describe(json)}");
            return;
        }
        var typeName = json["type"].AsString;
        var where = $"{nodeWhere}, component '{typeName}'";
        CheckMembers(json, ComponentMembers, where);
        var type = TypeRegistry.Find(typeName);
        // Tested before Create, so an abstract type, or one without a parameterless constructor,
        // becomes an error line and not an exception.
        if (type is null || !type.IsSubclassOf(typeof(Component)) || type.IsAbstract || !SerializedType.Of(type).CanCreate)
        {
            Error(where, type is null ? "unknown component type" : "not a component type that can be created");
            return;
        }
        var component = (Component)SerializedType.Of(type).Create();
        component.Enabled = Member(json, "enabled", true, where);
        // Enabled is set before the component is attached, and its fields come only in the second
        // pass, so the component has to stay dormant until then.
        node.AttachDormant(component);
        Register(json, component, where);
        var fields = json["fields"];
        if (fields.IsObject) _fields.Add((component, fields, where));
        else if (fields.Kind != JsonKind.Absent) Error($"{where}, member 'fields'", $"expected an object, got {ValueReader.Describe(fields)}");
    }

    private void ReadFields(Component component, JsonNode fields, string where)
    {
        var type = SerializedType.Of(component.GetType());
        foreach (var key in fields.Keys)
        {
            // Keys come from the template, so fields it leaves out keep the value the component's
            // constructor gave them.
            var member = type.Find(key);
            if (member is null)
            {
                Error($"{where}, field '{key}'", "no such field");
                continue;
            }
            // The catch sits inside the loop, so one bad field does not cost the component its
            // others. The exception's path extends the key: "weights" with "[2]" is logged as
            // 'weights[2]'.
            try
            {
                member.Set(component, ValueReader.Read(fields[key], member.Shape, this));
            }
            catch (BadValueException e)
            {
                Error($"{where}, field '{key}{e.Path}'", e.Message);
            }
        }
    }

    /// <summary>A node, transform or component member; <paramref name="fallback"/> when it is absent or bad.</summary>
    private T Member<T>(JsonNode owner, string key, T fallback, string where, string label = "member") =>
        TryMember(owner, key, where, label, out T value) ? value : fallback;

    /// <summary>
    /// False has two causes: an absent member, which is silent, and an unreadable one, which is
    /// logged here. Callers therefore just use their fallback and need not report.
    /// </summary>
    private bool TryMember<T>(JsonNode owner, string key, string where, string label, out T value)
    {
        value = default!;
        if (!owner.Has(key)) return false;
        try
        {
            // Read returns null for a JSON null when the type is a class, so "name": null gets
            // past it and is caught by this type test.
            if (ValueReader.Read(owner[key], ValueShape.Of(typeof(T)), this) is not T read)
                throw new BadValueException($"expected a value, got {ValueReader.Describe(owner[key])}");
            value = read;
            return true;
        }
        catch (BadValueException e)
        {
            Error($"{where}, {label} '{key}{e.Path}'", e.Message);
            return false;
        }
    }

    /// <summary>
    /// Lets callers loop without checks: anything but an array comes back as an absent node, whose
    /// count of 0 skips the loop.
    /// </summary>
    private JsonNode ArrayMember(JsonNode owner, string key, string where)
    {
        var json = owner[key];
        if (json.IsArray || json.Kind == JsonKind.Absent) return json;
        Error($"{where}, member '{key}'", $"expected an array, got {ValueReader.Describe(json)}");
        return JsonNode.Absent;
    }

    private void Register(JsonNode owner, object target, string where)
    {
        // An owner without an id is simply not entered. On a duplicate the later owner is still
        // created, but references lead to the first.
        if (TryMember(owner, "id", where, "member", out int id) && !_byId.TryAdd(id, target))
            Error($"{where}, member 'id'", $"duplicate id {id}");
    }

    private void CheckMembers(JsonNode json, HashSet<string> known, string where)
    {
        foreach (var key in json.Keys)
            if (!known.Contains(key)) Error(where, $"unknown member '{key}'");
    }

    private void Error(string where, string problem) => Log.Error($"Template '{_template.Source}': {where}: {problem}");
}
