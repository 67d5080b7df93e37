namespace Jianghu.Platform.Audio;

/// <summary>
/// A gong: a crowd of inharmonic partials with a long, slow decay, the upper ones fading first, a
/// pair of close partials beating against each other, a small fall in pitch after the strike and a
/// soft mallet thump.
/// </summary>
public sealed class Gong : Voice
{
    private static readonly float[] Ratios = [1f, 1f, 1.52f, 2.02f, 2.41f, 2.94f, 3.56f, 4.28f, 5.17f, 6.23f];
    private static readonly float[] Levels = [1f, 0.7f, 0.6f, 0.5f, 0.42f, 0.32f, 0.24f, 0.17f, 0.12f, 0.08f];
    private static readonly float[] DecayScales = [1f, 0.9f, 0.75f, 0.62f, 0.52f, 0.44f, 0.37f, 0.31f, 0.26f, 0.22f];

    /// <summary>Seconds for the lowest partial to die away by 60 dB; the gong rings this long.</summary>
    public float Decay { get; init => field = Positive(value, nameof(Decay)); } = 2.8f;

    /// <summary>How far above its pitch the gong sounds at the strike, as a fraction.</summary>
    public float Glide { get; init => field = Fraction(value, nameof(Glide)); } = 0.025f;

    /// <summary>Beats per second between the two partials nearest the fundamental.</summary>
    public float Beat { get; init => field = Positive(value, nameof(Beat)); } = 1.7f;

    /// <summary>Level of the mallet's thump.</summary>
    public float Thump { get; init => field = Fraction(value, nameof(Thump)); } = 0.15f;

    public override float MaxFrequency(int sampleRate) => sampleRate * 0.45f / (1f + Glide);

    protected override int CountSamples(in Note note, int sampleRate) => Envelope.Samples(Decay, sampleRate);

    protected override void RenderCore(Span<float> destination, in Note note, int sampleRate, int length)
    {
        Span<float> ratios = stackalloc float[Ratios.Length];
        Span<float> decays = stackalloc float[Ratios.Length];
        Ratios.CopyTo(ratios);
        ratios[1] = 1f + Beat / note.Frequency;
        for (var k = 0; k < decays.Length; k++)
        {
            decays[k] = Decay * DecayScales[k];
        }

        Partials.Add(destination, length, sampleRate, note.Frequency, note.Gain, ratios, Levels, decays, Glide, 0.35f, 0.004f);

        // The mallet: low noise over the first tenth of a second.
        var noise = new NoiseGenerator(note.Seed);
        var thumpLength = Math.Min(length, sampleRate / 10);
        var thump = Thump * note.Gain;
        var thumpDecay = Envelope.DecayPerSample(0.1f, sampleRate);
        var y = 0f;
        for (var i = 0; i < Math.Min(thumpLength, destination.Length); i++)
        {
            y += 0.08f * (noise.NextSigned() - y);
            destination[i] += 3f * y * thump * Envelope.Edges(i, thumpLength, 8, thumpLength / 2);
            thump *= thumpDecay;
        }
    }
}
