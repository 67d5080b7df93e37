using Jianghu.Platform.Audio;

namespace Jianghu.Game.Art.Sound;

/// <summary>
/// The battle music: a driving zither line in the yu mode on A, bass strings in steady quarters,
/// war drums on the strong beats and woodblocks on the off-beats. Twelve bars: a four-bar call, its
/// answer climbing to the high A, and a four-bar turn whose drum roll and a beat's break lead back
/// to the top.
/// </summary>
internal static class BattleScore
{
    public const double BeatsPerMinute = 120.0;

    public const int BeatsPerBar = 4;

    public const int Bars = 12;

    /// <summary>C4, the gong note; the mode rests on its yu, A4.</summary>
    public const int GongMidi = 60;

    public const string Melody =
        "6_ 6_ 1'_ 6_ 5_ 6_ 3 | 6_ 6_ 1'_ 2'_ 3' 0 | " +
        "3'__ 5'__ 3'_ 2'_ 1'_ 5_ 6_ 1' | 6 5_ 3_ 6 0 | " +
        "6_ 6_ 1'_ 6_ 5_ 6_ 3 | 5_ 6_ 1'_ 2'_ 3'_ 5'_ 3' | " +
        "2'_ 3'_ 2'_ 1'_ 6_ 1'_ 2'_ 3'_ | 6' - 6 0 | " +
        "3 3_ 5_ 6 6_ 1'_ | 2'_ 1'_ 6_ 5_ 3 0 | " +
        "5_ 6_ 1'_ 2'_ 3'_ 2'_ 1'_ 2'_ | 3'_ 2'_ 1'_ 2'_ 6 0 |";

    public const string Bass =
        "6,, 6,,_ 6,,_ 3, 6,, | 6,, 6,,_ 6,,_ 3, 5,, | " +
        "1, 1,_ 1,_ 5,, 1, | 3,, 3,,_ 3,,_ 6,, 3,, | " +
        "6,, 6,,_ 6,,_ 3, 6,, | 5,, 5,,_ 5,,_ 2, 5,, | " +
        "2, 2,_ 2,_ 6,, 2, | 6,, 6,,_ 6,,_ 3, 6,, | " +
        "1, 1,_ 1,_ 5,, 1, | 5,, 5,,_ 5,,_ 2, 5,, | " +
        "2, 2,_ 2,_ 6,, 2, | 3,, 3,,_ 3,,_ 6,, 0 |";

    public static double LoopSeconds => Bars * BeatsPerBar * 60.0 / BeatsPerMinute;

    /// <summary>The last beat, by whose end the score has died down: the loop may begin anywhere in it.</summary>
    public static double LeadIn => 60.0 / BeatsPerMinute;

    public static SoundTimeline Compose(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 120);
        var pen = new ScorePen(timeline, BeatsPerMinute, BeatsPerBar, GongMidi);

        pen.Melody(Instruments.Zither, Melody, 0.0, gain: 0.53f, ringBeats: 0.5);
        pen.Melody(Instruments.ZitherBass, Bass, 0.0, gain: 0.3f, ringBeats: 0.25);

        // The drums are the loop's low end, which small speakers hardly give: they keep under the
        // strings, and the woodblocks, up where every speaker plays, mark the beat.
        const float drum = 65f;
        const float lowBlock = 880f;
        const float highBlock = 1320f;
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * BeatsPerBar;
            if (bar == Bars - 1)
            {
                // The roll, then a beat's break that only the woodblocks cross: every drum and
                // string has died away by the top, so the loop starts from silence.
                pen.Strikes(Instruments.WarDrum, drum, 0.42f, at, 0.0);
                pen.Strikes(Instruments.WarDrum, drum, 0.35f, at, 2.0);
                pen.Strikes(Instruments.WarDrum, drum, 0.22f, at, 2.25);
                pen.Strikes(Instruments.WarDrum, drum, 0.28f, at, 2.5);
                pen.Strikes(Instruments.WarDrum, drum, 0.34f, at, 2.75);
            }
            else
            {
                pen.Strikes(Instruments.WarDrum, drum, 0.42f, at, 0.0, 2.0);
                if (bar % 2 == 1)
                {
                    pen.Strikes(Instruments.WarDrum, drum, 0.27f, at, 2.5);
                }

                if (bar % 4 == 3)
                {
                    pen.Strikes(Instruments.WarDrum, drum, 0.32f, at, 3.5);
                }
            }

            pen.Strikes(Instruments.Block, highBlock, 0.54f, at, 1.0, 3.0);
            pen.Strikes(Instruments.Block, lowBlock, 0.29f, at, 0.5, 1.5, 2.5, 3.5);
        }

        // The gong marks the top of the loop and the turn.
        pen.Strikes(Instruments.Gong, 196f, 0.22f, 0.0, 0.0, 32.0);
        return timeline;
    }
}
