namespace Jianghu.Platform.Audio;

/// <summary>A small bright bell, the "ting" of a struck metal bar: a clear pitch over a few high inharmonic partials.</summary>
public sealed class Bell : Voice
{
    private static readonly float[] Ratios = [1f, 2.76f, 5.40f, 8.93f];
    private static readonly float[] Levels = [1f, 0.5f, 0.28f, 0.14f];
    private static readonly float[] DecayScales = [1f, 0.6f, 0.4f, 0.25f];

    /// <summary>Seconds for the fundamental to die away by 60 dB; the bell rings this long.</summary>
    public float Decay { get; init => field = Positive(value, nameof(Decay)); } = 0.9f;

    protected override int CountSamples(in Note note, int sampleRate) => Envelope.Samples(Decay, sampleRate);

    protected override void RenderCore(Span<float> destination, in Note note, int sampleRate, int length)
    {
        Span<float> decays = stackalloc float[Ratios.Length];
        for (var k = 0; k < decays.Length; k++)
        {
            decays[k] = Decay * DecayScales[k];
        }

        Partials.Add(destination, length, sampleRate, note.Frequency, note.Gain, Ratios, Levels, decays, 0f, 1f, 0.0008f);
    }
}
