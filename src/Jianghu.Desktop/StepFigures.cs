using System.Diagnostics;
using System.Globalization;
using Jianghu.Platform.Physics;

namespace Jianghu.Desktop;

/// <summary>
/// What a benchmark measured over its steps: the median, 99th percentile and worst cost of a step,
/// the bytes allocated per step on the game's thread (and how many of them the physics library
/// allocated inside the calls the game's physics world made to it), and the collections of each
/// generation and the collector's pauses in the measured span, written as one line.
/// </summary>
public sealed class StepFigures
{
    private readonly double[] _costs;
    private int _count;
    private long _bytes;
    private long _libraryBytes;
    private readonly int[] _collections = new int[3];
    private TimeSpan _paused;
    private bool _running;

    public StepFigures(int steps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        _costs = new double[steps];
    }

    public int Count => _count;

    public double Median => Sorted(0.5);

    public double P99 => Sorted(0.99);

    public double Worst => Sorted(1.0);

    public double BytesPerStep => _count == 0 ? 0 : _bytes / (double)_count;

    /// <summary>Of <see cref="BytesPerStep"/>, those allocated inside the physics library's calls made by the game's physics world.</summary>
    public double LibraryBytesPerStep => _count == 0 ? 0 : _libraryBytes / (double)_count;

    /// <summary>Collections of generation 0, 1 and 2 in the measured span.</summary>
    public IReadOnlyList<int> Collections => _collections;

    /// <summary>Starts the count of bytes and collections, after the warm-up.</summary>
    public void Begin()
    {
        _running = true;
        _bytes = -GC.GetAllocatedBytesForCurrentThread();
        _libraryBytes = -LibraryAllocations.Bytes;
        for (var g = 0; g < 3; g++)
        {
            _collections[g] = -GC.CollectionCount(g);
        }

        _paused = -GC.GetTotalPauseDuration();
    }

    /// <summary>Records the cost of one measured step, in milliseconds.</summary>
    public void Add(double milliseconds)
    {
        if (_count < _costs.Length)
        {
            _costs[_count++] = milliseconds;
        }
    }

    /// <summary>Ends the count begun by <see cref="Begin"/>.</summary>
    public void End()
    {
        if (!_running)
        {
            return;
        }

        _running = false;
        _bytes += GC.GetAllocatedBytesForCurrentThread();
        _libraryBytes += LibraryAllocations.Bytes;
        for (var g = 0; g < 3; g++)
        {
            _collections[g] += GC.CollectionCount(g);
        }

        _paused += GC.GetTotalPauseDuration();
        Array.Sort(_costs, 0, _count);
    }

    /// <summary>The figures after <paramref name="label"/>, on one line.</summary>
    public string Describe(string label)
    {
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{label}, {_count} steps: median {Median:F2} ms, p99 {P99:F2} ms, worst {Worst:F2} ms, {BytesPerStep:F1} bytes/step{InTheLibrary()}, collections gen0 {_collections[0]} gen1 {_collections[1]} gen2 {_collections[2]}, collector pauses {_paused.TotalMilliseconds:F0} ms, peak working set {peak:F0} MB");
    }

    // The share of the game's physics world's calls into the library, where there is one (the
    // library measured alone has no game around it).
    private string InTheLibrary() =>
        _libraryBytes == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $" ({LibraryBytesPerStep:F1} of them in the physics library's calls)");

    /// <summary>The cost below which <paramref name="share"/> of the steps lie (the steps are sorted by <see cref="End"/>).</summary>
    private double Sorted(double share) =>
        _count == 0 ? 0 : _costs[Math.Min(_count - 1, (int)(_count * share))];
}
