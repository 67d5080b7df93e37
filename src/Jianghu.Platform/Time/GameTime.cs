namespace Jianghu.Platform.Time;

/// <summary>The clock of one scene: fixed step length, time scale and the running totals.</summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed step in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; a longer frame drops the rest.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float _timeScale = 1f;

    /// <summary>Length of one fixed step in seconds (always <see cref="FixedStep"/>).</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Factor of game time to real time; 0 stops every fixed step and scaled wait.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the scene began.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the scene began.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Fixed steps run since the scene began.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>Frames run since the scene began.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while the fixed steps of a frame are running.</summary>
    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; set; }
}
