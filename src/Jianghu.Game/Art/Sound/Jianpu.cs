namespace Jianghu.Game.Art.Sound;

/// <summary>
/// Melodies written in numbered notation on the five-note scale: 1 gong, 2 shang, 3 jue, 5 zhi,
/// 6 yu, 0 a rest. A ' after a note raises it an octave and a , lowers it; each _ halves its
/// length (a plain note is one beat) and a . lengthens it by half; a lone - holds the note before
/// one more beat. A | closes a bar, and every closed bar must hold the bar's beats.
/// </summary>
/// <example><c>3_ 5_ 6 5_ 3_ 2 | 1_ 2_ 3 6, - |</c></example>
internal static class Jianpu
{
    private static readonly int[] StepSemitones = [0, 2, 4, 7, 9];

    public static IReadOnlyList<MelodyNote> Parse(string text, int beatsPerBar)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(beatsPerBar, 1);

        var notes = new List<MelodyNote>();
        var beat = 0.0;
        var barStart = 0.0;
        var bar = 1;
        var lastWasRest = true;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, bar, text);
                barStart = beat;
                bar++;
                continue;
            }

            if (token == "-")
            {
                if (beat == 0.0)
                {
                    throw new FormatException($"A melody cannot start with a held beat: \"{text}\".");
                }

                if (!lastWasRest)
                {
                    var last = notes[^1];
                    notes[^1] = last with { Beats = last.Beats + 1.0 };
                }

                beat += 1.0;
                continue;
            }

            var (semitones, beats) = ReadNote(token);
            if (semitones is int pitch)
            {
                notes.Add(new MelodyNote(beat, beats, pitch));
            }

            lastWasRest = semitones is null;
            beat += beats;
        }

        return notes;
    }

    /// <summary>Semitones above the gong note of a step on the scale: 0 is 1, 4 is 6, 5 is the 1 an octave up, -1 the 6 below.</summary>
    public static int DegreeSemitones(int degree)
    {
        var octave = (int)Math.Floor(degree / 5.0);
        return 12 * octave + StepSemitones[degree - 5 * octave];
    }

    private static (int? Semitones, double Beats) ReadNote(string token)
    {
        var digit = token[0];
        int? semitones = digit switch
        {
            '0' => null,
            '1' => 0,
            '2' => 2,
            '3' => 4,
            '5' => 7,
            '6' => 9,
            '4' or '7' => throw new FormatException($"\"{token}\": {digit} is not on the five-note scale."),
            _ => throw new FormatException($"\"{token}\" is not a note."),
        };

        var beats = 1.0;
        var i = 1;
        for (; i < token.Length && token[i] is '\'' or ','; i++)
        {
            if (semitones is null)
            {
                throw new FormatException($"\"{token}\": a rest has no octave.");
            }

            semitones += token[i] == '\'' ? 12 : -12;
        }

        for (; i < token.Length && token[i] == '_'; i++)
        {
            beats /= 2.0;
        }

        if (i < token.Length && token[i] == '.')
        {
            beats *= 1.5;
            i++;
        }

        if (i != token.Length)
        {
            throw new FormatException($"\"{token}\" is not a note: write the octave marks, then the _ marks, then the dot.");
        }

        return (semitones, beats);
    }

    private static void CheckBar(double beats, int beatsPerBar, int bar, string text)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-9)
        {
            throw new FormatException($"Bar {bar} holds {beats} beats, not {beatsPerBar}: \"{text}\".");
        }
    }
}
