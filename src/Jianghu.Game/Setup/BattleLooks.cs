using Jianghu.Game.Art;
using Jianghu.Game.Art.Units;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Setup;

/// <summary>Which armature and animation each object of the battle wears.</summary>
public static class BattleLooks
{
    public const string WarningPlay = "efx_tanhao";
    public const string DeathPlay = "efx_dead";
    public const string HeroHitPlay = "hit";
    public const string TowardLoop = "toward";
    public const string CoinLoop = "coin";
    public const string HandWarningLoop = "show";
    public const string InvincibleLoop = "wudi";
    public const string HeroMarkLoop = "mark";

    /// <summary>
    /// Draw orders of the hero's armatures: above every enemy (0), shot (10 to 12) and the blasts and
    /// hammers of his own skills (14, 15), so none of them hides him; below the strikes from the sky
    /// and the boss's palms, which must show.
    /// </summary>
    public const int HeroMarkOrder = 16;
    public const int HeroOrder = 17;
    public const int HeroHealOrder = 18;

    /// <summary>The ink silhouette around the hero that keeps him apart from the units he overlaps, in world units.</summary>
    public const float HeroHaloWidth = 0.055f;

    public static Armature Hero => UnitArt.Hero;

    public static Armature HeroMark => UnitArt.HeroMark;

    public static Rgba HeroHalo => Palette.Ink.WithAlpha(0.9f);

    public static Armature Heal => UnitArt.HeroHeal;

    public static Armature Invincible => UnitArt.HeroShield;

    public static Armature Warning => UnitArt.Born;

    public static Armature Death => UnitArt.Dead;

    public static Armature HeroHit => UnitArt.HeroHit;

    public static Armature Toward => UnitArt.Toward;

    public static Armature Coin => UnitArt.Coin;

    public static Armature TurretShot => ShotArt.TurretShot;

    public static Armature WispShot => ShotArt.FlameBolt;

    public static Armature RingShot => ShotArt.BossRing;

    public static Armature HandWarning => UnitArt.HandWarning;

    public static Armature HandStrike => UnitArt.HandStrike;

    public static Armature Enemy(EnemyType kind) => UnitArt.Enemy((int)kind);

    public static Armature Boss(int map) => UnitArt.Boss(map);

    /// <summary>The looping animation of a shot's look.</summary>
    public static string ShotLoop(Armature look) => look.HasAnimation(ShotArt.Fly) ? ShotArt.Fly : ShotArt.Loop;

    /// <summary>Every item wears the coin; the kinds that no enemy drops are told apart by colour.</summary>
    public static Rgba ItemTint(SpItem.ItemType kind) => kind switch
    {
        SpItem.ItemType.Money1 or SpItem.ItemType.Money10 => Rgba.White,
        SpItem.ItemType.Magnet => Palette.Vermilion.Mix(Rgba.White, 0.4f),
        SpItem.ItemType.Bomb => Palette.GreyInk.Mix(Rgba.White, 0.4f),
        SpItem.ItemType.Book => Palette.Jade.Mix(Rgba.White, 0.3f),
        _ => Palette.Jade.Mix(Rgba.White, 0.6f),
    };
}
