using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Jianghu.Desktop;

/// <summary>
/// Where the time from the program's launch to its first frame goes: each mark notes how long after
/// the process started a step of the start-up ended (the runtime's own start, the scene with its
/// tables and sounds, the window, the font's atlas, the audio device, the first frame). Printed with
/// <c>--frame-stats</c>, and read by the start-up line of <c>--bench</c>.
/// </summary>
public static class StartupTimeline
{
    /// <summary>The line's first word, which the bench looks for in the game's output.</summary>
    public const string Prefix = "start-up:";

    private static readonly List<(string Step, double Milliseconds)> Marks = [];

    /// <summary>Notes that <paramref name="step"/> ended now.</summary>
    public static void Mark(string step)
    {
        lock (Marks)
        {
            Marks.Add((step, SinceLaunch().TotalMilliseconds));
        }
    }

    /// <summary>Time since the process started, as the system tells it.</summary>
    public static TimeSpan SinceLaunch()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>
    /// "start-up: runtime at 50 ms, window at 330 ms, ...; first frame 600 ms after launch": when each
    /// step ended, in the order they ended (the scene and the font are made on workers beside the window).
    /// </summary>
    public static string Describe()
    {
        lock (Marks)
        {
            var line = new StringBuilder(Prefix);
            var last = 0.0;
            for (var i = 0; i < Marks.Count; i++)
            {
                var (step, at) = Marks[i];
                line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{step} at {at:F0} ms");
                last = Math.Max(last, at);
            }

            line.Append(CultureInfo.InvariantCulture, $"; first frame {last:F0} ms after launch");
            return line.ToString();
        }
    }
}
