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

    /// <param name="path">The log file, created with its folder when missing; null writes no file. One that cannot be opened is given up as a failed write is.</param>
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
            FilePath = path;
            _file = OpenFile(path);
            if (_file != null)
            {
                WriteToFile(LogLevel.Info, "log opened " + _clock.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The log file, with its folder made and the old lines moved aside once it has grown; null when it cannot be opened.</summary>
    private StreamWriter? OpenFile(string path)
    {
        try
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

            return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToConsole($"The log file {path} cannot be opened ({e.Message}); the log goes on here only.");
            return null;
        }
    }

    /// <summary>A log that only keeps lines in memory.</summary>
    public static GameLog Silent(bool verbose = false) => new(null, null, verbose);

    /// <summary>The log file asked for; see <see cref="WritesFile"/> for whether it is being written.</summary>
    public string? FilePath { get; }

    /// <summary>Whether the lines still reach the log file.</summary>
    public bool WritesFile => _file != null;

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

    /// <summary>An error whose details (such as an exception's trace) go to the file only; the console gets <paramref name="text"/>.</summary>
    public void Error(string text, object details)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(details);
        lock (_recent)
        {
            Keep(text);
            ToConsole(text);
            WriteToFile(LogLevel.Error, text + Environment.NewLine + details);
        }
    }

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
            Keep(text);
            if (Verbose || level >= LogLevel.Warning)
            {
                ToConsole(text);
            }

            WriteToFile(level, text);
        }
    }

    private void Keep(string text)
    {
        _recent.Enqueue(text);
        if (_recent.Count > KeptLines)
        {
            _recent.Dequeue();
        }
    }

    /// <summary>A line on the console; a console that is gone (a closed pipe) is not worth stopping the game for.</summary>
    private void ToConsole(string text)
    {
        try
        {
            _console?.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it.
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
            ToConsole($"The log file {FilePath} cannot be written ({e.Message}); the log goes on here only.");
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
