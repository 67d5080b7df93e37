namespace Jianghu.Platform.Time;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemClock : IClock
{
    public DateTime LocalNow => DateTime.Now;

    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}
