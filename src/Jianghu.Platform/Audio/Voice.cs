namespace Jianghu.Platform.Audio;

/// <summary>
/// An instrument: renders one <see cref="Note"/> as mono samples added into a buffer. A voice holds
/// only its timbre, so one voice plays any number of notes and renders the same note the same way
/// every time.
/// </summary>
public abstract class Voice
{
    public const int MinSampleRate = 8000;

    public const int MaxSampleRate = 192000;

    /// <summary>How many samples the note sounds for, its tail included.</summary>
    public int SampleCount(in Note note, int sampleRate)
    {
        CheckNote(note, sampleRate);
        return CountSamples(note, sampleRate);
    }

    /// <summary>
    /// Adds the note into <paramref name="destination"/>, whose first sample is the note's onset. A
    /// shorter destination gets the note's first samples, exactly as a full render starts.
    /// </summary>
    public void Render(Span<float> destination, in Note note, int sampleRate)
    {
        CheckNote(note, sampleRate);
        var length = CountSamples(note, sampleRate);
        var count = Math.Min(destination.Length, length);
        if (count > 0)
        {
            RenderCore(destination[..count], note, sampleRate, length);
        }
    }

    /// <summary>The highest pitch this voice plays at a sample rate.</summary>
    public virtual float MaxFrequency(int sampleRate) => sampleRate * 0.45f;

    protected abstract int CountSamples(in Note note, int sampleRate);

    /// <summary>
    /// Adds the first <c>destination.Length</c> samples of a note <paramref name="length"/> samples
    /// long into <paramref name="destination"/>.
    /// </summary>
    protected abstract void RenderCore(Span<float> destination, in Note note, int sampleRate, int length);

    /// <summary>Checks a timbre setting when a voice is built.</summary>
    protected static float Positive(float value, string name) =>
        float.IsFinite(value) && value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive finite number.");

    /// <summary>Checks a timbre setting that lies in [0, 1].</summary>
    protected static float Fraction(float value, string name) =>
        float.IsFinite(value) && value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must lie in [0, 1].");

    private void CheckNote(in Note note, int sampleRate)
    {
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"A sample rate lies in [{MinSampleRate}, {MaxSampleRate}].");
        }

        var highest = MaxFrequency(sampleRate);
        if (!float.IsFinite(note.Frequency) || note.Frequency <= 0f || note.Frequency > highest)
        {
            throw new ArgumentOutOfRangeException(nameof(note), note.Frequency, $"{GetType().Name} plays frequencies in (0, {highest}] Hz at {sampleRate} Hz.");
        }

        if (!float.IsFinite(note.Duration) || note.Duration < 0f || note.Duration > 600f)
        {
            throw new ArgumentOutOfRangeException(nameof(note), note.Duration, "A note is held for 0 to 600 seconds.");
        }

        if (!float.IsFinite(note.Gain) || note.Gain < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(note), note.Gain, "A note's gain must be finite and not negative.");
        }
    }
}
