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
        AudioClip loss)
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
        All = [hubMusic, battleMusic, click, coin, hit, enemyDeath, heroHurt, skillCast, win, loss];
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

    /// <summary>Every clip above, the two music loops first.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    public static GameSounds Build() => new(
        HubScore.Compose(SampleRate).RenderLoopClip(nameof(HubMusic), HubScore.LoopSeconds, HubScore.LeadIn),
        BattleScore.Compose(SampleRate).RenderLoopClip(nameof(BattleMusic), BattleScore.LoopSeconds, BattleScore.LeadIn),
        SoundEffects.Click(SampleRate).RenderClip(nameof(Click)),
        SoundEffects.Coin(SampleRate).RenderClip(nameof(Coin)),
        SoundEffects.Hit(SampleRate).RenderClip(nameof(Hit)),
        SoundEffects.EnemyDeath(SampleRate).RenderClip(nameof(EnemyDeath)),
        SoundEffects.HeroHurt(SampleRate).RenderClip(nameof(HeroHurt)),
        SoundEffects.SkillCast(SampleRate).RenderClip(nameof(SkillCast)),
        SoundEffects.Win(SampleRate).RenderClip(nameof(Win)),
        SoundEffects.Loss(SampleRate).RenderClip(nameof(Loss)));
}
