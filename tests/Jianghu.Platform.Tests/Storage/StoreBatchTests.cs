/*
 * Exercises the settings store through real files in a temporary folder: batched writes, flushing,
 * a leading byte order mark and read-only saves. Each test gets its own folder, manual clock and
 * silent log, and opens its store through one helper that shares all three. Results are checked
 * from outside by opening the same file again with a separate store, so a value that exists only
 * in memory cannot pass for a saved one.
 */
using System.Text;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Tests.Support;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Tests.Storage;

public sealed class StoreBatchTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Time moves only when a test advances it, so the one-second spacing is checked without
    /// waiting.
    /// </summary>
    private readonly ManualTimeProvider _time = new();
    private readonly GameLog _log = GameLog.Silent();

    private string MainFile => _folder.File("progress.json");

    public void Dispose() => _folder.Dispose();

    private SettingsStore Open() => SettingsStore.Open(MainFile, _log, time: _time);

    /// <summary>What a fresh open of the file reads, as another run of the program would.</summary>
    private int OnDisk(string key) => SettingsStore.Open(MainFile, GameLog.Silent()).GetInt(key, -1);

    [Fact]
    public void ABurstOfCountedChangesIsWrittenAtMostOnceASecondAndAPurchaseInItAtOnce()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Save();
        // Taken after the opening save, so the tally below starts from the store's own count.
        var writes = store.SaveCount;
        var lastWrite = 0.0;
        var seconds = 0.0;

        // Five seconds of a counter raised fifty times a second, checked once a frame of 20 ms.
        for (var step = 1; step <= 250; step++)
        {
            // Multiplied out rather than summed, so rounding does not build up over 250 steps; the
            // 1e-9 below absorbs what remains.
            seconds = step * 0.02;
            _time.Advance(0.02);
            store.SetInt("kills", step);
            store.SaveSoon();
            if (step == 120)
            {
                store.SetInt("coins", 25);
                Assert.True(store.Save());
                // The immediate save carries the pending counter too: at step 120 the disk holds
                // both coins 25 and kills 120.
                Assert.Equal((25, 120), (OnDisk("coins"), OnDisk("kills")));
                lastWrite = seconds;
                writes++;
                continue;
            }

            if (store.SaveIfDue())
            {
                Assert.True(seconds - lastWrite >= 1 - 1e-9, $"a write at {seconds:0.00} s, {seconds - lastWrite:0.00} s after the last");
                lastWrite = seconds;
                writes++;
            }

            // On disk the counter is never more than a second behind.
            Assert.True(OnDisk("kills") >= step - 50, $"at {seconds:0.00} s the disk holds {OnDisk("kills")} of {step}");
        }

        Assert.Equal(writes, store.SaveCount);
        // One opening save, one purchase and a write about each second: roughly at steps 50, 100,
        // 120, 170 and 220, which makes 6 with the opening one. The range leaves room for a
        // frame's drift.
        Assert.InRange(store.SaveCount, 5, 7);
        Assert.True(store.HasUnsavedChanges || OnDisk("kills") == 250);
        Assert.True(store.Flush());
        Assert.Equal(250, OnDisk("kills"));
        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.False(store.SaveIfDue());
        // The first flush wrote the pending steps; the second flush and SaveIfDue had nothing to
        // write, so the count rises by one only.
        Assert.Equal(writes + 1, store.SaveCount);
    }

    [SkippableFact]
    public void ASaveFlushesItsFolderToo()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "a folder is flushed on Linux and macOS only");

        Assert.True(FolderFlush.Flush(_folder.Path));
        Assert.False(FolderFlush.Flush(_folder.File("no such folder")));
    }

    [Fact]
    public void AByteOrderMarkBeforeTheJsonIsReadAsJson()
    {
        var json = "{\"format\":1,\"ints\":{\"coins\":42},\"strings\":{\"name\":\"侠\"}}";
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)]);

        var store = Open();

        Assert.Equal((42, "侠"), (store.GetInt("coins"), store.GetString("name")));
        // The values alone would not show a quiet read: an empty log and no set-aside copy prove
        // the file was not treated as damaged.
        Assert.Empty(_log.Recent);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadOnlySaveIsSavedOverAndItsBackupIsAFileOfItsOwn(bool backupReadOnly)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("file modes are a Unix matter");
        }

        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        // The second save turns the first into the backup, so both files exist before their modes
        // change.
        store.Save();
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(MainFile, readOnly);
        if (backupReadOnly)
        {
            File.SetUnixFileMode(MainFile + SettingsStore.BackupSuffix, readOnly);
        }

        // As a restored save is opened and played.
        var again = Open();
        again.SetInt("coins", 3);

        Assert.True(again.Save());
        Assert.Null(again.Fault);
        Assert.Equal(3, OnDisk("coins"));
        // The backup holds the save before the latest: after 1, 2 and 3 it reads 2.
        Assert.Equal(2, SettingsStore.Open(MainFile + SettingsStore.BackupSuffix, GameLog.Silent()).GetInt("coins"));
        foreach (var file in new[] { MainFile, MainFile + SettingsStore.BackupSuffix })
        {
            Assert.True(File.GetUnixFileMode(file).HasFlag(UnixFileMode.UserWrite), $"{file} is {File.GetUnixFileMode(file)}");
        }

        // Another save shows that the files left by the first one can themselves be replaced.
        again.SetInt("coins", 4);
        Assert.True(again.Save());
        Assert.Equal(4, OnDisk("coins"));
    }
}
