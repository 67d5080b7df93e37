/*
 * Assembles the templates the battle clones and stores them on the GameBattle. Fill is the way in:
 * it assigns the enemy, effect, number, hand and item templates itself, then hands over to
 * FillVolleys and FillAreas for the hero's skills. Each recipe pairs a name with a callback that
 * dresses the root object it is given with a tag, art, colliders and the component that drives it.
 * Art, Shaking and Unit hold the steps that recipes share, and physics layers decide which side a
 * collider belongs to.
 */
using System.Globalization;
using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Game.Battle;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Skills;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Setup;

/// <summary>The recipes of everything the battle clones: units, effects, numbers, shots, hands and items.</summary>
public static partial class BattleTemplates
{
    /// <summary>
    /// The ordinary kinds by spawn id. Element k must be of kind k for every kind that splits (the
    /// rock spirit at 1); the spawn pool only draws ids 0 to 3, so map 0 meets the imp and the rock
    /// spirit, map 1 the boar demon and the fire brazier turret; the monkey demon and the fire wisp
    /// stand ready at 4 and 5.
    /// </summary>
    public static readonly EnemyType[] SpawnKinds =
    [
        EnemyType.Enemy0, EnemyType.Enemy1, EnemyType.Enemy2, EnemyType.Enemy4, EnemyType.Enemy3, EnemyType.Enemy5,
    ];

