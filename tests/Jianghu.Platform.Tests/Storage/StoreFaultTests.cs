/*
 * Puts the settings store in front of real disk faults, first when it is opened and then between
 * saves. A fault is chosen by its text: one builder prepares the disk and returns what the store
 * should report, and the theory then runs the same checks for each. Start faults must be refused
 * with the disk unchanged; play faults must leave progress in memory until a later save works.
 * File modes and mounts are recorded in a shared undo list, which is unwound before the temporary
 * folder is deleted.
 */
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Storage;

public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// Without the write bit, files inside can be listed and opened, but none can be created,
    /// renamed or deleted.
    /// </summary>
    private const UnixFileMode ReadAndEnter = UnixFileMode.UserRead | UnixFileMode.UserExecute;

    private readonly TempFolder _folder = new();
    private readonly GameLog _log = GameLog.Silent();
    /// <summary>
    /// Holds whatever must be reversed even if an assertion fails halfway; it is unwound from last
    /// to first.
    /// </summary>
    private readonly List<IDisposable> _undo = [];

    public void Dispose()
    {
        // Modes first, so that the folders can be deleted; the small disk before its parent.
        for (var i = _undo.Count - 1; i >= 0; i--)
        {
            _undo[i].Dispose();
        }

        _folder.Dispose();
    }

    private string Data => _folder.File("data");

    private string MainFile => Path.Combine(Data, "progress.json");

    /// <summary>A store in <paramref name="main"/>'s folder that has saved once, holding coins = 1.</summary>
    private SettingsStore Saved(string main)
    {
        var store = SettingsStore.Open(main, _log);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        return store;
    }

    private IDisposable Mode(string path, UnixFileMode mode)
    {
        var undo = Permissions.Set(path, mode);
        // The undo is both listed and returned, so it may run twice; that is harmless, as it sets
        // the same mode again and skips a path that is gone.
        _undo.Add(undo);
        return undo;
    }

    /// <summary>Ways the data folder can be unusable from the start, each made on disk by the test.</summary>
    public static TheoryData<string> StartFaults() => new()
    {
        "the folder is a file",
        "a folder on the path is a file",
        "progress.json is a folder",
        "the backup is a folder",
        "the folder cannot be read",
        "the folder cannot be written",
        "progress.json cannot be read",
        "the folder cannot be created",
    };

    [SkippableTheory]
    [MemberData(nameof(StartFaults))]
    public void AnUnusableFolderIsRefusedAtTheStartWithThePathAndTheCauseAndNothingTouched(string fault)
    {
        var (main, path, kind, words, mode) = MakeStartFault(fault);
        // Taken before the mode is applied, because the snapshot reads each file's bytes and an
        // unreadable one would stop it. The second snapshot likewise waits until the using block
        // has restored access.
        var before = FolderSnapshot.Take(_folder.Path);
        StoreUnavailableException refused;
        using (mode?.Invoke())
        {
            // The check without opening must name the same kind of fault as the exception from
            // Open.
            Assert.Equal(kind, SettingsStore.CheckFolder(main)?.Kind);
            refused = Assert.Throws<StoreUnavailableException>(() => SettingsStore.Open(main, _log));
        }

        Assert.Equal((kind, path), (refused.Fault.Kind, refused.Fault.Path));
        Assert.StartsWith(path + " cannot be ", refused.Message);
        Assert.Contains(words, refused.Message);
        Assert.Equal(before, FolderSnapshot.Take(_folder.Path));
        Assert.DoesNotContain(_log.Recent, line => line.Contains("damaged") || line.Contains("defaults"));
    }

    /// <summary>Makes <paramref name="fault"/> on disk: the store file to open, the path the fault names, its kind, words of its cause, and the file mode that completes it (undone on dispose).</summary>
    private (string Main, string Path, StorageFaultKind Kind, string Words, Func<IDisposable>? Mode) MakeStartFault(string fault)
    {
        // These four cases are built from plain files and folders, so they also run where file
        // modes have no effect; their mode is null and the using block then does nothing.
        switch (fault)
        {
            case "the folder is a file":
                File.WriteAllText(Data, "not a folder");
                return (MainFile, Data, StorageFaultKind.FileInTheWay, "it is a file, not a folder", null);
            case "a folder on the path is a file":
                File.WriteAllText(Data, "not a folder");
                var below = Path.Combine(Data, "inner");
                // The path blamed is the folder that could not be made, data/inner, while the
                // message names the file above it as the cause.
                return (Path.Combine(below, "progress.json"), below, StorageFaultKind.FileInTheWay, $"cannot be created: {Data} is a file", null);
            case "progress.json is a folder":
                Directory.CreateDirectory(MainFile);
                return (MainFile, MainFile, StorageFaultKind.FolderInTheWay, "it is a folder", null);
            case "the backup is a folder":
                Saved(MainFile);
                Directory.CreateDirectory(MainFile + SettingsStore.BackupSuffix);
                return (MainFile, MainFile + SettingsStore.BackupSuffix, StorageFaultKind.FolderInTheWay, "it is a folder", null);
        }

        // The rest need file modes that stop this process.
        Skip.If(Permissions.WhyNot != null, Permissions.WhyNot);
        // A good save has to exist before access is taken away, since the store could not write it
        // afterwards.
        Saved(MainFile);
        return fault switch
        {
            "the folder cannot be read" => (MainFile, Data, StorageFaultKind.NoPermission, "cannot be read: permission denied",
                () => Mode(Data, UnixFileMode.UserWrite | UnixFileMode.UserExecute)),
            "the folder cannot be written" => (MainFile, Data, StorageFaultKind.NoPermission, "cannot be written: permission denied",
                () => Mode(Data, ReadAndEnter)),
            "progress.json cannot be read" => (MainFile, MainFile, StorageFaultKind.NoPermission, "cannot be read: permission denied",
                () => Mode(MainFile, UnixFileMode.UserWrite)),
            _ => (Path.Combine(_folder.File("new"), "progress.json"), _folder.File("new"), StorageFaultKind.NoPermission,
                "cannot be created: permission denied", () => Mode(_folder.Path, ReadAndEnter)),
        };
    }

    /// <summary>Ways a save can fail in the middle of play.</summary>
    public static TheoryData<string> PlayFaults() => new()
    {
        "the folder is gone",
        "a folder is in the way of the new file",
        "the disk is full",
        "the folder was made read-only",
    };

    [SkippableTheory]
    [MemberData(nameof(PlayFaults))]
    public void ASaveThatFailsKeepsTheProgressInMemoryTellsOnceAndSucceedsOnceTheDiskIsBack(string fault)
    {
        var (main, kind, repair) = MakePlayFault(fault);
        var store = SettingsStore.Open(main, _log);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        // The count after the one good save; failed attempts must not raise it.
        var saves = store.SaveCount;
        var (folder, hadFile) = (Path.GetDirectoryName(main)!, File.Exists(main));
        // Broken only now, so the store has already opened and saved normally.
        var undo = repair.Break();

        store.SetInt("coins", 2);
        Assert.False(store.Save());
        store.SetInt("coins", 3);
        Assert.False(store.Save());
        // The third failed write, after two calls to Save; the recovery message below counts all
        // 3, although they make up a single fault.
        Assert.False(store.Flush());

        Assert.Equal(kind, store.Fault?.Kind);
        Assert.Equal(1, store.FaultCount);
        Assert.Equal((3, true, saves), (store.GetInt("coins"), store.HasUnsavedChanges, store.SaveCount));
        Assert.Single(_log.Recent, line => line.Contains("cannot be") && line.Contains("kept in memory"));
        // Gives back access where a mode was the fault, so the file can be read next; for the
        // other faults this does nothing.
        undo.Dispose();
        if (hadFile && File.Exists(main))
        {
            // Failed writes must leave the earlier save whole: 1 on disk while memory holds 3.
            // When the folder was deleted there is no file to check.
            Assert.Equal(1, Coins(main));
        }

        repair.Mend();
        Assert.True(store.Save());
        // Success clears the current fault, but the tally of faults stays at 1.
        Assert.Equal((null, 1), (store.Fault, store.FaultCount));
        Assert.Equal(3, Coins(main));
        Assert.Empty(Directory.GetFiles(folder, "*" + SettingsStore.TemporarySuffix));
        Assert.Contains(_log.Recent, line => line.Contains("saved again after 3 failed writes"));
    }

    /// <summary>The coins in a store file, read straight from its JSON.</summary>
    private static int Coins(string file)
    {
        // Parsed without the store, so a store that fell back to its backup could not hide a
        // broken main file.
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        return json.RootElement.GetProperty("ints").GetProperty("coins").GetInt32();
    }

    /// <summary>A fault that a test brings about in the middle of play and then mends.</summary>
    private sealed record PlayFault(Func<IDisposable> Break, Action Mend);

    /// <summary>
    /// Stands for "nothing to undo"; one shared stream will do, since disposing it repeatedly has
    /// no effect.
    /// </summary>
    private static readonly IDisposable Nothing = new MemoryStream();

    /// <summary>
    /// Prepares the setting but does not cause the fault: Break runs after the first good save, and
    /// Mend before the save that must succeed.
    /// </summary>
    private (string Main, StorageFaultKind Kind, PlayFault Fault) MakePlayFault(string fault)
    {
        switch (fault)
        {
            case "the folder is gone":
                return (MainFile, StorageFaultKind.FolderMissing, new PlayFault(() =>
                {
                    Directory.Delete(Data, recursive: true);
                    return Nothing;
                }, () => Directory.CreateDirectory(Data)));
            case "a folder is in the way of the new file":
                var temporary = MainFile + SettingsStore.TemporarySuffix;
                return (MainFile, StorageFaultKind.FolderInTheWay, new PlayFault(() =>
                {
                    Directory.CreateDirectory(temporary);
                    return Nothing;
                }, () => Directory.Delete(temporary)));
            case "the disk is full":
                var disk = SmallDisk.TryMount(out var whyNot);
                Skip.If(disk == null, whyNot);
                // Listed at once, so the disk is unmounted even if the test fails before it is
                // filled.
                _undo.Add(disk!);
                var main = Path.Combine(disk!.Path, "data", "progress.json");
                // Set by Break and read by Mend, which frees the space by deleting that file.
                string? filler = null;
                return (main, StorageFaultKind.DiskFull, new PlayFault(() =>
                {
                    filler = disk.Fill();
                    return Nothing;
                }, () => File.Delete(filler!)));
            default:
                Skip.If(Permissions.WhyNot != null, Permissions.WhyNot);
                // Mend is empty because disposing what Break returned has already restored the
                // mode.
                return (MainFile, StorageFaultKind.NoPermission, new PlayFault(() => Mode(Data, ReadAndEnter), () => { }));
        }
    }
}
