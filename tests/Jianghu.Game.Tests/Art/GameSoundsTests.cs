/*
 * Checks the built sound clips as plain sample arrays: length, level, silent ends, loop seams,
 * spectrum and pitch. Clips are found by name in one shared build, and the two music loops are
 * also compared with a fresh rendering of their own scores. The limits are numeric, so a change to
 * an instrument, a gain or a score can fail a test here without any change to the interface.
 */
using Jianghu.Game.Art.Sound;
using Jianghu.Platform.Audio;

namespace Jianghu.Game.Tests.Art;

/// <summary>
/// xUnit makes one fixture for the class and hands it to each test's new instance, so the clips are
/// built once for them; tests must only read the samples.
/// </summary>
public sealed class GameSoundsTests(BuiltSounds built) : IClassFixture<BuiltSounds>
{
    private readonly GameSounds _sounds = built.Sounds;

    [Theory]
    [InlineData(nameof(GameSounds.HubMusic), 30.0, 40.0)]
    [InlineData(nameof(GameSounds.BattleMusic), 16.0, 32.0)]
    [InlineData(nameof(GameSounds.Click), 0.02, 0.3)]
    [InlineData(nameof(GameSounds.Coin), 0.1, 2.0)]
    [InlineData(nameof(GameSounds.Hit), 0.05, 2.0)]
    [InlineData(nameof(GameSounds.EnemyDeath), 0.1, 2.0)]
    [InlineData(nameof(GameSounds.HeroHurt), 0.1, 2.0)]
    [InlineData(nameof(GameSounds.SkillCast), 0.1, 2.0)]
    [InlineData(nameof(GameSounds.Win), 1.0, 3.0)]
    [InlineData(nameof(GameSounds.Loss), 1.0, 3.0)]
    [InlineData(nameof(GameSounds.Relive), 1.0, 2.0)]
    [InlineData(nameof(GameSounds.StageCleared), 0.2, 0.8)]
    [InlineData(nameof(GameSounds.BossArrival), 1.2, 1.8)]
    [InlineData(nameof(GameSounds.BossDeath), 1.6, 2.5)]
    public void EveryClipLastsItsLengthAndIsAudibleButPeaksUnderMinusThreeDecibels(string name, double shortest, double longest)
    {
        var clip = Clip(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Seconds, shortest, longest);
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));
        // The limit of -3 dBFS is an amplitude of about 0.708, and the RMS floor of 0.02 below is
        // about -34 dBFS.
        var peak = SoundMeasures.Decibels(SoundMeasures.Peak(clip.Samples));
        Assert.True(peak <= -3.0, $"{name} peaks at {peak:F1} dBFS");
        Assert.True(SoundMeasures.Rms(clip.Samples) > 0.02, $"{name} has an RMS of only {SoundMeasures.Rms(clip.Samples)}");
    }

    [Fact]
    public void EffectsStartAndEndInSilence()
    {
        foreach (var clip in Effects())
        {
            Assert.True(MathF.Abs(clip.Samples[0]) < 1e-4f, $"{clip.Name} starts at {clip.Samples[0]}");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
    }

    [Fact]
    public void BattleEffectsSitAFewDecibelsOverTheBattleMusicAndTheFrequentOnesLowest()
    {
        var music = Loudness(_sounds.BattleMusic);
        foreach (var effect in new[] { _sounds.Hit, _sounds.Coin, _sounds.EnemyDeath })
        {
            // Levels are in decibels, so the difference is a ratio: 6 dB over the music is about
            // twice its RMS.
            Assert.InRange(Loudness(effect) - music, 1.0, 6.0);
        }

        var frequent = new[] { _sounds.Hit, _sounds.Coin };
        // Being below the quietest of the other effects puts both frequent ones below all the
        // others, so one comparison each is enough.
        var quietestOther = Effects().Except(frequent).MinBy(Loudness)!;
        foreach (var effect in frequent)
        {
            Assert.True(
                Loudness(effect) < Loudness(quietestOther),
                $"{effect.Name} ({Loudness(effect):F1} dB) is not quieter than {quietestOther.Name} ({Loudness(quietestOther):F1} dB)");
        }
    }

    public static TheoryData<string> Loops => [nameof(GameSounds.HubMusic), nameof(GameSounds.BattleMusic)];

    [Theory]
    [MemberData(nameof(Loops))]
    public void MusicLoopsWithoutAJumpAndPlayedColdStartsFromSilenceJustBeforeTheTop(string name)
    {
        var loop = Clip(name).Samples;
        var (score, seconds) = Score(name);
        // The loop must match the score's length to the sample; a single sample more or less would
        // shift the beat on every repeat.
        var length = (int)Math.Round(seconds * GameSounds.SampleRate);

        Assert.Equal(length, loop.Length);
        // Two bounds hold the seam: three times the typical step close to it, and the largest step
        // found anywhere inside the loop.
        Assert.True(SoundMeasures.SeamRatio(loop) <= 3.0, $"the seam of {name} is {SoundMeasures.SeamRatio(loop)} typical steps");
        Assert.True(MathF.Abs(loop[^1] - loop[0]) <= SoundMeasures.LargestStep(loop), $"{name} jumps by {loop[^1] - loop[0]} from its end to its start");

        // The first samples are near silence: no tail rings across the loop point.
        Assert.True(MathF.Abs(loop[0]) < 1e-3f, $"{name} starts at {loop[0]}");
        var opening = loop.AsSpan(0, GameSounds.SampleRate / 200);
        Assert.True(SoundMeasures.Peak(opening) < 3e-3f, $"the first 5 ms of {name} reach {SoundMeasures.Peak(opening)}");

        // And it is the score's own loop, begun in its last beat: a cold start lands on the top.
        var straight = score.RenderLoop(seconds);
        // The clip is expected to be the rendered score turned round by some offset and scaled by
        // one gain. Turning does not change the RMS, so the ratio gives the gain before the offset
        // is known.
        var scale = (float)(SoundMeasures.Rms(loop) / SoundMeasures.Rms(straight));
        var beat = (int)Math.Round(Lead(name) * GameSounds.SampleRate);
        // Tries each offset in the last beat and keeps the one whose next 64 samples match,
        // wrapping past the end. No match gives -1, and a second match makes SingleOrDefault
        // throw, so the offset has to be unique.
        var start = Enumerable.Range(length - beat, beat)
            .SingleOrDefault(s => Enumerable.Range(0, 64).All(i => MathF.Abs(straight[(s + i) % length] * scale - loop[i]) < 1e-6f), -1);
        Assert.True(start >= 0, $"{name} does not begin in the last beat of its score");
        // With the offset known, every 97th sample stands for the whole loop, under a wider
        // tolerance than the search used.
        for (var i = 0; i < length; i += 97)
        {
            Assert.Equal(straight[(start + i) % length] * scale, loop[i], 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void MostOfTheMusicLiesAboveWhatLaptopSpeakersDrop(string name)
    {
        var share = SoundMeasures.ShareAbove(Clip(name).Samples, GameSounds.SampleRate, 250.0);

        Assert.True(share >= 0.5, $"only {share:P0} of {name}'s energy lies above 250 Hz");
    }

    [Fact]
    public void EveryBuildGivesTheSameSamples()
    {
        var again = GameSounds.Build();

        Assert.Equal(_sounds.All.Select(c => c.Name), again.All.Select(c => c.Name));
        // Equal name lists were asserted first, so both builds have the same count and order and
        // index i is valid in each.
        for (var i = 0; i < _sounds.All.Count; i++)
        {
            Assert.Equal(_sounds.All[i].Samples, again.All[i].Samples);
        }
    }

    [Theory]
    [InlineData(nameof(GameSounds.HubMusic), HubScore.GongMidi)]
    [InlineData(nameof(GameSounds.BattleMusic), BattleScore.GongMidi)]
    public void PitchedNotesOfTheMusicStayOnItsFiveNoteScale(string name, int gongMidi)
    {
        // Semitones above the scale's root, within one octave.
        int[] scale = [0, 2, 4, 7, 9];
        var pitched = Score(name).Timeline.Notes.Where(n => n.Voice is PluckedString or Drone).ToList();

        Assert.NotEmpty(pitched);
        Assert.All(pitched, placed =>
        {
            // Turns a frequency into a MIDI number: 440 Hz gives 69 and 880 Hz gives 81. The next
            // check refuses anything off the semitone grid, so the rounding after it loses
            // nothing.
            var midi = 69.0 + 12.0 * Math.Log2(placed.Note.Frequency / 440.0);
            Assert.Equal(Math.Round(midi), midi, 1e-3);
            // Adding 1200, a hundred octaves, keeps the remainder from going negative: a note 3
            // below the root gives 1197 % 12 = 9, which is on the scale.
            Assert.Contains(((int)Math.Round(midi) - gongMidi + 1200) % 12, scale);
        });
    }

    /// <summary>
    /// Throws unless exactly one clip has the name, so a clip's name must stay equal to its
    /// property's name.
    /// </summary>
    private AudioClip Clip(string name) => _sounds.All.Single(c => c.Name == name);

    private IEnumerable<AudioClip> Effects() => _sounds.All.Where(c => c != _sounds.HubMusic && c != _sounds.BattleMusic);

    /// <summary>A clip's RMS over its own length, in dBFS.</summary>
    private static double Loudness(AudioClip clip) => SoundMeasures.Decibels(SoundMeasures.Rms(clip.Samples));

    /// <summary>
    /// Any name but the hub's gets the battle lead-in; the unknown names are refused by Score,
    /// which the loop test calls first.
    /// </summary>
    private static double Lead(string name) => name == nameof(GameSounds.HubMusic) ? HubScore.LeadIn : BattleScore.LeadIn;

    private static (SoundTimeline Timeline, double Seconds) Score(string name) => name switch
    {
        nameof(GameSounds.HubMusic) => (HubScore.Compose(GameSounds.SampleRate), HubScore.LoopSeconds),
        nameof(GameSounds.BattleMusic) => (BattleScore.Compose(GameSounds.SampleRate), BattleScore.LoopSeconds),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
