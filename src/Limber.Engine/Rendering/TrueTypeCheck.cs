using System.Buffers.Binary;

namespace Limber.Engine.Rendering;

/// <summary>
/// Whether a font file's tables are whole, checked before the bytes go to a rasteriser that trusts them
/// (one that reads past the end of a cut file crashes the process). Checks the table directory, that every
/// table lies inside the file, that the tables a rasteriser needs are there, and that the glyph index and
/// the horizontal metrics fit the glyph count. It does not look inside the glyph outlines.
/// </summary>
public static class TrueTypeCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;

    /// <summary>What is wrong with the font, or null when its tables are whole.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < HeaderSize) return "the file is too short to be a font";
        var version = U32(font, 0);
        if (font[..4].SequenceEqual("ttcf"u8)) return "a font collection, not a single font";
        var outlines = version == 0x00010000 || font[..4].SequenceEqual("true"u8) ? Outlines.TrueType
            : font[..4].SequenceEqual("OTTO"u8) ? Outlines.Cff
            : Outlines.None;
        if (outlines == Outlines.None) return "not a TrueType or OpenType font";
        var count = U16(font, 4);
        if (HeaderSize + (long)count * RecordSize > font.Length) return "the table directory runs past the end of the file";
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(HeaderSize + i * RecordSize, RecordSize);
            if ((long)U32(record, 8) + U32(record, 12) > font.Length)
                return $"the '{Tag(record)}' table runs past the end of the file";
        }

        var head = Table(font, count, "head"u8);
        var maxp = Table(font, count, "maxp"u8);
        var hhea = Table(font, count, "hhea"u8);
        var hmtx = Table(font, count, "hmtx"u8);
        if (Table(font, count, "cmap"u8).IsEmpty) return "the font has no 'cmap' table";
        if (head.Length < 54) return "the 'head' table is missing or short";
        if (maxp.Length < 6) return "the 'maxp' table is missing or short";
        if (hhea.Length < 36) return "the 'hhea' table is missing or short";
        int glyphs = U16(maxp, 4);
        int metrics = U16(hhea, 34);
        if (hmtx.Length < 4L * metrics + 2L * Math.Max(0, glyphs - metrics)) return "the 'hmtx' table is shorter than the glyph count needs";
        if (outlines == Outlines.Cff)
            return Table(font, count, "CFF "u8).IsEmpty ? "the font has no 'CFF ' table" : null;

        var loca = Table(font, count, "loca"u8);
        var glyf = Table(font, count, "glyf"u8);
        if (glyf.IsEmpty) return "the font has no 'glyf' table";
        var longOffsets = U16(head, 50) != 0;
        var entry = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1L) * entry) return "the 'loca' table is shorter than the glyph count needs";
        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            long offset = longOffsets ? U32(loca, g * 4) : U16(loca, g * 2) * 2L;
            if (offset < previous || offset > glyf.Length) return $"glyph {g} lies outside the 'glyf' table";
            previous = offset;
        }
        return null;
    }

    private enum Outlines { None, TrueType, Cff }

    /// <summary>The table with that tag (already known to lie inside the file); empty when there is none.</summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, int count, ReadOnlySpan<byte> tag)
    {
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(HeaderSize + i * RecordSize, RecordSize);
            if (record[..4].SequenceEqual(tag)) return font.Slice((int)U32(record, 8), (int)U32(record, 12));
        }
        return [];
    }

    private static string Tag(ReadOnlySpan<byte> record) => System.Text.Encoding.ASCII.GetString(record[..4]);

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
}
