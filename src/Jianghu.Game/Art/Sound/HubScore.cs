using Jianghu.Platform.Audio;

namespace Jianghu.Game.Art.Sound;

/// <summary>
/// The hub's music: an unhurried zither air in the gong mode on D, over slow bass strings and a
/// drone of D and A. Ten bars: a phrase and its answer, a climb to the high strings after a
/// sweep, a falling answer and a two-bar close on the gong note that leaves room for the loop.
/// </summary>
internal static class HubScore
{
    public const double BeatsPerMinute = 66.0;

    public const int BeatsPerBar = 4;

    public const int Bars = 10;

    /// <summary>D4, the gong note of the mode.</summary>
    public const int GongMidi = 62;

    public const string Melody =
        "3_ 5_ 6 5_ 3_ 2 | 1_ 2_ 3 6, - | " +
        "3_ 5_ 6 1'_ 6_ 5 | 6_ 5_ 3 2 - | " +
        "6 1'_ 2'_ 3' 2'_ 1'_ | 6_ 1'_ 6_ 5_ 3 - | " +
        "2_ 3_ 5 3_ 2_ 1 | 2_ 3_ 2_ 1_ 6, - | " +
        "5, 6, 1 2 | 1 - - 0 |";

    public const string Bass =
        "1, - 5, - | 6,, - 3, - | " +
        "1, - 5, - | 5,, - 2, - | " +
        "6,, - 3, - | 1, - 5, - | " +
        "2, - 5,, - | 6,, - 3, - | " +
        "5,, - 2, - | 1, - - - |";

    public static double LoopSeconds => Bars * BeatsPerBar * 60.0 / BeatsPerMinute;

    /// <summary>The last beat, by whose end the score has died down: the loop may begin anywhere in it.</summary>
    public static double LeadIn => 60.0 / BeatsPerMinute;

    public static SoundTimeline Compose(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 66);
        var pen = new ScorePen(timeline, BeatsPerMinute, BeatsPerBar, GongMidi);

        pen.Melody(Instruments.Zither, Melody, 0.0, gain: 0.5f, ringBeats: 1.0);
        pen.Melody(Instruments.ZitherBass, Bass, 0.0, gain: 0.3f, ringBeats: 0.5);

        // A sweep up the strings into the high phrase, and a soft one down after the close.
        pen.Glissando(Instruments.Zither, fromDegree: -5, toDegree: 3, intoBeat: 16.0, noteSeconds: 0.035, gain: 0.32f);
        pen.Glissando(Instruments.Zither, fromDegree: 7, toDegree: 0, intoBeat: 38.5, noteSeconds: 0.05, gain: 0.18f);

        // The drone on D2 and a softer one on A2 under the tune, warmth more than weight: small
        // speakers give little of either. Both breathe out over the close, falling silent right at
        // the top and rising again from it, so nothing rings across the loop point.
        var drone = new Drone
        {
            Detune = 6f,
            Attack = 3.5f,
            Release = 3.5f,
            MotionRate = 0.11f,
            MotionDepth = 0.45f,
            OctaveLevel = 0.25f,
        };
        var heldUntil = LoopSeconds - drone.Release;
        var fifthIn = pen.Seconds(2 * BeatsPerBar);
        timeline.Add(0.0, drone, pen.Frequency(-24), (float)heldUntil, 0.085f);
        timeline.Add(fifthIn, drone, pen.Frequency(-17), (float)(heldUntil - fifthIn), 0.035f);

        return timeline;
    }
}
