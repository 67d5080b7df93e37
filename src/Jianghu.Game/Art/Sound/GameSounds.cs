using Jianghu.Platform.Audio;

namespace Jianghu.Game.Art.Sound;

/// <summary>
/// Every sound of the game, synthesised at start-up: the two music loops and the effects. Mono
/// clips at <see cref="SampleRate"/>; the same samples on every build.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<GameSounds> SharedSet = new(Build);

    /// <summary>The one set of the program, made on first use; the clips are never changed, so every scene shares them.</summary>
    public static GameSounds Shared => SharedSet.Value;

    private GameSounds(
        AudioClip hubMusic,
        AudioClip battleMusic,
        AudioClip click,
        AudioClip coin,
        AudioClip hit,
        AudioClip enemyDeath,
        AudioClip heroHurt,
        AudioClip skillCast,
        AudioClip win,
        AudioClip loss,
        AudioClip relive,
        AudioClip stageCleared,
        AudioClip bossArrival,
        AudioClip bossDeath)
    {
        HubMusic = hubMusic;
        BattleMusic = battleMusic;
        Click = click;
        Coin = coin;
        Hit = hit;
        EnemyDeath = enemyDeath;
        HeroHurt = heroHurt;
        SkillCast = skillCast;
        Win = win;
        Loss = loss;
        Relive = relive;
        StageCleared = stageCleared;
        BossArrival = bossArrival;
        BossDeath = bossDeath;
        All = [hubMusic, battleMusic, click, coin, hit, enemyDeath, heroHurt, skillCast, win, loss, relive, stageCleared, bossArrival, bossDeath];
    }

    /// <summary>The hub's calm music; a seamless loop, to be played looping, that starts from silence just before the top of its score.</summary>
    public AudioClip HubMusic { get; }

    /// <summary>The battle's music; a seamless loop, to be played looping, that starts from silence just before the top of its score.</summary>
    public AudioClip BattleMusic { get; }

    public AudioClip Click { get; }

    public AudioClip Coin { get; }

    public AudioClip Hit { get; }

    public AudioClip EnemyDeath { get; }

    public AudioClip HeroHurt { get; }

    public AudioClip SkillCast { get; }

    public AudioClip Win { get; }

    public AudioClip Loss { get; }

    /// <summary>The hero stands up again after a relive.</summary>
    public AudioClip Relive { get; }

    /// <summary>A stage of the battle is cleared; heard up to fifteen times a battle.</summary>
    public AudioClip StageCleared { get; }

    /// <summary>The boss comes onto the field.</summary>
    public AudioClip BossArrival { get; }

    /// <summary>The boss is killed.</summary>
    public AudioClip BossDeath { get; }

    /// <summary>Every clip above, the two music loops first.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>
    /// Starts making the program's set on a worker, so that it is ready (or nearly) by the time the
    /// scene asks for it; <see cref="Shared"/> waits for the worker when it is asked first.
    /// </summary>
    public static void BeginShared() => ThreadPool.QueueUserWorkItem(static _ => _ = Shared);

    /// <summary>Makes every clip, each on a worker of its own: they share nothing, so the samples are the same as one after another.</summary>
    public static GameSounds Build()
    {
        Func<AudioClip>[] makers =
        [
            () => Level(HubScore.Compose(SampleRate).RenderLoopClip(nameof(HubMusic), HubScore.LoopSeconds, HubScore.LeadIn), -26.5),
            () => Level(BattleScore.Compose(SampleRate).RenderLoopClip(nameof(BattleMusic), BattleScore.LoopSeconds, BattleScore.LeadIn), -26.0),
            () => Level(SoundEffects.Click(SampleRate).RenderClip(nameof(Click)), -22.0),
            () => Level(SoundEffects.Coin(SampleRate).RenderClip(nameof(Coin)), -23.5),
            () => Level(SoundEffects.Hit(SampleRate).RenderClip(nameof(Hit)), -23.5),
            () => Level(SoundEffects.EnemyDeath(SampleRate).RenderClip(nameof(EnemyDeath)), -22.0),
            () => Level(SoundEffects.HeroHurt(SampleRate).RenderClip(nameof(HeroHurt)), -21.0),
            () => Level(SoundEffects.SkillCast(SampleRate).RenderClip(nameof(SkillCast)), -22.5),
            () => Level(SoundEffects.Win(SampleRate).RenderClip(nameof(Win)), -22.5),
            () => Level(SoundEffects.Loss(SampleRate).RenderClip(nameof(Loss)), -20.0),
            () => Level(SoundEffects.Relive(SampleRate).RenderClip(nameof(Relive)), -22.0),
            () => Level(SoundEffects.StageCleared(SampleRate).RenderClip(nameof(StageCleared)), -23.0),
            () => Level(SoundEffects.BossArrival(SampleRate).RenderClip(nameof(BossArrival)), -21.5),
            () => Level(SoundEffects.BossDeath(SampleRate).RenderClip(nameof(BossDeath)), -22.5),
        ];
        var c = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => c[i] = makers[i]());
        return new(c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9], c[10], c[11], c[12], c[13]);
    }

    /// <summary>
    /// Brings a clip to a loudness: its RMS over its own length (over the loop for the music), in dB
    /// below full scale. The effects play over the music at full volume, so the levels are set
    /// together: the battle music lowest, the frequent hit and coin a few dB above it and below
    /// every other effect, the rare big moments loudest; each clip still peaks at or under -3 dBFS.
    /// A gain over the whole clip keeps a loop seamless and a silent edge silent.
    /// </summary>
    private static AudioClip Level(AudioClip clip, double decibels)
    {
        var samples = clip.Samples;
        var sum = 0.0;
        foreach (var v in samples)
        {
            sum += v * (double)v;
        }

        var gain = (float)(Math.Pow(10.0, decibels / 20.0) / Math.Sqrt(sum / samples.Length));
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return clip;
    }
}
