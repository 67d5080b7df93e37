using Jianghu.Desktop.Backend;

namespace Jianghu.Desktop.Tests;

/// <summary>What <c>--frame-stats</c> makes of the frames it was given.</summary>
public sealed class FrameStatsTests
{
    [Theory]
    // 1..100 ms: the median halves between 50 and 51, the 99th percentile is the 99th value.
    [InlineData(100, 50.5, 99.0)]
    // 1..101 ms: the middle value; the 99th percentile by nearest rank, ceil(0.99 * 101) = 100.
    [InlineData(101, 51.0, 100.0)]
    // A run of one frame is its own median, percentile and worst.
    [InlineData(1, 1.0, 1.0)]
    public void TheSummaryReadsTheFramesInAnyOrder(int frames, double median, double p99)
    {
        var stats = new FrameStats();
        var random = new Random(7);
        var times = Enumerable.Range(1, frames).OrderBy(_ => random.Next()).ToList();
        foreach (var ms in times)
        {
            // Draw calls follow the time, texture switches run against it, so each median is its own.
            stats.Add(ms, drawCalls: ms * 2, textureSwitches: frames - ms, lateSteps: ms == frames ? 3 : 0);
        }

        var summary = stats.Summary();

        Assert.Equal(frames, summary.Frames);
        Assert.Equal(median, summary.MedianMs, 6);
        Assert.Equal(p99, summary.P99Ms, 6);
        Assert.Equal(frames, summary.WorstMs, 6);
        Assert.Equal(median * 2, summary.DrawCalls, 6);
        Assert.Equal(frames - median, summary.TextureSwitches, 6);
        Assert.Equal(3, summary.LateSteps);
    }

    [Fact]
    public void ALongRunKeepsEveryFrameAndOneSlowFrameShowsInTheWorstAlone()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 40_000; i++)
        {
            stats.Add(i == 12_345 ? 250f : 10f, 5, 0, 0);
        }

        var summary = stats.Summary();

        Assert.Equal(40_000, summary.Frames);
        Assert.Equal(10.0, summary.MedianMs, 6);
        Assert.Equal(10.0, summary.P99Ms, 6);
        Assert.Equal(250.0, summary.WorstMs, 6);
    }

    [Theory]
    [InlineData(10, 10, 0)]
    [InlineData(10, 11, 0)]
    [InlineData(10, 13, 2)]
    public void AFrameRunsLateEveryFixedStepPastItsFirst(long before, long after, int late) =>
        Assert.Equal(late, FrameStats.LateSteps(before, after));

    [Fact]
    public void NoFramesGiveAnEmptySummaryAndAReadableLine()
    {
        var summary = new FrameStats().Summary();

        Assert.Equal(0, summary.Frames);
        Assert.Equal(0.0, summary.P99Ms);
        Assert.StartsWith("frames: median 0.00 ms", summary.Describe(), StringComparison.Ordinal);
    }
}
