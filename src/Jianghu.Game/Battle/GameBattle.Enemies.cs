using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Skills;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Battle;

/// <summary>The battle director's enemy side: damage numbers, death effects, enemy shots and hand strikes.</summary>
public sealed partial class GameBattle
{
    /// <summary>The push given to a turret shot, in the physics engine's force mode.</summary>
    public const float TurretShotForce = 300f;

    public const int HandCount = 8;


    /// <summary>A floating number of style <paramref name="type"/> 1.5 units above <paramref name="pos"/>.</summary>
    public void addGameNum(Vector3 pos, int t_num, int type) => AddNumber(sp_game_num, pos, t_num, type);

    /// <summary>A large floating number.</summary>
    public void addGameBigNum(Vector3 pos, int t_num) => AddNumber(sp_game_big_num, pos, t_num, SpNum.StyleLarge);

    /// <summary>
    /// The number of a hit on a unit at <paramref name="pos"/>: the large one when <paramref name="big"/>.
    /// Returned, so that the unit can add its next hits to it while it is fresh.
    /// </summary>
    public SpNum? AddHitNumber(Vector3 pos, int t_num, bool big) =>
        big ? AddNumber(sp_game_big_num, pos, t_num, SpNum.StyleLarge) : AddNumber(sp_game_num, pos, t_num, SpNum.StyleSmall);

    private SpNum? AddNumber(Template? template, Vector3 pos, int t_num, int type)
    {
        if (template == null || !BattleFeel.NumbersOn)
        {
            return null;
        }

        var number = Pools.Take(Scene, template, pos + new Vector3(0f, 1.5f, 0f), 0f, num_layer, setAside: false).GetComponent<SpNum>();
        if (number != null)
        {
            number.init(t_num, type);
            number.Shown = type == SpNum.StyleLarge || !LandsOnANumberInSight(number);
            if (number.Shown)
            {
                _numbersInSight.Add(number);
            }
        }

        return number;
    }

    /// <summary>
    /// The numbers shown as they appeared, some of which may have gone since: a new number is
    /// checked against these alone, not against every number the layer holds (a crowd under fire
    /// keeps hundreds waiting there), and those that went are dropped as the check meets them.
    /// </summary>
    private readonly List<SpNum> _numbersInSight = new(NumbersAtOnce);

    /// <summary>True when an ordinary number would cover another one still rising in sight, as in a packed crowd.</summary>
    private bool LandsOnANumberInSight(SpNum number)
    {
        var p = number.Transform.Position;
        var covers = false;
        for (var i = _numbersInSight.Count - 1; i >= 0; i--)
        {
            var other = _numbersInSight[i];

            // The number itself is listed from its last use while it waits in the pool.
            if (other == number || !other.Object.ActiveSelf || other is not { Shown: true, IsRising: true })
            {
                _numbersInSight[i] = _numbersInSight[^1];
                _numbersInSight.RemoveAt(_numbersInSight.Count - 1);
                continue;
            }

            var q = other.Transform.Position;
            covers |= MathF.Abs(q.X - p.X) < CrowdLooks.NumberRoomX && MathF.Abs(q.Y - p.Y) < CrowdLooks.NumberRoomY;
        }

        return covers;
    }

    /// <summary>The death effect of a dying unit, and its coin unless it is the boss.</summary>
    public void addDead(EnemyGame t_sp, float t_scale)
    {
        var p = t_sp.Transform.Position;
        var effect = TakeEffect(efx_dead!, p + new Vector3(0f, 0.1f, 0f), 0f, sp_layer);
        effect.Transform.LocalScale = new Vector3(t_scale, t_scale, 1f);
        if (t_sp.enemy_index != EnemyType.Boss)
        {
            addItem(p, SpItem.ItemType.Money1);
        }
    }

    /// <summary>A pooled one-shot effect of <paramref name="template"/> under <paramref name="parent"/>, playing from its start.</summary>
    public SceneObject TakeEffect(Template template, Vector3 position, float rotation, SceneObject? parent)
    {
        var effect = Pools.Take(Scene, template, position, rotation, parent);
        effect.Transform.LocalScale = Vector3.One;
        effect.GetComponent<Efx>()?.init();

        return effect;
    }

    /// <summary>The turret shot: from 0.3 above <paramref name="pos"/> at 0.4 above the hero, pushed once.</summary>
    public void addBullet_enemy3(Vector3 pos, int t_atk)
    {
        var h = sp_role!.Transform.Position;
        var launch = pos + new Vector3(0f, 0.3f, 0f);
        var aim = h + new Vector3(0f, 0.4f, 0f);
        var v = aim - launch;
        var rotation = UpAxis.Rotation(new Vector2(v.X, v.Y), clockwise: h.X >= launch.X);
        var shot = Pools.Take(Scene, enemy_bullet3!, launch, rotation, bullet_layer);
        var bullet = shot.GetComponent<BulletGame>()!;
        bullet.init(false);
        bullet.bullet_atk = t_atk;

        // A shot taken again from its pool flickers from the start of its loop, as a new one does.
        shot.GetComponentInChildren<ArmatureAnimator>()?.Restart();

        if (shot.GetComponent<RigidBody>() is { } body)
        {
            body.Stop();
            body.AddForce(UpAxis.Turned(rotation) * TurretShotForce);
        }
    }

    /// <summary>The death shot of a fire wisp, left where it died.</summary>
    public void addBullet_enemy5(Vector3 pos, int t_atk) => AddStandingShot(enemy_bullet5, pos, t_atk);

    /// <summary>A third enemy shot of the same form.</summary>
    public void addBullet_enemy12(Vector3 pos, int t_atk) => AddStandingShot(enemy_bullet12, pos, t_atk);

    private void AddStandingShot(Template? template, Vector3 pos, int t_atk)
    {
        if (template == null)
        {
            return;
        }

        var shot = Scene.Instantiate(template, pos + new Vector3(0f, 0.3f, 0f), 0f, bullet_layer);

        // A shot may carry parts of its own (a burning patch under a lingering flame): all share its side and damage.
        var parts = ListPool<BulletGame>.Obtain();
        shot.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var bullet in parts)
        {
            bullet.init(false);
            bullet.bullet_atk = t_atk;
        }

        ListPool<BulletGame>.Free(parts);
    }

    /// <summary>The hand strike: eight warning hands at random places of the field.</summary>
    public void addShowJsHand(int t_atk)
    {
        for (var i = 0; i < HandCount; i++)
        {
            var c0 = add_point[0]!.Position;
            var c1 = add_point[1]!.Position;
            var c2 = add_point[2]!.Position;
            var x = Scene.Random.Range(c0.X, c1.X);
            var y = Scene.Random.Range(c2.Y, c1.Y);
            var hand = Scene.Instantiate(show_js_hand!, new Vector3(x, y, 0f), 0f, hun_layer);
            hand.GetComponent<ShowJsHand>()!.init(t_atk);
        }
    }

    /// <summary>One striking hand at <paramref name="pos"/>.</summary>
    public void addSpsHand(Vector3 pos, int t_atk)
    {
        var hand = Scene.Instantiate(sp_js_hand!, pos, 0f, sp_layer);
        hand.GetComponent<SpJsHand>()!.init(t_atk);
    }
}
