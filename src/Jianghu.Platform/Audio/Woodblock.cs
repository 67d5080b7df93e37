namespace Jianghu.Platform.Audio;

/// <summary>
/// A woodblock: a short bright knock, two resonances of the hollow block struck by a hard click,
/// gone within a fraction of a second.
/// </summary>
public sealed class Woodblock : Voice
{
    /// <summary>Seconds for the main resonance to die away by 60 dB.</summary>
    public float Decay { get; init => field = Positive(value, nameof(Decay)); } = 0.12f;

    /// <summary>The upper resonance as a multiple of the note's frequency.</summary>
    public float Overtone { get; init => field = Positive(value, nameof(Overtone)); } = 2.63f;

    /// <summary>Level of the upper resonance against the main one.</summary>
    public float OvertoneLevel { get; init => field = Fraction(value, nameof(OvertoneLevel)); } = 0.4f;

    /// <summary>Level of the stick's click.</summary>
    public float Click { get; init => field = Fraction(value, nameof(Click)); } = 0.35f;

    public override float MaxFrequency(int sampleRate) => sampleRate * 0.45f / MathF.Max(1f, Overtone);

    protected override int CountSamples(in Note note, int sampleRate) => Envelope.Samples(Decay, sampleRate);

    protected override void RenderCore(Span<float> destination, in Note note, int sampleRate, int length)
    {
        var noise = new NoiseGenerator(note.Seed);
        var lowStep = 2f * MathF.PI * note.Frequency / sampleRate;
        var highStep = lowStep * Overtone;
        var lowDecay = Envelope.DecayPerSample(Decay, sampleRate);
        var highDecay = Envelope.DecayPerSample(Decay * 0.55f, sampleRate);
        var clickDecay = Envelope.DecayPerSample(0.008f, sampleRate);
        var edgeIn = Math.Max(1, sampleRate / 4000);
        var edgeOut = Math.Max(1, sampleRate / 400);
        var norm = 1f / (1f + OvertoneLevel);
        var gain = note.Gain / (1f + Click);

        float lowPhase = 0f, highPhase = 0f, low = 1f, high = OvertoneLevel, click = Click;
        for (var i = 0; i < destination.Length; i++)
        {
            var v = (MathF.Sin(lowPhase) * low + MathF.Sin(highPhase) * high) * norm + noise.NextSigned() * click;
            lowPhase = Wrap(lowPhase + lowStep);
            highPhase = Wrap(highPhase + highStep);
            low *= lowDecay;
            high *= highDecay;
            click *= clickDecay;
            destination[i] += v * gain * Envelope.Edges(i, length, edgeIn, edgeOut);
        }
    }

    private static float Wrap(float phase) => phase > 2f * MathF.PI ? phase - 2f * MathF.PI : phase;
}
