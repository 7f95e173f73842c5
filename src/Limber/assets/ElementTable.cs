using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Assets;

/// <summary>Reads the asset keys of an element table: {"all": [records]} or a bare array of records, each with a text "Path".</summary>
public static class ElementTable
{
    /// <summary>The keys in record order. What is malformed is logged with <paramref name="table"/> and left out.</summary>
    public static List<string> Read(string text, string table)
    {
        var keys = new List<string>();
        var root = JsonNode.Parse(text, out var error);
        if (root is null)
        {
            Log.Error($"{table}: not JSON ({error}); no elements are loaded");
            return keys;
        }
        // "{}" is what a table that could not be read at all arrives as; its loader has logged that already.
        if (root.IsObject && root.Count == 0) return keys;
        var records = root.IsObject ? root["all"] : root;
        if (!records.IsArray)
        {
            Log.Error($"{table}: expected {{\"all\": [...]}} or an array of records, got {ValueKind(root)}; no elements are loaded");
            return keys;
        }
        for (var i = 0; i < records.Count; i++)
        {
            var path = records[i]["Path"];
            if (path.IsString && path.AsString.Length > 0) keys.Add(path.AsString);
            else Log.Error($"{table}: record {i} has no text \"Path\"; left out");
        }
        return keys;
    }

    private static string ValueKind(JsonNode root) => root.IsObject ? "an object whose \"all\" is " + root["all"].Kind : root.Kind.ToString();
}
