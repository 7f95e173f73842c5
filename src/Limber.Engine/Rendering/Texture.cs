using StbImageSharp;

namespace Limber.Engine.Rendering;

/// <summary>
/// An image in memory: RGBA bytes, top row first. The backend uploads it when first drawn and again after
/// <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture : Scene.INamedAsset
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}': {pixels.Length} bytes for {width} x {height}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Grows each time the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; off for pixel-exact drawing.</summary>
    public bool Smooth { get; set; } = true;

    public void MarkChanged() => Version++;

    /// <summary>Decodes a PNG or JPEG file's bytes; null when they are not an image.</summary>
    public static Texture? Decode(byte[] bytes, string name)
    {
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Runtime.Log.Error($"Image '{name}' cannot be decoded: {e.Message}");
            return null;
        }
    }

    public static Texture Solid(string name, Color color, int width = 4, int height = 4)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = color.A;
        }
        return new Texture(name, width, height, pixels);
    }
}
