/*
 * Checks the CSV data tables from raw text to start-up. TableText.Parse turns text into columns
 * and reports malformed text by line and column, and the first scene step then checks cell values
 * and row counts before anything is saved. Tests of bad data edit a temporary copy of the shipped
 * tables, so the real ones stay untouched. Two last tests check the shipped tables themselves,
 * their contents and their exact format.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Setup;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Storage;

namespace Jianghu.Game.Tests.Core;

public sealed class TableTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case and disposes it afterwards, so this
    /// holds only the folders of the case being run.
    /// </summary>
    private readonly List<string> _folders = [];

    public void Dispose()
    {
        foreach (var folder in _folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void DataLinesAreReadIntoColumns()
    {
        // The first two lines are headings and produce no data. The result is indexed by column,
        // then row, so table[1] is the second field of each data line.
        var table = TableText.Parse("t.csv", "a,b,c\r\nA,B,C\r\n1,2,3\r\n4,5,6");

        Assert.Equal(3, table.Count);
        Assert.Equal(["2", "5"], table[1]);
    }

    [Fact]
    public void ExtraFieldsAreIgnoredAndSpacesKept()
    {
        // The width comes from the first line: the second has a single field and still three
        // columns result, and the fourth field of the data line is dropped.
        var table = TableText.Parse("t.csv", "a,b,c\r\nh\r\n1,2,3,4\r\n 7,8,9");

        Assert.Equal(3, table.Count);
        Assert.Equal(["3", "9"], table[2]);
        Assert.Equal(" 7", table[0][1]);
        // The space stays in the stored text and is tolerated only when the cell is read as a
        // number.
        Assert.Equal(7, CsvCell.ParseInt(table[0][1]));
    }

    [Fact]
    public void AHeaderWithoutDataGivesEmptyColumns()
    {
        var table = TableText.Parse("t.csv", "a,b\r\nh");

        Assert.Equal(2, table.Count);
        Assert.All(table, c => Assert.Empty(c));
    }

    [Theory]
    [InlineData("a,b,c\nA\n1,2,3", 1, 6, "lone LF")]
    [InlineData("a,b,c\r\nA\r\n1,2,3\r\n4,5\r6", 4, 4, "lone CR")]
    [InlineData("a,b,c\r\nA\r\n1,2,3\r\n", 4, 1, "ends with a line break")]
    [InlineData("a,b,c\r\nA\r\n\r\n1,2,3", 3, 1, "empty line")]
    [InlineData("a,b,c\r\nA\r\n1,2,3\r\n4,5", 4, 3, "has 2 fields")]
    [InlineData("", 1, 1, "empty line")]
    public void MalformedTextNamesTheLineAndColumn(string text, int line, int column, string problem)
    {
        // Positions count from 1. In the first row the lone LF follows five characters, so it is
        // reported at column 6. A data line with too few fields is reported at the first missing
        // one, so "4,5" under three headings gives column 3. A final line break is an error too,
        // placed on the empty line it creates.
        var e = Assert.Throws<TableFormatException>(() => TableText.Parse("bad.csv", text));

        Assert.Equal(("bad.csv", line, column), (e.File, e.Line, e.Column));
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"data table bad.csv, line {line}, column {column}:", e.Message);
    }

    [Theory]
    [InlineData("gk0.csv", 4, 2, "x")]
    [InlineData("gk0.csv", 16, 3, "1..5")]
    [InlineData("enemy.csv", 5, 4, "fast")]
    [InlineData("equip.csv", 7, 5, "2.5")]
    [InlineData("skill_atk.csv", 13, 6, "videos")]
    [InlineData("skill_atk.csv", 14, 6, "video")]
    [InlineData("skill_atk.csv", 30, 3, "NaN")]
    [InlineData("gk0.csv", 5, 2, "0")]
    [InlineData("gk0.csv", 9, 3, "0.5")]
    [InlineData("enemy.csv", 3, 2, "0")]
    [InlineData("boss.csv", 4, 3, "-1")]
    [InlineData("enemy.csv", 6, 4, "-2")]
    [InlineData("equip.csv", 4, 3, "-10")]
    [InlineData("skill_atk.csv", 8, 6, "-100")]
    [InlineData("skill_atk.csv", 9, 6, "-5")]
    public void ABadCellStopsTheStartUpBeforeAnythingIsSaved(string file, int line, int column, string cell)
    {
        var tables = ShippedTablesWith(file, lines =>
        {
            var fields = lines[line - 1].Split(',');
            fields[column - 1] = cell;
            lines[line - 1] = string.Join(',', fields);
            return lines;
        });

        var store = SettingsStore.InMemory();
        var game = TestGame.Build(store, tables: tables);
        // Building the scene still succeeds with a bad cell; the values are checked during the
        // first step.
        var e = Assert.Throws<TableFormatException>(() => game.Scene.Step());

        Assert.Equal((file, line, column), (e.File, e.Line, e.Column));
        Assert.Contains($"\"{cell}\"", e.Message);
        // The tables must be checked before any start-up write, so that a broken installation
        // leaves the player's save unchanged.
        Assert.Equal(0, store.SaveCount);
        Assert.False(store.HasKey("WeaponManager"));
    }

    [Theory]
    [InlineData("gk0.csv")]
    [InlineData("boss.csv")]
    [InlineData("team.csv")]
    public void AMissingTableStopsTheStartUpNamingItsPath(string file)
    {
        // The edit returns the lines unchanged, since only a private copy is needed to delete a
        // file from.
        var tables = ShippedTablesWith(file, lines => lines);
        File.Delete(Path.Combine(tables.Folder, file));

        var store = SettingsStore.InMemory();
        // A missing file already fails while the scene is being built, earlier than a bad cell,
        // and the error carries the full path where a bad cell gives just the file name.
        var e = Assert.Throws<TableFormatException>(() => TestGame.Build(store, tables: tables));

        Assert.Equal(Path.Combine(tables.Folder, file), e.File);
        Assert.Equal($"data table {e.File}: the file is missing", e.Message);
        Assert.Equal(0, store.SaveCount);
    }

    [Theory]
    [InlineData("gk0.csv", 10)]
    [InlineData("boss.csv", 1)]
    [InlineData("skill_atk.csv", 44)]
    public void ATableWithTooFewRowsIsRefused(string file, int keptRows)
    {
        // Two heading lines are kept on top of the data rows, so the file is well formed and only
        // too short.
        var tables = ShippedTablesWith(file, lines => lines.Take(2 + keptRows).ToArray());

        var game = TestGame.Build(tables: tables);
        var e = Assert.Throws<TableFormatException>(() => game.Scene.Step());

        Assert.Equal(file, e.File);
        Assert.Contains($"has {keptRows} data rows", e.Message);
    }

    [Fact]
    public void TheShippedTablesHoldWhatTheGameReads()
    {
        TestGame.Start();
        var csv = CsvManager.Instance!;

        var stages = csv.gk_data[0];
        // Column 1 holds the enemy count of each stage. Only the first 14 of the 15 rows are
        // compared, so the last one is free to break the rising order.
        var counts = Enumerable.Range(0, 14).Select(r => CsvCell.Int(stages, 1, r)).ToList();
        Assert.InRange(counts[0], 20, 50);
        Assert.InRange(counts[13], 3 * counts[0], 6 * counts[0]);
        // Equal to its own sorted copy means that the counts never fall from one stage to the
        // next; equal neighbours are allowed.
        Assert.Equal(counts.Order(), counts);
        for (var r = 0; r < 15; r++)
        {
            // Multipliers are truncated before use: below 1 an enemy would have no attack or no health.
            Assert.True((int)CsvCell.Real(stages, 2, r) >= 1, $"stage {r} attack factor");
            Assert.True((int)CsvCell.Real(stages, 3, r) >= 1, $"stage {r} health factor");
        }

        Assert.Equal(45, csv.skill_atk_data[0].Count);
        // The 45 rows form nine blocks of five, and the cell read here is the first row of each
        // block. At least one must be paid for by video and at least one by a positive number.
        Assert.Contains("video", Enumerable.Range(0, 9).Select(i => csv.skill_atk_data[5][i * 5]));
        Assert.Contains(Enumerable.Range(0, 9), i => CsvCell.ParseInt(csv.skill_atk_data[5][i * 5]) > 0);
        Assert.Single(Enumerable.Range(0, 6), k => csv.equip_data[1][k] == "5");
        Assert.Equal(6, csv.equip_data.Count);
        Assert.Equal(6, csv.enemy_data[0].Count);
        Assert.Equal(2, csv.boss_data[0].Count);
        Assert.Equal((5, 7, 9), (csv.team_data[0].Count, csv.sign_data[0].Count, csv.skill_base_data[0].Count));
        Assert.All(csv.gk_data, t => Assert.Equal(15, t[0].Count));
    }

    [Fact]
    public void TheShippedFilesKeepTheirExactFormat()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Data");
        var files = Directory.GetFiles(folder, "*.csv");
        Assert.Equal(10, files.Length);
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            Assert.False(text.EndsWith('\n'), file);
            // Splitting on LF and on CRLF gives the same number of pieces only if each LF follows
            // a CR, so a lone LF shows up as a difference.
            Assert.Equal(text.Split('\n').Length, text.Split("\r\n").Length);
            TableText.Parse(Path.GetFileName(file), text);
        }
    }

    /// <summary>A copy of the shipped tables in which the lines of <paramref name="file"/> were edited.</summary>
    private TextAssets ShippedTablesWith(string file, Func<string[], string[]> edit)
    {
        // A fresh Guid keeps tests that run at the same time out of each other's folders.
        var folder = Path.Combine(Path.GetTempPath(), "jianghu-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Registered before the copying starts, so the folder is deleted even if a later step here
        // throws.
        _folders.Add(folder);
        foreach (var shipped in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Data"), "*.csv"))
        {
            File.Copy(shipped, Path.Combine(folder, Path.GetFileName(shipped)));
        }

        // Seven tables exist besides the stage files. A table added to the data folder but not to
        // this sum, or left out of the copy, fails here and not in a confusing way later.
        Assert.Equal(SceneBuilder.TableFiles.Stages.Length + 7, Directory.GetFiles(folder).Length);
        var path = Path.Combine(folder, file);
        // The lines are split and joined with CRLF and no final break is added, so the edit is the
        // only change and the parser cannot object to the format.
        File.WriteAllText(path, string.Join("\r\n", edit(File.ReadAllText(path).Split("\r\n"))));
        return new TextAssets(folder);
    }
}
