/*
 * Checks the reader that lists which characters a font file has glyphs for. One test reads the
 * shipped font; the others build small fonts in memory, where Format4 and Format12 make character
 * map subtables, Font wraps them in a 'cmap' beside a 'maxp', and Sfnt adds the file header and
 * table directory. MalformedFile cuts or miscombines such pieces so that a given check in the
 * reader fails. Offsets are computed from the sizes of the parts, so a change in a layout must be
 * matched in its offset arithmetic.
 */
using System.Text;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Tests.UI;

public sealed class FontCharacterMapTests
{
    [Fact]
    public void ShippedFontHasTheGameCharactersAndNoOthers()
    {
        var map = FontCharacterMap.Read(File.ReadAllBytes(ShippedFontPath()));

        Assert.True(map.HasGlyph('A'));
        Assert.True(map.HasGlyph('江'));
        Assert.True(map.HasGlyph('，'));
        // A character the font lacks, a code point above 0xFFFF and a negative number are answered
        // with false, not with an exception.
        Assert.False(map.HasGlyph('龘'));
        Assert.False(map.HasGlyph(0x1F600));
        Assert.False(map.HasGlyph(-1));
        // Code points come in ascending order and without duplicates.
        Assert.Equal(map.Codepoints.Order(), map.Codepoints);
        Assert.Equal(map.Codepoints.Distinct().Count(), map.Codepoints.Count);
    }

    /// <summary>
    /// Both pairs mark a Unicode map in the OpenType standard: 3, 1 on the Windows platform and 0,
    /// 3 on the Unicode platform.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(0, 3)]
    public void ReadsFormat4WithDeltasAndGlyphArrays(int platform, int encoding)
    {
        // The wrapping delta is 0xB205: 0x4E00 + 0xB205 is 0x10005, which is glyph 5 once cut to
        // 16 bits.
        var font = Font(20, (platform, encoding, Format4(
            (0x41, 0x43, 1 - 0x41, null),                 // A to C: glyphs 1 to 3 by delta
            (0x4E00, 0x4E00, (5 - 0x4E00) & 0xFFFF, null),  // a delta that wraps around 65536
            (0x6C5F, 0x6C61, 0, [4, 0, 6]))));            // through the glyph array; 0 is the missing glyph

        var map = FontCharacterMap.Read(font);

        Assert.Equal(new[] { 0x41, 0x42, 0x43, 0x4E00, 0x6C5F, 0x6C61 }, map.Codepoints);
        Assert.False(map.HasGlyph(0x6C60));
        // The closing segment has delta 1, so 0xFFFF wraps to glyph 0, the missing glyph, and must
        // not be listed.
        Assert.False(map.HasGlyph(0xFFFF));
    }

    [Fact]
    public void PrefersTheFullUnicodeMapAndSkipsGlyphsPastTheFontsCount()
    {
        // The font has glyphs 0 to 9. U+1F601 gets glyph 9, the last valid one, and U+1F602 asks
        // for 99 and is left out.
        var font = Font(10,
            (3, 1, Format4((0x41, 0x41, 1 - 0x41, null))),
            (3, 0, Format4((0x20, 0x7E, 0, null))),
            (3, 10, Format12((0x41, 0x42, 1), (0x1F600, 0x1F601, 8), (0x1F602, 0x1F602, 99))));

        var map = FontCharacterMap.Read(font);

        Assert.Equal(new[] { 0x41, 0x42, 0x1F600, 0x1F601 }, map.Codepoints);
    }

    [Theory]
    [InlineData("empty", "too short for a font header")]
    [InlineData("text", "does not start with a TrueType or OpenType signature")]
    [InlineData("collection", "font collection")]
    [InlineData("cut directory", "table directory")]
    [InlineData("cut table", "'cmap' table (offset")]
    [InlineData("no cmap", "no 'cmap' table")]
    [InlineData("symbol map only", "no Unicode character map")]
    [InlineData("format 4 cut short", "format 4 character map (2 segments) runs past the end")]
    [InlineData("overlapping groups", "group 1 from U+0050 to U+0060")]
    public void MalformedFileThrowsSayingWhatIsWrong(string fault, string message)
    {
        var file = MalformedFile(fault);

        var error = Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(file));

