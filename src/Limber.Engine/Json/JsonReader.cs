/*
 * Builds a JsonNode tree from JSON text or UTF-8 bytes by recursive descent. The string overload
 * encodes its text and hands it to the byte overload, which moves to the first token and calls
 * ReadValue. ReadValue expects the reader on a value's first token and leaves it on the last; the
 * reader goes by ref, so nested calls advance one shared position.
 */
using System.Text;
using System.Text.Json;

namespace Limber.Engine.Json;

/// <summary>
/// Reads one root value into our nodes. Reading stops at the end of the root value, so whatever follows
/// it (the zero padding of a decrypted file, say) is never looked at.
/// </summary>
public static class JsonReader
{
    /// <summary>
    /// Nesting deeper than MaxDepth makes the reader throw, which also bounds the recursion in
    /// ReadValue.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    /// <summary>The root node, or null with <paramref name="error"/> set when the text is not JSON.</summary>
    public static JsonNode? Parse(string? text, out string? error)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return null;
        }
        return Parse(Encoding.UTF8.GetBytes(text), out error);
    }

    public static JsonNode? Parse(ReadOnlySpan<byte> utf8, out string? error)
    {
        // Utf8JsonReader rejects a byte order mark, so it is cut off first.
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF)
            utf8 = utf8[3..];
        var reader = new Utf8JsonReader(utf8, isFinalBlock: true, new JsonReaderState(Options));
        try
        {
            if (!reader.Read())
            {
                error = "empty text";
                return null;
            }
            error = null;
            return ReadValue(ref reader);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        catch (InvalidOperationException e)
        {
            // GetString throws this for text it cannot decode, such as an escaped lone surrogate.
            error = e.Message;
            return null;
        }
    }

    private static JsonNode ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = JsonNode.NewObject();
                while (Next(ref reader) != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    Next(ref reader);
                    // A repeated key keeps its first place but takes the last value:
                    // {"a":1,"b":2,"a":3} gives a=3, b=2.
                    obj.Set(key, ReadValue(ref reader));
                }
                return obj;
            case JsonTokenType.StartArray:
                var array = JsonNode.NewArray();
                while (Next(ref reader) != JsonTokenType.EndArray)
                    array.Add(ReadValue(ref reader));
                return array;
            case JsonTokenType.String:
                return JsonNode.From(reader.GetString());
            case JsonTokenType.Number:
                // Integers beyond 2^53 are rounded: 9007199254740993 becomes 9007199254740992.
                return JsonNode.From(reader.GetDouble());
            case JsonTokenType.True:
                return JsonNode.True;
            case JsonTokenType.False:
                return JsonNode.False;
            case JsonTokenType.Null:
                // JsonNode's == also equates this node with a failed parse's C# null; the error
                // tells them apart.
                return JsonNode.Null;
            default:
                throw new JsonException($"unexpected token {reader.TokenType} at byte {reader.TokenStartIndex}");
        }
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
            throw new JsonException("unexpected end of text");
        return reader.TokenType;
    }
}
