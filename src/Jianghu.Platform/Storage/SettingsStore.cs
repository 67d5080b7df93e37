using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Platform.Storage;

/// <summary>
/// Integer and string values by key, read with a default, kept on disk by an explicit
/// <see cref="Save"/>. A save never leaves a half-written store: the new text goes to a temporary
/// file that is flushed to disk and then renamed over the store, the folder is flushed after the
/// rename, and the previous store is kept beside it as a backup: the previous file under a second
/// name where the disk allows it, else written as a file of its own.
/// <para>
/// Changes that come often and matter little (a counter in the middle of a battle) are marked with
/// <see cref="SaveSoon"/> instead: <see cref="SaveIfDue"/> writes them at most once per
/// <see cref="BatchInterval"/>, and <see cref="Flush"/> or any <see cref="Save"/> writes them at once.
/// </para>
/// <para>
/// A save that fails (the disk full, the folder gone, permissions changed) keeps every value in
/// memory, records the <see cref="Fault"/>, logs it once and tries again with the next write; it
/// never throws for a fault of the disk. A folder or file that cannot be used at all is refused
/// when the store is opened, with <see cref="StoreUnavailableException"/>, before anything is
/// written or moved.
/// </para>
/// </summary>
public sealed class SettingsStore
{
    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";

    /// <summary>The least time between two writes of changes marked with <see cref="SaveSoon"/>.</summary>
    public static readonly TimeSpan BatchInterval = TimeSpan.FromSeconds(1);

    private const string ProbeSuffix = ".probe";

    /// <summary>The start of a UTF-8 file that an editor marked with a byte-order mark.</summary>
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions TextOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Sorted lists rather than sorted dictionaries: a write walks them by index, where a dictionary's
    // walk makes a stack of its own each time.
    private readonly SortedList<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedList<string, string> _strings = new(StringComparer.Ordinal);
    private readonly GameLog? _log;
    private readonly TimeProvider _time;
    private long _lastWrite;
    private bool _wroteOnce;
    private int _failedWrites;

    // What every write needs again: the text's buffer and writer, and the names of the files and folder.
    private readonly ArrayBufferWriter<byte> _text = new(4096);
    private readonly string _temporary = "";
    private readonly string _backup = "";
    private readonly string _backupTemporary = "";
    private readonly byte[] _folder = [];

    private SettingsStore(string? path, GameLog? log, TimeProvider? time)
    {
        FilePath = path;
        _log = log;
        _time = time ?? TimeProvider.System;
        if (path != null)
        {
            _temporary = path + TemporarySuffix;
            _backup = path + BackupSuffix;
            _backupTemporary = path + BackupSuffix + TemporarySuffix;
            _folder = FolderFlush.NullTerminated(Path.GetDirectoryName(path)!);
        }
    }

    /// <summary>The store file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Saves so far; each is one complete, atomic write of the file.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Whether values changed since the last write that reached the disk.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Why the last write failed; null while writes succeed.</summary>
    public StorageFault? Fault { get; private set; }

    /// <summary>How many times writing began to fail, after a success or from the start: one for each run of failed writes.</summary>
    public int FaultCount { get; private set; }

    /// <summary>A store that lives only in memory; <see cref="Save"/> only counts.</summary>
    /// <param name="time">The clock of <see cref="SaveIfDue"/>; the machine's by default.</param>
    public static SettingsStore InMemory(TimeProvider? time = null) => new(null, null, time);

