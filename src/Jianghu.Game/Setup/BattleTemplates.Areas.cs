using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Game.Art.Units;
using Jianghu.Game.Battle;
using Jianghu.Game.Skills;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Setup;

/// <summary>The area, orbit and summoned skills: strikes, bombs, swirls, the aura, blades and discs.</summary>
public static partial class BattleTemplates
{
    /// <summary>How far the orbiting blades turn from the hero.</summary>
    public const float OrbitRadius = 2.2f;

    /// <summary>The draw order of the marks that show a skill's reach over the units standing in it (below the shots).</summary>
    private const int OverUnits = 9;

    /// <summary>The templates of the area, orbit and summoned skills, the falling strike among them.</summary>
    private static void FillAreas(GameBattle battle)
    {
        battle.efx_atk2 = FallingStrike();
        battle.efx_atk2_bomb = InkBomb();
        battle.atk8_area = SlowSwirl();
        battle.efx_atk5 = SkyStrike();
        battle.sp_atk1 = Disc();
        BuildAura(battle);
        BuildOrbit(battle);
        for (var i = 0; i < battle.bullet_move_wide.Length; i++)
        {
            if (battle.bullet_move_wide[i] is { } wall)
            {
                var wide = wall.AddComponent<BulletWide>();
                wide.wide_index = i;
                wide.wide_type = i < 2 ? 0 : 1;
            }
        }
    }

    private static CircleCollider HeroTrigger(SceneObject on, float radius, int layer = PhysicsLayers.HeroShot)
    {
        var collider = on.AddComponent<CircleCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        collider.Layer = layer;
        return collider;
    }

    /// <summary>The meteor hammer dropping on its spot, with its shadow waiting below and the striking area.</summary>
    private static Template FallingStrike() => new("efx_atk2", root =>
    {
        root.Tag = "efx";
        var scene = root.Scene;
        // Where it lands, at its full reach: the mark closes in and the shadow grows as the hammer falls.
        var shadow = scene.CreateObject("sp_dan1", root);
        Art(shadow, ShotArt.StrikeMark, OverUnits).Play(ShotArt.Fall, 1);
        var ball = scene.CreateObject("sp_dan0", root);
        Art(ball, ShotArt.MeteorHammer, 15).Play(ShotArt.Fly, -1);
        var area = scene.CreateObject("atk_area", root);
        HeroTrigger(area, 1f);
        area.AddComponent<AtkArea>();
        area.SetActive(false);
        var strike = root.AddComponent<EfxAtk2>();
        strike.sp_dan0 = ball;
        strike.sp_dan1 = shadow;
        strike.atk_area = area;
    });

    private static Template InkBomb() => new("efx_atk2_bomb", root =>
    {
        root.Tag = "efx";
        var bomb = root.AddComponent<EfxDanBomb>();
        bomb.efx_bomb = Art(root, ShotArt.InkBomb, 14);
        bomb.BlastAnimation = ShotArt.Hit;
        Shaking(root, BattleFeel.BombShake, BattleFeel.BombTime);
        HeroTrigger(root, 1f);
    });

    private static Template SlowSwirl() => new("atk8_area", root =>
    {
        root.Tag = "efx";
        Art(root, ShotArt.SlowSwirl, -3).Play(ShotArt.Loop, -1);
        HeroTrigger(root, 1f);
        root.AddComponent<SpAtk8>();
    });

    private static Template SkyStrike() => new("efx_atk5", root =>
    {
        root.Tag = "efx";
        var strike = root.AddComponent<EfxAtk5>();
        strike.sp_efx = Art(root, ShotArt.SkyLightning, 25);
        strike.str_efx = ShotArt.Hit;
    });

    private static Template Disc() => new("sp_atk1", root =>
    {
        root.Tag = "bullet";
        Art(root, ShotArt.GoldenRing, 12).Play(ShotArt.Fly, -1);
        // Dynamic, so that it meets the static screen walls; the disc moves itself by its transform.
        var body = root.AddComponent<RigidBody>();
        body.BodyType = RigidBodyType.Dynamic;
        body.Mass = 0.1f;
        HeroTrigger(root, 0.38f);
        root.AddComponent<SpAtk1>();
    });

    /// <summary>The standing aura: hidden until a stage starts with the skill, then it follows the hero.</summary>
    private static void BuildAura(GameBattle battle)
    {
        var scene = battle.Scene;
        var layer = scene.CreateObject("atk3_layer", battle.Object);
        var area = scene.CreateObject("atk3_area", layer);
        Art(area, ShotArt.Aura, -4).Play(ShotArt.Loop, -1);
        Art(area, ShotArt.AuraEdge, OverUnits).Play(ShotArt.Loop, -1);
        area.AddComponent<RigidBody>().BodyType = RigidBodyType.Kinematic;
        HeroTrigger(area, 1f);
        area.AddComponent<SpAtk3>();
        layer.SetActive(false);
        battle.atk3_layer = layer;
        battle.atk3_area = area;
    }

    /// <summary>The standing orbit: three holders of two opposite blades each, hidden until a stage starts with the skill.</summary>
    private static void BuildOrbit(GameBattle battle)
    {
        var scene = battle.Scene;
        var orbit = scene.CreateObject("atk7_layer", battle.Object);
        orbit.AddComponent<RigidBody>().BodyType = RigidBodyType.Kinematic;
        var spin = orbit.AddComponent<SpAtk7>();
        spin.targetSp = battle.sp_role?.Object;
        var holders = new SceneObject?[3];
        var blades = new SceneObject?[6];
        for (var i = 0; i < holders.Length; i++)
        {
            var holder = scene.CreateObject("atk7_obj" + i, orbit);
            holders[i] = holder;
            var wake = scene.CreateObject("wake", holder);
            wake.Transform.LocalScale = new Vector3(OrbitRadius, OrbitRadius, 1f);
            Art(wake, ShotArt.OrbitWake, 11).Play(ShotArt.Loop, -1);
            for (var end = 0; end < 2; end++)
            {
                var side = end == 0 ? 1f : -1f;
                var blade = scene.CreateObject("sp_bullet_atk7_" + (i * 2 + end), holder);
                blade.Transform.LocalPosition = new Vector3(side * OrbitRadius, 0f, 0f);
                // Pointing the way it travels as the orbit turns clockwise.
                blade.Transform.LocalRotation = side * -90f;
                Art(blade, ShotArt.FlyingSword, 12).Play(ShotArt.Fly, -1);
                HeroTrigger(blade, 0.4f, PhysicsLayers.OrbitBlade);
                blade.AddComponent<BulletGame>().bullet_index = BulletGame.KindBlade;
                blades[i * 2 + end] = blade;
            }
        }

        spin.sp_bullet_atk7 = blades;
        spin.atk7_obj = holders;
        orbit.SetActive(false);
        battle.atk7_layer = orbit;
    }
}
