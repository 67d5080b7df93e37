using Jianghu.Platform.Physics;

namespace Jianghu.Game.Setup;

/// <summary>The collision layers of the battle field and which of them meet; pairs that never meet are never tested.</summary>
public static class PhysicsLayers
{
    public const int HeroContact = 1;
    public const int HeroBody = 2;
    public const int HeroPickup = 3;
    public const int EnemyBody = 4;
    public const int EnemyHit = 5;
    public const int EnemyShot = 6;
    public const int HeroShot = 7;
    public const int Item = 8;
    public const int Side = 9;
    public const int Wall = 10;
    public const int Door = 11;
    public const int Hand = 12;
    public const int EnemyCharge = 13;

    /// <summary>The orbiting blades: they meet enemy bodies and nothing else, so the field's edges never spend them.</summary>
    public const int OrbitBlade = 14;

    public static void Apply(PhysicsWorld world)
    {
        for (var a = 0; a < PhysicsWorld.LayerCount; a++)
        {
            for (var b = a; b < PhysicsWorld.LayerCount; b++)
            {
                world.SetLayersMeet(a, b, false);
            }
        }

        world.SetLayersMeet(HeroContact, EnemyBody, true);
        world.SetLayersMeet(HeroContact, EnemyCharge, true);
        world.SetLayersMeet(HeroContact, Hand, true);
        world.SetLayersMeet(HeroBody, EnemyShot, true);
        world.SetLayersMeet(HeroShot, EnemyHit, true);
        world.SetLayersMeet(OrbitBlade, EnemyHit, true);
        world.SetLayersMeet(HeroShot, Side, true);
        world.SetLayersMeet(HeroShot, Wall, true);
        world.SetLayersMeet(EnemyShot, Side, true);
        world.SetLayersMeet(HeroPickup, Item, true);
        world.SetLayersMeet(HeroPickup, Door, true);
    }
}
