using Limber.Engine.Json;

namespace Limber.Authoring.Levels;

/// <summary>Element templates: a node with components, as the element folder holds them.</summary>
public static class Elements
{
    public static JsonNode Node(string name, params (string Type, JsonNode Fields)[] components)
    {
        var json = JsonNode.NewObject();
        json["name"] = name;
        var list = JsonNode.NewArray();
        foreach (var (type, fields) in components)
        {
            var component = JsonNode.NewObject();
            component["type"] = type;
            if (fields.Count > 0) component["fields"] = fields;
            list.Add(component);
        }
        json["components"] = list;
        return json;
    }

    /// <summary>A machine component holding its graph.</summary>
    public static (string, JsonNode) Machine(GraphBuilder graph)
    {
        var fields = JsonNode.NewObject();
        var json = graph.ToJson();
        fields["GraphName"] = json["name"];
        fields["Graph"] = json;
        return ("MyStateMachine", fields);
    }

    public static (string, JsonNode) Plain(string type) => (type, JsonNode.NewObject());

    /// <summary>The element table: one row per element template, in the order they are loaded.</summary>
    public static JsonNode Table(IEnumerable<string> keys)
    {
        var all = JsonNode.NewArray();
        foreach (var key in keys)
        {
            var row = JsonNode.NewObject();
            row["Path"] = key;
            all.Add(row);
        }
        var table = JsonNode.NewObject();
        table["all"] = all;
        return table;
    }
}
