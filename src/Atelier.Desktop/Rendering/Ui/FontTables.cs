/*
 * Parses the font's bytes directly, with no font library. Both public readers locate their tables
 * through FindTable, whose slices make later offsets relative to the table's start. ReadCodepoints
 * ranks the character map's subtables, picks the best one and hands it to the reader for its
 * format. A missing table or the lack of a usable map raises InvalidDataException.
 */
using System.Buffers.Binary;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// Reads what the renderer needs from an OpenType or TrueType font: which characters it maps to glyphs (the
/// Unicode subtables of format 4 and 12 of its cmap table), so that the atlas holds exactly those and the font
/// test can check the game's texts against them; and its vertical metrics, to size and centre text by its em.
/// </summary>
internal static class FontTables
{
    public static FontMetrics ReadMetrics(string path) => ReadMetrics(File.ReadAllBytes(path));

    public static FontMetrics ReadMetrics(ReadOnlySpan<byte> font)
    {
        // Held as a float so that the divisions below give fractions of an em.
        float unitsPerEm = U16(FindTable(font, "head"), 18);
        var hhea = FindTable(font, "hhea");
        var os2 = FindTable(font, "OS/2");
        // The capital height exists only from version 2 of the OS/2 table; older fonts get 0.7 of
        // the ascent, so 1000 units give 700.
        var capHeight = U16(os2, 0) >= 2 ? (short)U16(os2, 88) : (short)U16(hhea, 4) * 0.7f;
        return new FontMetrics((short)U16(hhea, 4) / unitsPerEm, (short)U16(hhea, 6) / unitsPerEm, capHeight / unitsPerEm);
    }

    public static HashSet<int> ReadCodepoints(string path) => ReadCodepoints(File.ReadAllBytes(path));

    public static HashSet<int> ReadCodepoints(ReadOnlySpan<byte> font)
    {
        var cmap = FindTable(font, "cmap");
        var count = U16(cmap, 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + (i * 8);
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = (int)U32(cmap, record + 4);
            var format = U16(cmap, offset);
            // Format 12 reaches characters beyond 0xFFFF, so it outranks format 4; rank 0 marks
            // subtables that are not read here.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            // The strict comparison keeps the first of equally ranked subtables and never accepts
            // rank 0, so best stays -1 when none fits.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        var subtable = cmap[best..];
        return U16(subtable, 0) == 12 ? ReadFormat12(subtable) : ReadFormat4(subtable);
    }

    /// <summary>
    /// The directory is a 12-byte header followed by 16-byte records; the tag must have four
    /// characters, as all four are compared.
    /// </summary>
    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (i * 16);
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                var offset = (int)U32(font, record + 8);
                var length = (int)U32(font, record + 12);
                return font.Slice(offset, length);
            }
        }

        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private static HashSet<int> ReadFormat4(ReadOnlySpan<byte> table)
    {
        var result = new HashSet<int>();
        var segments = U16(table, 6) / 2;
        var ends = 14;
        // Two padding bytes separate the end codes from the start codes. With 3 segments the
        // arrays begin at 14, 22, 28 and 34.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(table, ends + (s * 2));
            int start = U16(table, starts + (s * 2));
            var delta = (short)U16(table, deltas + (s * 2));
            var rangeOffsetAt = rangeOffsets + (s * 2);
            int rangeOffset = U16(table, rangeOffsetAt);
            // 0xFFFF only closes the segment list and is not a character, so the loop stops before
            // it.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 16 bits: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own place in the table, not from the
                    // table's start. A stored 0 means no glyph and must not have the delta added.
                    glyph = U16(table, rangeOffsetAt + rangeOffset + ((c - start) * 2));
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    result.Add(c);
                }
            }
        }

        return result;
    }

    private static HashSet<int> ReadFormat12(ReadOnlySpan<byte> table)
    {
        var result = new HashSet<int>();
        var groups = (int)U32(table, 12);
        for (var g = 0; g < groups; g++)
        {
            var group = 16 + (g * 12);
            var start = (int)U32(table, group);
            var end = (int)U32(table, group + 4);
            var glyph = U32(table, group + 8);
            for (var c = start; c <= end; c++)
            {
                // A group maps consecutive characters to consecutive glyphs, and glyph 0 means
                // missing: a group from 32 with first glyph 0 drops 32 but keeps 33.
                if (glyph + (uint)(c - start) != 0)
                {
                    result.Add(c);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Font files are big-endian; an offset past the end of the data throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
}
