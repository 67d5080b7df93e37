namespace Jianghu.Platform.Time;

/// <summary>A monotonic time that moves only when told to; for tests of what a real-time clock paces, such as batched saves.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    /// <summary>Moves the time on by <paramref name="span"/>, which must not be negative.</summary>
    public void Advance(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        _ticks += span.Ticks;
    }

    /// <summary>Moves the time on by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
