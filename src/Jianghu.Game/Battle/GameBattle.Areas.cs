using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Skills;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Battle;

/// <summary>The emitters of the area and summoned skills: bombs, slowing swirls, random strikes and bouncing discs.</summary>
public sealed partial class GameBattle
{
    /// <summary>How far from the hero a random strike looks for enemies.</summary>
    public const float RandomStrikeRange = 8f;

    /// <summary>A bomb where a kind 1 shot struck; <paramref name="t_scale"/> is the raw table value.</summary>
    public EfxDanBomb? addAtk2Bomb(Vector3 pos, int t_atk, float t_scale)
    {
        if (efx_atk2_bomb == null)
        {
            return null;
        }

        var obj = Pools.Take(Scene, efx_atk2_bomb, pos, 0f, sp_layer);
        var bomb = obj.GetComponent<EfxDanBomb>();
        bomb?.init();
        if (bomb != null)
        {
            bomb.bomb_atk = t_atk;
        }

        obj.Transform.LocalScale = new Vector3(t_scale, t_scale, 1f);
        return bomb;
    }

    /// <summary>A slowing swirl where a kind 4 shot struck; it deals no damage, so <paramref name="t_atk"/> goes unused.</summary>
    public SpAtk8? addAtk8Area(Vector3 pos, int t_atk, float t_scale)
    {
        _ = t_atk;
        if (atk8_area == null)
        {
            return null;
        }

        var obj = Scene.Instantiate(atk8_area, pos, 0f, hun_layer);
        obj.Transform.LocalScale = new Vector3(t_scale, t_scale, 1f);
        return obj.GetComponent<SpAtk8>();
    }

    /// <summary>Skill 6: at its interval, strikes up to its target count of attackable enemies in range, none twice.</summary>
    public void addSkill_atk5(SkillAll skill_data)
    {
        ArgumentNullException.ThrowIfNull(skill_data);
        if (!IntervalElapsed(skill_data, skill_data.skill_value[1]) || sp_layer == null || sp_role == null || efx_atk5 == null)
        {
            return;
        }

        var hero = sp_role.Transform.Position;
        var inRange = ListPool<SceneObject>.Obtain();
        var targets = ListPool<SceneObject>.Obtain();
        foreach (var child in sp_layer.Children)
        {
            if (child.Tag == "game_enemy"
                && child.GetComponent<EnemyGame>() is { can_be_attack: true }
                && Vector3.Distance(child.Transform.Position, hero) < RandomStrikeRange)
            {
                inRange.Add(child);
            }
        }

        App.RandomSortList(inRange, targets);
        var count = Math.Min((int)skill_data.skill_value[0], targets.Count);
        if (count > 0)
        {
            App.Sound(SoundMoment.SkillCast);
        }

        for (var i = 0; i < count; i++)
        {
            var enemy = targets[i];
            var p = enemy.Transform.Position;
            var obj = Pools.Take(Scene, efx_atk5, new Vector3(p.X, p.Y - 0.1f, 0f), 0f, sp_layer);
            if (obj.GetComponent<EfxAtk5>() is { } strike)
            {
                strike.Skill = skill_data.sk_index;
                strike.init(enemy, App.base_atk_add);
            }
        }

        ListPool<SceneObject>.Free(inRange);
        ListPool<SceneObject>.Free(targets);
    }

    /// <summary>Skill 7: launches its discs from just above <paramref name="pos"/>; a fractional count rounds up.</summary>
    public void addSkill_atk1(SkillAll t_data, Vector3 pos)
    {
        ArgumentNullException.ThrowIfNull(t_data);
        if (sp_atk1 == null)
        {
            return;
        }

        for (var i = 0; i < t_data.skill_value[2]; i++)
        {
            var obj = Scene.Instantiate(sp_atk1, pos + new Vector3(0f, 1f, 0f), 0f, bullet_layer);
            obj.GetComponent<SpAtk1>()?.init(t_data);
            obj.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        }
    }
}
