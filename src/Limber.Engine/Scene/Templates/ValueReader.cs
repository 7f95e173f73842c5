/*
 * Converts JSON into typed values by the kind in a ValueShape. Read is the single entry and one
 * large switch; lists, arrays and nested objects go through ReadItem and ReadNested, which call
 * Read again for each part. References, and assets given as objects, are handed to the
 * TemplateReader. A failure travels up as a BadValueException, and each level it passes puts its
 * own segment in front of the path, so the caller can log the exact spot.
 */
using System.Collections;
using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Rendering;

namespace Limber.Engine.Scene;

/// <summary>
/// Turns the JSON of one field into a value of the field's type. Anything it cannot read throws a
/// <see cref="BadValueException"/>, so a field is set whole or not at all.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// The order of the arms matters. Each guard either accepts the JSON or lets it fall through to
    /// a later arm, and the last one reports the mismatch. The Json arm stands before the null arm,
    /// so a raw JSON member holding null gets a copied node and not a null reference. The null arm
    /// covers classes only: null for an int or a vector reaches the error. A quaternion takes three
    /// numbers as Euler degrees and four as components, and a colour of three bytes gets alpha 255.
    /// </summary>
    public static object? Read(JsonNode json, ValueShape shape, TemplateReader references) => shape.Kind switch
    {
        ValueKind.Bool when json.IsBoolean => json.AsBool,
        ValueKind.Int when IsIntegral(json, int.MinValue, int.MaxValue) => json.AsInt,
        ValueKind.Long when IsIntegral(json, long.MinValue, long.MaxValue) => json.AsLong,
        ValueKind.Float when json.IsNumber => json.AsFloat,
        ValueKind.Double when json.IsNumber => json.AsDouble,
        ValueKind.String when json.IsString => json.AsString,
        ValueKind.Enum when json.IsString && Enum.TryParse(shape.Type, json.AsString, out var named) => named,
        ValueKind.Enum when json.IsIntegral => Enum.ToObject(shape.Type, json.AsLong),
        ValueKind.Vector2 when IsNumbers(json, 2) => new Vector2(json[0].AsFloat, json[1].AsFloat),
        ValueKind.Vector3 when IsNumbers(json, 3) => Vector3Of(json),
        ValueKind.Quaternion when IsNumbers(json, 3) => EulerMath.FromEuler(Vector3Of(json)),
        ValueKind.Quaternion when IsNumbers(json, 4) => QuaternionOf(json),
        ValueKind.Color when json.IsString && Color.TryParseHex(json.AsString, out var color) => color,
        ValueKind.Color when IsBytes(json) => new Color((byte)json[0].AsInt, (byte)json[1].AsInt, (byte)json[2].AsInt, json.Count == 4 ? (byte)json[3].AsInt : (byte)255),
        ValueKind.Json => json.DeepCopy(),
        _ when json.IsAbsentOrNull && !shape.Type.IsValueType => null,
        ValueKind.List when json.IsArray => ReadList(json, shape, references),
        ValueKind.Array when json.IsArray => ReadArray(json, shape, references),
        ValueKind.Reference when json.IsObject => references.Resolve(json, shape.Type),
        ValueKind.Asset when json.IsString => TemplateAssets.Lookup(shape.Type, json.AsString) ?? throw new BadValueException($"no {shape.Type.Name} named '{json.AsString}'"),
        ValueKind.Asset when json.IsObject => references.Resolve(json, shape.Type),
        ValueKind.Nested when json.IsObject => ReadNested(json, shape.Type, references),
        _ => throw new BadValueException($"expected {Expected(shape)}, got {Describe(json)}"),
    };

    /// <summary>
    /// Arrays and objects are only summarised, which keeps error lines short; simple values are
    /// shown as written.
    /// </summary>
    public static string Describe(JsonNode json) => json.Kind switch
    {
        JsonKind.Absent => "nothing",
        JsonKind.Array => $"an array of {json.Count}",
        JsonKind.Object => "an object",
        _ => json.ToJson(),
    };

    /// <summary>
    /// Words the error of Read's last arm, so a form newly accepted there should be named here as
    /// well.
    /// </summary>
    private static string Expected(ValueShape shape) => shape.Kind switch
    {
        ValueKind.Bool => "true or false",
        ValueKind.Int or ValueKind.Long => "an integer",
        ValueKind.Float or ValueKind.Double => "a number",
        ValueKind.String => "a text",
        ValueKind.Enum => "one of " + string.Join(", ", Enum.GetNames(shape.Type)),
        ValueKind.Vector2 => "[x, y]",
        ValueKind.Vector3 => "[x, y, z]",
        ValueKind.Quaternion => "Euler degrees [x, y, z] or a quaternion [x, y, z, w]",
        ValueKind.Color => "\"#RRGGBBAA\" or [r, g, b, a] from 0 to 255",
        ValueKind.List or ValueKind.Array => "an array",
        ValueKind.Reference => "{\"ref\": id} or null",
        ValueKind.Asset => $"the name of a {shape.Type.Name} or null",
        _ => "an object",
    };

    /// <summary>
    /// Keeps the casts that follow in range: 2147483648 is integral but too large for an Int
    /// member, so it is refused and not wrapped.
    /// </summary>
    private static bool IsIntegral(JsonNode json, double min, double max) =>
        json.IsIntegral && json.AsDouble >= min && json.AsDouble <= max;

    /// <summary>
    /// The length must match exactly, so [1, 2, 3] is refused for a Vector2 and not cut short.
    /// </summary>
    private static bool IsNumbers(JsonNode json, int count)
    {
        if (!json.IsArray || json.Count != count) return false;
        foreach (var item in json.Items)
            if (!item.IsNumber) return false;
        return true;
    }

    /// <summary>
    /// The 0 to 255 test is what makes the byte casts in Read lossless; 256 would otherwise become
    /// 0.
    /// </summary>
    private static bool IsBytes(JsonNode json)
    {
        if (!json.IsArray || json.Count is not (3 or 4)) return false;
        foreach (var item in json.Items)
            if (!IsIntegral(item, 0, 255)) return false;
        return true;
    }

    /// <summary>
    /// Relies on the caller having checked for at least three numbers.
    /// </summary>
    private static Vector3 Vector3Of(JsonNode json) => new(json[0].AsFloat, json[1].AsFloat, json[2].AsFloat);

    private static Quaternion QuaternionOf(JsonNode json)
    {
        var q = new Quaternion(json[0].AsFloat, json[1].AsFloat, json[2].AsFloat, json[3].AsFloat);
        // The limit is on the squared length, so it refuses lengths below about 0.000001, where
        // normalizing would divide by almost nothing. Other lengths are accepted and scaled: [0,
        // 0, 0, 2] becomes [0, 0, 0, 1].
        if (q.LengthSquared() < 1e-12f) throw new BadValueException("a quaternion of length 0 is no rotation");
        return Quaternion.Normalize(q);
    }

    private static IList ReadList(JsonNode json, ValueShape shape, TemplateReader references)
    {
        // For a List<T> the argument is the capacity, so the list starts empty and the loop
        // appends in JSON order.
        var list = (IList)Activator.CreateInstance(shape.Type, json.Count)!;
        for (var i = 0; i < json.Count; i++)
            list.Add(ReadItem(json, i, shape.Element!, references));
        return list;
    }

    private static Array ReadArray(JsonNode json, ValueShape shape, TemplateReader references)
    {
        // Created at its final length, so items are stored by index. An item that fails throws,
        // and the partly filled array is dropped.
        var array = Array.CreateInstance(shape.Element!.Type, json.Count);
        for (var i = 0; i < json.Count; i++)
            array.SetValue(ReadItem(json, i, shape.Element, references), i);
        return array;
    }

    private static object? ReadItem(JsonNode array, int index, ValueShape shape, TemplateReader references)
    {
        try
        {
            return Read(array[index], shape, references);
        }
        catch (BadValueException e)
        {
            // Adds the index on the way out. For a bad "hp" in the third item of "parts",
            // ReadNested makes ".hp", this makes "[2].hp", and the log shows 'parts[2].hp'.
            throw e.Within($"[{index}]");
        }
    }

    /// <summary>
    /// Stricter than the fields of a component: an unknown key or one bad member fails the whole
    /// object, and the field that holds it is left unset. Members the JSON does not mention keep
    /// what Create gave them.
    /// </summary>
    private static object ReadNested(JsonNode json, Type type, TemplateReader references)
    {
        var serialized = SerializedType.Of(type);
        // Boxed, so that the members of a struct are set on the value that is returned.
        var value = serialized.Create();
        foreach (var key in json.Keys)
        {
            var member = serialized.Find(key) ?? throw new BadValueException($"{type.Name} has no field '{key}'");
            try
            {
                member.Set(value, Read(json[key], member.Shape, references));
            }
            catch (BadValueException e)
            {
                throw e.Within("." + key);
            }
        }
        return value;
    }
}
