using System.Diagnostics;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The window's frames, one entry each: how long the frame took (from its input to the end of its
/// picture's swap, without the wait for the frame-rate cap), the draw calls and texture switches
/// its picture cost, and the fixed steps it ran late. Room for the figures grows in large blocks,
/// so a frame's entry allocates nothing.
/// </summary>
public sealed class FrameStats
{
    private const int Block = 1 << 14;

    private float[] _milliseconds = new float[Block];
    private int[] _drawCalls = new int[Block];
    private int[] _switches = new int[Block];
    private long _lateSteps;
    private long _start;

    public int Frames { get; private set; }

    /// <summary>Starts the watch of a frame.</summary>
    public void BeginFrame() => _start = Stopwatch.GetTimestamp();

    /// <summary>Stops the watch of the frame begun last and writes its entry.</summary>
    public void EndFrame(int drawCalls, int textureSwitches, int lateSteps) =>
        Add((float)Stopwatch.GetElapsedTime(_start).TotalMilliseconds, drawCalls, textureSwitches, lateSteps);

    /// <summary>Writes a frame's entry.</summary>
    public void Add(float milliseconds, int drawCalls, int textureSwitches, int lateSteps)
    {
        if (Frames == _milliseconds.Length)
        {
            Array.Resize(ref _milliseconds, Frames + Block);
            Array.Resize(ref _drawCalls, Frames + Block);
            Array.Resize(ref _switches, Frames + Block);
        }

        _milliseconds[Frames] = milliseconds;
        _drawCalls[Frames] = drawCalls;
        _switches[Frames] = textureSwitches;
        _lateSteps += lateSteps;
        Frames++;
    }

    /// <summary>The fixed steps a frame ran late: every step past the first, as each of them was due before the frame began.</summary>
    public static int LateSteps(long stepsBefore, long stepsAfter) => (int)Math.Max(0, stepsAfter - stepsBefore - 1);

    /// <summary>What the frames so far come to.</summary>
    public FrameSummary Summary()
    {
        var times = _milliseconds[..Frames];
        var draws = _drawCalls[..Frames];
        var switches = _switches[..Frames];
        Array.Sort(times);
        Array.Sort(draws);
        Array.Sort(switches);
        return new FrameSummary
        {
            Frames = Frames,
            MedianMs = Median(times),
            P99Ms = Percentile(times, 0.99),
            WorstMs = Frames > 0 ? times[^1] : 0,
            DrawCalls = Median(draws),
            TextureSwitches = Median(switches),
            LateSteps = _lateSteps,
        };
    }

    /// <summary>The middle of sorted values, or the mean of the two middle ones; 0 when there are none.</summary>
    public static double Median(ReadOnlySpan<float> sorted) =>
        sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + (double)sorted[sorted.Length / 2]) / 2;

    public static double Median(ReadOnlySpan<int> sorted) =>
        sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + (double)sorted[sorted.Length / 2]) / 2;

    /// <summary>
    /// The nearest-rank percentile of sorted values: the smallest value that at least
    /// <paramref name="share"/> of them do not exceed; 0 when there are none.
    /// </summary>
    public static double Percentile(ReadOnlySpan<float> sorted, double share)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }
}
