/*
 * Checks that the shipped font has a glyph for every character DisplayedCharacters collects, that
 * its names and licence are in order, and that the literal scanner behind that collection reads C#
 * correctly. The font comes from the fonts folder beside the running tests, while the characters
 * come from the source tree, which RepositoryRoot finds by climbing to the solution file; the
 * coverage test needs both. FamilyNames decodes the font's 'name' table by hand from the bytes
 * that Table cuts out of the file.
 */
using System.Buffers.Binary;
using System.Text;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Art;

public sealed class FontCoverageTests
{
    // The name records that say which family a font is.
    private static readonly int[] FamilyNameIds = [1, 3, 4, 6, 16, 17, 18, 21, 22];

    private static readonly string[] ReservedNames = ["LXGW", "WenKai", "霞鹜"];

    [Fact]
    public void TheShippedFontHasAGlyphForEveryCharacterTheGameShows()
    {
        var map = FontCharacterMap.Read(File.ReadAllBytes(ShippedFontPath()));

        // Keys are code points, not chars. Collect adds only characters that decoded properly, so
        // ConvertFromUtf32 meets no lone surrogate, on which it would throw.
        var missing = DisplayedCharacters.Collect(RepositoryRoot())
            .Where(entry => !map.HasGlyph(entry.Key))
            .OrderBy(entry => entry.Key)
            .Select(entry => $"U+{entry.Key:X4} {char.ConvertFromUtf32(entry.Key)} ({entry.Value})")
            .ToList();

        Assert.True(missing.Count == 0,
            $"The font has no glyph for {missing.Count} characters the game shows; run tools/make_font.sh to remake it:\n"
            + string.Join("\n", missing));
    }

    [Fact]
    public void TheShippedFontGoesByOurNameAndTravelsWithItsLicence()
    {
        var path = ShippedFontPath();
        var names = FamilyNames(File.ReadAllBytes(path));

        // The family name proper, record 1, must match exactly, while reserved names are searched
        // for anywhere in the text of all the records returned, in any case.
        Assert.Contains(names, name => name.Id == 1 && name.Text == "Jianghu Kai");
        var borrowed = names.Where(name => ReservedNames.Any(reserved => name.Text.Contains(reserved, StringComparison.OrdinalIgnoreCase)));
        Assert.True(!borrowed.Any(), "The font's names use a reserved name of the font it was made from: " + string.Join(", ", borrowed));
        var licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(path)!, "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
    }

    /// <summary>
    /// Each row gives source text and the literals expected from it, joined without separators.
    /// With $$ the {{n}} is a hole and adds nothing, while {x} is text. In the #region row the
    /// apostrophe of "Hero's" would open a character literal if the line were not skipped.
    /// </summary>
    [Theory]
    [InlineData("// \"no\"\nx = \"是\"; /* \"no\" */", "是")]
    [InlineData("x = \"a\\\"b\\u6C5F\\\\\";", "a\"b江\\")]
    [InlineData("x = @\"c:\\d\"\"e\";", "c:\\d\"e")]
    [InlineData("x = $\"{(ok ? \"是\" : \"否\")}元{{x}}{n:F1}\";", "是否元{x}")]
    [InlineData("x = $@\"{a}\"\"b\" + @$\"c{d}\";", "\"bc")]
    [InlineData("x = \"\"\"raw \"q\" \"\"\";", "raw \"q\" ")]
    [InlineData("x = $$\"\"\"{{n}}{x}\"\"\";", "{x}")]
    [InlineData("c = '\\'' + '江' + '\"'; d = \"t\";", "'江\"t")]
    [InlineData("#region Hero's drops\nvar @class = \"b\";", "b")]
    public void LiteralTextKeepsLiteralsAndSkipsCommentsAndCode(string source, string literals)
    {
        Assert.Equal(literals, DisplayedCharacters.LiteralText(source));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the output folder; Parent is null above the root of the drive, so the loop
        // ends even where there is no solution file, and the assertion below reports it.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Jianghu.sln")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        return folder.FullName;
    }

    /// <summary>The font the build copies beside the game, in fonts/.</summary>
    private static string ShippedFontPath()
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "fonts");
        Assert.True(Directory.Exists(fonts), $"The build put no fonts folder beside the game ({fonts}).");
        // Fails unless there is exactly one .ttf file, so a leftover second font cannot be checked
        // by mistake.
        return Assert.Single(Directory.GetFiles(fonts, "*.ttf"));
    }

    /// <summary>The records of the font's 'name' table that name its family.</summary>
    private static List<(int Id, string Text)> FamilyNames(byte[] font)
    {
        var name = Table(font, "name");
        // Numbers in a font file are big-endian whatever the machine. The count of records is at
        // byte 2 of the table, and the start of the text storage at byte 4.
        int count = BinaryPrimitives.ReadUInt16BigEndian(name.AsSpan(2));
        int strings = BinaryPrimitives.ReadUInt16BigEndian(name.AsSpan(4));
        var names = new List<(int Id, string Text)>();
        for (var i = 0; i < count; i++)
        {
            // Records are 12 bytes each and follow the 6-byte header, so record 2 starts at byte
            // 30. The language at byte 4 of a record is not read, so names in every language are
            // returned.
            var record = name.AsSpan(6 + (12 * i), 12);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int id = BinaryPrimitives.ReadUInt16BigEndian(record[6..]);
            int length = BinaryPrimitives.ReadUInt16BigEndian(record[8..]);
            int offset = BinaryPrimitives.ReadUInt16BigEndian(record[10..]);
            // Filtered before the platform check, so a record of another kind in an unreadable
            // encoding does not fail the test.
            if (!FamilyNameIds.Contains(id))
            {
                continue;
            }

            // Windows and Unicode names are UTF-16; of the old Mac ones only Roman can be read here.
            Assert.True(platform is 0 or 3 || (platform == 1 && encoding == 0),
                $"Name {id} is stored for platform {platform}, encoding {encoding}, which this check cannot read.");
            // A record's offset counts from the text storage, not from the start of the table,
            // hence the sum.
            var bytes = name.AsSpan(strings + offset, length);
            names.Add((id, platform == 1 ? Encoding.Latin1.GetString(bytes) : Encoding.BigEndianUnicode.GetString(bytes)));
        }

        return names;
    }

    /// <summary>
    /// Looks the tag up in the font's directory, whose 16-byte entries start at byte 12: the tag, a
    /// checksum that is not read, then the offset from the start of the file and the length. The
    /// result is a copy, so offsets within the table start at 0.
    /// </summary>
    private static byte[] Table(byte[] font, string tag)
    {
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tableCount; i++)
        {
            var record = font.AsSpan(12 + (16 * i), 16);
            if (Encoding.ASCII.GetString(record[..4]) == tag)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                return font.AsSpan(offset, length).ToArray();
            }
        }

        Assert.Fail($"The font has no '{tag}' table.");
        // Assert.Fail throws, so this is never reached; the compiler still wants a value on this
        // path.
        return [];
    }
}
