using System.Diagnostics;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Storage;

using StoreBurst = Jianghu.Platform.StoreBurst.Program;

public sealed class StoreCrashTests
{
    private const int Kills = 15;

    private static readonly string Helper = Path.Combine(AppContext.BaseDirectory, "Jianghu.Platform.StoreBurst.dll");

    /// <summary>
    /// The helper saves after every single change, round after round; killing it at random moments must
    /// always leave a store that loads cleanly and reads as one moment of the helper's progress.
    /// </summary>
    [Fact]
    public void AStoreKilledMidSaveAlwaysHoldsOneWholeSave()
    {
        Assert.True(File.Exists(Helper), $"the store helper is missing: {Helper}");
        using var folder = new TempFolder();
        var random = new Random();
        var last = 0;

        for (var run = 0; run < Kills; run++)
        {
            KillMidBurst(folder.Path, TimeSpan.FromMilliseconds(random.Next(50, 401)));

            var log = GameLog.Silent();
            var store = SettingsStore.Open(Path.Combine(folder.Path, "progress.json"), log);
            Assert.Empty(log.Recent);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));

            var progress = Progress(Enumerable.Range(0, StoreBurst.Keys).Select(k => store.GetInt("k" + k)).ToArray());
            Assert.True(progress >= last, $"run {run}: progress went back from {last} to {progress}");
            last = progress;
        }

        Assert.True(last > 0, "the helper never got a save done");
    }

    /// <summary>
    /// How many saves the values stand for: keys 0..j at round n and the rest at n - 1 is
    /// (n - 1) * 10 + j + 1 saves. Any other pattern is a torn save and fails.
    /// </summary>
    private static int Progress(int[] values)
    {
        var n = values[0];
        var j = 0;
        while (j + 1 < values.Length && values[j + 1] == n)
        {
            j++;
        }

        for (var k = j + 1; k < values.Length; k++)
        {
            Assert.True(values[k] == n - 1, $"not one whole save: {string.Join(", ", values)}");
        }

        return (n - 1) * values.Length + j + 1;
    }

    private static void KillMidBurst(string folder, TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Helper);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        try
        {
            // Its error output is read only once it has ended: before that the read would not return.
            var ready = process.StandardOutput.ReadLineAsync();
            Assert.True(ready.Wait(TimeSpan.FromSeconds(30)), "the store helper did not start");
            if (ready.Result != "ready")
            {
                process.WaitForExit();
                Assert.Fail($"the store helper failed: {process.StandardError.ReadToEnd()}");
            }

            Thread.Sleep(after);
            if (process.HasExited)
            {
                Assert.Fail($"the store helper stopped by itself: {process.StandardError.ReadToEnd()}");
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
        }
    }
}
