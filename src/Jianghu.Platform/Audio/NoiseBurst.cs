namespace Jianghu.Platform.Audio;

/// <summary>
/// A burst of noise through a resonant band-pass filter whose centre sweeps from the note's
/// frequency to <see cref="Sweep"/> times it over the held time: a swish, a whoosh or a crunch.
/// The level rises over <see cref="Attack"/>, then falls by 60 dB over the held time.
/// </summary>
public sealed class NoiseBurst : Voice
{
    /// <summary>The filter's centre at the end over its centre at the start.</summary>
    public float Sweep { get; init => field = Positive(value, nameof(Sweep)); } = 0.5f;

    /// <summary>Sharpness of the band (its Q): higher is more pitched.</summary>
    public float Resonance { get; init => field = float.IsFinite(value) && value is >= 0.3f and <= 30f ? value : throw new ArgumentOutOfRangeException(nameof(Resonance), value, "A resonance lies in [0.3, 30]."); } = 1.5f;

    /// <summary>Seconds to rise at the start.</summary>
    public float Attack { get; init => field = Positive(value, nameof(Attack)); } = 0.004f;

    public override float MaxFrequency(int sampleRate) => sampleRate * 0.45f / MathF.Max(1f, Sweep);

    protected override int CountSamples(in Note note, int sampleRate) => Envelope.Samples(Math.Max(note.Duration, 2f * Attack), sampleRate);

    protected override void RenderCore(Span<float> destination, in Note note, int sampleRate, int length)
    {
        var noise = new NoiseGenerator(note.Seed);
        var centre = note.Frequency;
        var glide = MathF.Pow(Sweep, 1f / length);
        var decay = Envelope.DecayPerSample(length / (float)sampleRate, sampleRate);
        var edgeIn = Math.Max(1, (int)(Attack * sampleRate));
        var edgeOut = Math.Max(1, sampleRate / 200);
        var k = 1f / Resonance;

        // White noise of unit range has an RMS of 1/sqrt(3); a band of width f/Q keeps pi f/(Q rate)
        // of its power. The make-up gain brings the band to an RMS of about a third.
        var makeUpBase = 0.35f * MathF.Sqrt(3f * Resonance * sampleRate / MathF.PI);

        // A state-variable filter in trapezoidal form, stable at any centre.
        float s1 = 0f, s2 = 0f, level = 1f;
        for (var i = 0; i < destination.Length; i++)
        {
            var g = MathF.Tan(MathF.PI * centre / sampleRate);
            var a1 = 1f / (1f + g * (g + k));
            var x = noise.NextSigned();
            var v3 = x - s2;
            var band = a1 * (s1 + g * v3);
            var low = s2 + g * band;
            s1 = 2f * band - s1;
            s2 = 2f * low - s2;

            var makeUp = MathF.Min(8f, makeUpBase / MathF.Sqrt(centre));
            destination[i] += band * k * makeUp * level * note.Gain * Envelope.Edges(i, length, edgeIn, edgeOut);
            centre *= glide;
            level *= decay;
        }
    }
}
