using System.Globalization;
using System.Text;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Diagnostics;

/// <summary>
/// The diagnostic log. Info lines and above go to the log file, each with its time and level;
/// warnings and errors are also echoed to the console (standard error). Debug lines (the battle's
/// trace) are dropped unless the log is verbose, which also echoes every line to the console. The
/// last lines are kept in memory, as written, so that tests and reports can read them. A write to the
/// file that fails never stops the game: the file is given up and the lines go on to the console.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const long RotateAt = 1 << 20;
    private const int KeptLines = 2000;

    private readonly Queue<string> _recent = new();
    private readonly TextWriter? _console;
    private readonly IClock _clock;
    private StreamWriter? _file;

    /// <param name="path">The log file, created with its folder when missing; null writes no file.</param>
    /// <param name="console">Where warnings and errors are echoed (every line when verbose); null for none.</param>
    /// <param name="verbose">Whether debug lines are kept.</param>
    /// <param name="clock">The clock of the file's time stamps; the machine's by default.</param>
    public GameLog(string? path, TextWriter? console, bool verbose = false, IClock? clock = null)
    {
        _console = console;
        _clock = clock ?? new SystemClock();
        Verbose = verbose;
        if (path != null)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (File.Exists(path) && new FileInfo(path).Length > RotateAt)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            FilePath = path;
            WriteToFile(LogLevel.Info, "log opened " + _clock.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A log that only keeps lines in memory.</summary>
    public static GameLog Silent(bool verbose = false) => new(null, null, verbose);

    public string? FilePath { get; }

    /// <summary>Whether debug lines are kept; callers may skip building a trace line when not.</summary>
    public bool Verbose { get; }

    /// <summary>The most recent lines, oldest first, without time or level.</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    /// <summary>A trace line; dropped unless the log is verbose.</summary>
    public void Debug(string text) => Write(LogLevel.Debug, text);

    /// <summary>A trace line of a fixed text and a number, built only when the log is verbose.</summary>
    public void Debug(string text, int value)
    {
        if (Verbose)
        {
            Write(LogLevel.Debug, text + value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (level == LogLevel.Debug && !Verbose)
        {
            return;
        }

        // The start-up writes from its workers too.
        lock (_recent)
        {
            _recent.Enqueue(text);
            if (_recent.Count > KeptLines)
            {
                _recent.Dequeue();
            }

            if (Verbose || level >= LogLevel.Warning)
            {
                _console?.WriteLine(text);
            }

            WriteToFile(level, text);
        }
    }

    private void WriteToFile(LogLevel level, string text)
    {
        if (_file == null)
        {
            return;
        }

        try
        {
            _file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_clock.LocalNow:HH:mm:ss.fff} {Tag(level)} {text}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var file = _file;
            _file = null;
            _console?.WriteLine($"The log file {FilePath} cannot be written ({e.Message}); the log goes on here only.");
            try
            {
                file.Dispose();
            }
            catch (IOException)
            {
                // The file is given up either way.
            }
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
