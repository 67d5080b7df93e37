namespace Jianghu.Platform.Audio;

/// <summary>
/// A low drum: a sine whose pitch drops quickly from above onto the note's frequency and dies away
/// exponentially, with a short soft thump of the skin at the strike.
/// </summary>
public sealed class LowDrum : Voice
{
    /// <summary>Seconds for the body to die away by 60 dB.</summary>
    public float Decay { get; init => field = Positive(value, nameof(Decay)); } = 0.7f;

    /// <summary>How far above the note the strike starts, as a multiple of its frequency.</summary>
    public float Bend { get; init => field = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(Bend), value, "A bend is a finite multiple, not negative."); } = 1.5f;

    /// <summary>Seconds in which the bend falls to about a third.</summary>
    public float BendTime { get; init => field = Positive(value, nameof(BendTime)); } = 0.045f;

    /// <summary>Level of the skin's noise at the strike, against the body's 1.</summary>
    public float Thump { get; init => field = Fraction(value, nameof(Thump)); } = 0.3f;

    /// <summary>The strike starts above the note, and that must stay below the alias limit.</summary>
    public override float MaxFrequency(int sampleRate) => sampleRate * 0.45f / (1f + Bend);

    protected override int CountSamples(in Note note, int sampleRate) => Envelope.Samples(Decay, sampleRate);

    protected override void RenderCore(Span<float> destination, in Note note, int sampleRate, int length)
    {
        var noise = new NoiseGenerator(note.Seed);
        var step = 2f * MathF.PI * note.Frequency / sampleRate;
        var decay = Envelope.DecayPerSample(Decay, sampleRate);
        var bendStep = MathF.Exp(-1f / (BendTime * sampleRate));
        var thumpDecay = Envelope.DecayPerSample(0.05f, sampleRate);
        var edgeIn = Math.Max(1, sampleRate / 1000);
        var edgeOut = Math.Max(1, sampleRate / 200);

        var gain = note.Gain / (1f + Thump);
        var phase = 0f;
        var body = 1f;
        var bend = Bend;
        var thump = Thump;
        var skin = 0f;
        for (var i = 0; i < destination.Length; i++)
        {
            var v = MathF.Sin(phase) * body;
            skin += 0.25f * (noise.NextSigned() - skin);
            v += skin * thump;

            phase += step * (1f + bend);
            if (phase > 2f * MathF.PI)
            {
                phase -= 2f * MathF.PI;
            }

            body *= decay;
            bend *= bendStep;
            thump *= thumpDecay;
            destination[i] += v * gain * Envelope.Edges(i, length, edgeIn, edgeOut);
        }
    }
}
