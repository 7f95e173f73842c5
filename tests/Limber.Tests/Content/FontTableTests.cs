/*
 * Feeds TrueTypeCheck.Problem whole fonts, cut fonts, bytes of other kinds and a font with one
 * damaged glyph offset. Null means the font is accepted; otherwise the returned text must name the
 * matching problem. The damage test finds its bytes through TableAt, a small reader of the font's
 * table directory.
 */
using Limber.Core;
using Limber.Engine.Rendering;

namespace Limber.Tests.Content;

/// <summary>The table check that stands between a font file and the rasteriser, over the shipped fonts whole and cut.</summary>
public sealed class FontTableTests
{
    private static byte[] Font(string name) =>
        File.ReadAllBytes(Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Sources", "Fonts", name));

    [Theory]
    [InlineData("WenQuanYiMicroHei.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void A_shipped_font_is_whole(string name) => Assert.Null(TrueTypeCheck.Problem(Font(name)));

    [Theory]
    [InlineData("DejaVuSans-Bold.ttf", 0.10)]
    [InlineData("DejaVuSans-Bold.ttf", 0.25)]
    [InlineData("DejaVuSans-Bold.ttf", 0.50)]
    [InlineData("DejaVuSans-Bold.ttf", 0.99)]
    [InlineData("WenQuanYiMicroHei.ttf", 0.05)]
    [InlineData("WenQuanYiMicroHei.ttf", 0.10)]
    [InlineData("WenQuanYiMicroHei.ttf", 0.60)]
    [InlineData("WenQuanYiMicroHei.ttf", 0.999)]
    public void A_cut_font_is_found_out_wherever_it_was_cut(string name, double kept)
    {
        var whole = Font(name);
        // The directory at the front survives the cut and still gives the offsets and lengths of
        // the full file, so some table now ends beyond the data.
        var cut = whole.AsSpan(0, (int)(whole.Length * kept));

        Assert.Contains("past the end", TrueTypeCheck.Problem(cut) ?? "");
    }

    [Theory]
    [InlineData(new byte[0], "too short")]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 0 }, "collection")]
    [InlineData(new byte[] { 0x3C, 0x68, 0x74, 0x6D, 0x6C, 0x3E, 0, 0, 0, 0, 0, 0 }, "not a TrueType")]
    public void Bytes_that_are_no_single_font_are_named_for_what_they_are(byte[] bytes, string problem) =>
        Assert.Contains(problem, TrueTypeCheck.Problem(bytes) ?? "");

    [Fact]
    public void A_glyph_index_pointing_past_the_outlines_is_found_out()
    {
        var font = Font("DejaVuSans-Bold.ttf");
        var (loca, _) = TableAt(font, "loca");
        var (glyf, glyfLength) = TableAt(font, "glyf");
        // TableAt answers zero for a missing table, and writing at offsets based on that would
        // damage the header instead of the index.
        Assert.True(glyf > 0);
        // Short or long offsets: the last entry of the index is pushed past the outline table.
        var longOffsets = font[TableAt(font, "head").Offset + 51] != 0;
        // The glyph count is a big-endian 16-bit number. The index has one entry more than there
        // are glyphs, so entry number "glyphs" is the last.
        var glyphs = (font[TableAt(font, "maxp").Offset + 4] << 8) | font[TableAt(font, "maxp").Offset + 5];
        // Long entries hold byte offsets, short ones hold half of them. For a 1000-byte outline
        // table that writes 1004 or 502, both meaning byte 1004, four past the end.
        if (longOffsets) System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + glyphs * 4), (uint)glyfLength + 4);
        else System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + glyphs * 2), (ushort)Math.Min(0xFFFF, glyfLength / 2 + 2));

        Assert.Contains("outside the 'glyf' table", TrueTypeCheck.Problem(font) ?? "");
    }

    private static (int Offset, int Length) TableAt(byte[] font, string tag)
    {
        var count = (font[4] << 8) | font[5];
        for (var i = 0; i < count; i++)
        {
            // The directory follows a 12-byte header in records of 16 bytes: tag, checksum,
            // offset, length. The third record (i = 2) therefore starts at byte 44, with its
            // offset at 52 and its length at 56.
            var at = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, at, 4) != tag) continue;
            return ((int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8)),
                (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12)));
        }
        return (0, 0);
    }
}
