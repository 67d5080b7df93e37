using Jianghu.Platform.Audio;

namespace Jianghu.Game.Art.Sound;

/// <summary>The short sounds of play, each written as a tiny score of its own.</summary>
internal static class SoundEffects
{
    /// <summary>D4, the gong note the melodic effects share with the hub music.</summary>
    private const int GongMidi = 62;

    private static readonly LowDrum HitThud = new() { Decay = 0.18f, Bend = 2f, BendTime = 0.015f, Thump = 0.5f };

    private static readonly LowDrum HurtBlow = new() { Decay = 0.4f, Bend = 0.8f, BendTime = 0.05f, Thump = 0.45f };

    private static readonly LowDrum LossDrum = new() { Decay = 1.2f, Bend = 0.6f, BendTime = 0.06f, Thump = 0.3f };

    /// <summary>A small ting that fades soon, for a flourish heard again and again.</summary>
    private static readonly Bell ShortTing = new() { Decay = 0.45f };

    /// <summary>A dark gong for the boss, its close partials beating fast and uneasy.</summary>
    private static readonly Gong OmenGong = new() { Decay = 1.3f, Glide = 0.02f, Beat = 3.1f, Thump = 0.35f };

    /// <summary>The biggest gong, struck hard: its pitch sags well after the blow.</summary>
    private static readonly Gong FallGong = new() { Decay = 2.1f, Glide = 0.08f, Beat = 1.2f, Thump = 0.3f };

    /// <summary>Air rushing away: noise sinking slowly through a wide band.</summary>
    private static readonly NoiseBurst Sink = new() { Sweep = 0.15f, Resonance = 1.4f, Attack = 0.05f };

