/*
 * Starts the program under conditions it cannot work with and checks that it ends with the fitting
 * exit code and a readable message instead of a stack trace. Folder faults are set up on disk
 * first, and Snapshot, taken before and after the run, shows whether anything changed. Runs go
 * through Program.Run in this process where possible. A child process, collected by Wait, is used
 * where the user or the environment must differ: permission faults when the tests are root, and
 * missing displays. The constructor creates the temporary folder that the faults are built in, and
 * Dispose reopens its file modes so that it can be deleted.
 */
using System.Diagnostics;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop.Tests;

/// <summary>The program met with a data folder it cannot use, and with an error nobody foresaw.</summary>
public sealed class StartUpFaultTests : IDisposable
{
    /// <summary>
    /// Read, write and enter for the owner, the group and everyone else, 777 in octal.
    /// </summary>
    private const UnixFileMode AllAccess = (UnixFileMode)0b111_111_111;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jianghu-faults-" + Guid.NewGuid().ToString("N"));

    public StartUpFaultTests() => Directory.CreateDirectory(_folder);

    private string Data => Path.Combine(_folder, "data");

    private string MainFile => Path.Combine(Data, "progress.json");

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            // A test may leave a folder that its own user can no longer list or change, which
            // would make the delete below fail. The modes are reset while the walk is still going,
            // so a closed folder is opened up before its contents are listed.
            foreach (var entry in Directory.EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Prepend(_folder))
            {
                File.SetUnixFileMode(entry, AllAccess);
            }
        }

        Directory.Delete(_folder, recursive: true);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>Every file and folder under the test's folder with its bytes, to show that the program touched nothing.</summary>
    private SortedDictionary<string, string> Snapshot()
    {
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Directory.EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories))
        {
            // Folders get a marker in place of bytes, so that an added or removed empty folder
            // shows up too. Contents are compared as hex, times and modes not at all.
            all[Path.GetRelativePath(_folder, entry)] = Directory.Exists(entry) ? "(folder)" : Convert.ToHexString(File.ReadAllBytes(entry));
        }

        return all;
    }

    /// <summary>A data folder that a short run has used, holding its progress and its log.</summary>
    private void Played()
    {
        // Half a second of headless play is enough to leave progress.json behind, which the next
        // line makes sure of before a test builds a fault on it.
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--data-dir", Data, "--quit-after", "0.5").Code);
        Assert.True(File.Exists(MainFile));
    }

    public static TheoryData<string, string, string> FolderFaults() => new()
    {
        { "the data folder is a file", "{data}", "is a file, not a folder" },
        { "a folder on its path is a file", "{data}/inner", "cannot be created: {data} is a file" },
        { "progress.json is a folder", "{data}/progress.json", "it is a folder" },
    };

    [Theory]
    [MemberData(nameof(FolderFaults))]
    public void AFolderInTheWrongShapeStopsTheStartNamingThePathWithItsOwnCodeAndTouchesNothing(string fault, string path, string words)
    {
        var dataDir = Data;
        // The cases are matched by the same texts that FolderFaults lists, and the default stands
        // for its last row. A new row needs its own case here, or it would be set up as that one.
        switch (fault)
        {
            case "the data folder is a file":
                File.WriteAllText(Data, "notes");
                break;
            case "a folder on its path is a file":
                File.WriteAllText(Data, "notes");
                dataDir = Path.Combine(Data, "inner");
                break;
            default:
                Played();
                // The folder stays as a real run left it, log included, and only the progress file
                // gives way to a folder of the same name.
                File.Delete(MainFile);
                Directory.CreateDirectory(MainFile);
                break;
        }

        var before = Snapshot();
        var (code, output, error) = Run("--headless", "--data-dir", dataDir, "--quit-after", "1");

        Assert.Equal(ExitCodes.DataFolderUnusable, code);
        Assert.Equal("", output);
        // The path must stand directly before "cannot be". For the second row that is the inner
        // folder asked for, while the words checked next name the file that is in its way.
        Assert.Contains(Fill(path) + " cannot be ", error);
        Assert.Contains(Fill(words), error);
        // A line of a .NET stack trace begins with these characters, so their absence shows that
        // no trace reached the user.
        Assert.DoesNotContain("   at ", error);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// The placeholder is filled before the slashes are turned, so on Windows the whole path comes
    /// out with backslashes. On Unix the second replacement changes nothing.
    /// </summary>
    private string Fill(string text) => text.Replace("{data}", Data, StringComparison.Ordinal).Replace('/', Path.DirectorySeparatorChar);

    public static TheoryData<string, string> PermissionFaults() => new()
    {
        { "the data folder cannot be written", "{data} cannot be written: permission denied" },
        { "the data folder cannot be read", "{data} cannot be read: permission denied" },
        { "progress.json cannot be read", "{data}/progress.json cannot be read: permission denied" },
        { "the data folder cannot be created", "{data} cannot be created: permission denied" },
    };

    /// <summary>
    /// Run as a user whom the modes stop: the test's own user, or, when the tests run as root (whom
    /// no mode stops), the program started as the user nobody.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(PermissionFaults))]
    public void AFolderThatCannotBeUsedStopsTheStartSayingWhyAndTouchesNothing(string fault, string message)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("file modes are a Unix matter");
        }

        // Root passes over file modes, so a fault made from them would not show in this process.
        var asNobody = Environment.IsPrivilegedProcess;
        var why = asNobody ? WhyNobodyCannotRun() : null;
        Skip.If(why != null, why);
        // Octal 555: the folder can be listed and entered, but nothing can be created in it.
        const UnixFileMode readAndEnter = (UnixFileMode)0b101_101_101;
        // Octal 333: entries can be created and reached by name, but the folder cannot be listed.
        const UnixFileMode writeAndEnter = (UnixFileMode)0b011_011_011;
        // The creation fault needs the data folder to be absent, so no run may make it beforehand.
        if (fault != "the data folder cannot be created")
        {
            Played();
        }

        // The folder above is opened to everyone, the user nobody included, so that what stops the
        // program is the mode set below and not the way to it.
        File.SetUnixFileMode(_folder, AllAccess);
        switch (fault)
        {
            case "the data folder cannot be written":
                File.SetUnixFileMode(Data, readAndEnter);
                break;
            case "the data folder cannot be read":
                File.SetUnixFileMode(Data, writeAndEnter);
                break;
            case "progress.json cannot be read":
                // The folder itself stays fully open, so the only thing refused is reading the
                // file, which keeps its write bits alone.
                File.SetUnixFileMode(Data, AllAccess);
                File.SetUnixFileMode(MainFile, UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
                break;
            default:
                // The data folder does not exist yet, and a parent without write permission keeps
                // it from being made.
                File.SetUnixFileMode(_folder, readAndEnter);
                break;
        }

        // Only root can read past the modes just set. An ordinary user would be stopped by them
        // while taking the snapshot, so the comparison is left out there.
        var before = asNobody ? Snapshot() : null;
        string[] args = ["--headless", "--data-dir", Data, "--quit-after", "1"];
        var (code, output, error) = asNobody ? RunAsNobody(args) : Run(args);

        Assert.True(code == ExitCodes.DataFolderUnusable, error);
        Assert.Equal("", output);
        Assert.Contains(Fill(message), error);
        Assert.DoesNotContain("   at ", error);
        if (before != null)
        {
            Assert.Equal(before, Snapshot());
        }
    }

    private static string ProgramFile => Path.Combine(AppContext.BaseDirectory, "Jianghu.dll");

    private static ProcessStartInfo AsNobody(params string[] command)
    {
        // setpriv switches the user and group ids, drops the extra groups, and then runs what
        // follows the "--" in its own place, so the exit code is that of the command.
        var start = new ProcessStartInfo("setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["--reuid=65534", "--regid=65534", "--clear-groups", "--", .. command])
        {
            start.ArgumentList.Add(a);
        }

        // The child would otherwise inherit root's home folder, where nobody may have no access.
        start.Environment["HOME"] = Path.GetTempPath();
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        return start;
    }

    /// <summary>Why the program cannot be started as nobody here, or null when it can.</summary>
    private static string? WhyNobodyCannotRun()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "running as root, and nobody is taken on only on Linux";
        }

        try
        {
            // Runs "test -r" as nobody, which exits with 0 when that user can read the program. A
            // build kept under root's private folders is thus skipped with a reason instead of
            // failing later.
            var (code, _, error) = Wait(AsNobody("test", "-r", ProgramFile));
            return code == 0 ? null : $"the user nobody cannot read {ProgramFile} {error}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this when the executable cannot be found or started.
            return "running as root, and setpriv is not here to run as nobody: " + e.Message;
        }
    }

    private static (int Code, string Output, string Error) RunAsNobody(string[] args) =>
        Wait(AsNobody([Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", ProgramFile, .. args]));

    private static (int Code, string Output, string Error) Wait(ProcessStartInfo start)
    {
        using var p = Process.Start(start)!;
        // Both streams are read from the start, since a child that fills an unread pipe would
        // block and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not end");
        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// A null display leaves DISPLAY unset; the other row names a display on which no server is
    /// expected to listen.
    /// </summary>
    public static TheoryData<string?, string> DisplayFaults() => new()
    {
        { null, "there is no display to open it on (DISPLAY is not set)" },
        { ":1999", "the display :1999 cannot be reached" },
    };

    /// <summary>The window library, left to itself, crashes the process when it finds no display.</summary>
    [SkippableTheory]
    [MemberData(nameof(DisplayFaults))]
    public void AWindowWithoutADisplayStopsTheStartSayingWhyWithItsOwnCode(string? display, string words)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is looked for before opening the window on Linux");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[ProgramFile, "--data-dir", Data, "--quit-after", "1"])
        {
            start.ArgumentList.Add(a);
        }

        // The child inherits the tests' environment, so on a desktop both variables must go or it
        // would find the real display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        var (code, output, error) = Wait(start);

        Assert.True(code == ExitCodes.NoWindow, $"exit code {code}: {error}");
        Assert.Equal("", output);
        Assert.Contains($"The game cannot open its window: {words}. Start it from a desktop session, or run it with --headless.", error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void AnUnexpectedErrorIsLoggedWithItsTraceSaidInOneShortLineAndHasItsOwnCode()
    {
        // A save edited outside the game: a skill level past the table's rows.
        Directory.CreateDirectory(Data);
        File.WriteAllText(MainFile, "{\"format\":1,\"ints\":{\"has_agree\":1,\"first_game\":1,\"skill_level1\":99},\"strings\":{}}");

        var (code, _, error) = Run("--headless", "--autoplay", "--data-dir", Data, "--quit-after", "120", "--seed", "1");

        Assert.Equal(ExitCodes.UnexpectedError, code);
        var lines = error.ReplaceLineEndings("\n").TrimEnd().Split('\n');
        // The last two lines are picked from the end, so whatever was printed before them does not
        // matter.
        Assert.StartsWith("The game stopped on an unexpected error: ", lines[^2]);
        Assert.Equal($"The saved progress was left as the last save left it. The details are in {Path.Combine(Data, "jianghu.log")}.", lines[^1]);
        Assert.DoesNotContain("   at ", error);
        var log = File.ReadAllText(Path.Combine(Data, "jianghu.log"));
        Assert.Contains("The game stopped on an unexpected error: ", log);
        Assert.Contains("   at Jianghu.", log);

        // The edited level is still 99 and no damaged copy was set aside, so the failed run
        // neither rewrote the save nor took it for a broken file.
        var store = SettingsStore.Open(MainFile, GameLog.Silent());
        Assert.Equal(99, store.GetInt("skill_level1"));
        Assert.Empty(Directory.GetFiles(Data, "*.damaged-*"));
    }
}
