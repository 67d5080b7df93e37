using Jianghu.Platform.Audio;

namespace Jianghu.Game.Art.Sound;

/// <summary>Writes melodies and strikes onto a timeline in beats, at one tempo and in one key.</summary>
internal sealed class ScorePen
{
    /// <summary>Notes off the beat are plucked a little softer, as a player's hand does.</summary>
    private const float OffBeatLevel = 0.82f;

    private readonly SoundTimeline _timeline;
    private readonly int _gongMidi;

    /// <param name="gongMidi">The MIDI note of the scale's gong, the 1 of the notation.</param>
    public ScorePen(SoundTimeline timeline, double beatsPerMinute, int beatsPerBar, int gongMidi)
    {
        _timeline = timeline;
        _gongMidi = gongMidi;
        BeatSeconds = 60.0 / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
    }

    public double BeatSeconds { get; }

    public int BeatsPerBar { get; }

    public double Seconds(double beat) => beat * BeatSeconds;

    public float Frequency(int semitones) => Pitch.FromMidi(_gongMidi + semitones);

    /// <summary>
    /// Writes a melody from <paramref name="atBeat"/>. Each note is held for its length plus
    /// <paramref name="ringBeats"/>, as a zither string rings on under the next one.
    /// </summary>
    public void Melody(Voice voice, string jianpu, double atBeat, float gain, double ringBeats = 0.0, int transpose = 0)
    {
        foreach (var note in Jianpu.Parse(jianpu, BeatsPerBar))
        {
            var onBeat = Math.Abs(note.Beat - Math.Round(note.Beat)) < 1e-9;
            _timeline.Add(
                Seconds(atBeat + note.Beat),
                voice,
                Frequency(note.Semitones + transpose),
                (float)Seconds(note.Beats + ringBeats),
                onBeat ? gain : gain * OffBeatLevel);
        }
    }

    /// <summary>
    /// A run along the scale from one step to another, growing louder as it goes, that leads into
    /// <paramref name="intoBeat"/>: its last note sounds one note's time before that beat.
    /// </summary>
    public void Glissando(Voice voice, int fromDegree, int toDegree, double intoBeat, double noteSeconds, float gain)
    {
        var direction = Math.Sign(toDegree - fromDegree);
        var steps = Math.Abs(toDegree - fromDegree);
        var end = Seconds(intoBeat);
        for (var i = 0; i <= steps; i++)
        {
            var degree = fromDegree + direction * i;
            var level = gain * (0.45f + 0.55f * i / Math.Max(1, steps));
            _timeline.Add(end - (steps + 1 - i) * noteSeconds, voice, Frequency(Jianpu.DegreeSemitones(degree)), (float)(noteSeconds * 4.0), level);
        }
    }

    /// <summary>Strikes a voice on each of the given beats.</summary>
    public void Strikes(Voice voice, float frequency, float gain, double fromBeat, params ReadOnlySpan<double> beats)
    {
        foreach (var beat in beats)
        {
            _timeline.Add(Seconds(fromBeat + beat), voice, frequency, 0f, gain);
        }
    }
}
