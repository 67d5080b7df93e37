using System.Numerics;
using Jianghu.Game.Art.Units;
using Jianghu.Game.Battle;
using Jianghu.Game.Skills;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Setup;

/// <summary>The hero's aimed shots and the chain bolt.</summary>
public static partial class BattleTemplates
{
    /// <summary>Mass of the dagger: the aimed shot's push of 500 sends it at 12.5 units per second.</summary>
    public const float DaggerMass = 0.8f;

    /// <summary>Mass of a fan needle: a push of 500 sends it at 12.5 units per second.</summary>
    public const float NeedleMass = 0.8f;

    /// <summary>Mass of the chain bolt: 15 units per second when cast, 20 when it rebounds.</summary>
    public const float ChainBoltMass = 0.8f;

    /// <summary>The shot looks point along +x; turned a quarter counter-clockwise they point along the shot's up axis.</summary>
    private const float LookTurn = 90f;

    /// <summary>The templates of the aimed skills: shots and the chain bolt.</summary>
    private static void FillVolleys(GameBattle battle)
    {
        battle.bullet_partner =
        [
            HeroShot("bullet_partner0", BulletGame.KindDagger, ShotArt.Dagger, DaggerMass, 0.25f),
            // The aimed shot's dagger bursts where it strikes, scaled by the skill's second value.
            HeroShot("bullet_partner1", BulletGame.KindBurstingDagger, ShotArt.Dagger, DaggerMass, 0.25f),
            HeroShot("bullet_partner2", BulletGame.KindNeedle, ShotArt.Needle, NeedleMass, 0.15f),
        ];
        battle.sp_bullet_atk6 = ChainBolt();
    }

    private static Template HeroShot(string name, int kind, Armature look, float mass, float radius) => new(name, root =>
    {
        root.Tag = "bullet";
        var bullet = root.AddComponent<BulletGame>();
        bullet.bullet_index = kind;
        var art = Art(root, look, 10);
        art.Object.Transform.LocalRotation = LookTurn;
        art.Play(BattleLooks.ShotLoop(look), -1);
        if (kind == BulletGame.KindDagger)
        {
            // Only the plain dagger draws its look at random from its list; the others keep theirs shown.
            bullet.img_bullet = [art.Object];
        }

        Flying(root, mass, radius);
    });

    private static Template ChainBolt() => new("sp_bullet_atk6", root =>
    {
        root.Tag = "bullet";
        var art = Art(root, ShotArt.ChainBolt, 11);
        // One link runs from x = 0 to 1: centred on the bolt, along its up axis.
        art.Object.Transform.LocalRotation = LookTurn;
        art.Object.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        art.Play(BattleLooks.ShotLoop(ShotArt.ChainBolt), -1);
        var bolt = root.AddComponent<SpBulletAtk1>();
        Flying(root, ChainBoltMass, 0.25f);
    });

    private static RigidBody Flying(SceneObject root, float mass, float radius)
    {
        var body = root.AddComponent<RigidBody>();
        body.BodyType = RigidBodyType.Dynamic;
        body.Mass = mass;
        body.LinearDrag = 0f;
        var collider = root.AddComponent<CircleCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        collider.Layer = PhysicsLayers.HeroShot;
        return body;
    }
}
