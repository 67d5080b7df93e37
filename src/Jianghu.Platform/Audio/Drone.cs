namespace Jianghu.Platform.Audio;

/// <summary>
/// A soft drone: two sines a few cents apart, slowly beating, and a faint octave, each swelling
/// and ebbing at its own slow rate. It rises and falls on raised-cosine curves that add up to one
/// where a fall overlaps a rise of the same length.
/// </summary>
/// <remarks>
/// With a <see cref="Cycle"/> every frequency in the drone, its swells included, is rounded to a
/// whole number of turns in that time, so the drone repeats exactly. A note held for one cycle
/// and looped over it then joins itself: its fall, folded onto its rise, rebuilds the steady sound.
/// </remarks>
public sealed class Drone : Voice
{
    /// <summary>Level of the detuned sine against the first; under 1 so that their beating never cancels.</summary>
    private const double DetunedLevel = 0.7;

    /// <summary>Cents between the two main sines.</summary>
    public float Detune { get; init => field = float.IsFinite(value) && value is >= 0f and <= 100f ? value : throw new ArgumentOutOfRangeException(nameof(Detune), value, "A detune lies in [0, 100] cents."); } = 7f;

    /// <summary>Seconds to rise at the start of the held time.</summary>
    public float Attack { get; init => field = Positive(value, nameof(Attack)); } = 2f;

    /// <summary>Seconds to fall after the held time.</summary>
    public float Release { get; init => field = Positive(value, nameof(Release)); } = 2f;

    /// <summary>Swells per second of the slow motion in level.</summary>
    public float MotionRate { get; init => field = Positive(value, nameof(MotionRate)); } = 0.13f;

    /// <summary>How deep the motion dips, as a fraction of the level.</summary>
    public float MotionDepth { get; init => field = Fraction(value, nameof(MotionDepth)); } = 0.4f;

    /// <summary>Level of the octave above against the first sine.</summary>
    public float OctaveLevel { get; init => field = Fraction(value, nameof(OctaveLevel)); } = 0.2f;

    /// <summary>Seconds after which the drone repeats exactly; 0 leaves its frequencies as they are.</summary>
    public double Cycle
    {
        get;
        init => field = double.IsFinite(value) && value is >= 0.0 and <= 3600.0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Cycle), value, "A drone's cycle lies in [0, 3600] seconds.");
    }

    public override float MaxFrequency(int sampleRate) => sampleRate * 0.2f;

    protected override int CountSamples(in Note note, int sampleRate) => Envelope.Samples(note.Duration + Release, sampleRate);

    protected override void RenderCore(Span<float> destination, in Note note, int sampleRate, int length)
    {
        // Phases are kept in double: a drone runs for hundreds of thousands of samples, and a cycled
        // one must come back to exactly where it started.
        const double turn = 2.0 * Math.PI;
        var f = (double)note.Frequency;
        var a = new SineOscillator(turn * InCycle(f) / sampleRate, 0.0);
        var b = new SineOscillator(turn * InCycle(f * Math.Pow(2.0, Detune / 1200.0)) / sampleRate, 0.0);
        var c = new SineOscillator(turn * InCycle(2.0 * f * Math.Pow(2.0, -Detune / 2400.0)) / sampleRate, 0.0);

        // Each sine's swell starts at its own point, so the three never dip together.
        var motionA = new SineOscillator(turn * InCycle(MotionRate) / sampleRate, 0.0);
        var motionB = new SineOscillator(turn * InCycle(MotionRate * 1.41) / sampleRate, 2.1);
        var motionC = new SineOscillator(turn * InCycle(MotionRate * 0.67) / sampleRate, 4.2);

        var attack = Math.Max(1, (int)(Attack * sampleRate));
        var release = Math.Max(1, (int)(Release * sampleRate));
        var norm = note.Gain / (1.0 + DetunedLevel + OctaveLevel);
        var halfDepth = MotionDepth * 0.5;
        for (var i = 0; i < destination.Length; i++)
        {
            var v = a.Next() * (1.0 - halfDepth - halfDepth * motionA.Next())
                + b.Next() * DetunedLevel * (1.0 - halfDepth - halfDepth * motionB.Next())
                + c.Next() * OctaveLevel * (1.0 - halfDepth - halfDepth * motionC.Next());

            // The fall ends at 0 one sample past the note, so a fall folded onto a rise of the same
            // length sums to 1 at every sample.
            var fromEnd = length - i;
            var level = MathF.Min(
                i < attack ? Envelope.Rise(i / (float)attack) : 1f,
                fromEnd < release ? Envelope.Rise(fromEnd / (float)release) : 1f);
            destination[i] += (float)(v * norm) * level;
        }
    }

    private double InCycle(double frequency) =>
        Cycle > 0.0 ? Math.Max(1.0, Math.Round(frequency * Cycle)) / Cycle : frequency;
}
