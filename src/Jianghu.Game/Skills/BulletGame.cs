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
    public bool bullet_us;
    public int bullet_index;
    public int bullet_atk;
    public float bullet_scale = 1f;
    public int can_through;
    private int can_deal;
    public SceneObject?[] img_bullet = [];
    private float bullet_angle;
    private float counter_bullet;
    public SkillAll? skill_data;

    /// <summary>The pool the shot goes back to when spent; without one it is removed.</summary>
    public ObjectPool? pool;

    /// <summary>Counts the set-ups, so that a timer of an earlier flight knows the shot has moved on.</summary>
    public int Launches { get; private set; }

    /// <summary>1 once the projectile is spent.</summary>
    public int CanDeal => can_deal;

    public float Age => counter_bullet;

    public float SpinAngle => bullet_angle;

    /// <summary>Readies the projectile for its side; the emitter fills the damage afterwards.</summary>
    public void init(bool is_us)
    {
        Launches++;
        skill_data = null;
        bullet_us = is_us;
        can_through = 0;
        can_deal = 0;
        bullet_angle = 0f;
        counter_bullet = 0f;
        foreach (var look in img_bullet)
        {
            look?.SetActive(false);
        }

        if (bullet_index == 0 && img_bullet.Length > 0)
        {
            img_bullet[Scene.Random.Range(0, img_bullet.Length)]?.SetActive(true);
        }
    }

    protected override void FixedStep()
    {
        switch (bullet_index)
        {
            case 10:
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
            case 105:
                GrowOld(3f);
                break;
            case 112:
                GrowOld(4f);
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
        if (bullet_index != 1 && tag == "side")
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

        if (tag == "role_body" && bullet_index is 103 or 110)
        {
            GameBattle.Instance!.sp_role!.beAttack(bullet_atk, 0);
            if (bullet_index == 103)
            {
                Spend();
            }
        }
    }

    private void StrikeEnemy(EnemyGame enemy)
    {
        switch (bullet_index)
        {
            case >= 0 and <= 4:
            case 10:
                enemy.addHit(bullet_atk, 0);
                if (skill_data != null && bullet_index == 1)
                {
                    GameBattle.Instance!.addAtk2Bomb(Transform.Position, bullet_atk, skill_data.skill_value[1]);
                }
                else if (skill_data != null && bullet_index == 4)
                {
                    GameBattle.Instance!.addAtk8Area(Transform.Position, bullet_atk, skill_data.skill_value[1]);
                }

                if (can_through == 0)
                {
                    Spend();
                }

                break;
            case 5:
            case 12:
                enemy.addHit(bullet_atk, 1);
                Spend();
                break;
            case 11:
            case 13:
                enemy.addHit(bullet_atk, 0);
                break;
        }
    }

    private void Spend()
    {
        can_deal = 1;
        Retire();
    }

    /// <summary>Takes the shot off the field: back to its pool, or removed (completing at the end of the step).</summary>
    public void Retire() => ObjectPool.Release(pool, Object);
}
