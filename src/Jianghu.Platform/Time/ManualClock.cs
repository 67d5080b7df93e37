namespace Jianghu.Platform.Time;

/// <summary>A clock that shows what it was set to; for tests and replayed runs.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime localNow, TimeZoneInfo? zone = null)
    {
        LocalNow = localNow;
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime LocalNow { get; set; }

    public TimeZoneInfo Zone { get; set; }

    public void Add(TimeSpan span) => LocalNow += span;
}
