namespace Jianghu.Platform.Audio;

/// <summary>
/// The master limiter: a look-ahead peak limiter with a soft knee. Levels below
/// <see cref="Threshold"/> pass untouched; above it the gain bends smoothly down so that no output
/// sample passes <see cref="Ceiling"/>. It looks <see cref="LookAhead"/> seconds ahead (the output is
/// that much late), lowers the gain over that span before a peak arrives, and lets it back up over
/// <see cref="Release"/>, so a burst is made quieter, not square. Allocation-free per sample.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>Where the limiting starts: -4 dBFS.</summary>
    public const float Threshold = 0.631f;

    /// <summary>The highest output: -1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    public const float LookAhead = 0.003f;

    public const float Release = 0.08f;

    private readonly int _delay;
    private readonly float[] _delayed;
    private readonly float[] _needs;
    private readonly float[] _window;
    private readonly float _releaseStep;
    private int _at;
    private float _held = 1f;
    private double _windowSum;

    public PeakLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        _delay = Math.Max(1, (int)MathF.Round(LookAhead * sampleRate));
        _delayed = new float[_delay + 1];
        _needs = new float[_delay + 1];
        _window = new float[_delay];
        Array.Fill(_needs, 1f);
        Array.Fill(_window, 1f);
        _windowSum = _delay;
        _releaseStep = 1f - MathF.Exp(-1f / (Release * sampleRate));
    }

    /// <summary>The samples of delay the look-ahead adds.</summary>
    public int Delay => _delay;

    /// <summary>The lowest gain applied so far (1 when nothing was ever limited).</summary>
    public float DeepestCut { get; private set; } = 1f;

    /// <summary>The gain a sample of <paramref name="level"/> needs: 1 up to the threshold, then a soft bend to the ceiling.</summary>
    public static float GainFor(float level)
    {
        if (level <= Threshold)
        {
            return 1f;
        }

        // Past the threshold the output rises along a curve that meets the ceiling only at infinity.
        const float room = Ceiling - Threshold;
        var shaped = Threshold + room * MathF.Tanh((level - Threshold) / room);
        return shaped / level;
    }

    /// <summary>Limits <paramref name="samples"/> in place (the output is <see cref="Delay"/> samples late).</summary>
    public void Process(Span<float> samples)
    {
        var ring = _delay + 1;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            _delayed[_at % ring] = x;
            _needs[_at % ring] = GainFor(MathF.Abs(x));

            // The least gain any sample of the look-ahead span needs, let back up slowly.
            var need = 1f;
            for (var k = 0; k < ring; k++)
            {
                need = MathF.Min(need, _needs[k]);
            }

            _held = MathF.Min(need, _held + (1f - _held) * _releaseStep);

            // Averaged over the span, the gain ramps down in time and is never above what the peak needs.
            var slot = _at % _delay;
            _windowSum += _held - _window[slot];
            _window[slot] = _held;
            var gain = (float)(_windowSum / _delay);

            var output = _delayed[(_at + 1) % ring] * gain;
            samples[i] = Math.Clamp(output, -Ceiling, Ceiling);
            DeepestCut = MathF.Min(DeepestCut, gain);
            _at++;
        }
    }
}
