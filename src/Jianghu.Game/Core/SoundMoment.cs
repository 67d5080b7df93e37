namespace Jianghu.Game.Core;

/// <summary>The moments of the game that make a sound.</summary>
public enum SoundMoment
{
    Click,
    Hit,
    EnemyDeath,
    Coin,
    HeroHurt,
    SkillCast,
    Relive,
    StageClear,
    BossArrive,
    BossDeath,
    Win,
    Loss,
}
