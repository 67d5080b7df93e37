using Jianghu.Platform.Animation;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// The armatures of the battle: the hero and his marks, the six ordinary kinds of enemy, the two
/// bosses and the battle's effects. Each is built once, on first use, and shared by every unit that
/// plays it. Units stand with their feet on the object's origin and face left unless mirrored.
/// </summary>
public static class UnitArt
{
    /// <summary>Idle, looping.</summary>
    public const string Idle = "dj";

    /// <summary>Walk, looping.</summary>
    public const string Walk = "xz";

    /// <summary>The hero's idle in the second outfit.</summary>
    public const string Idle2 = "dj2";

    /// <summary>The hero's walk in the second outfit.</summary>
    public const string Walk2 = "xz2";

    /// <summary>Attack: a wind-up and a strike, played once.</summary>
    public const string Attack = "gj";

    /// <summary>The rock spirit cracking apart, played once.</summary>
    public const string Split = "fl";

    /// <summary>Number of ordinary enemy kinds.</summary>
    public const int EnemyKinds = 6;

    /// <summary>Number of maps, and so of bosses.</summary>
    public const int Maps = 2;

    private static readonly Lazy<Armature> HeroArt = new(HeroArmature.Build);
    private static readonly Lazy<Armature> HeroHealArt = new(HeroEffectArmatures.Heal);
    private static readonly Lazy<Armature> HeroShieldArt = new(HeroEffectArmatures.Shield);
    private static readonly Lazy<Armature> HeroHitArt = new(HeroEffectArmatures.Hit);
    private static readonly Lazy<Armature> HeroMarkArt = new(HeroEffectArmatures.Mark);
    private static readonly Lazy<Armature>[] Enemies =
    [
        new(ImpArmature.Build), new(RockSpiritArmature.Build), new(BoarArmature.Build),
        new(MonkeyArmature.Build), new(TurretArmature.Build), new(WispArmature.Build),
    ];

    private static readonly Lazy<Armature>[] Bosses = [new(DemonKingArmature.Build), new(FireChildArmature.Build)];
    private static readonly Lazy<Armature> BornArt = new(BattleEffectArmatures.Born);
    private static readonly Lazy<Armature> DeadArt = new(BattleEffectArmatures.Dead);
    private static readonly Lazy<Armature> TowardArt = new(BattleEffectArmatures.Toward);
    private static readonly Lazy<Armature> CoinArt = new(BattleEffectArmatures.Coin);
    private static readonly Lazy<Armature> HandWarningArt = new(BossHandArmatures.Warning);
    private static readonly Lazy<Armature> HandStrikeArt = new(BossHandArmatures.Strike);

    /// <summary>The hero: "dj", "xz"; "dj2", "xz2" in the second outfit (with the crimson cape). All loop.</summary>
    public static Armature Hero => HeroArt.Value;

    /// <summary>Green rings rising around the hero as he heals: "jiaxue", once, 0.8 s.</summary>
    public static Armature HeroHeal => HeroHealArt.Value;

    /// <summary>The slow golden halo while the hero cannot be hurt: "wudi", looping.</summary>
    public static Armature HeroShield => HeroShieldArt.Value;

    /// <summary>The white slash flash when the hero is hit: "hit", once, 0.25 s.</summary>
    public static Armature HeroHit => HeroHitArt.Value;

    /// <summary>The ring the hero stands in, drawn over the crowd so he never gets lost in it: "mark", looping.</summary>
    public static Armature HeroMark => HeroMarkArt.Value;

    /// <summary>
    /// The ordinary enemy of <paramref name="kind"/> 0 to 5: the imp, the rock spirit, the boar demon,
    /// the monkey demon, the turret and the fire wisp. Each has "dj", "xz" (looping) and "gj" (once,
    /// with an event "hit" at the strike); the boar's "gj" is its charge and ends as it starts, so it
    /// can be repeated. The rock spirit adds "fl", its cracking apart. The turret adds "dj0", "xz0",
    /// "gj0" (the stone lantern of map 0, also shown by "dj", "xz", "gj") and "dj1", "xz1", "gj1" (the
    /// fire brazier of map 1); see <see cref="TurretAnimation"/>.
    /// </summary>
    public static Armature Enemy(int kind)
    {
        if ((uint)kind >= (uint)Enemies.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Enemy kinds run from 0 to {Enemies.Length - 1}.");
        }

        return Enemies[kind].Value;
    }

    /// <summary>The boss of <paramref name="map"/>: 0 the demon king, 1 the fire child. "dj", "xz" (looping) and "gj" (once, event "hit").</summary>
    public static Armature Boss(int map)
    {
        if ((uint)map >= (uint)Bosses.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(map), map, $"Maps run from 0 to {Bosses.Length - 1}.");
        }

        return Bosses[map].Value;
    }

    /// <summary>The turret's animation for a motion ("dj", "xz" or "gj") in the look of <paramref name="map"/>, e.g. "dj1".</summary>
    public static string TurretAnimation(string motion, int map) => TurretArmature.For(motion, map);

    /// <summary>The spawn warning, a red seal stamped on the ground that pulses twice: "efx_tanhao", once, 0.6 s.</summary>
    public static Armature Born => BornArt.Value;

    /// <summary>The ink splash of a death: "efx_dead", once, 0.5 s. The boss's is this one scaled three times.</summary>
    public static Armature Dead => DeadArt.Value;

    /// <summary>The charge marker, a red arrow on the ground pointing along +y: "toward", looping.</summary>
    public static Armature Toward => TowardArt.Value;

    /// <summary>The red palm print warning of the fire child's hand strike, 2.4 across: "show", looping, 1 s a pulse.</summary>
    public static Armature HandWarning => HandWarningArt.Value;

    /// <summary>The giant ink palm slamming down: "chux", once, 0.6 s, event "hit" as it lands.</summary>
    public static Armature HandStrike => HandStrikeArt.Value;

    /// <summary>A gold coin with a square hole, turning and bobbing: "coin", looping.</summary>
    public static Armature Coin => CoinArt.Value;
}
