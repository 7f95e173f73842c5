/*
 * Follows a Texture from creation to reading and releasing its pixels, using image files in a
 * temporary folder. Png writes a pattern to disk, and the tests then rewrite, damage or delete
 * that file before reading Pixels, so the bytes that come back tell when the file was read.
 * LogCapture collects the errors expected from files that cannot be used.
 */
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Engine.Tests.Rendering;

/// <summary>Textures read from image files or painted by code: only the size at first, the pixels when asked for, and again after they were let go.</summary>
public sealed class TextureFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-texture-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static byte[] Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 31 + i / 5);
        return rgba;
    }

    private string Png(string name, int width, int height, byte[] rgba)
    {
        var path = Path.Combine(_folder, name + ".png");
        File.WriteAllBytes(path, PngWriter.Encode(width, height, rgba));
        return path;
    }

    [Fact]
    public void A_files_texture_knows_its_size_at_once_decodes_when_asked_and_decodes_again_after_letting_its_pixels_go()
    {
        var rgba = Pattern(6, 3);
        var path = Png("pattern", 6, 3, rgba);

        var texture = Texture.FromFile(path, "pattern")!;
        // The header is all that was read: the file may change until the pixels are first asked for.
        File.WriteAllBytes(path, PngWriter.Encode(6, 3, [.. rgba.Select(b => (byte)~b)]));

        Assert.Equal(("pattern", 6, 3, true), (texture.Name, texture.Width, texture.Height, texture.CanRemakePixels));
        Assert.Equal(rgba.Select(b => (byte)~b), texture.Pixels);
        // Reading twice gives the same array, so nothing is decoded again until the pixels are
        // released.
        Assert.Same(texture.Pixels, texture.Pixels);

        File.WriteAllBytes(path, PngWriter.Encode(6, 3, rgba));
        // The file holds the first pattern again while the texture still holds the inverted one,
        // so only a fresh decode can give the expected bytes.
        texture.ReleasePixels();
        Assert.Equal(rgba, texture.Pixels);
    }

    [Fact]
    public void A_texture_given_its_pixels_keeps_them_and_a_painted_one_paints_when_asked_and_again_after_letting_them_go()
    {
        var pixels = Pattern(2, 2);
        var given = new Texture("given", 2, 2, pixels);
        var paints = 0;
        var painted = Texture.Painted("painted", 2, 2, () => { paints++; return Pattern(2, 2); });

        // A texture built from an array has nothing to remake it from, so releasing must leave
        // that very array in place.
        given.ReleasePixels();
        Assert.Equal(0, paints);
        Assert.Equal(pixels, painted.Pixels);
        Assert.Same(painted.Pixels, painted.Pixels);
        painted.ReleasePixels();
        Assert.Equal(pixels, painted.Pixels);

        Assert.False(given.CanRemakePixels);
        Assert.Same(pixels, given.Pixels);
        // The three reads before the release share one paint; the read after it causes the second.
        Assert.Equal((true, 2), (painted.CanRemakePixels, paints));
    }

    [Fact]
    public void A_file_that_is_not_an_image_or_is_missing_gives_no_texture_and_is_logged_by_name()
    {
        var text = Path.Combine(_folder, "notes.png");
        File.WriteAllText(text, "not an image");
        using var log = new LogCapture();

        Assert.Null(Texture.FromFile(text, "notes"));
        Assert.Null(Texture.FromFile(Path.Combine(_folder, "gone.png"), "gone"));

        // Exactly two errors, in the order of the calls.
        Assert.Collection(log.Errors, e => Assert.Contains(text, e), e => Assert.Contains("gone.png", e));
    }

    [Theory]
    [InlineData("broken")]
    [InlineData("resized")]
    [InlineData("deleted")]
    public void A_file_that_no_longer_decodes_as_read_is_drawn_empty_and_logged_by_name(string change)
    {
        var path = Png("face", 4, 4, Pattern(4, 4));
        var texture = Texture.FromFile(path, "face")!;
        switch (change)
        {
            case "broken": File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]); break;
            // A valid image, but its size no longer matches the 4 by 4 the texture has already
            // reported.
            case "resized": File.WriteAllBytes(path, PngWriter.Encode(2, 2, Pattern(2, 2))); break;
            default: File.Delete(path); break;
        }
        // Capturing starts after FromFile, so the single error comes from reading the pixels.
        using var log = new LogCapture();

        // The first size still holds: 64 zero bytes, fully transparent, even where the new file
        // has only 16 to give.
        Assert.Equal(new byte[4 * 4 * 4], texture.Pixels);

        Assert.Contains(path, Assert.Single(log.Errors));
    }
}
