namespace Jianghu.Platform.Time;

/// <summary>
/// The one rule of the fixed-step timers. A timer adds (or takes off) one fixed step's seconds at a
/// time and is done once it is within <see cref="Slack"/> of its length. A float sum of n steps lands
/// a hair off n steps (a few millionths of a second short over a few seconds), so without the slack a
/// timer of a whole number of steps would fire one step late; a length between whole steps lies
/// thousandths of a second off every step and is untouched by it. The timers themselves stay plain
/// seconds in their owners' fields, and each owner restarts its timer as its rule says.
/// </summary>
public static class Interval
{
    /// <summary>Seconds of slack: a two-hundredth of a fixed step.</summary>
    public const float Slack = 1e-4f;

    /// <summary>Whether <paramref name="elapsed"/> seconds have reached a <paramref name="length"/> in seconds.</summary>
    public static bool Reached(float elapsed, float length)
    {
        if (float.IsNaN(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A timer's length must be a number.");
        }

        return elapsed >= length - Slack;
    }

    /// <summary>Adds <paramref name="step"/> seconds to a timer counting up; true once it has reached <paramref name="length"/> seconds.</summary>
    public static bool CountUp(ref float elapsed, float step, float length)
    {
        elapsed += CheckedStep(step);
        return Reached(elapsed, length);
    }

    /// <summary>Takes <paramref name="step"/> seconds off a timer counting down; true once it has run out.</summary>
    public static bool CountDown(ref float left, float step)
    {
        left -= CheckedStep(step);
        return !Running(left);
    }

    /// <summary>Whether a timer counting down still has time left.</summary>
    public static bool Running(float left) => left > Slack;

    private static float CheckedStep(float step) =>
        float.IsFinite(step) && step >= 0f
            ? step
            : throw new ArgumentOutOfRangeException(nameof(step), step, "A timer's step must be a finite number of seconds of at least 0.");
}