    /// <summary>
    /// Opens the store at <paramref name="path"/>. A damaged file is set aside under a name with a
    /// timestamp and the kept previous copy is used, or the defaults when that is damaged or missing;
    /// every such step is logged. A file that holds JSON after a byte-order mark is read as it is.
    /// </summary>
    /// <param name="now">The time in the names of set-aside files; the machine's by default.</param>
    /// <param name="time">The clock of <see cref="SaveIfDue"/>; the machine's by default.</param>
    /// <exception cref="StoreUnavailableException">
    /// The folder cannot be created, read or written, or a file of the store cannot be read or is a
    /// folder (see <see cref="CheckFolder"/>); nothing has been touched.
    /// </exception>
    public static SettingsStore Open(string path, GameLog log, DateTime? now = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        var store = new SettingsStore(Path.GetFullPath(path), log, time);
        if (CheckFolder(store.FilePath!) is { } fault)
        {
            throw new StoreUnavailableException(fault);
        }

        var stamp = (now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var backup = store.FilePath + BackupSuffix;
        // Damaged copies are moved away while loading, so look for them first.
        var hadCopy = File.Exists(store.FilePath!) || File.Exists(backup);

        if (store.TryLoad(store.FilePath!, stamp))
        {
            return store;
        }

        if (File.Exists(backup) && store.TryLoad(backup, stamp))
        {
            log.Warning($"settings store: using the previous copy {backup}");
            return store;
        }

        if (hadCopy)
        {
            log.Warning("settings store: no readable copy left, starting from the defaults");
        }

        return store;
    }

    /// <summary>
    /// Checks that a store can live at <paramref name="path"/>: its folder exists or can be made,
    /// can be read and written, and the store's files, where they exist, are files that can be read.
    /// Makes the folder when missing, and otherwise leaves everything as it was.
    /// </summary>
    /// <returns>What stands in the way, or null when nothing does.</returns>
    public static StorageFault? CheckFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        path = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(path)!;
        if (File.Exists(folder))
        {
            return new StorageFault(StorageFaultKind.FileInTheWay, folder, "used as the data folder", "it is a file, not a folder");
        }

        for (var above = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(above) && !Directory.Exists(above); above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                return new StorageFault(StorageFaultKind.FileInTheWay, folder, "created", $"{above} is a file, not a folder");
            }
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (StorageFault.IsStorageError(e))
        {
            return StorageFault.Of(folder, "created", e);
        }

        try
        {
            _ = Directory.GetFileSystemEntries(folder, Path.GetFileName(path) + "*");
        }
        catch (Exception e) when (StorageFault.IsStorageError(e))
        {
            return StorageFault.Of(folder, "read", e);
        }

        string[] own = [path, path + BackupSuffix, path + TemporarySuffix, path + BackupSuffix + TemporarySuffix];
        foreach (var file in own)
        {
            if (Directory.Exists(file))
            {
                return new StorageFault(StorageFaultKind.FolderInTheWay, file, "used", "it is a folder, where the game keeps a file of its saved progress");
            }
        }

        foreach (var file in own.AsSpan(0, 2))
        {
            try
            {
                if (File.Exists(file))
                {
                    using var _ = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
                }
            }
            catch (Exception e) when (StorageFault.IsStorageError(e))
            {
                return StorageFault.Of(file, "read", e);
            }
        }

        var probe = path + ProbeSuffix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            using var _ = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (StorageFault.IsStorageError(e))
        {
            return StorageFault.Of(folder, "written", e);
        }

        return null;
    }

    public bool HasKey(string key) => _ints.ContainsKey(CheckKey(key)) || _strings.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(CheckKey(key), out var v) ? v : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(CheckKey(key), out var v) ? v : defaultValue;

