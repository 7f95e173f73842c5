/*
 * Collects the codepoints that a font maps to a glyph other than glyph 0. Read finds the 'cmap'
 * table through the font's table directory, walks its subtable records and hands each Unicode
 * subtable of format 4 or 12 to its reader; both readers add to one set, so the result is their
 * union. Bounds are not tested ahead: a slice or read past the end throws
 * ArgumentOutOfRangeException, which Read turns into InvalidDataException.
 */
using System.Buffers.Binary;

namespace Limber.Engine.Rendering;

/// <summary>
/// The characters a TrueType or OpenType font has glyphs for, read from its Unicode character maps
/// (subtable formats 4 and 12).
/// </summary>
public static class TrueTypeCmap
{
    /// <summary>The covered codepoints; throws <see cref="InvalidDataException"/> when the bytes are not a font with a Unicode map.</summary>
    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        try
        {
            var covered = new HashSet<int>();
            var cmap = FindTable(font, "cmap"u8);
            var subtables = U16(cmap, 2);
            var found = false;
            for (var i = 0; i < subtables; i++)
            {
                var record = cmap[(4 + i * 8)..];
                if (!IsUnicode(U16(record, 0), U16(record, 2))) continue;
                // The record's offset counts from the start of 'cmap', not of the font.
                var table = cmap[(int)U32(record, 4)..];
                switch (U16(table, 0))
                {
                    case 4:
                        ReadFormat4(table, covered);
                        found = true;
                        break;
                    case 12:
                        ReadFormat12(table, covered);
                        found = true;
                        break;
                }
            }
            // Tracked apart from the set's size: a supported map that covers nothing gives an
            // empty set, not an exception.
            if (!found) throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
            return covered;
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("the font's tables run past its end");
        }
    }

    /// <summary>
    /// Platform 0 is Unicode whatever its encoding; platform 3 is Windows, where 1 is the basic
    /// plane and 10 the full range.
    /// </summary>
    private static bool IsUnicode(int platform, int encoding) => platform == 0 || (platform == 3 && encoding is 1 or 10);

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        if (font[..4].SequenceEqual("ttcf"u8)) throw new InvalidDataException("a font collection, not a single font");
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = font[(12 + i * 16)..];
            if (record[..4].SequenceEqual(tag))
                return font.Slice((int)U32(record, 8), (int)U32(record, 12));
        }
        throw new InvalidDataException($"the font has no '{System.Text.Encoding.ASCII.GetString(tag)}' table");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> covered)
    {
        var segments = U16(table, 6) / 2;
        var ends = 14;
        // Byte 6 holds twice the segment count, and the extra 2 skips a padding word after the end
        // codes. With 3 segments, ends begin at 14, starts at 22, deltas at 28 and range offsets
        // at 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(table, starts + s * 2), end = U16(table, ends + s * 2);
            var delta = U16(table, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(table, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The delta wraps modulo 65536, which lets it act as a negative number: character
                // 65 with delta 65507 gives 65572, masked to glyph 36.
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the table. A stored 0 means
                    // no glyph, so it must not get the delta, which would make it look covered.
                    glyph = U16(table, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) covered.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> covered)
    {
        var groups = U32(table, 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table[(int)(16 + g * 12)..];
            uint start = U32(group, 0), end = U32(group, 4), firstGlyph = U32(group, 8);
            // The cap at the last Unicode codepoint also ends the loop when end is the largest
            // uint, where c could never exceed it.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
                if (firstGlyph + (c - start) != 0) covered.Add((int)c);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
}
