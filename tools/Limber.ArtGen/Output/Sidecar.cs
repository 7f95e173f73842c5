using System.Text;
using Limber.ArtGen.Sprites;
using Limber.Engine.Json;

namespace Limber.ArtGen.Output;

/// <summary>
/// The sprite list the UI reads: name, file, size, nine-slice border and shadow padding, each inset as
/// [left, bottom, right, top] in pixels.
/// </summary>
public static class Sidecar
{
    public const string FileName = "UI.sprites.json";

    /// <summary>The list as JSON text, one sprite a line so changes read well in a diff.</summary>
    public static byte[] Write(IEnumerable<Sprite> sprites)
    {
        var lines = new List<string>();
        foreach (var s in sprites)
        {
            var entry = JsonNode.NewObject();
            entry.Set("name", s.Name);
            entry.Set("file", s.File);
            entry.Set("width", s.Image.Width);
            entry.Set("height", s.Image.Height);
            entry.Set("border", Of(s.Border));
            entry.Set("padding", Of(s.Padding));
            lines.Add("    " + JsonWriter.Write(entry));
        }
        return Encoding.UTF8.GetBytes("{\n  \"sprites\": [\n" + string.Join(",\n", lines) + "\n  ]\n}\n");
    }

    private static JsonNode Of(Insets i)
    {
        var array = JsonNode.NewArray();
        array.Add(i.Left);
        array.Add(i.Bottom);
        array.Add(i.Right);
        array.Add(i.Top);
        return array;
    }
}
