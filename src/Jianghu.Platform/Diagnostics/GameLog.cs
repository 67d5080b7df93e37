using System.Text;

namespace Jianghu.Platform.Diagnostics;

/// <summary>
/// The diagnostic log: plain lines to standard error and, when given a folder, to a log file there.
/// The last lines are kept in memory so that tests and reports can read them.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "jianghu.log";
    private const long RotateAt = 1 << 20;
    private const int KeptLines = 2000;

    private readonly Queue<string> _recent = new();
    private readonly TextWriter? _console;
    private StreamWriter? _file;

    /// <param name="folder">Folder of the log file; null writes no file.</param>
    /// <param name="console">Where lines are echoed; null for none (standard error by default).</param>
    public GameLog(string? folder, TextWriter? console)
    {
        _console = console;
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            if (File.Exists(path) && new FileInfo(path).Length > RotateAt)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            FilePath = path;
        }
    }

    /// <summary>A log that only keeps lines in memory.</summary>
    public static GameLog Silent() => new(null, null);

    public string? FilePath { get; }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    public void Line(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _recent.Enqueue(text);
        if (_recent.Count > KeptLines)
        {
            _recent.Dequeue();
        }

        _console?.WriteLine(text);
        _file?.WriteLine(text);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
