namespace Jianghu.Platform.Audio;

/// <summary>Pitch conversions on the equal-tempered scale (MIDI note 69 is A at 440 Hz).</summary>
public static class Pitch
{
    public static float FromMidi(double midiNote)
    {
        if (!double.IsFinite(midiNote))
        {
            throw new ArgumentOutOfRangeException(nameof(midiNote), midiNote, "A MIDI note number must be finite.");
        }

        return (float)(440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0));
    }

    /// <summary>The frequency <paramref name="cents"/> hundredths of a semitone above <paramref name="frequency"/>.</summary>
    public static float Detune(float frequency, float cents) => frequency * MathF.Pow(2f, cents / 1200f);
}
