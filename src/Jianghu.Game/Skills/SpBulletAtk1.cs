using Jianghu.Game.Battle;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>
/// The chain bolt: strikes the first enemy its chain id has not marked, marks it, and while it has
/// rebounds left hands on to a new bolt aimed at the next enemy.
/// </summary>
public sealed class SpBulletAtk1 : Component
{
    public int bullet_atk;
    public int bullet_index;
    public int can_jian;
    private SkillAll? skill_data;

    public SkillAll? SkillData => skill_data;

    /// <summary>
    /// The units the bolt this one rebounded from had just struck, each in the life it was struck in.
    /// A rebound starts inside or beside them and must not strike them again under its fresh chain
    /// id; it flies through them. A unit that died and came back from its pool is another enemy. The
    /// list has room for a few from the start, made with the pooled bolt ahead of the fight.
    /// </summary>
    private readonly List<(EnemyGame Unit, int Life)> _passThrough = new(4);

    /// <summary>Lets the bolt fly through <paramref name="unit"/> as it is now.</summary>
    public void PassThrough(EnemyGame unit) => _passThrough.Add((unit, unit.Life));

    /// <summary>True when the bolt flies through <paramref name="unit"/>.</summary>
    public bool PassesThrough(EnemyGame unit)
    {
        foreach (var (passed, life) in _passThrough)
        {
            if (passed == unit && life == unit.Life)
            {
                return true;
            }
        }

        return false;
    }


    /// <summary>Takes the launching skill's record and the damage; the emitter sets the chain id and rebounds.</summary>
    public void init(SkillAll t_data, int t_atk)
    {
        skill_data = t_data;
        bullet_atk = t_atk;
        _passThrough.Clear();
    }

    /// <summary>Takes the bolt off the field: back to its pool, or removed (completing at the end of the step).</summary>
    public void Retire() => ObjectPool.Release(Object);

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == "side")
        {
            Retire();
        }

        // A bolt that is already spent (waiting for its removal at the end of the step, or back in its
        // pool) strikes nothing more.
        if (tag != "enemy_body" || Object.IsDestroyRequested || !Object.ActiveInHierarchy)
        {
            return;
        }

        if (other.Object.GetComponentInParent<EnemyGame>() is not { } enemy || enemy.bullet_flash_index == bullet_index
            || PassesThrough(enemy))
        {
            return;
        }

        enemy.addHit_flash(bullet_atk, bullet_index, skill_data?.sk_index ?? RunStatistics.NoSkill);
        if (can_jian > 0)
        {
            can_jian--;
            if (skill_data != null)
            {
                GameBattle.Instance?.addSkill_atk6_tan(skill_data, Transform.Position, Transform.LocalRotation, bullet_atk, bullet_index, can_jian);
            }
        }

        Retire();
    }
}
