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
}
