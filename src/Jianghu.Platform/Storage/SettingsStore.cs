using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Platform.Storage;

/// <summary>
/// Integer and string values by key, read with a default, kept on disk by an explicit
/// <see cref="Save"/>. A save never leaves a half-written store: the new text goes to a temporary
/// file that is flushed to disk and then renamed over the store, and the previous store is kept
/// beside it as a backup.
/// </summary>
public sealed class SettingsStore
{
    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";

    private readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly GameLog? _log;

    private SettingsStore(string? path, GameLog? log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The store file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Saves so far; each is one complete, atomic write of the file.</summary>
    public int SaveCount { get; private set; }

    /// <summary>A store that lives only in memory; <see cref="Save"/> only counts.</summary>
    public static SettingsStore InMemory() => new(null, null);

    /// <summary>
    /// Opens the store at <paramref name="path"/>. A damaged file is set aside under a name with a
    /// timestamp and the kept previous copy is used, or the defaults when that is damaged or missing;
    /// every such step is logged.
    /// </summary>
    public static SettingsStore Open(string path, GameLog log, DateTime? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        var store = new SettingsStore(Path.GetFullPath(path), log);
        var folder = Path.GetDirectoryName(store.FilePath!)!;
        Directory.CreateDirectory(folder);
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
    }

    /// <summary>Stores a text in memory; <see cref="Save"/> writes it to disk.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(CheckKey(key));
        _strings[key] = value;
    }

    /// <summary>Writes every value to disk atomically and keeps the previous file as the backup.</summary>
    public void Save()
    {
        SaveCount++;
        if (FilePath == null)
        {
            return;
        }

        var bytes = Serialize();
        var temporary = FilePath + TemporarySuffix;
        WriteDurably(temporary, bytes);
        if (File.Exists(FilePath))
        {
            var backupTemporary = FilePath + BackupSuffix + TemporarySuffix;
            File.Copy(FilePath, backupTemporary, overwrite: true);
            using (var fs = new FileStream(backupTemporary, FileMode.Open, FileAccess.ReadWrite))
            {
                fs.Flush(flushToDisk: true);
            }

            File.Move(backupTemporary, FilePath + BackupSuffix, overwrite: true);
        }

        File.Move(temporary, FilePath, overwrite: true);
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints)
            {
                w.WriteNumber(k, v);
            }

            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings)
            {
                w.WriteString(k, v);
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return buffer.ToArray();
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
        catch (IOException e)
        {
            _log?.Warning($"settings store: cannot read {path}: {e.Message}");
            return false;
        }

        if (problem == null)
        {
            return true;
        }

        _ints.Clear();
        _strings.Clear();
        var aside = SetAside(path, stamp);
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
            doc = JsonDocument.Parse(bytes);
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
