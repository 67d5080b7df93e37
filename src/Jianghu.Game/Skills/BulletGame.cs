using Jianghu.Game.Battle;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Skills;

/// <summary>
/// The general projectile of both sides. Its kind (<see cref="bullet_index"/>, set on the template)
/// decides what it does on contact and on each fixed step.
/// </summary>
public sealed class BulletGame : Component
{
    /// <summary>
    /// Hero shot kinds 0 to 4 strike and are spent: the dagger shows one of its looks at random, the
    /// bursting dagger bursts where it strikes and flies on past the field's edge, the needle is plain
    /// and the slowing shot leaves a slowing swirl.
    /// </summary>
    public const int KindDagger = 0;
    public const int KindBurstingDagger = 1;
    public const int KindNeedle = 2;
    public const int KindSlowingShot = 4;

    /// <summary>Hero shot kinds that strike with the large number and are spent.</summary>
    public const int KindHeavyShot = 5;
    public const int KindHeavyShot2 = 12;

    /// <summary>A hero shot that spins as it flies, and strikes as kinds 0 to 4 do.</summary>
    public const int KindSpinningShot = 10;

    /// <summary>Hero kinds that strike and are never spent (the orbiting blades).</summary>
    public const int KindBlade = 11;
    public const int KindBlade2 = 13;

    /// <summary>Enemy shots: the turret's, spent on the hero; the wisp's bolt, gone after 3 s; a flame, never spent; a burning patch, gone after 4 s.</summary>
    public const int KindTurretShot = 103;
    public const int KindWispBolt = 105;
    public const int KindFlame = 110;
    public const int KindBurningPatch = 112;

    /// <summary>Seconds the wisp's bolt and the burning patch last.</summary>
    public const float WispBoltLifetime = 3f;
    public const float BurningPatchLifetime = 4f;

    public bool bullet_us;
    public int bullet_index;
    public int bullet_atk;
    public int can_through;
    private int can_deal;
    public SceneObject?[] img_bullet = [];
    private float bullet_angle;
    private float counter_bullet;
    public SkillAll? skill_data;

    /// <summary>The skill whose shot this is, for the battle's count of each skill's damage; set by the emitter after <see cref="init"/>.</summary>
    public int Skill { get; set; } = RunStatistics.NoSkill;


    /// <summary>Counts the set-ups, so that a timer of an earlier flight knows the shot has moved on.</summary>
    public int Launches { get; private set; }

    /// <summary>1 once the projectile is spent.</summary>
    public int CanDeal => can_deal;

    public float Age => counter_bullet;

    /// <summary>Readies the projectile for its side; the emitter fills the damage afterwards.</summary>
    public void init(bool is_us)
    {
        Launches++;
        skill_data = null;
        Skill = RunStatistics.NoSkill;
        bullet_us = is_us;
        can_through = 0;
        can_deal = 0;
        bullet_angle = 0f;
        counter_bullet = 0f;
        foreach (var look in img_bullet)
        {
            look?.SetActive(false);
        }

        if (bullet_index == KindDagger && img_bullet.Length > 0)
        {
            img_bullet[Scene.Random.Range(0, img_bullet.Length)]?.SetActive(true);
        }
    }

    protected override void FixedStep()
    {
        switch (bullet_index)
        {
            case KindSpinningShot:
                bullet_angle -= 20f;
                if (bullet_angle <= -360f)
                {
                    bullet_angle = 0f;
                }

                if (img_bullet.Length > 0 && img_bullet[0] is { } look)
                {
                    look.Transform.Rotation = bullet_angle;
                }

                break;
            case KindWispBolt:
                GrowOld(WispBoltLifetime);
                break;
            case KindBurningPatch:
                GrowOld(BurningPatchLifetime);
                break;
        }
    }

    private void GrowOld(float lifetime)
    {
        if (Interval.CountUp(ref counter_bullet, Scene.Time.FixedDeltaTime, lifetime))
        {
            counter_bullet = 0f;
            Retire();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Object.Tag;
        if (bullet_index != KindBurstingDagger && tag == "side")
        {
            Retire();
        }

        if (can_deal == 1)
        {
            return;
        }

        if (bullet_us)
        {
            if (tag != "enemy_body" || other.Object.GetComponentInParent<EnemyGame>() is not { enemy_hp: > 0 } enemy)
            {
                return;
            }

            StrikeEnemy(enemy);
            return;
        }

        if (tag == "role_body" && bullet_index is KindTurretShot or KindFlame)
        {
            GameBattle.Instance!.sp_role!.beAttack(bullet_atk, 0);
            if (bullet_index == KindTurretShot)
            {
                Spend();
            }
        }
    }

    private void StrikeEnemy(EnemyGame enemy)
    {
        switch (bullet_index)
        {
            case >= KindDagger and <= KindSlowingShot:
            case KindSpinningShot:
                enemy.addHit(bullet_atk, 0, Skill);
                if (skill_data != null && bullet_index == KindBurstingDagger
                    && GameBattle.Instance!.addAtk2Bomb(Transform.Position, bullet_atk, skill_data.skill_value[1]) is { } bomb)
                {
                    bomb.Skill = Skill;
                }
                else if (skill_data != null && bullet_index == KindSlowingShot)
                {
                    GameBattle.Instance!.addAtk8Area(Transform.Position, bullet_atk, skill_data.skill_value[1]);
                }

                if (can_through == 0)
                {
                    Spend();
                }

                break;
            case KindHeavyShot:
            case KindHeavyShot2:
                enemy.addHit(bullet_atk, 1, Skill);
                Spend();
                break;
            case KindBlade:
            case KindBlade2:
                enemy.addHit(bullet_atk, 0, Skill);
                break;
        }
    }

    private void Spend()
    {
        can_deal = 1;
        Retire();
    }

    /// <summary>Takes the shot off the field: back to its pool, or removed (completing at the end of the step).</summary>
    public void Retire() => ObjectPool.Release(Object);
}
