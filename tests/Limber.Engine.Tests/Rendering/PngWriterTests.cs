/*
 * Checks PngWriter by decoding its output with StbImageSharp, by walking the chunks of an encoded
 * file and by passing sizes that must be refused. One test leaves the writer aside and holds the
 * UI image folder on disk against its UI.sprites.json. Pattern supplies the pixels, and
 * UiImageFolder finds the folder from wherever the test binaries lie.
 */
using System.Buffers.Binary;
using System.Text;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using StbImageSharp;

namespace Limber.Engine.Tests.Rendering;

public sealed class PngWriterTests
{
    [Fact]
    public void A_small_image_decodes_to_the_same_pixels()
    {
        var rgba = Pattern(7, 5);

        var png = PngWriter.Encode(7, 5, rgba);
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((7, 5), (image.Width, image.Height));
        // SourceComp is the format stored in the file, not the one asked for, so alpha was written
        // and not filled in by the decoder.
        Assert.Equal(ColorComponents.RedGreenBlueAlpha, image.SourceComp);
        Assert.Equal(rgba, image.Data);
    }

    [Fact]
    public void A_large_image_decodes_to_the_same_pixels()
    {
        var rgba = Pattern(640, 360);

        var image = ImageResult.FromMemory(PngWriter.Encode(640, 360, rgba), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal(rgba, image.Data);
    }

    [Fact]
    public void Chunks_come_in_order_and_each_checksum_matches()
    {
        var png = PngWriter.Encode(3, 2, Pattern(3, 2));

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var names = new List<string>();
        // A chunk is a big-endian length, a four-byte type, the data and a checksum over type and
        // data, so it takes 12 bytes more than its length: IHDR, with 13 bytes of data, runs from
        // 8 to 33.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), Crc32.Of(typeAndData));
            names.Add(Encoding.ASCII.GetString(typeAndData[..4]));
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], names);
    }

    [Fact]
    public void The_checksum_is_the_standard_crc32() =>
        Assert.Equal(0xCBF43926u, Crc32.Of("123456789"u8));

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused()
    {
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));
        // An empty array does fit 0 by 2, so it is the zero width itself that is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(0, 2, []));
    }

    [Fact]
    public void Every_listed_ui_sprite_is_a_png_larger_than_its_nine_slice_border()
    {
        var folder = UiImageFolder();
        var list = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "UI.sprites.json")))!["sprites"];

        Assert.NotEmpty(list.Items);
        var files = new HashSet<string>();
        foreach (var sprite in list.Items)
        {
            var file = sprite["file"].AsString;
            files.Add(file);
            var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, file)), ColorComponents.RedGreenBlueAlpha);
            var border = sprite["border"];
            // The border is stored in the order left, bottom, right, top.
            var (left, bottom, right, top) = (border[0].AsInt, border[1].AsInt, border[2].AsInt, border[3].AsInt);

            Assert.Equal((sprite["width"].AsInt, sprite["height"].AsInt), (image.Width, image.Height));
            Assert.True(left + right < image.Width, $"{file}: border {left} + {right} leaves no centre in width {image.Width}");
            Assert.True(top + bottom < image.Height, $"{file}: border {top} + {bottom} leaves no centre in height {image.Height}");
        }
        // Fails both for a PNG that no sprite lists and for a listed file that is absent. Sprites
        // sharing a file count once, as files is a set.
        Assert.Equal(files.Order(), Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).Order());
    }

    private static byte[] Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The cast keeps the low byte: i = 7 gives 259 + 11 = 270, stored as 14.
        for (var i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 37 + i / 7 * 11);
        return rgba;
    }

    private static string UiImageFolder()
    {
        // Climbs one parent at a time; Parent is null at the root, which ends the loop in the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "content", "Resources", "Image", "UI");
            if (Directory.Exists(folder)) return folder;
        }
        throw new DirectoryNotFoundException("no content/Resources/Image/UI above " + AppContext.BaseDirectory);
    }
}
