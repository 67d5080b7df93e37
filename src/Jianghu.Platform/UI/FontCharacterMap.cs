/*
 * Turns the bytes of a font file into an ascending list of codepoints and answers lookups in it by
 * binary search. Read checks the header, finds the 'cmap' and 'maxp' tables, lets BestSubtable
 * choose one subtable and hands it to the reader for its format, whose array goes to the private
 * constructor. Both readers refuse ranges that are out of order or overlap, which keeps the list
 * sorted and free of duplicates as the search requires. Numbers in the file are big-endian, so
 * reads go through BinaryPrimitives, mostly by way of the bounds-checked U16 and U32.
 */
using System.Buffers.Binary;
using System.Collections.ObjectModel;

namespace Jianghu.Platform.UI;

/// <summary>
/// The characters a TrueType or OpenType font has glyphs for, read from its 'cmap' table: the
/// Unicode map in format 12 (preferred, as it reaches past the Basic Multilingual Plane) or format 4,
/// of platform 3 (encodings 10 and 1) or platform 0. A character mapped to glyph 0, the font's
/// "missing" box, has no glyph.
/// </summary>
public sealed class FontCharacterMap
{
    private const uint CollectionTag = 0x74746366; // 'ttcf'
    private const uint CmapTag = 0x636D6170; // 'cmap'
    private const uint MaxpTag = 0x6D617870; // 'maxp'
    private const int MaxCodepoint = 0x10FFFF;

    /// <summary>
    /// Must stay in ascending order for HasGlyph. The constructor neither sorts nor copies it, and
    /// Codepoints is a read-only view over this same array.
    /// </summary>
    private readonly int[] _codepoints;

    private FontCharacterMap(int[] codepoints)
    {
        _codepoints = codepoints;
        Codepoints = new ReadOnlyCollection<int>(codepoints);
    }

    /// <summary>Every codepoint with a glyph, in ascending order.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>
    /// BinarySearch returns a negative number for a value it does not find, so a negative or too
    /// large codepoint simply gives false.
    /// </summary>
    public bool HasGlyph(int codepoint) => Array.BinarySearch(_codepoints, codepoint) >= 0;

    /// <summary>Reads the character map of a whole font file; a malformed file throws an <see cref="InvalidDataException"/> that says what is wrong.</summary>
    public static FontCharacterMap Read(ReadOnlySpan<byte> fontFile)
    {
        // TryFindTable reads the table count at byte 4 without a check of its own and relies on
        // these 12 bytes being there.
        if (fontFile.Length < 12)
        {
            throw Malformed($"The font file is {fontFile.Length} bytes long, too short for a font header.");
        }

        var signature = BinaryPrimitives.ReadUInt32BigEndian(fontFile);
        if (signature == CollectionTag)
        {
            throw Malformed("The font file is a font collection ('ttcf'); a single font is needed.");
        }

        if (signature is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, 'OTTO', 'true'
        {
            throw Malformed($"The font file does not start with a TrueType or OpenType signature (it starts with 0x{signature:X8}).");
        }

        if (!TryFindTable(fontFile, CmapTag, out var cmap))
        {
            throw Malformed("The font file has no 'cmap' table.");
        }

        // Glyph indices at or past the font's glyph count name no glyph.
        var glyphCount = TryFindTable(fontFile, MaxpTag, out var maxp) && maxp.Length >= 6
            ? BinaryPrimitives.ReadUInt16BigEndian(maxp[4..])
            : int.MaxValue;

        // The slice starts at the chosen subtable but runs to the end of 'cmap', not to the
        // subtable's own end. Rank accepts only formats 4 and 12, so whatever is not 12 below is
        // format 4.
        var offset = BestSubtable(cmap);
        var subtable = cmap[offset..];
        var codepoints = U16(subtable, 0, "subtable format") == 12
            ? ReadFormat12(subtable, glyphCount)
            : ReadFormat4(subtable, glyphCount);
        return new FontCharacterMap(codepoints);
    }

    /// <summary>Finds a table by its tag, checked to lie inside the file.</summary>
    private static bool TryFindTable(ReadOnlySpan<byte> font, uint tag, out ReadOnlySpan<byte> table)
    {
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        // The directory is a 12-byte header and 16 bytes per table, so 10 tables need 172 bytes.
        // Checking the whole of it once keeps each Slice in the loop in range.
        if (12L + (16L * tableCount) > font.Length)
        {
            throw Malformed($"The font file's table directory ({tableCount} tables) runs past the end of the file ({font.Length} bytes).");
        }

        for (var i = 0; i < tableCount; i++)
        {
            var record = font.Slice(12 + (16 * i), 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) != tag)
            {
                continue;
            }

            // Both fields are unsigned 32-bit numbers; held as long, their sum cannot wrap round
            // and slip past the check. Once it passes, both fit the int casts below.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length)
            {
                throw Malformed($"The font file's '{TagText(tag)}' table (offset {offset}, {length} bytes) runs past the end of the file ({font.Length} bytes).");
            }

            table = font.Slice((int)offset, (int)length);
            return true;
        }

        table = default;
        return false;
    }

