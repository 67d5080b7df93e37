using System.Globalization;
namespace Jianghu.Game.Core;

/// <summary>The daily reset and the stamina clock.</summary>
public sealed partial class App
{
    /// <summary>Seconds since 1970-01-01 00:00:00 UTC, read from the local clock.</summary>
    public static long current_time => ConvertDateTimeToLong(GameContext.Scene.Clock.LocalNow);

    /// <summary>
    /// The day number of a local date: whole days since a fixed date, so that every calendar day,
    /// across month and year ends, has a number of its own.
    /// </summary>
    public static int DayNumber(DateTime localDate) => DateOnly.FromDateTime(localDate).DayNumber;

    /// <summary>Clears the daily sign-in, task flag and kill count once per calendar day.</summary>
    public void resetDay()
    {
        var day = DayNumber(Scene.Clock.LocalNow);
        if (day == day_time)
        {
            return;
        }

        day_time = day;
        Scene.Log.Info("====== resetDay =====");
        day_has_sign = 0;
        day_task_has_get = 0;
        day_task_count = 0;
    }

    /// <summary>Seconds from the epoch to a local date and time, the fraction dropped.</summary>
    public static long ConvertDateTimeToLong(DateTime time)
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var epochLocal = TimeZoneInfo.ConvertTimeFromUtc(epoch, GameContext.Scene.Clock.Zone);
        return (time.Ticks - epochLocal.Ticks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>Starts the stamina timer: the next point comes one refill period from now.</summary>
    public static void SetNextPowerTime() => power_time = current_time + POWER_CD;

    /// <summary>Minutes and seconds as "mm:ss", the seconds truncated (65 gives 01:05).</summary>
    public static string TimeToString(float seconds)
    {
        Span<char> chars = stackalloc char[24];
        return new string(chars[..WriteTime(chars, seconds)]);
    }

    /// <summary>The time as <see cref="TimeToString"/> gives it, written into <paramref name="into"/>; the characters written.</summary>
    public static int WriteTime(Span<char> into, float seconds)
    {
        var t = (int)seconds;
        (t / 60).TryFormat(into, out var n, "00", CultureInfo.InvariantCulture);
        into[n++] = ':';
        (t % 60).TryFormat(into[n..], out var m, "00", CultureInfo.InvariantCulture);
        return n + m;
    }

    /// <summary>
    /// Stamina refill: a point for every whole refill period since "power_time", up to the cap. A
    /// clock that went backwards never lowers the stamina; the timer starts again instead.
    /// </summary>
    public static void RefillPower()
    {
        if (total_power >= POWER_MAX)
        {
            return;
        }

        var gained = (current_time - power_time) / POWER_CD;
        if (gained < 0)
        {
            SetNextPowerTime();
            return;
        }

        var power = total_power + gained;
        if (power >= POWER_MAX)
        {
            total_power = POWER_MAX;
            return;
        }

        total_power = (int)power;
        power_time += POWER_CD * gained;
    }
}
