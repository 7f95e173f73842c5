using System.Globalization;
using System.Numerics;

namespace Limber.Character;

/// <summary>
/// The text form of a position in a pose: "x,y,z", each the float's general text (up to 7 significant
/// digits). Reading is lenient: quotes and parentheses are ignored, two parts mean (x, 0, z), any other
/// count gives zero, and a part that does not parse is 0.
/// </summary>
public static class VectorText
{
    public static string Write(Vector3 v) =>
        string.Join(',', Format(v.X), Format(v.Y), Format(v.Z));

    public static Vector3 Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Vector3.Zero;
        var parts = text.Replace("\"", "").Replace("(", "").Replace(")", "").Split(',');
        return parts.Length switch
        {
            3 => new Vector3(Parse(parts[0]), Parse(parts[1]), Parse(parts[2])),
            2 => new Vector3(Parse(parts[0]), 0, Parse(parts[1])),
            _ => Vector3.Zero,
        };
    }

    private static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static float Parse(string part) =>
        float.TryParse(part.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
