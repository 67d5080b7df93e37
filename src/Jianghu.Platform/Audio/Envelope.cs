namespace Jianghu.Platform.Audio;

/// <summary>Envelope shapes shared by the voices, worked per sample without allocation.</summary>
public static class Envelope
{
    /// <summary>
    /// The factor to multiply a level by on every sample so that it falls by 60 dB over
    /// <paramref name="seconds"/>.
    /// </summary>
    public static float DecayPerSample(float seconds, int sampleRate)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A decay time must be a positive number of seconds.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return (float)Math.Pow(1e-3, 1.0 / (seconds * sampleRate));
    }

    /// <summary>A raised-cosine rise from 0 at <paramref name="t"/> = 0 to 1 at <paramref name="t"/> = 1, clamped outside.</summary>
    public static float Rise(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        return t >= 1f ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
    }

    /// <summary>
    /// The gain at sample <paramref name="index"/> of a sound <paramref name="length"/> samples long
    /// that fades in over its first <paramref name="fadeIn"/> samples and out over its last
    /// <paramref name="fadeOut"/>, reaching exactly 0 on its last sample.
    /// </summary>
    public static float Edges(int index, int length, int fadeIn, int fadeOut)
    {
        var gain = 1f;
        if (index < fadeIn)
        {
            gain = Rise(index / (float)fadeIn);
        }

        var fromEnd = length - 1 - index;
        if (fromEnd < fadeOut)
        {
            gain = MathF.Min(gain, Rise(fromEnd / (float)fadeOut));
        }

        return gain;
    }

    /// <summary>Seconds to a whole number of samples, at least one.</summary>
    public static int Samples(double seconds, int sampleRate) => Math.Max(1, (int)Math.Ceiling(seconds * sampleRate));
}
