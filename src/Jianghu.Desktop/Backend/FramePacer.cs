using System.Diagnostics;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Holds the window to its frame rate: after each frame it waits for the next frame's start, on a
/// schedule that does not drift (a late frame is not made up for by shorter ones later, past one
/// frame's worth). The wait is the program's own, so a frame's own time can be measured without it.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Below this much time left the pacer spins rather than sleeps, as a sleep may oversleep by about this much.</summary>
    private static readonly TimeSpan SpinBelow = TimeSpan.FromMilliseconds(1.5);

    private long _next;
    private long _period;

    public FramePacer(int framesPerSecond) => SetRate(framesPerSecond);

    public void SetRate(int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _period = Stopwatch.Frequency / framesPerSecond;
    }

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        if (_next == 0 || now - _next > _period)
        {
            // The first frame, or one that ran a whole frame over: the schedule starts again from now.
            _next = now;
        }

        while (now < _next)
        {
            var left = Stopwatch.GetElapsedTime(now, _next);
            if (left > SpinBelow)
            {
                Thread.Sleep(left - SpinBelow);
            }
            else
            {
                Thread.Yield();
            }

            now = Stopwatch.GetTimestamp();
        }

        _next += _period;
    }
}
