using Jianghu.Platform.Animation;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// The looks of shots and skill effects, each built once on first use. A shot points along +x when
/// its object is unturned and is centred on it. Ground effects are centred on their spot with a
/// radius of one unit, so the game scales them to their reach.
/// </summary>
public static class ShotArt
{
    /// <summary>A shot in flight, looping.</summary>
    public const string Fly = "fly";

    /// <summary>A lasting effect, looping.</summary>
    public const string Loop = "loop";

    /// <summary>An impact, played once.</summary>
    public const string Hit = "hit";

    /// <summary>The falling strike's mark on the ground as the hammer falls, played once.</summary>
    public const string Fall = "fall";

    private static readonly Lazy<Armature> TurretShotArt = new(ShotArmatures.TurretShot);
    private static readonly Lazy<Armature> FlameBoltArt = new(ShotArmatures.FlameBolt);
    private static readonly Lazy<Armature> BossRingArt = new(ShotArmatures.BossRing);
    private static readonly Lazy<Armature> DaggerArt = new(ShotArmatures.Dagger);
    private static readonly Lazy<Armature> ChainBoltArt = new(ShotArmatures.ChainBolt);
    private static readonly Lazy<Armature> AuraArt = new(ShotArmatures.Aura);
    private static readonly Lazy<Armature> MeteorHammerArt = new(ShotArmatures.MeteorHammer);
    private static readonly Lazy<Armature> NeedleArt = new(ShotArmatures.Needle);
    private static readonly Lazy<Armature> FlyingSwordArt = new(ShotArmatures.FlyingSword);
    private static readonly Lazy<Armature> SkyLightningArt = new(ShotArmatures.SkyLightning);
    private static readonly Lazy<Armature> GoldenRingArt = new(ShotArmatures.GoldenRing);
    private static readonly Lazy<Armature> InkBombArt = new(ShotArmatures.InkBomb);
    private static readonly Lazy<Armature> SlowSwirlArt = new(ShotArmatures.SlowSwirl);
    private static readonly Lazy<Armature> AuraEdgeArt = new(ShotArmatures.AuraEdge);
    private static readonly Lazy<Armature> StrikeMarkArt = new(ShotArmatures.StrikeMark);
    private static readonly Lazy<Armature> OrbitWakeArt = new(ShotArmatures.OrbitWake);

    /// <summary>The turret's shot, an inked orb of violet demon fire of radius 0.2 in a glow of 0.34: "fly".</summary>
    public static Armature TurretShot => TurretShotArt.Value;

    /// <summary>The violet flame bolt the fire wisp leaves when it dies, about 0.6 long: "fly".</summary>
    public static Armature FlameBolt => FlameBoltArt.Value;

    /// <summary>The demon king's spinning golden ring, radius 0.3: "fly".</summary>
    public static Armature BossRing => BossRingArt.Value;

    /// <summary>A flying dagger, a silver streak about 1.2 long: "fly".</summary>
    public static Armature Dagger => DaggerArt.Value;

    /// <summary>One link of the chain bolt from x = 0 to x = 1, to be stretched on x across the gap: "loop".</summary>
    public static Armature ChainBolt => ChainBoltArt.Value;

    /// <summary>The aura on the ground, a golden disc of radius 1 with a slowly turning taiji: "loop".</summary>
    public static Armature Aura => AuraArt.Value;

    /// <summary>The aura's edge, an inked golden ring of radius 1 drawn over the units: "loop".</summary>
    public static Armature AuraEdge => AuraEdgeArt.Value;

    /// <summary>The meteor hammer, a spiked ball of radius 0.46: "fly" spinning, "hit" its landing with a dust ring.</summary>
    public static Armature MeteorHammer => MeteorHammerArt.Value;

    /// <summary>A silver needle about 0.56 long: "fly".</summary>
    public static Armature Needle => NeedleArt.Value;

    /// <summary>A flying sword about 1.1 long: "fly".</summary>
    public static Armature FlyingSword => FlyingSwordArt.Value;

    /// <summary>Lightning striking the spot from 7 units above: "hit".</summary>
    public static Armature SkyLightning => SkyLightningArt.Value;

    /// <summary>The bouncing golden ring, radius 0.38: "fly".</summary>
    public static Armature GoldenRing => GoldenRingArt.Value;

    /// <summary>The red-ink bomb's blast, radius 1: "hit".</summary>
    public static Armature InkBomb => InkBombArt.Value;

    /// <summary>The blue slowing swirl on the ground, radius 1: "loop".</summary>
    public static Armature SlowSwirl => SlowSwirlArt.Value;

    /// <summary>The falling strike's mark on the ground, radius 1, with the hammer's shadow and its shock ring: "fall", 0.5 s.</summary>
    public static Armature StrikeMark => StrikeMarkArt.Value;

    /// <summary>The fading wake behind a pair of orbiting blades on a circle of radius 1: "loop".</summary>
    public static Armature OrbitWake => OrbitWakeArt.Value;
}
