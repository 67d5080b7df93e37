namespace Jianghu.Platform.Audio;

/// <summary>
/// A volume control that a group of plays goes through: the master, the music or the effects. The
/// game sets its level and mute at any time; the mixer follows within a few milliseconds, without a
/// step.
/// </summary>
public sealed class AudioBus
{
    private volatile float _level = 1f;
    private volatile bool _muted;

    internal AudioBus(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }

    internal int Index { get; }

    /// <summary>The bus's level, 0 (silent) to 1 (full).</summary>
    public float Level
    {
        get => _level;
        set => _level = float.IsFinite(value) && value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A bus level lies in [0, 1].");
    }

    /// <summary>A muted bus is silent whatever its level, and keeps its level for when it is heard again.</summary>
    public bool Muted
    {
        get => _muted;
        set => _muted = value;
    }

    /// <summary>The gain the bus applies now.</summary>
    internal float Gain => _muted ? 0f : _level;
}
