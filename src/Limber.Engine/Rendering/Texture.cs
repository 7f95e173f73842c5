using StbImageSharp;

namespace Limber.Engine.Rendering;

/// <summary>
/// An image: RGBA bytes, top row first. The backend uploads it when first drawn and again after
/// <see cref="MarkChanged"/>. A texture read from an image file (<see cref="FromFile"/>) or painted by
/// code (<see cref="Painted"/>) makes its pixels only when they are first asked for, and lets them go once
/// the backend holds its own copy (<see cref="ReleasePixels"/>): they are made again if asked for after that.
/// </summary>
public sealed class Texture : Scene.INamedAsset
{
    private byte[]? _pixels;
    /// <summary>Makes the pixels of a file's or a painted texture; null for a texture given its pixels.</summary>
    private readonly Func<byte[]>? _source;

    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}': {pixels.Length} bytes for {width} x {height}");
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    private Texture(string name, int width, int height, Func<byte[]> source)
    {
        Name = name;
        Width = width;
        Height = height;
        _source = source;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; a file's or a painted texture makes them the first time.</summary>
    public byte[] Pixels => _pixels ??= _source!();

    /// <summary>True for a texture whose pixels can be made again: read from its file or painted once more.</summary>
    public bool CanRemakePixels => _source is not null;

    /// <summary>Lets a file's or a painted texture drop its pixels; a texture given its pixels keeps them, which code may be changing.</summary>
    public void ReleasePixels()
    {
        if (_source is not null) _pixels = null;
    }

    /// <summary>Grows each time the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; off for pixel-exact drawing.</summary>
    public bool Smooth { get; set; } = true;

    public void MarkChanged() => Version++;

    /// <summary>
    /// A texture of a PNG or JPEG file, of which only the header is read now; null (and logged) when the
    /// file cannot be read or is not an image.
    /// </summary>
    public static Texture? FromFile(string file, string name)
    {
        try
        {
            using var stream = File.OpenRead(file);
            var info = ImageInfo.FromStream(stream);
            if (info is { Width: > 0, Height: > 0 } header)
                return new Texture(name, header.Width, header.Height, () => DecodeFile(file, name, header.Width, header.Height));
            Runtime.Log.Error($"Image '{name}' ({file}) is not a PNG or JPEG image");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Runtime.Log.Error($"Image '{name}' ({file}) cannot be read: {e.Message}");
        }
        return null;
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> makes when they are first asked for, and again after they were let go.</summary>
    public static Texture Painted(string name, int width, int height, Func<byte[]> paint) => new(name, width, height, paint);

    /// <summary>The file's pixels; fully transparent, and logged, should it no longer decode as it was read.</summary>
    private static byte[] DecodeFile(string file, string name, int width, int height)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            if (image.Width == width && image.Height == height) return image.Data;
            Runtime.Log.Error($"Image '{name}' ({file}) is now {image.Width} x {image.Height}, not {width} x {height}; it is drawn empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Runtime.Log.Error($"Image '{name}' ({file}) cannot be decoded: {e.Message}; it is drawn empty");
        }
        return new byte[width * height * 4];
    }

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