        Assert.Contains(message, error.Message);
    }

    private static byte[] MalformedFile(string fault)
    {
        var good = Font(10, (3, 1, Format4((0x41, 0x43, 0, null))));
        var shipped = File.ReadAllBytes(ShippedFontPath());
        switch (fault)
        {
            case "empty":
                return [];
            case "text":
                return Encoding.ASCII.GetBytes("This is not a font, only some text.");
            case "collection":
                return [.. Encoding.ASCII.GetBytes("ttcf"), .. new byte[40]];
            case "cut directory":
                // 100 bytes hold the 12-byte header and five and a half directory entries of 16
                // bytes, so the directory breaks off inside an entry.
                return shipped[..100];
            case "cut table":
                // The 'cmap' is the last table in the file, so dropping four bytes makes its
                // directory entry point past the end.
                return good[..^4];
            case "no cmap":
                return Sfnt(("maxp", Maxp(10)));
            case "symbol map only":
                // Platform 3 with encoding 0 is a symbol map, which does not count as Unicode.
                return Font(10, (3, 0, Format4((0xF020, 0xF07E, 0, null))));
            case "format 4 cut short":
                var subtable = Format4((0x41, 0x43, 0, null));
                // The closing segment makes two, and the whole subtable is 32 bytes. Cut to 20 it
                // keeps its end codes but no start codes; the directory is built from the cut
                // data, so the table bounds themselves still hold.
                return Font(10, (3, 1, subtable[..20]));
            case "overlapping groups":
                // U+0050 ends the first group and starts the second. Groups are numbered from 0,
                // so the error names group 1.
                return Font(10, (3, 10, Format12((0x41, 0x50, 1), (0x50, 0x60, 1))));
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "No such fault.");
        }
    }

    private static string ShippedFontPath()
    {
        // Climbs from the test output folder to the one holding the solution. Past the root the
        // parent is null, which fails the assertion below, as does finding no font or more than
        // one.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Jianghu.sln")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        return Assert.Single(Directory.GetFiles(Path.Combine(folder.FullName, "assets", "fonts"), "*.ttf"));
    }

    /// <summary>A font file with a 'cmap' of the given subtables and a 'maxp' with the glyph count.</summary>
    private static byte[] Font(int glyphCount, params (int Platform, int Encoding, byte[] Subtable)[] maps)
    {
        var cmap = new List<byte>();
        Put16(cmap, 0);
        Put16(cmap, maps.Length);
        // Subtable offsets count from the start of the 'cmap': a 4-byte header, then 8 bytes for
        // each map. With three maps the first subtable is at 28.
        var offset = 4 + (8 * maps.Length);
        foreach (var (platform, encoding, subtable) in maps)
        {
            Put16(cmap, platform);
            Put16(cmap, encoding);
            Put32(cmap, offset);
            offset += subtable.Length;
        }

        foreach (var map in maps)
        {
            cmap.AddRange(map.Subtable);
        }

        return Sfnt(("maxp", Maxp(glyphCount)), ("cmap", [.. cmap]));
    }

    /// <summary>
    /// Version 0.5 of the table, which consists of the version and the glyph count alone, six
    /// bytes.
    /// </summary>
    private static byte[] Maxp(int glyphCount)
    {
        var maxp = new List<byte>();
        Put32(maxp, 0x00005000);
        Put16(maxp, glyphCount);
        return [.. maxp];
    }

    private static byte[] Sfnt(params (string Tag, byte[] Data)[] tables)
    {
        var file = new List<byte>();
        Put32(file, 0x00010000);
        Put16(file, tables.Length);
        Put16(file, 0);
        Put16(file, 0);
        Put16(file, 0);
        // Table offsets count from the start of the file. With two tables the data begins at 12 +
        // 32 = 44, so a 6-byte 'maxp' puts the 'cmap' at 50. Tables follow each other without
        // padding.
        var offset = 12 + (16 * tables.Length);
        foreach (var (tag, data) in tables)
        {
            file.AddRange(Encoding.ASCII.GetBytes(tag));
            // The checksum is left at zero, as are the search fields above, so the reader must not
            // depend on them.
            Put32(file, 0);
            Put32(file, offset);
            Put32(file, data.Length);
            offset += data.Length;
        }

        foreach (var table in tables)
        {
            file.AddRange(table.Data);
        }

        return [.. file];
    }

    /// <summary>A format 4 subtable; segments with glyphs map through the glyph array, the others by delta alone. The closing 0xFFFF segment is added.</summary>
    private static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        (int Start, int End, int Delta, int[]? Glyphs)[] all = [.. segments, (0xFFFF, 0xFFFF, 1, null)];
        var count = all.Length;
        // Fourteen header bytes, a 2-byte pad and three arrays of 2 bytes per segment come first.
        // Four segments put the range offsets at 40 and the glyph array at 48.
        var rangeOffsets = 16 + (6 * count);
        var glyphArray = rangeOffsets + (2 * count);
        var glyphs = all.SelectMany(s => s.Glyphs ?? []).ToArray();

        var table = new List<byte>();
        Put16(table, 4);
        Put16(table, glyphArray + (2 * glyphs.Length));
        Put16(table, 0);
        Put16(table, 2 * count);
        Put16(table, 0);
        Put16(table, 0);
        Put16(table, 0);
        foreach (var s in all)
        {
            Put16(table, s.End);
        }

        Put16(table, 0);
        foreach (var s in all)
        {
            Put16(table, s.Start);
        }

        foreach (var s in all)
        {
            Put16(table, s.Delta);
        }

        var used = 0;
        for (var i = 0; i < count; i++)
        {
            if (all[i].Glyphs is { } own)
            {
                // The format counts a range offset from the position of the entry itself. For the
                // third of four segments, with no glyphs used yet, that is 48 - (40 + 4) = 4.
                Put16(table, glyphArray + (2 * used) - (rangeOffsets + (2 * i)));
                used += own.Length;
            }
            else
            {
                // Zero tells the reader to use the delta alone.
                Put16(table, 0);
            }
        }

        foreach (var glyph in glyphs)
        {
            Put16(table, glyph);
        }

        return [.. table];
    }

    private static byte[] Format12(params (int Start, int End, int FirstGlyph)[] groups)
    {
        var table = new List<byte>();
        Put16(table, 12);
        Put16(table, 0);
        // The header is 16 bytes and each group 12; the length covers both.
        Put32(table, 16 + (12 * groups.Length));
        Put32(table, 0);
        Put32(table, groups.Length);
        foreach (var (start, end, firstGlyph) in groups)
        {
            Put32(table, start);
            Put32(table, end);
            Put32(table, firstGlyph);
        }

        return [.. table];
    }

    /// <summary>
    /// Writes big-endian, as font files require, and keeps only the low 16 bits. A negative delta
    /// thus becomes its wrapped form: 1 - 0x41 is written as 0xFFC0, and 0x41 + 0xFFC0 wraps to
    /// glyph 1.
    /// </summary>
    private static void Put16(List<byte> data, int value)
    {
        data.Add((byte)(value >> 8));
        data.Add((byte)value);
    }

    private static void Put32(List<byte> data, int value)
    {
        Put16(data, value >> 16);
        Put16(data, value & 0xFFFF);
    }
}