    /// <summary>The names of an item's seven looks, one per kind.</summary>
    private static readonly string[] ItemLookNames = Enumerable.Range(0, 7).Select(static i => "img_item" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Call it once per battle, after the hero and the screen walls exist. FillAreas takes the
    /// orbit's target from sp_role and skips null walls, so an earlier call would leave both
    /// unwired without an error; a second call would add another aura, orbit and set of BulletWide
    /// components.
    /// </summary>
    public static void Fill(GameBattle battle)
    {
        battle.efx_born = [Effect("efx_born", BattleLooks.Warning, BattleLooks.WarningPlay, "efx", 2)];
        battle.efx_dead = Effect("efx_dead", BattleLooks.Death, BattleLooks.DeathPlay, "efx", 3);
        battle.role_hit = Effect("role_hit", BattleLooks.HeroHit, BattleLooks.HeroHitPlay, "efx", 20);
        battle.enemy_toward = Marker();
        // No drag: a turret shot that misses flies on to the field's edge, where it goes, instead of
        // coming to rest on the field for good.
        battle.enemy_bullet3 = Shot("enemy_bullet3", BulletGame.KindTurretShot, BattleLooks.TurretShot, mass: 1f, drag: 0f);
        battle.enemy_bullet5 = BurningPatch();
        battle.enemy_bullet12 = Shot("enemy_bullet12", BulletGame.KindWispBolt, BattleLooks.WispShot, mass: 1f, drag: 0f);
        battle.sp_item = Item();
        // The index is the spawn id, not the kind: sp_enemy[3] is built from Enemy4 and
        // sp_enemy[4] from Enemy3.
        battle.sp_enemy = SpawnKinds.Select(k => (Template?)Enemy(k)).ToArray();
        // Here the index is the map, which Boss also uses to pick the armature and stores as
        // boss_index.
        battle.sp_boss = [Boss(0), Boss(1)];
        battle.sp_game_num = Number("sp_game_num", 0.7f, Palette.Paper);
        battle.sp_game_big_num = Number("sp_game_big_num", 1.3f, Palette.GoldLight);
        battle.show_js_hand = HandWarning();
        battle.sp_js_hand = HandStrike();
        FillVolleys(battle);
        FillAreas(battle);
    }

    /// <summary>
    /// Hangs the armature on a new child, so a recipe can turn or shift the picture without
    /// touching the root's own axes or colliders. Calling it twice on one parent simply stacks two
    /// pictures. It doesn't call Play: looping recipes chain that themselves.
    /// </summary>
    private static ArmatureAnimator Art(SceneObject parent, Armature armature, int order = 0)
    {
        var art = parent.Scene.CreateObject("art", parent).AddComponent<ArmatureAnimator>();
        art.Armature = armature;
        art.SortingOrder = order;
        return art;
    }

    /// <summary>Shakes the picture when the object's armature passes its "hit" event: a blow landing.</summary>
    private static void Shaking(SceneObject root, float offset, float seconds)
    {
        var shake = root.AddComponent<ShakeOnEvent>();
        shake.Offset = offset;
        shake.Seconds = seconds;
    }

    private static Template Effect(string name, Armature armature, string animation, string tag, int order) => new(name, root =>
    {
        root.Tag = tag;
        Art(root, armature, order);
        // The animation is passed on by name and not played here; Efx receives it through str_efx.
        root.AddComponent<Efx>().str_efx = animation;
    });

    private static Template Marker() => new("enemy_toward", root =>
    {
        root.Tag = "toward";
        // Order -5 puts the marker beneath the items (-3) and the units (0).
        Art(root, BattleLooks.Toward, -5).Play(BattleLooks.TowardLoop, -1);
    });

    private static Template Shot(string name, int kind, Armature look, float mass, float drag) => new(name, root =>
    {
        root.Tag = "bullet";
        var art = Art(root, look, 10);
        // The looks point along +x; the shot flies along its up axis.
        art.Object.Transform.LocalRotation = LookTurn;
        art.Play(BattleLooks.ShotLoop(look), -1);
        // The mass sets how fast a given push sends the shot: a push of 500 gives 12.5 units per
        // second at mass 0.8, hence 10 at mass 1.
        var body = root.AddComponent<RigidBody>();
        body.BodyType = RigidBodyType.Dynamic;
        body.Mass = mass;
        body.LinearDrag = drag;
        var collider = root.AddComponent<CircleCollider>();
        collider.Radius = 0.3f;
        collider.IsTrigger = true;
        // This layer is what makes it an enemy's shot; the hero's shots get much the same body and
        // trigger on HeroShot.
        collider.Layer = PhysicsLayers.EnemyShot;
        root.AddComponent<BulletGame>().bullet_index = kind;
    });

    /// <summary>The fire wisp's death shot: a patch that burns whoever steps in for four seconds.</summary>
    private static Template BurningPatch() => new("enemy_bullet5", root =>
    {
        root.Tag = "bullet";
        Art(root, BattleLooks.WispShot, -2).Play(BattleLooks.ShotLoop(BattleLooks.WispShot), -1);
        root.AddComponent<RigidBody>().BodyType = RigidBodyType.Kinematic;
        root.AddComponent<BulletGame>().bullet_index = BulletGame.KindBurningPatch;
        // The patch is split in two: the root carries KindBurningPatch and no collider, while this
        // child holds the trigger under KindFlame, the kind the boss's ring shots also use.
        var flame = root.Scene.CreateObject("flame", root);
        var collider = flame.AddComponent<CircleCollider>();
        collider.Radius = 0.7f;
        collider.IsTrigger = true;
        collider.Layer = PhysicsLayers.EnemyShot;
        flame.AddComponent<BulletGame>().bullet_index = BulletGame.KindFlame;
    });

    private static Template Item() => new("sp_item", root =>
    {
        root.Tag = "item";
        var item = root.AddComponent<SpItem>();
        var looks = new SceneObject?[7];
        // The index doubles as the ItemType value, so the enum's numbering, ItemLookNames and this
        // array must change together. All seven looks are created on every item and none is hidden
        // here.
        for (var i = 0; i < looks.Length; i++)
        {
            var look = root.Scene.CreateObject(ItemLookNames[i], root);
            var art = look.AddComponent<ArmatureAnimator>();
            art.Armature = BattleLooks.Coin;
            art.SortingOrder = -3;
            art.Play(BattleLooks.CoinLoop, -1);
            art.Tint = BattleLooks.ItemTint((SpItem.ItemType)i);
            // Money1 and Money10 share the white tint, so size alone tells them apart.
            look.Transform.LocalScale = (SpItem.ItemType)i == SpItem.ItemType.Money10 ? new Vector3(1.4f, 1.4f, 1f) : Vector3.One;
            looks[i] = look;
        }

        item.img_item = looks;
        var collider = root.AddComponent<CircleCollider>();
        collider.Radius = 0.3f;
        collider.IsTrigger = true;
        collider.Layer = PhysicsLayers.Item;
    });

    private static Template Enemy(EnemyType kind) => new("enemy" + (int)kind, root =>
    {
        var unit = Unit(root, BattleLooks.Enemy(kind), kind, 0.35f, 1.0f);
        // Only this kind gets a second, trigger circle on its root, on the EnemyCharge layer
        // beside the solid body.
        if (kind == EnemyType.Enemy2)
        {
            var charge = root.AddComponent<CircleCollider>();
            charge.Radius = 0.5f;
            charge.Offset = new Vector2(0f, 0.5f);
            charge.IsTrigger = true;
            charge.Layer = PhysicsLayers.EnemyCharge;
        }

        var canvas = root.Scene.CreateObject("en_canvas", root);
        // Half a unit above the top of the 1.0 high body.
        canvas.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        unit.img_hp = canvas.AddComponent<UiImage>();
        var bar = canvas.AddComponent<WorldBar>();
        bar.Fill = unit.img_hp;
        // Small and thin, shown only once the unit is hurt, and giving way where the crowd is thick.
        bar.Width = 0.7f;
        bar.Height = 0.08f;
        bar.Border = 0.025f;
        unit.en_canvas = canvas;
    });

    /// <summary>
    /// Bosses share Unit with the ordinary kinds but get no en_canvas or img_hp here, and only map
    /// 0's boss gets an atk_layer.
    /// </summary>
    private static Template Boss(int map) => new("boss" + map, root =>
    {
        var unit = Unit(root, BattleLooks.Boss(map), EnemyType.Boss, 1.1f, 3.2f);
        unit.boss_index = map;
        Shaking(root, BattleFeel.BossStrikeShake, BattleFeel.BossStrikeTime);
        if (map == 0)
        {
            unit.atk_layer = Ring(root);
        }
    });

    /// <summary>The demon king's ring: eight golden rings that spin around him after each of his blows.</summary>
    private static SceneObject Ring(SceneObject boss)
    {
        var ring = boss.Scene.CreateObject("atk_layer", boss);
        // Half the boss's height of 3.2, so the ring turns about the middle of his body.
        ring.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: shot 0 sits at (3.2, 0) and shot 2 at (0, 3.2). Neighbours are
            // about 2.45 apart, which leaves gaps of about 1.55 between their 0.45 circles.
            var angle = i * MathF.Tau / 8f;
            var shot = boss.Scene.CreateObject("ring" + i, ring);
            shot.Tag = "bullet";
            shot.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 3.2f, MathF.Sin(angle) * 3.2f, 0f);
            Art(shot, BattleLooks.RingShot, 12).Play(BattleLooks.ShotLoop(BattleLooks.RingShot), -1);
            var collider = shot.AddComponent<CircleCollider>();
            collider.Radius = 0.45f;
            collider.IsTrigger = true;
            collider.Layer = PhysicsLayers.EnemyShot;
            shot.AddComponent<BulletGame>().bullet_index = BulletGame.KindFlame;
        }

