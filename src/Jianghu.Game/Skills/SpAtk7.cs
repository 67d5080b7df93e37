using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Skills;

/// <summary>
/// The orbiting blades: pairs of blades turn clockwise around the hero for eight seconds, then stay
/// away for the skill's hidden time, and come back from angle 0.
/// </summary>
public sealed class SpAtk7 : Component
{
    /// <summary>Seconds the blades are out in each shown phase.</summary>
    public const float ShownTime = 8f;

    /// <summary>Degrees the orbit turns clockwise per fixed step.</summary>
    public const float TurnPerStep = 3f;

    /// <summary>How far above the target's feet the orbit is centred.</summary>
    public const float CentreHeight = 0.5f;

    public SceneObject? targetSp;
    private float atk7_roation;
    private float atk7_time;
    private float atk7_state;
    public SceneObject?[] sp_bullet_atk7 = [];
    public SceneObject?[] atk7_obj = [];
    private SkillAll? skilll_data;

    public float Angle => atk7_roation;

    public float PhaseTime => atk7_time;

    /// <summary>0 while the blades are out and turning, 1 while they are away.</summary>
    public float Phase => atk7_state;

    public SkillAll? SkillData => skilll_data;

    public void initSkill(SkillAll? t_data)
    {
        skilll_data = t_data;
        atk7_state = 0f;
        atk7_roation = 0f;
        atk7_time = 0f;
        Transform.LocalRotation = 0f;
        if (t_data == null)
        {
            return;
        }

        FollowTarget();
        foreach (var blade in sp_bullet_atk7)
        {
            if (blade?.GetComponent<BulletGame>() is { } bullet)
            {
                bullet.init(true);
                bullet.bullet_atk = App.base_atk_add;
                bullet.Skill = t_data.sk_index;
            }
        }

        dealObj(true);
    }

    /// <summary>Hides every holder, then shows one holder per pair of blades the skill has.</summary>
    public void dealObj(bool isShow)
    {
        foreach (var holder in atk7_obj)
        {
            holder?.SetActive(false);
        }

        if (!isShow || skilll_data == null)
        {
            return;
        }

        var n = (int)skilll_data.skill_value[0];
        for (var i = 0; i < n / 2 && i < atk7_obj.Length; i++)
        {
            atk7_obj[i]?.SetActive(true);
        }

        if (n == 4)
        {
            SetHolderRotation(0, 0f);
            SetHolderRotation(1, 90f);
        }
        else if (n == 6)
        {
            SetHolderRotation(0, 0f);
            SetHolderRotation(1, 60f);
            SetHolderRotation(2, 120f);
        }
    }

    private void SetHolderRotation(int index, float degrees)
    {
        if (index < atk7_obj.Length && atk7_obj[index] is { } holder)
        {
            holder.Transform.LocalRotation = degrees;
        }
    }

    private void FollowTarget()
    {
        if (targetSp != null)
        {
            var p = targetSp.Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y + CentreHeight, 0f);
        }
    }

    protected override void FixedStep()
    {
        if (skilll_data == null)
        {
            return;
        }

        FollowTarget();
        var step = Scene.Time.FixedDeltaTime;
        var hidden = skilll_data.skill_value[1];
        if (atk7_state == 0f)
        {
            atk7_roation -= TurnPerStep;
            Transform.Rotation = atk7_roation;
            if (hidden <= 0f)
            {
                return;
            }

            if (!Interval.CountUp(ref atk7_time, step, ShownTime))
            {
                return;
            }

            atk7_time = 0f;
            dealObj(false);
            atk7_state = 1f;
        }

        if (Interval.CountUp(ref atk7_time, step, hidden / App.base_atk_speed))
        {
            atk7_time = 0f;
            dealObj(true);
            atk7_roation = 0f;
            atk7_state = 0f;
        }
    }
}