    /// <summary>The offset in the 'cmap' table of the best Unicode subtable this reader knows.</summary>
    private static int BestSubtable(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2, "subtable count");
        var bestRank = int.MaxValue;
        var bestOffset = -1;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + (8 * i);
            int platform = U16(cmap, record, "encoding records");
            int encoding = U16(cmap, record + 2, "encoding records");
            var offset = U32(cmap, record + 4, "encoding records");
            // Compared as a long before the cast to int, so a huge offset is refused rather than
            // turned negative.
            if (offset >= cmap.Length)
            {
                throw Malformed($"The font's character map subtable {i} (platform {platform}, encoding {encoding}) starts at {offset}, past the end of the 'cmap' table ({cmap.Length} bytes).");
            }

            var rank = Rank(platform, encoding, U16(cmap, (int)offset, "subtable format"));
            // The strict comparison keeps the earlier of two subtables of equal rank, and an
            // unusable one, ranked int.MaxValue, never replaces the start value, so bestOffset
            // stays -1 if none fits.
            if (rank < bestRank)
            {
                bestRank = rank;
                bestOffset = (int)offset;
            }
        }

        if (bestOffset < 0)
        {
            throw Malformed("The font has no Unicode character map in format 4 or 12 (platform 3 encoding 1 or 10, or platform 0).");
        }

        return bestOffset;
    }

    /// <summary>Lower is better; <see cref="int.MaxValue"/> for a subtable this reader does not use.</summary>
    private static int Rank(int platform, int encoding, int format) => (platform, encoding, format) switch
    {
        (3, 10, 12) => 0,
        (0, 4 or 6, 12) => 1,
        (0, _, 12) => 2,
        (3, 1, 4) => 3,
        (0, _, 4) => 4,
        _ => int.MaxValue,
    };

    private static int[] ReadFormat4(ReadOnlySpan<byte> table, int glyphCount)
    {
        // The subtable's own length field overflows in large fonts, so reads are bounded by the
        // end of the 'cmap' table instead.
        int segCountX2 = U16(table, 6, "format 4 header");
        // The field holds twice the number of segments, which is also the byte length of each of
        // the four arrays laid out below.
        if (segCountX2 == 0 || segCountX2 % 2 != 0)
        {
            throw Malformed($"The font's format 4 character map has a segment count field of {segCountX2}, which is not a positive even number.");
        }

        var segments = segCountX2 / 2;
        const int ends = 14;
        // The extra 2 skips a padding field after the ends. With 4 segments (a field of 8), ends
        // begin at 14, starts at 24, deltas at 32 and range offsets at 40, so the table needs 48
        // bytes.
        var starts = ends + segCountX2 + 2;
        var deltas = starts + segCountX2;
        var rangeOffsets = deltas + segCountX2;
        if (rangeOffsets + segCountX2 > table.Length)
        {
            throw Malformed($"The font's format 4 character map ({segments} segments) runs past the end of the 'cmap' table.");
        }

        var codepoints = new List<int>();
        // Starts at -1 so that a first segment beginning at U+0000 is accepted.
        var previousEnd = -1;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(table, ends + (2 * s), "segment ends");
            int start = U16(table, starts + (2 * s), "segment starts");
            int delta = U16(table, deltas + (2 * s), "segment deltas");
            var rangeOffsetAt = rangeOffsets + (2 * s);
            int rangeOffset = U16(table, rangeOffsetAt, "segment range offsets");
            if (start > end || start <= previousEnd)
            {
                throw Malformed($"The font's format 4 character map has segment {s} from U+{start:X4} to U+{end:X4}, out of order or overlapping.");
            }

            previousEnd = end;
            // U+FFFF is left out because the format's closing segment uses it as an end marker.
            // The counter is an int, so it can pass 0xFFFF and end the loop.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum is taken modulo 65536, which lets a delta act as a negative number:
                    // 0x41 + 0xFFE3 = 0x10024, giving glyph 0x24.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from the position of its own entry. An entry at 40
                    // holding 8 puts the segment's first glyph at 48 and its fourth at 54.
                    glyph = U16(table, rangeOffsetAt + rangeOffset + (2 * (c - start)), "glyph index array");
                    // Zero means no glyph and must stay zero; adding the delta would make it look
                    // like a real one.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                // The delta can also bring a glyph round to 0, so the test comes after it. Without
                // a usable 'maxp' table glyphCount is int.MaxValue and excludes nothing here.
                if (glyph != 0 && glyph < glyphCount)
                {
                    codepoints.Add(c);
                }
            }
        }

        return [.. codepoints];
    }

    private static int[] ReadFormat12(ReadOnlySpan<byte> table, int glyphCount)
    {
        var groups = U32(table, 12, "format 12 header");
        // The groups count is a long, so the product cannot overflow, and a count that passes is
        // small enough for the int cast in the loop.
        if (16 + (12 * groups) > table.Length)
        {
            throw Malformed($"The font's format 12 character map ({groups} groups) runs past the end of the 'cmap' table.");
        }

        var codepoints = new List<int>();
        long previousEnd = -1;
        for (var g = 0; g < (int)groups; g++)
        {
            var group = 16 + (12 * g);
            var start = U32(table, group, "groups");
            var end = U32(table, group + 4, "groups");
            var firstGlyph = U32(table, group + 8, "groups");
            // The upper limit also bounds the inner loop and makes its cast to int lossless; with
            // ascending groups, no codepoint is added twice.
            if (start > end || end > MaxCodepoint || start <= previousEnd)
            {
                throw Malformed($"The font's format 12 character map has group {g} from U+{start:X4} to U+{end:X4}, out of order, overlapping or past U+10FFFF.");
            }

            previousEnd = end;
            for (var c = start; c <= end; c++)
            {
                // Glyphs run in step with the codepoints: a group from U+4E00 with first glyph 100
                // gives U+4E05 glyph 105.
                var glyph = firstGlyph + (c - start);
                if (glyph != 0 && glyph < glyphCount)
                {
                    codepoints.Add((int)c);
                }
            }
        }

        return [.. codepoints];
    }

    /// <summary>
    /// The caller's description of what is being read goes into the error message, so a truncated
    /// table is reported by the part that was cut off.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int offset, string what)
    {
        if (offset < 0 || offset + 2 > data.Length)
        {
            throw Malformed($"The font's character map ({what}) runs past the end of the 'cmap' table.");
        }

        return BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);
    }

    /// <summary>
    /// Returns a long so that values of 0x80000000 and above stay positive and callers can add to
    /// them or multiply them without wrapping.
    /// </summary>
    private static long U32(ReadOnlySpan<byte> data, int offset, string what)
    {
        if (offset < 0 || offset + 4 > data.Length)
        {
            throw Malformed($"The font's character map ({what}) runs past the end of the 'cmap' table.");
        }

        return BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
    }

    private static string TagText(uint tag) =>
        new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);

    /// <summary>
    /// Returns the exception instead of throwing it, so that the throw at each call site shows the
    /// compiler that the path ends there.
    /// </summary>
    private static InvalidDataException Malformed(string message) => new(message);
}