    /// <summary>A button: one dry knock on the woodblock.</summary>
    public static SoundTimeline Click(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 11);
        timeline.Add(0.0, Instruments.Block, 1500f, 0f, 0.7f);
        return timeline;
    }

    /// <summary>A coin: two quick bright tings, the second a fifth higher.</summary>
    public static SoundTimeline Coin(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 12);
        timeline.Add(0.0, Instruments.Ting, Pitch.FromMidi(GongMidi + 28), 0f, 0.45f);
        timeline.Add(0.07, Instruments.Ting, Pitch.FromMidi(GongMidi + 35), 0f, 0.55f);
        return timeline;
    }

    /// <summary>A blow landing: a blade's swish over a short thud.</summary>
    public static SoundTimeline Hit(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 13);
        timeline.Add(0.0, Instruments.Swish, 2600f, 0.14f, 0.55f);
        timeline.Add(0.005, HitThud, 150f, 0f, 0.6f);
        return timeline;
    }

    /// <summary>An enemy falls: a crunch sinking away, a heavy thud and three strings falling to the low yu.</summary>
    public static SoundTimeline EnemyDeath(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 14);
        timeline.Add(0.0, Instruments.Swish, 1800f, 0.42f, 0.5f);
        timeline.Add(0.0, Instruments.WarDrum, 95f, 0f, 0.6f);
        var pen = new ScorePen(timeline, 240.0, 4, GongMidi);
        pen.Melody(Instruments.ZitherDamped, "6 3 6, 0 |", 0.2, gain: 0.35f, ringBeats: 0.5);
        return timeline;
    }

    /// <summary>The hero is hurt: a dull blow and two clashing strings.</summary>
    public static SoundTimeline HeroHurt(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 15);
        timeline.Add(0.0, HurtBlow, 78f, 0f, 0.7f);
        timeline.Add(0.0, Instruments.Swish, 900f, 0.2f, 0.35f);
        timeline.Add(0.01, Instruments.ZitherDamped, Pitch.FromMidi(GongMidi + 2), 0.25f, 0.3f);
        timeline.Add(0.02, Instruments.ZitherDamped, Pitch.FromMidi(GongMidi + 3), 0.25f, 0.3f);
        return timeline;
    }

    /// <summary>A skill is cast: force gathering under a quick climb up the strings, crowned by a ting.</summary>
    public static SoundTimeline SkillCast(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 16);
        timeline.Add(0.0, Instruments.Surge, 450f, 0.38f, 0.4f);
        var pen = new ScorePen(timeline, 60.0, 4, GongMidi + 12);
        pen.Glissando(Instruments.ZitherDamped, fromDegree: 0, toDegree: 5, intoBeat: 0.33, noteSeconds: 0.045, gain: 0.4f);
        timeline.Add(0.33, Instruments.Ting, Pitch.FromMidi(GongMidi + 31), 0f, 0.4f);
        return timeline;
    }

    /// <summary>Victory: the gong, and the strings climbing the mode to ring out on the high gong note.</summary>
    public static SoundTimeline Win(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 17);
        timeline.Add(0.0, Instruments.Gong, 147f, 0f, 0.6f);
        var pen = new ScorePen(timeline, 480.0, 4, GongMidi);
        pen.Melody(Instruments.Zither, "1 3 5 6 | 1' - 5' - |", 0.8, gain: 0.4f, ringBeats: 3.0);
        return timeline;
    }

    /// <summary>Defeat: three slow low drum beats sinking in pitch, under strings falling to the low yu.</summary>
    public static SoundTimeline Loss(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 18);
        timeline.Add(0.0, LossDrum, 82f, 0f, 0.65f);
        timeline.Add(0.55, LossDrum, 73f, 0f, 0.6f);
        timeline.Add(1.1, LossDrum, 62f, 0f, 0.7f);
        var pen = new ScorePen(timeline, 200.0, 4, GongMidi);
        pen.Melody(Instruments.ZitherBass, "3 2 1 - | 6, - - 0 |", 0.2, gain: 0.35f, ringBeats: 0.0);
        return timeline;
    }

    /// <summary>The hero stands up again: rising air under the strings climbing the gong mode, crowned by two bells on the high gong note and its fifth.</summary>
    public static SoundTimeline Relive(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 19);
        timeline.Add(0.0, Instruments.Surge, 500f, 0.55f, 0.22f);
        var pen = new ScorePen(timeline, 400.0, 4, GongMidi);
        pen.Melody(Instruments.Zither, "1 2 3 5 | 6 1' - - |", 0.0, gain: 0.32f, ringBeats: 2.0);
        var crown = pen.Seconds(5.0);
        timeline.Add(crown, Instruments.Ting, Pitch.FromMidi(GongMidi + 24), 0f, 0.3f);
        timeline.Add(crown + 0.09, Instruments.Ting, Pitch.FromMidi(GongMidi + 31), 0f, 0.24f);
        return timeline;
    }

    /// <summary>A stage is cleared: three quick dry plucks up the mode onto a soft ting; light enough to hear fifteen times a battle.</summary>
    public static SoundTimeline StageCleared(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 20);
        var pen = new ScorePen(timeline, 900.0, 4, GongMidi + 12);
        pen.Melody(Instruments.ZitherDamped, "3 5 6 0 |", 0.0, gain: 0.24f, ringBeats: 3.0);
        timeline.Add(pen.Seconds(3.0), ShortTing, Pitch.FromMidi(GongMidi + 24), 0f, 0.17f);
        timeline.Add(pen.Seconds(3.0), Instruments.ZitherDamped, Pitch.FromMidi(GongMidi + 12), 0.25f, 0.15f);
        return timeline;
    }

    /// <summary>The boss arrives: a dark swell, two drum beats, the second with a low gong and the low yu of the bass strings.</summary>
    public static SoundTimeline BossArrival(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 21);
        const double blow = 0.24;
        timeline.Add(0.0, Instruments.Surge, 160f, (float)blow, 0.3f);
        timeline.Add(0.0, Instruments.WarDrum, 58f, 0f, 0.4f);
        timeline.Add(blow, Instruments.WarDrum, 52f, 0f, 0.5f);
        timeline.Add(blow + 0.012, OmenGong, 98f, 0f, 0.55f);
        timeline.Add(blow, Instruments.ZitherBass, Pitch.FromMidi(GongMidi - 15), 0.9f, 0.32f);
        return timeline;
    }

    /// <summary>The boss falls: a big gong over a crunch and a drum, then the strings tumbling down the mode as the air sinks away.</summary>
    public static SoundTimeline BossDeath(int sampleRate)
    {
        var timeline = new SoundTimeline(sampleRate, seed: 22);
        timeline.Add(0.0, Instruments.Swish, 1600f, 0.35f, 0.25f);
        timeline.Add(0.0, Instruments.WarDrum, 70f, 0f, 0.3f);
        timeline.Add(0.012, FallGong, 110f, 0f, 0.5f);
        timeline.Add(0.1, Sink, 2400f, 1.7f, 0.22f);

        // The tumble: down the mode from the high yu, over two octaves, each string softer and a
        // little later than the last.
        const int steps = 12;
        for (var i = 0; i <= steps; i++)
        {
            var semitones = Jianpu.DegreeSemitones(9 - i);
            var level = 0.34f * (1f - 0.65f * i / steps);
            timeline.Add(0.22 + 0.085 * i * (1.0 + 0.04 * i), Instruments.ZitherDamped, Pitch.FromMidi(GongMidi + semitones), 0.12f, level);
        }

        return timeline;
    }
}
