using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Setup;

/// <summary>
/// Builds the battle field under the battle director's object: camera, ground, ink edges, layers,
/// the hero, the spawn rectangle that travels with the hero, the screen-edge walls and the templates.
/// </summary>
public static class BattleField
{
    /// <summary>Half the spawn rectangle's width and height around the hero, inside the view.</summary>
    public static readonly Vector2 SpawnHalfSize = new(7.5f, 13f);

    /// <summary>Where the boss appears, relative to the hero.</summary>
    public static readonly Vector3 BossOffset = new(0f, 8f, 0f);

    public static void Build(Scene scene, App app, GameBattle battle)
    {
        PhysicsLayers.Apply(PhysicsWorld.Of(scene));
        var root = battle.Object;

        var camera = scene.CreateObject("camera", root);
        var ortho = camera.AddComponent<OrthoCamera>();
        var follow = camera.AddComponent<FollowCamera>();
        follow.Bounds = BattleArena.Bounds;
        camera.AddComponent<ScreenShake>();
        battle.main_camera = ortho;
        app.cv_camera = ortho;

        scene.CreateObject("game_bg", root).AddComponent<FieldGround>();
        BuildEdges(scene, root);

        battle.hun_layer = scene.CreateObject("hun_layer", root);
        battle.sp_layer = scene.CreateObject("sp_layer", root);
        battle.sp_layer.AddComponent<EnemyCrowd>();
        battle.bullet_layer = scene.CreateObject("bullet_layer", root);
        battle.num_layer = scene.CreateObject("num_layer", root);

        battle.sp_role = BuildHero(scene, root);
        follow.Target = battle.sp_role.Transform;

        var points = scene.CreateObject("point_layer", root);
        points.AddComponent<PointLayer>();
        battle.add_point[0] = Point(scene, points, "add_point0", new Vector3(-SpawnHalfSize.X, -SpawnHalfSize.Y, 0f));
        battle.add_point[1] = Point(scene, points, "add_point1", new Vector3(SpawnHalfSize.X, SpawnHalfSize.Y, 0f));
        battle.add_point[2] = Point(scene, points, "add_point2", new Vector3(-SpawnHalfSize.X, -SpawnHalfSize.Y, 0f));
        battle.boss_pos = scene.CreateObject("boss_pos", points);
        battle.boss_pos.Transform.LocalPosition = BossOffset;

        for (var i = 0; i < 4; i++)
        {
            var wall = scene.CreateObject("bullet_move_wide" + i, root);
            wall.Tag = "bullet_wide";
            var box = wall.AddComponent<BoxCollider>();
            box.Size = i < 2 ? new Vector2(1f, 40f) : new Vector2(24f, 1f);
            box.IsTrigger = true;
            box.Layer = PhysicsLayers.Wall;
            battle.bullet_move_wide[i] = wall;
        }

        BattleTemplates.Fill(battle);
    }

    private static Transform Point(Scene scene, SceneObject parent, string name, Vector3 local)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>Four static boxes just outside the field: they end projectiles that fly off it.</summary>
    private static void BuildEdges(Scene scene, SceneObject root)
    {
        var b = BattleArena.Bounds;
        var t = BattleArena.EdgeThickness;
        var edges = scene.CreateObject("side", root);
        (Vector2 Center, Vector2 Size)[] boxes =
        [
            (new(b.Left - t / 2f, b.Center.Y), new(t, b.Height + 2f * t)),
            (new(b.Right + t / 2f, b.Center.Y), new(t, b.Height + 2f * t)),
            (new(b.Center.X, b.Top + t / 2f), new(b.Width + 2f * t, t)),
            (new(b.Center.X, b.Bottom - t / 2f), new(b.Width + 2f * t, t)),
        ];
        foreach (var (center, size) in boxes)
        {
            var edge = scene.CreateObject("edge", edges);
            edge.Tag = "side";
            edge.Transform.LocalPosition = new Vector3(center, 0f);
            var box = edge.AddComponent<BoxCollider>();
            box.Size = size;
            box.Layer = PhysicsLayers.Side;
        }
    }

    private static SpRole BuildHero(Scene scene, SceneObject root)
    {
        var hero = scene.CreateObject("sp_role", root);
        hero.Transform.LocalPosition = GameBattle.HeroStart;
        // Dynamic, so that it meets the field's static and kinematic triggers (items, hands, patches);
        // heavy and damped, so that the crowd barely shoves it. The game moves it by its transform.
        var body = hero.AddComponent<RigidBody>();
        body.BodyType = RigidBodyType.Dynamic;
        body.Mass = 60f;
        body.LinearDrag = 30f;
        // The ring he stands in and his ink halo draw over the crowd, so he never gets lost in it.
        var mark = scene.CreateObject("mark", hero);
        var markArt = mark.AddComponent<ArmatureAnimator>();
        markArt.Armature = BattleLooks.HeroMark;
        markArt.SortingOrder = BattleLooks.HeroMarkOrder;
        markArt.Play(BattleLooks.HeroMarkLoop, -1);
        var art = scene.CreateObject("art", hero);
        var animator = art.AddComponent<ArmatureAnimator>();
        animator.Armature = BattleLooks.Hero;
        animator.SortingOrder = BattleLooks.HeroOrder;
        animator.HaloColor = BattleLooks.HeroHalo;
        animator.HaloWidth = BattleLooks.HeroHaloWidth;

        var role = hero.AddComponent<SpRole>();
        hero.AddComponent<ArenaClamp>();
        role.sp_efx = animator;

        var contact = scene.CreateObject("contact", hero);
        contact.Tag = "game_role";
        var contactCollider = contact.AddComponent<CircleCollider>();
        contactCollider.Radius = 0.45f;
        contactCollider.Offset = new Vector2(0f, 0.45f);
        contactCollider.Layer = PhysicsLayers.HeroContact;

        var hit = scene.CreateObject("body", hero);
        hit.Tag = "role_body";
        var hitCollider = hit.AddComponent<CircleCollider>();
        hitCollider.Radius = 0.4f;
        hitCollider.Offset = new Vector2(0f, 0.55f);
        hitCollider.IsTrigger = true;
        hitCollider.Layer = PhysicsLayers.HeroBody;

        var pickup = scene.CreateObject("pickup", hero);
        pickup.AddComponent<RoleGetWide>();
        var pickupCollider = pickup.AddComponent<CircleCollider>();
        pickupCollider.Radius = 0.6f;
        pickupCollider.Offset = new Vector2(0f, 0.5f);
        pickupCollider.IsTrigger = true;
        pickupCollider.Layer = PhysicsLayers.HeroPickup;

        var heal = scene.CreateObject("jiaxue", hero);
        var healArt = heal.AddComponent<ArmatureAnimator>();
        healArt.Armature = BattleLooks.Heal;
        healArt.SortingOrder = BattleLooks.HeroHealOrder;
        role.jiaxue_efx = healArt;
        heal.SetActive(false);

        var halo = scene.CreateObject("img_wudi", hero);
        var haloArt = halo.AddComponent<ArmatureAnimator>();
        haloArt.Armature = BattleLooks.Invincible;
        haloArt.SortingOrder = -1;
        haloArt.Play(BattleLooks.InvincibleLoop, -1);
        role.img_wudi = halo;
        halo.SetActive(false);

        // The hero's health shows on the HUD (its bar, number and plate are wired by the scene builder),
        // where the field's edge never cuts it off.
        return role;
    }
}
