/*
 * Checks how a window's position and size are kept in the saved progress and judged against the
 * monitors at the next start. Start opens the store in the test's folder and builds the game on
 * it. Keep and Saved are given no store and work on that latest start, so Start has to come first,
 * and calling it again stands for restarting the game. The warnings are read from the log passed
 * to both.
 */
using Jianghu.Desktop.Backend;
using Jianghu.Game.Core;
using Jianghu.Game.Setup;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop.Tests;

/// <summary>The window's place and size kept in the saved progress, without a window.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The second monitor stands to the right of the first, covering x from 1920 up to 3200, so a
    /// window at x 2100 lies on it.
    /// </summary>
    private static readonly WindowPlacement[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jianghu-place-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AKeptPlaceIsReadBackAtTheNextStartAndKeepingItAgainWritesNothing()
    {
        var log = GameLog.Silent();
        Start(log);
        Assert.Null(WindowPlacement.Saved(TwoMonitors, log));

        new WindowPlacement(2100, 40, 600, 1000).Keep();
        var store = Start(log);

        Assert.Equal(new WindowPlacement(2100, 40, 600, 1000), WindowPlacement.Saved(TwoMonitors, log));
        var saves = store.SaveCount;
        new WindowPlacement(2100, 40, 600, 1000).Keep();
        Assert.Equal(saves, store.SaveCount);
    }

    /// <summary>
    /// The monitor rows fail in different ways: 3300 is past the right edge at 3200, -500 puts the
    /// top above the screens though the lower part reaches them, and (1900, 1070) leaves a corner
    /// of only 20 by 10 pixels showing.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 200, 960, "size")]
    [InlineData(100, 100, 540, 99999, "size")]
    [InlineData(3300, 100, 540, 960, "monitor")]
    [InlineData(100, -500, 540, 960, "monitor")]
    [InlineData(1900, 1070, 540, 960, "monitor")]
    public void ABadKeptPlaceIsIgnoredWithAWarningAndLeftInTheStore(int x, int y, int width, int height, string why)
    {
        var log = GameLog.Silent();
        Start(log);
        new WindowPlacement(x, y, width, height).Keep();
        var store = Start(log);

        Assert.Null(WindowPlacement.Saved(TwoMonitors, log));

        Assert.Contains(log.Recent, l => l.Contains(why == "size" ? "window size" : "on no monitor", StringComparison.Ordinal));
        Assert.Equal((x, width), (store.GetInt("window_x"), store.GetInt("window_width")));
    }

    [Fact]
    public void APlacePartlyOffItsMonitorStaysWhileItsTopCanBeTakenHoldOf()
    {
        var log = GameLog.Silent();
        Start(log);
        new WindowPlacement(-400, 600, 540, 960).Keep();
        Start(log);

        // From x -400, a width of 540 leaves 140 pixels of the top edge on the first monitor,
        // while the bottom, at 1560, hangs below its 1080.
        Assert.Equal(new WindowPlacement(-400, 600, 540, 960), WindowPlacement.Saved(TwoMonitors, log));
        // With no monitors known there is nothing to judge the place against, so it is accepted as
        // kept.
        Assert.Equal(new WindowPlacement(-400, 600, 540, 960), WindowPlacement.Saved([], log));
    }

    [Fact]
    public void HalfAKeptPlaceCountsAsNone()
    {
        var log = GameLog.Silent();
        var store = Start(log);
        // Only the size is set, with no position. That counts as nothing saved, so there is no
        // warning either, and the width stays in the store.
        App.window_width = 600;
        App.window_height = 1000;

        Assert.Null(WindowPlacement.Saved(TwoMonitors, log));
        Assert.DoesNotContain(log.Recent, l => l.Contains("window", StringComparison.Ordinal));
        Assert.Equal(600, store.GetInt("window_width"));
    }

    /// <summary>A start of the game on the progress in the test's folder, which the placement's keys then read and write.</summary>
    private SettingsStore Start(GameLog log)
    {
        var store = SettingsStore.Open(Path.Combine(_folder, GameSetup.StoreFileName), log);
        SceneBuilder.Build(new GameSetup { Store = store, Log = log, Seed = 1 });
        return store;
    }
}
