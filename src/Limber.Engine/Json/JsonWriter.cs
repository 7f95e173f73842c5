/*
 * Serialises a JsonNode tree to a string or to UTF-8 bytes. Both entry points fill a growable
 * buffer through WriteTo, and WriteValue walks the tree depth first, calling itself for each
 * child.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Limber.Engine.Json;

/// <summary>
/// Compact JSON text: integral numbers without a fraction, invariant culture, non-ASCII text kept as
/// written (message tables stay readable).
/// </summary>
public static class JsonWriter
{
    /// <summary>
    /// SkipValidation turns off the writer's own structure checks, so WriteValue must pair each
    /// start with its end.
    /// </summary>
    private static readonly JsonWriterOptions Compact = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>
    /// Must stay below Compact, which it copies: static initialisers run in textual order.
    /// </summary>
    private static readonly JsonWriterOptions Indented = Compact with { Indented = true };

    public static string Write(JsonNode node, bool indented = false)
    {
        if (node.Kind == JsonKind.Absent)
            return "null";
        var buffer = new ArrayBufferWriter<byte>(256);
        WriteTo(buffer, node, indented);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static byte[] WriteUtf8(JsonNode node, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        WriteTo(buffer, node, indented);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteTo(IBufferWriter<byte> buffer, JsonNode node, bool indented)
    {
        // Disposal flushes pending bytes into the buffer, so callers read WrittenSpan only after
        // this returns.
        using var writer = new Utf8JsonWriter(buffer, indented ? Indented : Compact);
        WriteValue(writer, node);
    }

    private static void WriteValue(Utf8JsonWriter writer, JsonNode node)
    {
        switch (node.Kind)
        {
            case JsonKind.Object:
                writer.WriteStartObject();
                foreach (var key in node.Keys)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, node[key]);
                }
                writer.WriteEndObject();
                break;
            case JsonKind.Array:
                writer.WriteStartArray();
                foreach (var item in node.Items)
                    WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            case JsonKind.Number:
                WriteNumber(writer, node);
                break;
            case JsonKind.String:
                writer.WriteStringValue(node.RawText);
                break;
            case JsonKind.Boolean:
                writer.WriteBooleanValue(node.RawBool);
                break;
            // Absent lands here too, so WriteUtf8 needs no check of its own.
            default:
                writer.WriteNullValue();
                break;
        }
    }

    private static void WriteNumber(Utf8JsonWriter writer, JsonNode node)
    {
        var value = node.RawNumber;
        // NaN and infinities have no JSON form and would make WriteNumberValue throw, so they
        // become 0. The 9.2e18 limit keeps the cast within long's range: 3.0 is written as 3,
        // while 1e19 goes on to the floating-point branches. Narrowing a single makes 0.1f print
        // as 0.1, not 0.10000000149011612.
        if (double.IsNaN(value) || double.IsInfinity(value))
            writer.WriteNumberValue(0);
        else if (node.IsIntegral && Math.Abs(value) < 9.2e18)
            writer.WriteNumberValue((long)value);
        else if (node.IsSingle)
            writer.WriteNumberValue((float)value);
        else
            writer.WriteNumberValue(value);
    }
}
