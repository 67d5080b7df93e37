using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>
/// The bouncing disc: flies a diagonal for the rest of the stage, strikes every enemy it passes and
/// turns on the screen-edge walls, ignoring the wall it turned on last.
/// </summary>
public sealed class SpAtk1 : Component
{
    private float move_x = 1f;
    private float move_y = 1f;
    private int coll_wide_index = -1;
    private SkillAll? skill_data;

    public float MoveX => move_x;

    public float MoveY => move_y;

    /// <summary>The wall turned on last, -1 for none yet.</summary>
    public int LastWall => coll_wide_index;

    public SkillAll? SkillData => skill_data;

    public void init(SkillAll t_data)
    {
        skill_data = t_data;
        move_x = 1f;
        if (Scene.Random.Range(0, 2) == 1)
        {
            move_x = -1f;
        }

        move_y = 1f;
        if (Scene.Random.Range(0, 2) == 1)
        {
            move_y = -1f;
        }

        coll_wide_index = -1;
    }

    protected override void FixedStep()
    {
        if (skill_data == null)
        {
            return;
        }

        var speed = skill_data.skill_value[0];
        Transform.Position += new Vector3(move_x, move_y, 0f) * speed * Scene.Time.FixedDeltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == "enemy_body" && skill_data != null && other.Object.GetComponentInParent<EnemyGame>() is { } enemy)
        {
            enemy.addHit(App.base_atk_add * (int)skill_data.skill_value[1], 0, skill_data.sk_index);
        }

        if (tag == "bullet_wide" && other.Object.GetComponent<BulletWide>() is { } wall)
        {
            if (wall.wide_index == coll_wide_index)
            {
                return;
            }

            if (wall.wide_type == 1)
            {
                move_y = -move_y;
            }
            else if (wall.wide_type == 0)
            {
                move_x = -move_x;
            }

            coll_wide_index = wall.wide_index;
        }
    }
}
