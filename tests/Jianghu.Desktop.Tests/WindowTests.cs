/*
 * Runs the built game as a child process with a real window and judges it from outside, by its
 * exit code, its output and the files it leaves. RunWindowed passes options straight to the game,
 * while two tests hand Run a shell script that presses keys through xdotool. Run wraps the command
 * in xvfb-run when that is installed, falls back on the machine's own display, and skips the test
 * when there is neither. The files of a test stay in a temporary folder that the constructor makes
 * and Dispose deletes.
 */
using System.Diagnostics;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop.Tests;

/// <summary>The real window under a virtual display; skipped where the machine has none.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jianghu-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void TheWindowShowsTheCoverWithTheAgreement()
    {
        // The name holds a space and characters outside ASCII, so the path must survive both on
        // its way to the file.
        var shot = Path.Combine(_folder, "封面 shot.png");
        var (code, output) = RunWindowed("--data-dir", Path.Combine(_folder, "data"), "--quit-after", "2", "--screenshot", shot);

        Assert.True(code == 0, output);
        var png = File.ReadAllBytes(shot);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.True(png.Length > 20_000, $"a screenshot of {png.Length} bytes is too plain to show the cover");
    }

    [SkippableFact]
    public void FrameStatsPrintTheFramesAtQuitAndPutThemInTheReport()
    {
        var report = Path.Combine(_folder, "report.json");
        var (code, output) = RunWindowed("--data-dir", Path.Combine(_folder, "data"), "--quit-after", "2", "--frame-stats", "--report", report);

        Assert.True(code == 0, output);
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("frames: median ", StringComparison.Ordinal));
        Assert.Contains("draw calls", line);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var frames = json.RootElement.GetProperty("frames");

        // Two seconds at sixty frames a second at the most (a busy machine draws fewer); the cover in a few calls.
        Assert.InRange(frames.GetProperty("frames").GetInt32(), 1, 125);
        Assert.InRange(frames.GetProperty("draw_calls").GetDouble(), 1, 20);
        // The 99th percentile cannot lie below the median of the same frames, so a breach would
        // mean the figures are mixed up.
        Assert.True(frames.GetProperty("p99_ms").GetDouble() >= frames.GetProperty("median_ms").GetDouble());
    }

    [SkippableFact]
    public void AutoplayLeavesAPictureOfEveryScreenItOpened()
    {
        var shots = Path.Combine(_folder, "shots");
        // The recording is measured in bytes: a 44-byte WAV header and 44,100 bytes a second. The
        // bounds below are 882,044 bytes for 20 seconds and 1,323,044 for 30, around a run of 25.
        var wav = Path.Combine(_folder, "mix.wav");
        var (code, output) = RunWindowed("--data-dir", Path.Combine(_folder, "data"), "--autoplay", "--shots", shots, "--quit-after", "25",
            "--audio-out", wav);

        Assert.True(code == 0, output);

        // The window's sound, recorded whether or not the machine has a sound card: about the run's length.
        Assert.InRange(new FileInfo(wav).Length, 44 + 20L * 2 * 22050, 44 + 30L * 2 * 22050);
        // Six characters are the length of "shot: ", which leaves the path; Trim takes off a
        // carriage return as well.
        var logged = output.Split('\n').Where(l => l.StartsWith("shot: ", StringComparison.Ordinal)).Select(l => l[6..].Trim()).ToList();
        Assert.NotEmpty(logged);
        Assert.All(logged, path => Assert.True(File.Exists(path), path));
        var names = Directory.GetFiles(shots, "*.png").Select(Path.GetFileName).ToList();
        foreach (var screen in new[] { "Logo", "UI_Main", "ValuePart", "SkillPart", "EquipPart", "DayPart", "UI_Video", "sponsor_video", "UI_Get" })
        {
            Assert.Contains(names, n => n!.EndsWith($"-{screen}.png", StringComparison.Ordinal));
        }
    }

    [SkippableFact]
    public void AWindowSavedAsBorderlessStartsCoveringTheScreenAndKeepsItsWindowedPlace()
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, Game.Setup.GameSetup.StoreFileName);
        var store = SettingsStore.Open(path, GameLog.Silent());
        // The save is prepared before the run, with the agreement accepted and the window mode set
        // to the borderless one.
        store.SetInt("has_agree", 1);
        store.SetInt("window_mode", 1);
        store.Save();
        var shot = Path.Combine(_folder, "borderless.png");

        var (code, output) = RunWindowed("--data-dir", data, "--quit-after", "2", "--screenshot", shot);

        Assert.True(code == 0, output);
        Assert.Contains("window: borderless on monitor 0 (1280x1024)", File.ReadAllText(Path.Combine(data, "jianghu.log")), StringComparison.Ordinal);
        var kept = SettingsStore.Open(path, GameLog.Silent());
        // The size kept is the windowed 540 by 960, not the 1280 by 1024 covered on screen, so
        // leaving borderless mode has a size to go back to.
        Assert.Equal((1, 540, 960), (kept.GetInt("window_mode"), kept.GetInt("window_width"), kept.GetInt("window_height")));
        var png = File.ReadAllBytes(shot);
        // A PNG stores its width as four bytes, highest first, at offset 16, after the 8-byte
        // signature and the length and name of the first chunk. For 1280 they are 0, 0, 5, 0, and
        // 5 << 8 gives 1280.
        Assert.Equal(1280, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
    }

    [SkippableFact]
    public void AKeyTappedFasterThanAFrameStillAcceptsTheAgreement()
    {
        Skip.If(FindOnPath("xdotool") == null, "no xdotool on this machine to tap a key in the window");
        // Arguments after the script of "sh -c" arrive as $0 and $1, so the two paths need no
        // escaping inside the script text.
        var data = Path.Combine(_folder, "data");

        // xdotool's tap sends the key's press and release at once, so both land between two frames.
        var (code, output) = Run([
            "sh", "-c", "dotnet \"$0\" --data-dir \"$1\" --quit-after 8 & game=$!; "
                + "window=$(xdotool search --sync --name '江湖' | head -n 1); sleep 3; "
                + "xdotool windowfocus \"$window\"; xdotool key Return; wait $game",
            Program, data]);

        // The script ends by waiting for the game, so this is the game's exit code and not that of
        // xdotool.
        Assert.True(code == 0, output);
        var progress = File.ReadAllText(Path.Combine(data, "progress.json"));
        Assert.Contains("\"has_agree\": 1", progress);
    }

    [SkippableFact]
    public void AKeyboardOnlyPlayerReachesEveryPanelLowersTheMusicPlaysAndQuits()
    {
        Skip.If(FindOnPath("xdotool") == null, "no xdotool on this machine to press keys in the window");
        var data = Path.Combine(_folder, "data");
        var script = Path.Combine(RepositoryRoot(), "tools", "keyboard_session.sh");

        // The script checks each step as it goes (the panel it opened, the saved volume, the exit code,
        // the next start's mixer), and says which one failed.
        var (code, output) = Run(["bash", script, data, Path.Combine(_folder, "session"), "dotnet", Program]);

        Assert.True(code == 0, output);
        var kept = SettingsStore.Open(Path.Combine(data, "progress.json"), GameLog.Silent());
        Assert.Equal((1, 70), (kept.GetInt("has_agree"), kept.GetInt("volume_music")));
    }

    private static string Program => Path.Combine(AppContext.BaseDirectory, "Jianghu.dll");

    private static (int Code, string Output) RunWindowed(params string[] args) => Run(["dotnet", Program, .. args]);

    /// <summary>Runs <paramref name="command"/> under a virtual display (or the machine's own display).</summary>
    private static (int Code, string Output) Run(string[] command)
    {
        var xvfb = FindOnPath("xvfb-run");
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.If(xvfb == null && !hasDisplay, "no display and no xvfb-run on this machine");

        // With xvfb-run the command becomes its argument; without it the command is started
        // directly. Either way the first word is placed here or just below, and the rest follows
        // after.
        var start = new ProcessStartInfo(xvfb ?? command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (xvfb != null)
        {
            // "-a" lets xvfb-run look for a free display number, and "-s" hands the screen size on
            // to the server. The borderless test expects this same 1280 by 1024.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", command[0] })
            {
                start.ArgumentList.Add(a);
            }
        }

        foreach (var a in command[1..])
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // The error stream is drained in the background while the output is read to its end.
        // Reading one after the other could block the game on a full pipe.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            // The game may be a grandchild, below xvfb-run or a shell, so the whole tree is ended
            // and not just the process started here.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the windowed game did not quit in time");
        }

        return (process.ExitCode, stdout + stderr.Result);
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries until a folder holds the solution file. Above the root the
        // parent is null, which ends the loop and leads to the exception.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Jianghu.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("the tests run outside the repository");
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has the file, which callers take
    /// as the tool not being installed.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
