using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Engine.Scene;

/*
 * An object template: a node tree as JSON, the only way nodes are copied.
 *
 *   {"name": "StartGUI", "id": 1, "active": true, "layer": 5,
 *    "transform": {"position": [0, 0, 0], "rotation": [0, 90, 0], "scale": [1, 1, 1]},
 *    "components": [{"type": "MyButton", "id": 2, "enabled": true,
 *                    "fields": {"clickSound": "Click", "target": {"ref": 3}, "weights": [1, 2]}}],
 *    "children": [{"name": "Label", "id": 3}]}
 *
 * Every member but "name" may be left out: active true, layer 0, identity transform, enabled true, no
 * fields, no id. Rotations are Euler degrees [x, y, z] (a quaternion [x, y, z, w] is read too). Field
 * values: numbers, booleans, texts, enum names (or numbers), [x, y] and [x, y, z] vectors, colours as
 * "#RRGGBBAA" (or [r, g, b, a] bytes), raw JSON, arrays for lists and arrays, objects for [Serializable]
 * classes and structs, and for a node or component {"ref": id} naming one in the same tree, or null.
 * A template captured from live nodes may also hold {"external": index}: an object outside the tree,
 * kept as that same object in every copy.
 */
public sealed class Template
{
    private readonly object[] _externals;

    private Template(JsonNode root, string source, object[] externals)
    {
        Root = root;
        Source = source;
        _externals = externals;
    }

    /// <summary>What error lines name the template by: its file, or the node it was captured from.</summary>
    public string Source { get; }

    /// <summary>The tree: the root node's object.</summary>
    public JsonNode Root { get; }

    /// <summary>The objects outside the tree that {"external": index} stands for; empty for a parsed template.</summary>
    public IReadOnlyList<object> Externals => _externals;

    /// <summary>The root's own "active" value, which <see cref="Instantiate"/> does not apply.</summary>
    public bool Active => !Root["active"].IsBoolean || Root["active"].AsBool;

    /// <summary>The template in <paramref name="text"/>; null, with an error line naming the source, when it is not a JSON object.</summary>
    public static Template? Parse(string text, string sourceName)
    {
        var root = JsonNode.Parse(text, out var error);
        if (root is null || !root.IsObject)
        {
            Log.Error($"Template '{sourceName}': {(root is null ? "not JSON: " + error : "expected an object, got " + ValueReader.Describe(root))}");
            return null;
        }
        return new Template(root, sourceName, []);
    }

    /// <summary>A template over an already parsed tree (a bundle's asset).</summary>
    public static Template FromTree(JsonNode root, string sourceName) => new(root, sourceName, []);

    /// <summary>Writes <paramref name="node"/> and its subtree as they are now (fields marked [Transient] aside).</summary>
    public static Template Capture(Node node)
    {
        var source = node.Name + " (copy)";
        var (root, externals) = TemplateWriter.Write(node, source);
        return new Template(root, source, externals);
    }

    /// <summary>
    /// A new copy of the tree under <paramref name="parent"/> (a root of the active scene when null), its
    /// root named with a "(Clone)" suffix and inactive whatever the template says, so that no component
    /// hook runs until the caller has set it up and activates it, usually with
    /// <c>copy.SetActive(template.Active)</c>. Descendants keep their own active flags. Parts that cannot
    /// be read are logged and left out; this never throws on bad content.
    /// </summary>
    public Node Instantiate(Node? parent = null) => TemplateReader.Read(this, parent);

    /// <summary>
    /// A copy of a live node, made by capturing and instantiating it: inactive like any instance,
    /// references inside the subtree pointing to the copies, references outside kept.
    /// </summary>
    public static Node Clone(Node node, Node? parent = null) => Capture(node).Instantiate(parent);

    public string ToJson(bool indented = false) => JsonWriter.Write(Root, indented);
}