    /// <summary>Stores an integer in memory; <see cref="Save"/> writes it to disk.</summary>
    public void SetInt(string key, int value)
    {
        _strings.Remove(CheckKey(key));
        _ints[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>Stores a text in memory; <see cref="Save"/> writes it to disk.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(CheckKey(key));
        _strings[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>
    /// Leaves the changes so far to the next due write: <see cref="SaveIfDue"/> writes them once
    /// <see cref="BatchInterval"/> has passed since the last write, and <see cref="Save"/> or
    /// <see cref="Flush"/> at once.
    /// </summary>
    public void SaveSoon() => HasUnsavedChanges = true;

    /// <summary>Writes the changes left to a later write when <see cref="BatchInterval"/> has passed since the last write; cheap to call every frame.</summary>
    /// <returns>Whether a write was made and reached the disk.</returns>
    public bool SaveIfDue()
    {
        if (!HasUnsavedChanges || (_wroteOnce && _time.GetElapsedTime(_lastWrite) < BatchInterval))
        {
            return false;
        }

        return Save();
    }

    /// <summary>Writes the changes not yet on disk, if there are any.</summary>
    /// <returns>Whether everything is on disk now.</returns>
    public bool Flush() => !HasUnsavedChanges || Save();

    /// <summary>
    /// Writes every value to disk atomically and keeps the previous file as the backup. A fault of
    /// the disk keeps the values in memory for the next write and is recorded in <see cref="Fault"/>.
    /// </summary>
    /// <returns>Whether the values are on disk.</returns>
    public bool Save()
    {
        _lastWrite = _time.GetTimestamp();
        _wroteOnce = true;
        if (FilePath == null)
        {
            SaveCount++;
            HasUnsavedChanges = false;
            return true;
        }

        var bytes = Serialize();
        var temporary = _temporary;
        var backupTemporary = _backupTemporary;
        var step = "written";
        var at = temporary;
        try
        {
            WriteNewFile(temporary, bytes);
            if (File.Exists(FilePath))
            {
                at = backupTemporary;
                if (!LinkAsBackup(FilePath, backupTemporary))
                {
                    // The backup is a file of its own, not a copy of the old one: a copy would bring
                    // along the old file's mode, and a read-only save restored from a backup would
                    // then refuse every later save.
                    at = FilePath;
                    step = "read";
                    var previous = File.ReadAllBytes(FilePath);
                    at = backupTemporary;
                    step = "written";
                    WriteNewFile(backupTemporary, previous);
                }

                at = _backup;
                Replace(backupTemporary, at);
            }

            at = FilePath;
            Replace(temporary, FilePath);
        }
        catch (Exception e) when (StorageFault.IsStorageError(e))
        {
            Discard(temporary);
            Discard(backupTemporary);
            Failed(StorageFault.Of(at, step, e));
            return false;
        }

        FolderFlush.Flush(_folder);
        SaveCount++;
        HasUnsavedChanges = false;
        Succeeded();
        return true;
    }

    private void Failed(StorageFault fault)
    {
        HasUnsavedChanges = true;
        _failedWrites++;
        if (Fault == null)
        {
            FaultCount++;
        }

        if (Fault == null || Fault.Kind != fault.Kind)
        {
            _log?.Warning($"settings store: {fault}; the progress is kept in memory and saved again with the next write");
        }

        Fault = fault;
    }

    private void Succeeded()
    {
        if (Fault != null)
        {
            _log?.Info(string.Create(CultureInfo.InvariantCulture, $"settings store: saved again after {_failedWrites} failed writes"));
        }

        Fault = null;
        _failedWrites = 0;
    }

    /// <summary>
    /// Gives the previous store the name <paramref name="backup"/> too, where the disk allows it: its
    /// bytes are on disk already, so the backup costs neither a write nor a flush (the folder is
    /// flushed after the renames). A read-only previous store is made writable, as a backup written
    /// anew would be; where that is refused the caller writes the backup as a file of its own.
    /// </summary>
    private static bool LinkAsBackup(string store, string backup)
    {
        Discard(backup);
        if (OperatingSystem.IsWindows() || !HardLink.TryCreate(store, backup))
        {
            return false;
        }

        try
        {
            var mode = File.GetUnixFileMode(backup);
            if (!mode.HasFlag(UnixFileMode.UserWrite))
            {
                File.SetUnixFileMode(backup, mode | UnixFileMode.UserWrite);
            }

            return true;
        }
        catch (Exception e) when (StorageFault.IsStorageError(e))
        {
            Discard(backup);
            return false;
        }
    }

    /// <summary>Writes <paramref name="bytes"/> to a new file at <paramref name="path"/> and flushes it to disk.</summary>
    private static void WriteNewFile(string path, ReadOnlySpan<byte> bytes)
    {
        // A file left by an earlier run is removed first, so that none of its mode carries over.
        // Written in one go, so the stream needs no buffer of its own.
        Discard(path);
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Renames <paramref name="source"/> over <paramref name="target"/>, which may be read-only.</summary>
    private static void Replace(string source, string target)
    {
        if (OperatingSystem.IsWindows() && File.Exists(target) && File.GetAttributes(target).HasFlag(FileAttributes.ReadOnly))
        {
            File.SetAttributes(target, File.GetAttributes(target) & ~FileAttributes.ReadOnly);
        }

        File.Move(source, target, overwrite: true);
    }

    /// <summary>Removes a temporary file when it is there; a failure here is left for the write that follows to meet.</summary>
    private static void Discard(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                if (OperatingSystem.IsWindows())
                {
                    File.SetAttributes(path, FileAttributes.Normal);
                }

                File.Delete(path);
            }
        }
        catch (Exception e) when (StorageFault.IsStorageError(e))
        {
            // Nothing more to do: the next write meets the same fault and reports it.
        }
    }

    /// <summary>The store as text, in a buffer kept for the next write (valid until then).</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        _text.ResetWrittenCount();
        using var w = new Utf8JsonWriter(_text, TextOptions);
        w.WriteStartObject();
        w.WriteNumber("format", 1);
        w.WriteStartObject("ints");
        var intKeys = _ints.Keys;
        var intValues = _ints.Values;
        for (var i = 0; i < intKeys.Count; i++)
        {
            w.WriteNumber(intKeys[i], intValues[i]);
        }

        w.WriteEndObject();
        w.WriteStartObject("strings");
        var stringKeys = _strings.Keys;
        var stringValues = _strings.Values;
        for (var i = 0; i < stringKeys.Count; i++)
        {
            w.WriteString(stringKeys[i], stringValues[i]);
        }

        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        return _text.WrittenSpan;
    }

    private bool TryLoad(string path, string stamp)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (StorageFault.IsStorageError(e))
        {
            // Falling back to the backup or the defaults would let the next save overwrite a
            // file that may well hold the progress: the store is not opened instead.
            throw new StoreUnavailableException(StorageFault.Of(path, "read", e), e);
        }

        if (problem == null)
        {
            return true;
        }

        _ints.Clear();
        _strings.Clear();
        string aside;
        try
        {
            aside = SetAside(path, stamp);
        }
        catch (Exception e) when (StorageFault.IsStorageError(e))
        {
            throw new StoreUnavailableException(StorageFault.Of(path, "set aside", e), e);
        }

        _log?.Warning($"settings store: {path} is damaged ({problem}); set aside as {aside}");
        return false;
    }

    private static string SetAside(string path, string stamp)
    {
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        File.Move(path, target);
        return target;
    }

    /// <summary>Reads the file's values; returns what is wrong with it, or null when it is sound.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            var text = bytes.AsMemory();
            if (bytes.AsSpan().StartsWith(ByteOrderMark))
            {
                text = text[ByteOrderMark.Length..];
            }

            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "the top level is not an object";
            }

            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != 1)
            {
                return "unknown format";
            }

            if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
            {
                return "no \"ints\" object";
            }

            if (!root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object)
            {
                return "no \"strings\" object";
            }

            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    return $"\"{p.Name}\" is not a 32-bit integer";
                }

                _ints[p.Name] = v;
            }

            foreach (var p in strings.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                {
                    return $"\"{p.Name}\" is not a text";
                }

                _strings[p.Name] = p.Value.GetString()!;
            }
        }

        return null;
    }

    private static string CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return key;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(FilePath ?? "(in memory)").Append(": ").Append(_ints.Count + _strings.Count).Append(" keys");
        return sb.ToString();
    }
}
