/*
 * Checks where GameLog sends a line by its level: the file, the console or the list of recent
 * lines. A StringWriter stands for the console, and a clock that the tests do not advance makes
 * the timestamps exact. The later tests break the file or the console and require that logging
 * goes on through whatever is left.
 */
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Tests.Support;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Tests.Diagnostics;

public sealed class GameLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _console = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 1, 9, 30, 15, 250));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Nothing here creates the logs folder, so the log has to make it. The property hides
    /// System.IO.Path within the class, which is why that name is written out in full.
    /// </summary>
    private string Path => System.IO.Path.Combine(_folder.Path, "logs", "game.log");

    private GameLog Log(bool verbose)
    {
        var log = new GameLog(Path, _console, verbose, _clock);
        log.Debug("has_enemy_num = ", 3);
        log.Info("big_map_index = 1");
        log.Warning("no audio device");
        log.Error("a damaged table");
        // Closed before the tests read the file. They still use the returned log afterwards, so
        // Recent must outlive Dispose.
        log.Dispose();
        return log;
    }

    [Fact]
    public void InfoGoesToTheFileWarningsAndErrorsAlsoToTheConsoleAndTheTraceNowhere()
    {
        var log = Log(verbose: false);
        var file = File.ReadAllLines(Path);

        // Cuts the prefix off: 12 characters of time, a space, the level padded to 5 and another
        // space make 19.
        Assert.Equal(["log opened 2026-05-01", "big_map_index = 1", "no audio device", "a damaged table"], file.Select(l => l[19..]));
        Assert.Equal("09:30:15.250 info  big_map_index = 1", file[1]);
        Assert.Equal("09:30:15.250 WARN  no audio device", file[2]);
        Assert.Equal(["no audio device", "a damaged table"], _console.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n'));
        // The opening line is written to the file but is not among the recent lines, and neither
        // is the debug line when the log is not verbose.
        Assert.Equal(["big_map_index = 1", "no audio device", "a damaged table"], log.Recent);
    }

    [Fact]
    public void AVerboseLogKeepsTheTraceAndEchoesEveryLine()
    {
        var log = Log(verbose: true);

        Assert.Contains("09:30:15.250 debug has_enemy_num = 3", File.ReadAllLines(Path));
        Assert.Equal(["has_enemy_num = 3", "big_map_index = 1", "no audio device", "a damaged table"],
            _console.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n'));
        Assert.Equal(4, log.Recent.Count);
    }

    [SkippableFact]
    public void AFileThatCannotBeWrittenIsGivenUpAndTheGameGoesOn()
    {
        // This Linux device opens normally and then fails on writing, so it reaches the failure
        // after opening that the next test cannot.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        using var log = new GameLog("/dev/full", _console, verbose: false, _clock);
        log.Info("first");
        log.Warning("second");

        Assert.Equal(["first", "second"], log.Recent);
        Assert.Contains("cannot be written", _console.ToString(), StringComparison.Ordinal);
        Assert.EndsWith("second" + Environment.NewLine, _console.ToString(), StringComparison.Ordinal);
    }

    public static TheoryData<string> UnopenableFiles() => new()
    {
        "a folder stands at the file's name",
        "a file stands at the folder's name",
    };

    [Theory]
    [MemberData(nameof(UnopenableFiles))]
    public void AFileThatCannotBeOpenedIsGivenUpAndTheLinesGoOnToTheConsole(string what)
    {
        if (what.StartsWith("a folder", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(Path);
        }
        else
        {
            // With a file named logs in the way, the folder cannot be created, so opening fails
            // one step earlier than in the other case.
            File.WriteAllText(System.IO.Path.GetDirectoryName(Path)!, "a file");
        }

        using var log = new GameLog(Path, _console, verbose: false, _clock);
        log.Warning("still here");

        Assert.False(log.WritesFile);
        Assert.Equal(["still here"], log.Recent);
        Assert.Contains("cannot be opened", _console.ToString(), StringComparison.Ordinal);
        Assert.EndsWith("still here" + Environment.NewLine, _console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnErrorsDetailsGoToTheFileOnlyAndAConsoleThatIsGoneStopsNothing()
    {
        var gone = new StringWriter();
        gone.Dispose();
        // The block closes the log before its file is read below.
        using (var log = new GameLog(Path, _console, verbose: false, _clock))
        {
            log.Error("it broke", "   at Somewhere.Deep()");
            Assert.True(log.WritesFile);
        }

        // Equality, not Contains, proves that the stack details stayed off the console.
        Assert.Equal("it broke" + Environment.NewLine, _console.ToString());
        Assert.Contains("   at Somewhere.Deep()", File.ReadAllText(Path), StringComparison.Ordinal);

        // With no file and a disposed writer, which throws when written to, the line must still
        // reach Recent and no exception may escape.
        using var quiet = new GameLog(null, gone);
        quiet.Error("nobody hears this");
        Assert.Equal(["nobody hears this"], quiet.Recent);
    }
}
