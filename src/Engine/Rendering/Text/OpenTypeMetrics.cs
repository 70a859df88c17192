/*
 * Turns the bytes of a single-font TrueType or OpenType file into an advance width per codepoint
 * plus the line metrics, all in font units, which Font then divides by the em. Read is the way in:
 * it checks the version tag, finds four tables through Table, takes the line metrics at fixed
 * offsets, then joins the codepoint and glyph pairs from ReadCmap with the widths in hmtx. Numbers
 * in the file are big-endian. A wrong signature, a missing table or zero metrics throws
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads what text layout needs from a TrueType or OpenType (CFF) file: units per em, the
/// horizontal line metrics, the character map and each glyph's advance. Glyph shapes are left to
/// the backend's rasteriser.
/// </summary>
internal sealed class OpenTypeMetrics
{
    private OpenTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, Dictionary<int, int> advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        Advances = advances;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Advance in font units of every mapped codepoint.</summary>
    public Dictionary<int, int> Advances { get; }

    public static OpenTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        // The file header takes 12 bytes, with the table count at 4; the table records that Table
        // scans start right after it.
        if (font.Length < 12)
        {
            throw new InvalidDataException("Too short for a font file.");
        }

        // The accepted tags are 1.0 and "true" for TrueType outlines and "OTTO" for CFF outlines;
        // "ttcf" is told apart only for a clearer message.
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            throw new InvalidDataException(version == 0x74746366u ? "Font collections (.ttc) are not supported." : "Not a TrueType or OpenType font.");
        }

        var head = Table(font, "head"u8);
        var hhea = Table(font, "hhea"u8);
        var hmtx = Table(font, "hmtx"u8);
        var cmap = Table(font, "cmap"u8);

        var unitsPerEm = U16(head, 18);
        var ascender = I16(hhea, 4);
        var descender = I16(hhea, 6);
        var lineGap = I16(hhea, 8);
        var metricCount = U16(hhea, 34);
        // Font divides by the units per em, and a metric count of 0 would make the glyph index
        // below -1.
        if (unitsPerEm == 0 || metricCount == 0)
        {
            throw new InvalidDataException("Font has no usable metrics.");
        }

        var advances = new Dictionary<int, int>();
        foreach (var (codepoint, glyph) in ReadCmap(cmap))
        {
            // Glyphs past the last hmtx record share its advance: with 3 records, glyph 10 uses
            // record 2, at byte 8.
            var i = Math.Min(glyph, metricCount - 1);
            // The first mapping of a repeated codepoint wins.
            advances.TryAdd(codepoint, U16(hmtx, i * 4));
        }

        return new OpenTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances);
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            // Each 16-byte record holds tag, checksum, offset and length.
            var rec = 12 + (i * 16);
            if (font.Slice(rec, 4).SequenceEqual(tag))
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 8)..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 12)..]);
                // A uint above int.MaxValue turns negative in the cast. A record that points
                // outside the file ends the search, so its table is reported as missing.
                if (offset < 0 || length < 0 || offset + length > font.Length)
                {
                    break;
                }

                return font.Slice(offset, length);
            }
        }

        throw new InvalidDataException($"Font has no '{System.Text.Encoding.ASCII.GetString(tag)}' table.");
    }

    private static List<(int Codepoint, int Glyph)> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        // Each 8-byte record gives platform, encoding and an offset counted from the start of
        // cmap.
        for (var i = 0; i < count; i++)
        {
            var rec = 4 + (i * 8);
            var platform = U16(cmap, rec);
            var encoding = U16(cmap, rec + 2);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(rec + 4)..]);
            if (offset + 2 > cmap.Length)
            {
                continue;
            }

            var format = U16(cmap, offset);
            // Format 12 covers all of Unicode and so outranks format 4, which stops at 0xFFFF.
            // Rank 0 is never chosen, since the comparison below is strict; among equals the first
            // stays.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 4,
                (3, 1, 4) or (0, 3, 4) => 3,
                (0, _, 4) => 2,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("Font has no Unicode character map.");
        }

        var map = new List<(int, int)>();
        var table = cmap[best..];
        if (U16(table, 0) == 12)
        {
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
            for (var g = 0; g < groups; g++)
            {
                // Groups of 12 bytes start at 16: first codepoint, last codepoint, glyph of the
                // first. Codepoints 0x4E00 to 0x4E02 with glyph 100 map to 100, 101 and 102.
                var at = 16 + (g * 12);
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(table[at..]);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(table[(at + 4)..]);
                var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(table[(at + 8)..]);
                for (var c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    map.Add((c, glyph + (c - start)));
                }
            }

            return map;
        }

        // Format 4 stores twice the segment count, then four parallel arrays, with two bytes of
        // padding after the end codes. For 3 segments they start at 14, 22, 28 and 34.
        var segments = U16(table, 6) / 2;
        var ends = 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var ranges = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(table, ends + (s * 2)), start = U16(table, starts + (s * 2));
            int delta = I16(table, deltas + (s * 2)), rangeOffset = U16(table, ranges + (s * 2));
            // 0xFFFF belongs to the closing segment and stands for no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536, so a negative delta works: codepoint 65 with delta
                    // -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own slot in the array. With ranges at 34,
                    // segment 1, offset 4 and the third character, this is 34 + 2 + 4 + 4 = 44.
                    var at = ranges + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = at + 2 <= table.Length ? U16(table, at) : 0;
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                // Glyph 0 is the missing glyph; leaving it out keeps the codepoint unmapped.
                if (glyph != 0)
                {
                    map.Add((c, glyph));
                }
            }
        }

        return map;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    /// <summary>
    /// Signed, because descenders and segment deltas can be negative.
    /// </summary>
    private static int I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);
}
