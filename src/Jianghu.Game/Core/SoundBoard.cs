using Jianghu.Game.Art.Sound;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Core;

/// <summary>
/// Plays the game's sound effects on the mixer's effects bus, only while the saved sound switch is
/// on; the music has its own sources on <see cref="App"/>. Every moment (<see cref="SoundMoment"/>)
/// has its clip and its <see cref="SoundRule"/>: a moment that comes faster than its rule allows is
/// thinned (counted, not played). Its pitch and level draws come from a sequence of its own, so
/// sound never moves the game's random numbers. The sound switch also mutes the master bus.
/// </summary>
public sealed class SoundBoard : Component
{
    private static readonly int Moments = Enum.GetValues<SoundMoment>().Length;

    private readonly Random _random = new(0x50D);
    private readonly AudioClip?[] _clips = new AudioClip?[Moments];
    private readonly SoundRule[] _rules = new SoundRule[Moments];
    private readonly double[] _lastAt = new double[Moments];
    private readonly double[][] _endsAt = new double[Moments][];
    private readonly int[] _plays = new int[Moments];
    private readonly int[] _thinned = new int[Moments];

    public GameSounds Sounds { get; set; } = GameSounds.Shared;

    /// <summary>How many times each moment's sound was played, by moment name.</summary>
    public IEnumerable<(string Kind, int Count)> PlayCounts => Counts(_plays);

    /// <summary>How many times each moment's sound was thinned away, by moment name.</summary>
    public IEnumerable<(string Kind, int Count)> ThinnedCounts => Counts(_thinned);

    /// <summary>The clip a moment plays.</summary>
    public AudioClip? ClipOf(SoundMoment moment) => _clips[(int)moment];

    /// <summary>The rule of a moment.</summary>
    public SoundRule Rule(SoundMoment moment) => _rules[(int)moment];

    /// <summary>The clips and rules of the moments, from <see cref="Sounds"/>.</summary>
    public void Prepare()
    {
        Set(SoundMoment.Click, Sounds.Click, new SoundRule(2, 0.03f, 0.02f, 0.05f, 0.8f));
        Set(SoundMoment.Hit, Sounds.Hit, new SoundRule(4, 0.045f, 0.08f, 0.2f, 0.6f));
        Set(SoundMoment.EnemyDeath, Sounds.EnemyDeath, new SoundRule(3, 0.06f, 0.06f, 0.15f, 0.7f));
        Set(SoundMoment.Coin, Sounds.Coin, new SoundRule(4, 0.035f, 0.06f, 0.15f, 0.6f));
        Set(SoundMoment.HeroHurt, Sounds.HeroHurt, new SoundRule(1, 0.25f, 0.03f, 0.05f));
        Set(SoundMoment.SkillCast, Sounds.SkillCast, new SoundRule(2, 0.12f, 0.05f, 0.15f, 0.5f));
        Set(SoundMoment.Relive, Sounds.Relive, new SoundRule(1, 0.5f, 0f, 0f));
        Set(SoundMoment.StageClear, Sounds.StageCleared, new SoundRule(1, 0.5f, 0f, 0f));
        Set(SoundMoment.BossArrive, Sounds.BossArrival, new SoundRule(1, 1f, 0f, 0f));
        Set(SoundMoment.BossDeath, Sounds.BossDeath, new SoundRule(1, 1f, 0f, 0f));
        Set(SoundMoment.Win, Sounds.Win, new SoundRule(1, 1f, 0f, 0f));
        Set(SoundMoment.Loss, Sounds.Loss, new SoundRule(1, 1f, 0f, 0f));
    }

    /// <summary>Plays the sound of <paramref name="moment"/> when sound is on and its rule allows; says whether it played.</summary>
    public bool Play(SoundMoment moment)
    {
        var m = (int)moment;
        if (App.is_sound != 1 || _clips[m] is not { } clip)
        {
            return false;
        }

        var rule = _rules[m];
        var mixer = Scene.Audio;
        var now = mixer.Now;
        var ends = _endsAt[m];
        var free = -1;
        for (var i = 0; i < ends.Length; i++)
        {
            if (ends[i] <= now)
            {
                free = i;
                break;
            }
        }

        if (free < 0 || now - _lastAt[m] < rule.MinGap - 1e-6)
        {
            _thinned[m]++;
            return false;
        }

        var rate = 1f + rule.PitchJitter * Jitter();
        var gain = rule.Gain * (1f + rule.LevelJitter * Jitter());
        mixer.Play(clip, mixer.Effects, Math.Clamp(gain, 0f, 4f), rate);
        _lastAt[m] = now;
        ends[free] = now + clip.Seconds / rate;
        _plays[m]++;
        return true;
    }

    /// <summary>Plays <paramref name="clip"/> as the button click does; for sounds no moment names.</summary>
    public void Play(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (App.is_sound == 1)
        {
            Scene.Audio.Play(clip, Scene.Audio.Effects);
        }
    }

    protected override void FrameStep() => Scene.Audio.Master.Muted = App.is_sound != 1;

    private void Set(SoundMoment moment, AudioClip clip, SoundRule rule)
    {
        var m = (int)moment;
        _clips[m] = clip;
        _rules[m] = rule;
        _lastAt[m] = double.NegativeInfinity;
        _endsAt[m] = new double[Math.Max(1, rule.Cap)];
        Array.Fill(_endsAt[m], double.NegativeInfinity);
    }

    /// <summary>A draw in [-1, 1].</summary>
    private float Jitter() => (float)(_random.NextDouble() * 2.0 - 1.0);

    private static IEnumerable<(string Kind, int Count)> Counts(int[] counts)
    {
        for (var m = 0; m < counts.Length; m++)
        {
            yield return (((SoundMoment)m).ToString(), counts[m]);
        }
    }
}