        return ring;
    }

    /// <summary>
    /// The root's origin is at the unit's feet, so shapes are raised by half the height. An
    /// ordinary enemy (0.35, 1.0) gets a 0.7 by 1.0 capsule centred at 0.5; a boss (1.1, 3.2) gets
    /// 2.2 by 3.2 centred at 1.6.
    /// </summary>
    private static EnemyGame Unit(SceneObject root, Armature armature, EnemyType kind, float radius, float height)
    {
        root.Tag = "game_enemy";
        var body = root.AddComponent<RigidBody>();
        body.BodyType = RigidBodyType.Dynamic;
        body.Mass = kind == EnemyType.Boss ? 20f : 1f;
        body.LinearDrag = 12f;
        var capsule = root.AddComponent<CapsuleCollider>();
        // The height is never less than the width, so a squat unit would get a circle and not a
        // malformed capsule.
        capsule.Size = new Vector2(radius * 2f, Math.Max(radius * 2f, height));
        capsule.Offset = new Vector2(0f, height / 2f);
        capsule.Layer = PhysicsLayers.EnemyBody;

        // Being hit is kept apart from shoving: the capsule is solid on EnemyBody, while this
        // child is a trigger on EnemyHit with its own tag, 1.3 times as wide (radius 0.455 for an
        // ordinary enemy, 1.43 for a boss).
        var hit = root.Scene.CreateObject("hit", root);
        hit.Tag = "enemy_body";
        var hitCollider = hit.AddComponent<CircleCollider>();
        hitCollider.Radius = radius * 1.3f;
        hitCollider.Offset = new Vector2(0f, height / 2f);
        hitCollider.IsTrigger = true;
        hitCollider.Layer = PhysicsLayers.EnemyHit;

        var art = Art(root, armature);
        var unit = root.AddComponent<EnemyGame>();
        unit.enemy_index = kind;
        unit.sp_efx = art;
        unit.capsuleCollider2D = capsule;
        return unit;
    }

    private static Template Number(string name, float size, Platform.Rendering.Rgba color) => new(name, root =>
    {
        root.Tag = "num";
        var number = root.AddComponent<SpNum>();
        // SpNum must already have its txt_num when AddComponent returns, because size and colour
        // are written straight into it.
        number.txt_num.Size = size;
        number.txt_num.Color = color;
    });

    /// <summary>
    /// It has no collider, so the warning itself touches nothing; the blow's trigger belongs to
    /// HandStrike.
    /// </summary>
    private static Template HandWarning() => new("show_js_hand", root =>
    {
        root.Tag = "js_hand";
        Art(root, BattleLooks.HandWarning, -4).Play(BattleLooks.HandWarningLoop, -1);
        root.AddComponent<ShowJsHand>();
    });

    private static Template HandStrike() => new("sp_js_hand", root =>
    {
        root.Tag = "js_hand";
        // Order 30 draws the palm over the hero (16 to 18) and the sky lightning (25).
        Art(root, BattleLooks.HandStrike, 30);
        Shaking(root, BattleFeel.BossStrikeShake, BattleFeel.BossStrikeTime);
        var collider = root.AddComponent<CircleCollider>();
        collider.Radius = 1.2f;
        collider.IsTrigger = true;
        collider.Layer = PhysicsLayers.Hand;
        root.AddComponent<RigidBody>().BodyType = RigidBodyType.Kinematic;
        root.AddComponent<SpJsHand>();
    });
}
