using Limber.Engine.Json;

namespace Limber.Core;

/// <summary>Finds records by their "ID" member in arrays of JSON objects.</summary>
public static class RecordLookup
{
    /// <summary>A text "ID" matches by value; a number "ID" never matches a text.</summary>
    public static JsonNode? ByTextId(JsonNode? array, string? id)
    {
        if (array is null || !array.IsArray || id is null) return null;
        foreach (var record in array.Items)
        {
            var value = record["ID"];
            if (value.IsString && value.AsString == id) return record;
        }
        return null;
    }

    /// <summary>A number "ID" matches by value; a text "ID" never matches.</summary>
    public static JsonNode? ByNumberId(JsonNode? array, int id)
    {
        if (array is null || !array.IsArray) return null;
        foreach (var record in array.Items)
        {
            var value = record["ID"];
            if (value.IsNumber && value.AsDouble == id) return record;
        }
        return null;
    }
}
