/*
 * Exercises the settings store against real files in a temporary folder: typed values, saving, the
 * backup copy and recovery from damage. A save turns the previous store file into the backup.
 * Opening reads the store file, moves it aside under a stamped name if it is damaged, then falls
 * back to the backup and at last to an empty store. The tests write damage straight to disk
 * between a save and an Open, then check the values, the files left in the folder and the lines in
 * the log.
 */
using System.Globalization;
using System.Text;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// A fixed time passed to each Open, so the names of files set aside are known beforehand. The
    /// constant below is the same moment as it appears in those names and has to change along with
    /// it.
    /// </summary>
    private static readonly DateTime Now = new(2024, 5, 1, 9, 30, 15);
    private const string Stamp = "20240501-093015";

    private readonly TempFolder _folder = new();
    private readonly GameLog _log = GameLog.Silent();

    private string MainFile => _folder.File("progress.json");

    private string BackupFile => MainFile + SettingsStore.BackupSuffix;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds a new store from what is on disk, so calling it again after a save checks the files
    /// and not values still held in memory.
    /// </summary>
    private SettingsStore Open() => SettingsStore.Open(MainFile, _log, Now);

    /// <summary>Two saves: the store file holds coins = 2 and the backup coins = 1.</summary>
    private void SaveTwice()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();
    }

    /// <summary>
    /// Returns bare file names in ordinal order, because the order in which Directory.GetFiles
    /// lists files is not guaranteed.
    /// </summary>
    private string[] AsideFiles() => Directory.GetFiles(_folder.Path, "*.damaged-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void AnEmptyStoreReadsItsDefaultsAndKeepsEachValueToItsType()
    {
        var store = Open();
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal("none", store.GetString("name", "none"));
        Assert.False(store.HasKey("coins"));
        // Opening with neither file present is a normal first start and logs nothing.
        Assert.Empty(_log.Recent);

        store.SetString("level", "5");
        store.SetInt("coins", 3);
        // Nothing is converted between the types: the text "5" read as an int gives the caller's
        // default, as if the key were absent.
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal("none", store.GetString("coins", "none"));

        // A key holds one value: setting the other type replaces it.
        store.SetInt("level", 6);
        Assert.Equal((6, "gone"), (store.GetInt("level"), store.GetString("level", "gone")));
        store.SetString("coins", "many");
        Assert.Equal((0, "many"), (store.GetInt("coins"), store.GetString("coins")));
        Assert.True(store.HasKey("coins"));
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
    }

    [Fact]
    public void SavedValuesComeBackOnTheNextOpen()
    {
        var store = Open();
        store.SetInt("zero", 0);
        store.SetInt("low", int.MinValue);
        store.SetInt("high", int.MaxValue);
        store.SetString("name", "江湖 \"侠客\"\n\\第二行");
        store.SetString("empty", "");
        store.Save();

        var again = Open();

        // The default of 9 tells a stored 0 apart from a missing key. The empty text below is
        // checked in the same way.
        Assert.Equal((0, int.MinValue, int.MaxValue), (again.GetInt("zero", 9), again.GetInt("low"), again.GetInt("high")));
        Assert.Equal("江湖 \"侠客\"\n\\第二行", again.GetString("name"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.True(again.HasKey("empty"));
        Assert.Empty(_log.Recent);
        // The temporary file used while saving must be gone once the save is done.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*" + SettingsStore.TemporarySuffix));
    }

    [Fact]
    public void ASaveKeepsThePreviousFileAsTheBackup()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        // The first save has no earlier file to keep, so no backup appears until the second one.
        Assert.False(File.Exists(BackupFile));
        var first = File.ReadAllBytes(MainFile);

        store.SetInt("coins", 2);
        store.Save();

        // The backup is byte for byte the file of the save before, not a fresh writing of its
        // values.
        Assert.Equal(first, File.ReadAllBytes(BackupFile));
        Assert.NotEqual(first, File.ReadAllBytes(MainFile));
        Assert.Equal(2, store.SaveCount);
    }

    /// <summary>
    /// Pairs a label with the bytes to put in place of the store file. Valid content is an object
    /// with format 1, an object of whole 32-bit numbers under ints and an object of texts under
    /// strings; the later cases each break one of these rules. The value 4294967296 is 2 to the
    /// power of 32, which would turn into 0 if it were cut to 32 bits instead of refused.
    /// </summary>
    public static TheoryData<string, byte[]> Damage() => new()
    {
        { "garbage bytes", [0xFF, 0x00, 0xFE, 0x13, 0x80, 0x7B] },
        { "empty file", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":{\"coins\":") },
        { "a list at the top", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "ints not an object", Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":[1],\"strings\":{}}") },
        { "strings missing", Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":{}}") },
        { "another format", Encoding.UTF8.GetBytes("{\"format\":2,\"ints\":{},\"strings\":{}}") },
        { "a fractional format", Encoding.UTF8.GetBytes("{\"format\":1.5,\"ints\":{},\"strings\":{}}") },
        { "a fractional int", Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":{\"coins\":1.5},\"strings\":{}}") },
        { "a text in ints", Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":{\"coins\":\"9\"},\"strings\":{}}") },
        { "an int past 32 bits", Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":{\"coins\":4294967296},\"strings\":{}}") },
        { "a number in strings", Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":{},\"strings\":{\"name\":3}}") },
    };

    [Fact]
    public void TheNameOfADamagedCopyIsTheSameInEveryCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // The Thai culture counts years in the Buddhist calendar, 543 ahead, so a stamp formatted
        // with the current culture would carry a different year.
        CultureInfo.CurrentCulture = new CultureInfo("th-TH");
        try
        {
            File.WriteAllText(MainFile, "not json");
            Open();
        }
        finally
        {
            // Restored even when opening throws, so that the culture does not leak into other code
            // on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(["progress.json.damaged-" + Stamp], AsideFiles());
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsSetAsideAndTheBackupUsed(string what, byte[] damage)
    {
        SaveTwice();
        var backup = File.ReadAllBytes(BackupFile);
        File.WriteAllBytes(MainFile, damage);

        var store = Open();

        // The value 1 can only come from the backup, since the replaced store file held 2. The
        // label is passed along so that a failure names its case.
        Assert.True(store.GetInt("coins") == 1, what);
        // The damaged file is moved, not copied: its bytes survive under the stamped name and the
        // store's own name is free again.
        Assert.False(File.Exists(MainFile));
        Assert.Equal(["progress.json.damaged-" + Stamp], AsideFiles());
        Assert.Equal(damage, File.ReadAllBytes(MainFile + ".damaged-" + Stamp));
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
        Assert.Contains(_log.Recent, line => line.Contains("damaged") && line.Contains(".damaged-" + Stamp));
        Assert.Contains(_log.Recent, line => line.Contains("previous copy"));

        // The next save starts a fresh store file and leaves the good backup alone.
        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("coins"));
        // No store file existed at the time of this save, so there was nothing to turn into a
        // backup and the older copy stays.
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
    }

    [Fact]
    public void WhenBothCopiesAreDamagedBothAreSetAsideAndTheDefaultsUsed()
    {
        SaveTwice();
        File.WriteAllText(MainFile, "not json");
        // Well-formed JSON this time, but without ints and strings, so the backup is refused for
        // its content.
        File.WriteAllText(BackupFile, "{\"format\":1}");

        var store = Open();

        Assert.Equal(-1, store.GetInt("coins", -1));
        Assert.False(File.Exists(MainFile));
        Assert.False(File.Exists(BackupFile));
        // Each file is set aside under its own name, and the backup's sorts first because ".bak"
        // comes before ".damaged".
        Assert.Equal(["progress.json.bak.damaged-" + Stamp, "progress.json.damaged-" + Stamp], AsideFiles());
        Assert.Equal("not json", File.ReadAllText(MainFile + ".damaged-" + Stamp));
        Assert.Equal("{\"format\":1}", File.ReadAllText(BackupFile + ".damaged-" + Stamp));
        Assert.Contains(_log.Recent, line => line.Contains("defaults"));
    }

    [Fact]
    public void DamageSetAsideTwiceInTheSameSecondKeepsBothFiles()
    {
        File.WriteAllText(MainFile, "first damage");
        Open();
        // Both opens use the same fixed time and so ask for the same name. The second file gets
        // "-2" appended instead of overwriting the first.
        File.WriteAllText(MainFile, "second damage");
        Open();

        Assert.Equal(["progress.json.damaged-" + Stamp, "progress.json.damaged-" + Stamp + "-2"], AsideFiles());
        Assert.Equal("first damage", File.ReadAllText(MainFile + ".damaged-" + Stamp));
        Assert.Equal("second damage", File.ReadAllText(MainFile + ".damaged-" + Stamp + "-2"));
    }

    [Fact]
    public void AMissingStoreFileFallsBackToTheBackup()
    {
        SaveTwice();
        File.Delete(MainFile);

        var store = Open();

        Assert.Equal(1, store.GetInt("coins"));
        // A missing file is not damage: nothing is set aside, though the log still says that the
        // previous copy was used.
        Assert.Empty(AsideFiles());
        Assert.Contains(_log.Recent, line => line.Contains("previous copy"));
    }

    [Fact]
    public void AnInMemoryStoreOnlyCountsItsSaves()
    {
        // This store has no path to write to, so a save only raises the count and the values stay
        // readable.
        var store = SettingsStore.InMemory();
        store.SetInt("coins", 4);
        store.Save();

        Assert.Null(store.FilePath);
        Assert.Equal((1, 4), (store.SaveCount, store.GetInt("coins")));
    }
}
