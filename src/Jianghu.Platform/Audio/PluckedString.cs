using System.Buffers;

namespace Jianghu.Platform.Audio;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of seeded noise fills a delay line one period long,
/// and every pass through an averaging filter takes off a little of its highs and level. An
/// all-pass stage supplies the fraction of a sample the whole-sample delay line cannot, so the pitch
/// holds at high notes too. At high notes, where even an even average would lose more per pass
/// than <see cref="Decay"/> allows, the average leans toward the newer sample so the string still
/// rings as long. The string rings for the note's held time, then is damped.
/// </summary>
public sealed class PluckedString : Voice
{
    private const float AttackSeconds = 0.0015f;

    /// <summary>Seconds for the fundamental to die away by 60 dB while the string rings freely.</summary>
    public float Decay { get; init => field = Positive(value, nameof(Decay)); } = 3f;

    /// <summary>Brightness of the pluck: 0 a soft finger, 1 a hard plectrum.</summary>
    public float Brightness { get; init => field = Fraction(value, nameof(Brightness)); } = 0.7f;

    /// <summary>Where along the string it is plucked, as a fraction of its length up to the middle; 0 leaves out the effect.</summary>
    public float PluckPosition
    {
        get;
        init => field = Fraction(value, nameof(PluckPosition)) <= 0.5f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(PluckPosition), value, "A string is plucked between its end (0) and its middle (0.5).");
    } = 0.12f;

    /// <summary>Seconds the damping takes after the held time.</summary>
    public float Release { get; init => field = Positive(value, nameof(Release)); } = 0.08f;

    /// <summary>The delay line needs at least two whole samples.</summary>
    public override float MaxFrequency(int sampleRate) => sampleRate / 4f;

    protected override int CountSamples(in Note note, int sampleRate) => Envelope.Samples(note.Duration + Release, sampleRate);

    protected override void RenderCore(Span<float> destination, in Note note, int sampleRate, int length)
    {
        // Each pass round the loop may keep perPass of the fundamental. The average
        // (1 - w) x[n] + w x[n-1] keeps 1 - 2 w (1 - w)(1 - cos omega) of its power: an even one
        // (w = 1/2) unless that already loses too much, then the w that loses just enough.
        var omega = 2.0 * Math.PI * note.Frequency / sampleRate;
        var perPass = Math.Pow(1e-3, 1.0 / (Decay * note.Frequency));
        var product = (1.0 - perPass * perPass) / (2.0 * (1.0 - Math.Cos(omega)));
        var weight = product >= 0.25 ? 0.5 : 0.5 * (1.0 - Math.Sqrt(1.0 - 4.0 * product));
        var kept = Math.Sqrt(1.0 - 2.0 * weight * (1.0 - weight) * (1.0 - Math.Cos(omega)));
        var loss = (float)Math.Min(0.999999, perPass / kept);
        var newer = (float)(1.0 - weight);
        var older = (float)weight;

        // The loop delays by the line (n samples), the average (its phase delay at the pitch, half
        // a sample when even) and the all-pass (the fraction left): one period in all.
        var averageDelay = Math.Atan2(weight * Math.Sin(omega), 1.0 - weight + weight * Math.Cos(omega)) / omega;
        var period = sampleRate / (double)note.Frequency;
        var n = Math.Max(2, (int)Math.Floor(period - averageDelay - 0.1));
        var fraction = period - averageDelay - n;

        // The all-pass coefficient whose phase delay at the pitch itself is that fraction.
        var half = 0.5 * (1.0 - fraction) * omega;
        var allPass = (float)(Math.Sin(half) / Math.Sin(omega - half));

        var line = ArrayPool<float>.Shared.Rent(n);
        try
        {
            Excite(line.AsSpan(0, n), note.Seed);

            var attack = Math.Max(1, (int)(AttackSeconds * sampleRate));
            var release = Math.Max(1, (int)(Release * sampleRate));
            var gain = note.Gain;
            var index = 0;
            var previous = 0f;
            var allPassIn = 0f;
            var allPassOut = 0f;
            for (var i = 0; i < destination.Length; i++)
            {
                var x = line[index];
                var averaged = newer * x + older * previous;
                previous = x;
                var shifted = allPass * averaged + allPassIn - allPass * allPassOut;
                allPassIn = averaged;
                allPassOut = shifted;
                line[index] = shifted * loss;
                if (++index == n)
                {
                    index = 0;
                }

                destination[i] += x * gain * Envelope.Edges(i, length, attack, release);
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(line);
        }
    }

    /// <summary>Fills the string with the pluck: filtered noise, no offset, peak 1.</summary>
    private void Excite(Span<float> line, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        var smoothing = 0.15f + 0.85f * Brightness;
        var y = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            y += smoothing * (noise.NextSigned() - y);
            line[i] = y;
        }

        // Plucking at a point cancels the harmonics with a node there: a comb on the shape.
        var gap = (int)MathF.Round(PluckPosition * line.Length);
        if (gap > 0)
        {
            for (var i = line.Length - 1; i >= gap; i--)
            {
                line[i] -= line[i - gap];
            }
        }

        var mean = 0f;
        foreach (var v in line)
        {
            mean += v;
        }

        mean /= line.Length;
        var peak = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(line[i]));
        }

        if (peak > 0f)
        {
            var scale = 1f / peak;
            for (var i = 0; i < line.Length; i++)
            {
                line[i] *= scale;
            }
        }
    }
}
