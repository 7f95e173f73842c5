using Limber.Engine.Rendering;
using StbImageSharp;

namespace Limber.RenderTests;

/// <summary>A decoded PNG capture with the few pixel questions the render tests ask.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    /// <summary>The pixel at column x, row y counted from the top.</summary>
    public Color At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<Color>();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                seen.Add(At(x, y));
        return seen.Count;
    }

    /// <summary>
    /// The smallest rectangle (left, top, right, bottom; inclusive) holding every pixel of the region (the
    /// whole picture when none is given) that differs from the background by more than
    /// <paramref name="tolerance"/> on some channel; null when there is none.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom)? InkBounds(Color background, int tolerance = 40, (int Left, int Top, int Width, int Height)? region = null)
    {
        var (regionLeft, regionTop, regionWidth, regionHeight) = region ?? (0, 0, Width, Height);
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = regionTop; y < regionTop + regionHeight; y++)
            for (var x = regionLeft; x < regionLeft + regionWidth; x++)
            {
                var p = At(x, y);
                if (Math.Abs(p.R - background.R) <= tolerance && Math.Abs(p.G - background.G) <= tolerance
                    && Math.Abs(p.B - background.B) <= tolerance) continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        return right < 0 ? null : (left, top, right, bottom);
    }

    /// <summary>Pixels in the rectangle (top-left x, y; width, height) within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public int CountNear(Color colour, int left, int top, int width, int height, int tolerance = 24)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
            {
                var p = At(x, y);
                if (Math.Abs(p.R - colour.R) <= tolerance && Math.Abs(p.G - colour.G) <= tolerance && Math.Abs(p.B - colour.B) <= tolerance)
                    count++;
            }
        return count;
    }

    /// <summary>
    /// Pixels in the rectangle (top-left x, y; width, height) that differ from the same pixel of
    /// <paramref name="other"/> by more than <paramref name="tolerance"/> on some channel: what one capture
    /// draws there that the other does not.
    /// </summary>
    public int CountDifferent(Screenshot other, int left, int top, int width, int height, int tolerance = 60)
    {
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                Color p = At(x, y), q = other.At(x, y);
                if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance)
                    count++;
            }
        return count;
    }
}
