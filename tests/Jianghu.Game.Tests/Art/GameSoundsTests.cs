using Jianghu.Game.Art.Sound;
using Jianghu.Platform.Audio;

namespace Jianghu.Game.Tests.Art;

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
    public void EveryClipLastsItsLengthAndIsAudibleButNeverClips(string name, double shortest, double longest)
    {
        var clip = Clip(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Seconds, shortest, longest);
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));
        Assert.True(SoundMeasures.Peak(clip.Samples) < 1f, $"{name} peaks at {SoundMeasures.Peak(clip.Samples)}");
        Assert.True(SoundMeasures.Rms(clip.Samples) > 0.02, $"{name} has an RMS of only {SoundMeasures.Rms(clip.Samples)}");
    }

    [Fact]
    public void EffectsStartAndEndInSilence()
    {
        foreach (var clip in _sounds.All.Where(c => c != _sounds.HubMusic && c != _sounds.BattleMusic))
        {
            Assert.True(MathF.Abs(clip.Samples[0]) < 1e-4f, $"{clip.Name} starts at {clip.Samples[0]}");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
    }

    public static TheoryData<string> Loops => [nameof(GameSounds.HubMusic), nameof(GameSounds.BattleMusic)];

    [Theory]
    [MemberData(nameof(Loops))]
    public void MusicLoopsWithoutAJumpAndItsTailsSoundAtTheStart(string name)
    {
        var loop = Clip(name).Samples;
        var (score, seconds) = Score(name);
        var straight = score.Render();

        Assert.Equal((int)Math.Round(seconds * GameSounds.SampleRate), loop.Length);
        Assert.True(SoundMeasures.SeamRatio(loop) <= 3.0, $"the seam of {name} is {SoundMeasures.SeamRatio(loop)} typical steps");

        // The notes still ringing at the end carry on over the start.
        var tail = straight.Length - loop.Length;
        Assert.True(tail > GameSounds.SampleRate / 2, $"{name} rings only {tail} samples past its end");
        var added = new float[tail];
        for (var i = 0; i < tail; i++)
        {
            added[i] = loop[i] - straight[i];
        }

        Assert.True(SoundMeasures.Rms(added) > 0.005, $"the folded tails add an RMS of only {SoundMeasures.Rms(added)}");
    }

    [Fact]
    public void EveryBuildGivesTheSameSamples()
    {
        var again = GameSounds.Build();

        Assert.Equal(_sounds.All.Select(c => c.Name), again.All.Select(c => c.Name));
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
        int[] scale = [0, 2, 4, 7, 9];
        var pitched = Score(name).Timeline.Notes.Where(n => n.Voice is PluckedString or Drone).ToList();

        Assert.NotEmpty(pitched);
        Assert.All(pitched, placed =>
        {
            var midi = 69.0 + 12.0 * Math.Log2(placed.Note.Frequency / 440.0);
            Assert.Equal(Math.Round(midi), midi, 1e-3);
            Assert.Contains(((int)Math.Round(midi) - gongMidi + 1200) % 12, scale);
        });
    }

    private AudioClip Clip(string name) => _sounds.All.Single(c => c.Name == name);

    private static (SoundTimeline Timeline, double Seconds) Score(string name) => name switch
    {
        nameof(GameSounds.HubMusic) => (HubScore.Compose(GameSounds.SampleRate), HubScore.LoopSeconds),
        nameof(GameSounds.BattleMusic) => (BattleScore.Compose(GameSounds.SampleRate), BattleScore.LoopSeconds),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
