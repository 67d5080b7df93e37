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

    /// <summary>"start-up: runtime 80 ms, scene +310 ms, ..., first frame 900 ms after launch": each step's share, then the total.</summary>
    public static string Describe()
    {
        lock (Marks)
        {
            var line = new StringBuilder(Prefix);
            var before = 0.0;
            for (var i = 0; i < Marks.Count; i++)
            {
                var (step, at) = Marks[i];
                line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{step} {at - before:F0} ms");
                before = at;
            }

            line.Append(CultureInfo.InvariantCulture, $"; first frame {before:F0} ms after launch");
            return line.ToString();
        }
    }
}
