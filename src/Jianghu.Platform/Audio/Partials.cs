namespace Jianghu.Platform.Audio;

/// <summary>
/// Sums decaying sine partials at fixed ratios of a pitch, the body of the struck metal voices.
/// Partials that would alias at the sample rate are left out.
/// </summary>
internal static class Partials
{
    public const int MaxCount = 16;

    /// <param name="destination">Where the partials are added, from the strike on.</param>
    /// <param name="length">Samples of the whole note; the last few fade to silence.</param>
    /// <param name="ratios">Each partial's frequency over the note's.</param>
    /// <param name="levels">Each partial's starting level.</param>
    /// <param name="decays">Each partial's 60 dB decay time, in seconds.</param>
    /// <param name="glide">How far above its pitch the strike starts, as a fraction; it falls away with <paramref name="glideTime"/>.</param>
    public static void Add(
        Span<float> destination,
        int length,
        int sampleRate,
        float frequency,
        float gain,
        ReadOnlySpan<float> ratios,
        ReadOnlySpan<float> levels,
        ReadOnlySpan<float> decays,
        float glide,
        float glideTime,
        float attackSeconds)
    {
        Span<float> phases = stackalloc float[MaxCount];
        Span<float> steps = stackalloc float[MaxCount];
        Span<float> amplitudes = stackalloc float[MaxCount];
        Span<float> factors = stackalloc float[MaxCount];
        var count = 0;
        var total = 0f;
        var limit = sampleRate * 0.45f / (1f + glide);
        for (var k = 0; k < ratios.Length && count < MaxCount; k++)
        {
            var f = frequency * ratios[k];
            if (f > limit)
            {
                continue;
            }

            phases[count] = 0f;
            steps[count] = 2f * MathF.PI * f / sampleRate;
            amplitudes[count] = levels[k];
            factors[count] = Envelope.DecayPerSample(decays[k], sampleRate);
            total += levels[k];
            count++;
        }

        if (count == 0)
        {
            return;
        }

        // Scaled so that all the partials in step could not pass the note's gain.
        var norm = gain / total;
        var glideStep = MathF.Exp(-1f / (glideTime * sampleRate));
        var bend = glide;
        var edgeIn = Math.Max(1, (int)(attackSeconds * sampleRate));
        var edgeOut = Math.Max(1, sampleRate / 100);
        const float turn = 2f * MathF.PI;
        for (var i = 0; i < destination.Length; i++)
        {
            var v = 0f;
            var pitch = 1f + bend;
            for (var k = 0; k < count; k++)
            {
                v += MathF.Sin(phases[k]) * amplitudes[k];
                var p = phases[k] + steps[k] * pitch;
                phases[k] = p > turn ? p - turn : p;
                amplitudes[k] *= factors[k];
            }

            bend *= glideStep;
            destination[i] += v * norm * Envelope.Edges(i, length, edgeIn, edgeOut);
        }
    }
}
