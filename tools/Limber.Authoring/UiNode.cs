using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;

namespace Limber.Authoring;

/// <summary>
/// A UI node of a window template, written the way the screen reads:
/// <c>UiNode.Panel("Bar").At(0, -420).Size(520, 40).Child(UiNode.Image("Track", "Bar_Track").Stretch())</c>.
/// </summary>
public sealed class UiNode
{
    private readonly string _name;
    private readonly List<(string Type, JsonNode Fields)> _components = [];
    private readonly List<UiNode> _children = [];
    private readonly JsonNode _rect = JsonNode.NewObject();
    private Vector2 _position;
    private float _scale = 1;
    private bool _active = true;
    private int? _id;

    private UiNode(string name) => _name = name;

    /// <summary>A window's root: it covers the canvas and carries the window component named like it.</summary>
    public static UiNode Window(string name) => Panel(name).Stretch().With(name, JsonNode.NewObject());

    /// <summary>A node with only a rectangle.</summary>
    public static UiNode Panel(string name) => new(name);

    public static UiNode Image(string name, string sprite, ImageKind kind = ImageKind.Sliced, Color? color = null, bool raycast = false) =>
        Panel(name).With("Image", Fields(
            ("Sprite", sprite), ("Type", kind.ToString()), ("RaycastTarget", raycast), ("Color", (color ?? Color.White).ToHex())));

    /// <summary>A plain rectangle of one colour.</summary>
    public static UiNode Fill(string name, Color color, bool raycast = false) =>
        Panel(name).With("Image", Fields(("Color", color.ToHex()), ("RaycastTarget", raycast)));

    /// <summary>A fixed text (the game's name): not looked up in the message tables.</summary>
    public static UiNode Label(string name, string text, float size, Color color, TextStyle style = TextStyle.Body) =>
        Panel(name).With("Text", TextFields(size, color, style, ("Value", text)));

    /// <summary>A message looked up by ID in the current language.</summary>
    public static UiNode Message(string name, string textID, float size, Color color, TextStyle style = TextStyle.Body) =>
        Panel(name).With("MyText", TextFields(size, color, style, ("textID", textID)));

    /// <summary>A message showing a saved role value, for instance "LEVEL {0}" with the level.</summary>
    public static UiNode SavedValue(string name, string textID, string property, int add, string defaultValue, float size, Color color,
        TextStyle style = TextStyle.Body) =>
        Panel(name).With("MyText", TextFields(size, color, style, ("textID", textID), ("property", property), ("add", add),
            ("defaultValue", defaultValue), ("propType", "Forever")));

    /// <summary>A game button over a sliced sprite.</summary>
    public static UiNode Button(string name, string sprite) =>
        Image(name, sprite, raycast: true).With("MyButton", JsonNode.NewObject());

    public UiNode At(float x, float y)
    {
        _position = new Vector2(x, y);
        return this;
    }

    public UiNode Size(float width, float height)
    {
        _rect["SizeDelta"] = Numbers(width, height);
        return this;
    }

    /// <summary>Covers the parent's whole rectangle, less <paramref name="inset"/> on every side.</summary>
    public UiNode Stretch(float inset = 0)
    {
        _rect["AnchorMin"] = Numbers(0, 0);
        _rect["AnchorMax"] = Numbers(1, 1);
        _rect["SizeDelta"] = Numbers(-2 * inset, -2 * inset);
        return this;
    }

    public UiNode Scale(float scale)
    {
        _scale = scale;
        return this;
    }

    /// <summary>An id that references inside the same template point at (<see cref="Ref"/>).</summary>
    public UiNode Id(int id)
    {
        _id = id;
        return this;
    }

    /// <summary>A reference to the node of that id in the same template.</summary>
    public static JsonNode Ref(int id) => Fields(("ref", id));

    /// <summary>
    /// An event whose listeners are written in the template: each calls a public method of a component on
    /// the node of an id, with an optional constant argument.
    /// </summary>
    public static JsonNode Listeners(params (int Target, string Component, string Method)[] calls)
    {
        var list = JsonNode.NewArray();
        foreach (var (target, component, method) in calls)
            list.Add(Fields(("Target", Ref(target)), ("Component", component), ("Method", method)));
        return Fields(("Calls", list));
    }

    public UiNode Inactive()
    {
        _active = false;
        return this;
    }

    public UiNode With(string type, JsonNode fields)
    {
        _components.Add((type, fields));
        return this;
    }

    /// <summary>Sets more fields on the last component added.</summary>
    public UiNode Set(string field, JsonNode value)
    {
        _components[^1].Fields[field] = value;
        return this;
    }

    public UiNode Child(UiNode child)
    {
        _children.Add(child);
        return this;
    }

    public UiNode Children(params UiNode[] children)
    {
        _children.AddRange(children);
        return this;
    }

    public JsonNode ToJson()
    {
        var json = JsonNode.NewObject();
        json["name"] = _name;
        if (_id is { } id) json["id"] = id;
        if (!_active) json["active"] = false;
        json["layer"] = 5;
        if (_position != Vector2.Zero || _scale != 1)
        {
            var transform = JsonNode.NewObject();
            if (_position != Vector2.Zero) transform["position"] = Numbers(_position.X, _position.Y, 0);
            if (_scale != 1) transform["scale"] = Numbers(_scale, _scale, 1);
            json["transform"] = transform;
        }
        var components = JsonNode.NewArray();
        components.Add(Component("RectTransform", _rect));
        foreach (var (type, fields) in _components)
            components.Add(Component(type, fields));
        json["components"] = components;
        if (_children.Count > 0)
        {
            var children = JsonNode.NewArray();
            foreach (var child in _children) children.Add(child.ToJson());
            json["children"] = children;
        }
        return json;
    }

    public static JsonNode Fields(params (string Name, JsonNode Value)[] fields)
    {
        var json = JsonNode.NewObject();
        foreach (var (name, value) in fields) json[name] = value;
        return json;
    }

    private static JsonNode TextFields(float size, Color color, TextStyle style, params (string Name, JsonNode Value)[] more)
    {
        var json = Fields(("FontSize", size), ("Color", color.ToHex()), ("Style", style.ToString()));
        foreach (var (name, value) in more) json[name] = value;
        return json;
    }

    private static JsonNode Component(string type, JsonNode fields)
    {
        var json = JsonNode.NewObject();
        json["type"] = type;
        if (fields.Count > 0) json["fields"] = fields;
        return json;
    }

    private static JsonNode Numbers(params float[] values)
    {
        var array = JsonNode.NewArray();
        foreach (var v in values) array.Add(v);
        return array;
    }
}
