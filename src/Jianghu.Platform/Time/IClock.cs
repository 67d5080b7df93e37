namespace Jianghu.Platform.Time;

/// <summary>The local wall clock: the only way the game reads the date and time.</summary>
public interface IClock
{
    /// <summary>The current local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>The local time zone.</summary>
    TimeZoneInfo Zone { get; }
}
