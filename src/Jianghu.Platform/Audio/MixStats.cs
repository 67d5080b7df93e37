namespace Jianghu.Platform.Audio;

/// <summary>
/// What the mixer has played since it started (or since the stats were last taken): the frames
/// mixed, the loudest output sample, the samples that would have clipped without the limiter, the
/// limiter's deepest cut, and each bus's energy (the sum of its squared samples, after its level).
/// </summary>
public readonly record struct MixStats(
    long Frames,
    float Peak,
    long ClippedBeforeLimiter,
    float DeepestCut,
    double MusicEnergy,
    double EffectsEnergy,
    double OutputEnergy)
{
    /// <summary>The RMS level of a bus's energy over the frames, in dB of full scale (-inf for silence).</summary>
    public double RmsDb(double energy) => Frames == 0 || energy <= 0 ? double.NegativeInfinity : 10 * Math.Log10(energy / Frames);

    /// <summary>The peak, in dB of full scale.</summary>
    public double PeakDb => Peak <= 0 ? double.NegativeInfinity : 20 * Math.Log10(Peak);

    /// <summary>
    /// The frames and energies mixed after <paramref name="earlier"/> was taken; the peak and the
    /// deepest cut stay those of the whole run.
    /// </summary>
    public MixStats Since(MixStats earlier) => new(
        Frames - earlier.Frames,
        Peak,
        ClippedBeforeLimiter - earlier.ClippedBeforeLimiter,
        DeepestCut,
        MusicEnergy - earlier.MusicEnergy,
        EffectsEnergy - earlier.EffectsEnergy,
        OutputEnergy - earlier.OutputEnergy);
}
