using System.Diagnostics;
using System.Globalization;

namespace Jianghu.Desktop;

/// <summary>
/// The start-up line of the bench: the game and a bare Raylib-cs window (<c>tools/BareWindow</c>)
/// are launched in turns, several times each, and timed from the launch to the first frame they
/// report; the line gives both medians and their ratio. The game's runs share one data folder, as a
/// player's starts do: the first is a first start, with no record yet of what the start-up compiles
/// (<see cref="StartupProfile"/>), and its time is given apart. It needs a display; without one it says so.
/// </summary>
public static class StartupBench
{
    public const int Runs = 5;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static void Run(TextWriter output)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            output.WriteLine("start-up: skipped, no display (run the bench under xvfb-run or on a desktop)");
            return;
        }

        if (BareWindow() is not { } bare)
        {
            output.WriteLine("start-up: skipped, tools/BareWindow could not be found or built beside the game's sources");
            return;
        }

        var game = typeof(Program).Assembly.Location;
        var folder = Path.Combine(Path.GetTempPath(), "jianghu-startup-" + Guid.NewGuid().ToString("N"));
        var gameTimes = new List<double>(Runs);
        var bareTimes = new List<double>(Runs);
        try
        {
            for (var i = 0; i < Runs; i++)
            {
                bareTimes.Add(FirstFrame([bare], "first frame"));
                gameTimes.Add(FirstFrame([game, "--data-dir", folder, "--quit-after", "0", "--frame-stats"], StartupTimeline.Prefix));
            }
        }
        catch (InvalidOperationException e)
        {
            output.WriteLine($"start-up: skipped, {e.Message}");
            return;
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        var g = Median(gameTimes);
        var b = Median(bareTimes);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up: launch to first frame, median of {Runs} in turns: game {g:F0} ms (worst {gameTimes.Max():F0}, the first start {gameTimes[0]:F0}), bare Raylib-cs window {b:F0} ms (worst {bareTimes.Max():F0}), ratio {g / b:F2}"));
    }

    /// <summary>Milliseconds from launching <c>dotnet</c> with <paramref name="arguments"/> to its first output line that starts with <paramref name="marker"/>.</summary>
    private static double FirstFrame(string[] arguments, string marker)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{arguments[0]} did not start");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        double? seen = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (seen == null && line.StartsWith(marker, StringComparison.Ordinal))
            {
                seen = clock.Elapsed.TotalMilliseconds;
            }
        }

        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
        }

        return seen ?? throw new InvalidOperationException($"{Path.GetFileName(arguments[0])} showed no first frame (exit code {process.ExitCode})");
    }

    /// <summary>The bare window's program, built (Release) on first use from the sources above the game's folder; null when there are none.</summary>
    private static string? BareWindow()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "tools", "BareWindow");
            if (!File.Exists(Path.Combine(project, "BareWindow.csproj")))
            {
                continue;
            }

            var program = Path.Combine(project, "bin", "Release", "net10.0", "BareWindow.dll");
            if (!File.Exists(program))
            {
                using var build = Process.Start(new ProcessStartInfo(DotnetHost(), ["build", "-c", "Release", "--nologo", "-v", "q", project])
                {
                    RedirectStandardOutput = true,
                });
                build?.StandardOutput.ReadToEnd();
                build?.WaitForExit();
            }

            return File.Exists(program) ? program : null;
        }

        return null;
    }

    /// <summary>The dotnet host running this program, else the one on the path.</summary>
    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? path
            : "dotnet";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
