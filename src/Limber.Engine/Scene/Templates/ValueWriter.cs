/*
 * Walks a value along its ValueShape and builds the matching JSON. Write picks the form by kind;
 * items and members come back into Write with depth one higher, so the recursion follows the data.
 * The TemplateWriter is handed down unchanged, to make references and to name the template in the
 * error log.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Engine.Scene;

/// <summary>Turns a field value into JSON in the one form <see cref="ValueReader"/> reads back to the same value.</summary>
internal static class ValueWriter
{
    // Deep enough for any real data; beyond it a nested value is taken to hold itself.
    private const int MaxDepth = 32;

    /// <summary>
    /// The shape must fit the value, since the casts unbox to that exact type. Null is written
    /// before the kind is looked at; any other value with an Unsupported shape throws.
    /// </summary>
    public static JsonNode Write(object? value, ValueShape shape, TemplateWriter references, int depth = 0)
    {
        if (value is null) return JsonNode.Null;
        return shape.Kind switch
        {
            ValueKind.Bool => (bool)value,
            ValueKind.Int => (int)value,
            ValueKind.Long => (long)value,
            ValueKind.Float => (float)value,
            ValueKind.Double => (double)value,
            ValueKind.String => (string)value,
            ValueKind.Enum => value.ToString(),
            ValueKind.Vector2 => Numbers(((Vector2)value).X, ((Vector2)value).Y),
            ValueKind.Vector3 => Numbers(((Vector3)value).X, ((Vector3)value).Y, ((Vector3)value).Z),
            ValueKind.Quaternion => Euler((Quaternion)value),
            ValueKind.Color => ((Color)value).ToHex(),
            ValueKind.Json => ((JsonNode)value).DeepCopy(),
            ValueKind.List or ValueKind.Array => WriteItems((IList)value, shape.Element!, references, depth),
            ValueKind.Reference => references.Reference(value),
            ValueKind.Asset => WriteAsset((INamedAsset)value, shape.Type, references),
            ValueKind.Nested => WriteNested(value, shape.Type, references, depth),
            _ => throw new UnreachableException($"'{shape.Type.Name}' is not a template value"),
        };
    }

    /// <summary>
    /// The bare name is used only when looking it up under the field's type gives back this very
    /// instance; otherwise an asset that merely shares a name would stand for the wrong one.
    /// </summary>
    private static JsonNode WriteAsset(INamedAsset asset, Type type, TemplateWriter references) =>
        ReferenceEquals(TemplateAssets.Lookup(type, asset.Name), asset) ? asset.Name : references.Reference(asset);

    // Rounded to a thousandth of a degree: the rotation read back from this text writes the same text again.
    private static JsonNode Euler(Quaternion rotation)
    {
        var degrees = EulerMath.ToEuler(rotation);
        return Numbers(MathF.Round(degrees.X, 3), MathF.Round(degrees.Y, 3), MathF.Round(degrees.Z, 3));
    }

    private static JsonNode Numbers(params ReadOnlySpan<float> values)
    {
        var array = JsonNode.NewArray();
        foreach (var v in values)
            array.Add(v);
        return array;
    }

    private static JsonNode WriteItems(IList items, ValueShape element, TemplateWriter references, int depth)
    {
        // Null items are written as JSON null and not skipped, so each item keeps its index.
        var array = JsonNode.NewArray();
        foreach (var item in items)
            array.Add(Write(item, element, references, depth + 1));
        return array;
    }

    private static JsonNode WriteNested(object value, Type type, TemplateWriter references, int depth)
    {
        // A list type has a fixed number of levels, so endless data has to pass through here. An
        // object holding itself directly is written at depths 0 to 31 and is null at 32; through a
        // list each round costs two levels, so 16 copies are written.
        if (depth >= MaxDepth)
        {
            Log.Error($"Template '{references.Source}': a {type.Name} nests {MaxDepth} levels deep (does it hold itself?); written as null");
            return JsonNode.Null;
        }
        var json = JsonNode.NewObject();
        foreach (var member in SerializedType.Of(type).Members)
            json[member.Name] = Write(member.Get(value), member.Shape, references, depth + 1);
        return json;
    }
}
