using System.Numerics;
using Limber.Engine.Rendering;

namespace Limber.Assets;

/// <summary>
/// The face of a weight plate, one per weight and colour: a disc in the plate's colour with a
/// soft inner ring, the bar's hole, and the weight in big rounded cream digits. Digits are drawn as
/// seven-segment strokes with round caps, so no font is needed.
/// </summary>
public static class PlateFace
{
    public const int Size = 128;

    // Segments of a digit in a unit cell (x right, y down): top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly (Vector2 A, Vector2 B)[] Segments =
    [
        (new(0, 0), new(1, 0)), (new(1, 0), new(1, 0.5f)), (new(1, 0.5f), new(1, 1)),
        (new(0, 1), new(1, 1)), (new(0, 0.5f), new(0, 1)), (new(0, 0), new(0, 0.5f)), (new(0, 0.5f), new(1, 0.5f)),
    ];

    // Which segments each digit lights, bit i for segment i.
    private static readonly int[] Lit = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static readonly Dictionary<(int, Color), Texture> Painted = [];

    /// <summary>The face for <paramref name="weight"/> (0..99) in <paramref name="colour"/>, shared by every plate that asks.</summary>
    public static Texture Of(int weight, Color colour)
    {
        if (Painted.TryGetValue((weight, colour), out var texture)) return texture;
        // Painted when first drawn: the plates wait in the gym from start-up, unseen until a dumbbell level.
        texture = Texture.Painted($"Plate_{weight}", Size, Size, () => Paint(Math.Clamp(weight, 0, 99), colour));
        Painted[(weight, colour)] = texture;
        return texture;
    }

    private static byte[] Paint(int weight, Color colour)
    {
        var strokes = new List<(Vector2 A, Vector2 B)>();
        var text = weight.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float height = 46f, width = 22f, gap = 14f;
        var total = text.Length * width + (text.Length - 1) * gap;
        for (var i = 0; i < text.Length; i++)
        {
            var origin = new Vector2(Size / 2f - total / 2 + i * (width + gap), Size / 2f - height / 2);
            var lit = Lit[text[i] - '0'];
            for (var s = 0; s < Segments.Length; s++)
                if ((lit & (1 << s)) != 0)
                    strokes.Add((origin + Segments[s].A * new Vector2(width, height), origin + Segments[s].B * new Vector2(width, height)));
        }

        var ring = Color.Lerp(colour, Color.White, 0.22f);
        var hole = Color.Lerp(colour, new Color(60, 40, 60), 0.6f);
        var digits = new Color(255, 250, 244);
        var pixels = new byte[Size * Size * 4];
        var centre = new Vector2(Size / 2f);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var r = Vector2.Distance(p, centre);
                var c = r > 56f ? colour : Color.Lerp(ring, colour, Coverage(51f - r));
                c = Color.Lerp(c, hole, Coverage(7f - r));
                var d = float.MaxValue;
                foreach (var (a, b) in strokes) d = MathF.Min(d, DistanceToSegment(p, a, b));
                c = Color.Lerp(c, digits, Coverage(6.5f - d));
                var i = (y * Size + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, 255);
            }
        return pixels;
    }

    /// <summary>0 outside, 1 inside, a pixel-wide soft edge for a signed distance (positive inside).</summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
