/*
 * Makes the resized tiles of the contact sheet: Shrink for wide pictures, NineSlice for those with
 * a border. Both fill a new canvas and leave the source untouched, working on premultiplied
 * colours, so clear pixels add no colour of their own to a blend. NineSlice goes backwards, from
 * each result pixel through Map to a source position that Bilinear reads.
 */
using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.ArtGen.Sprites;

namespace Limber.ArtGen.Output;

/// <summary>Resized copies of a picture for review: nine-slice stretches and integer shrinks.</summary>
public static class Resample
{
    /// <summary>The picture at a new size the way the UI will stretch it: corners kept, edges and centre stretched.</summary>
    public static Canvas NineSlice(Canvas src, Insets border, int width, int height)
    {
        var result = new Canvas(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Map works on pixel centres and Bilinear on indices, hence the half added and taken
            // off. In the corners this lands on whole indices, so they are copied exactly.
            var sx = Map(x + 0.5f, border.Left, border.Right, width, src.Width);
            var sy = Map(y + 0.5f, border.Top, border.Bottom, height, src.Height);
            result[x, y] = Bilinear(src, sx - 0.5f, sy - 0.5f);
        }
        return result;
    }

    /// <summary>Every <paramref name="factor"/> x <paramref name="factor"/> block averaged into one pixel.</summary>
    public static Canvas Shrink(Canvas src, int factor)
    {
        // Integer division drops right and bottom pixels that fill no whole block.
        var result = new Canvas(src.Width / factor, src.Height / factor);
        for (var y = 0; y < result.Height; y++)
        for (var x = 0; x < result.Width; x++)
        {
            var sum = Vector4.Zero;
            for (var j = 0; j < factor; j++)
            for (var i = 0; i < factor; i++)
                sum += src[x * factor + i, y * factor + j];
            result[x, y] = sum / (factor * factor);
        }
        return result;
    }

    /// <summary>
    /// With borders of 10, a size of 150 and a source of 100, 75 maps to 10 + 0.5 * 80 = 50 and 145
    /// to 95. The division is reached only when low &lt; d &lt; size - high, so its divisor is
    /// above 0.
    /// </summary>
    private static float Map(float d, int low, int high, int size, int srcSize)
    {
        if (d <= low) return d;
        if (d >= size - high) return srcSize - (size - d);
        var t = (d - low) / (size - low - high);
        return low + t * (srcSize - low - high);
    }

    private static Vector4 Bilinear(Canvas src, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var (fx, fy) = (x - x0, y - y0);
        var top = Vector4.Lerp(At(src, x0, y0), At(src, x0 + 1, y0), fx);
        var bottom = Vector4.Lerp(At(src, x0, y0 + 1), At(src, x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Repeats the edge pixel, as Bilinear can ask for one index beyond either end.
    /// </summary>
    private static Vector4 At(Canvas src, int x, int y) =>
        src[Math.Clamp(x, 0, src.Width - 1), Math.Clamp(y, 0, src.Height - 1)];
}
