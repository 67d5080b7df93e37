using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;

namespace Jianghu.Game.Hero;

/// <summary>The hero's skill triggers: the standing skills at a stage start, the aimed skills and random strikes on every fixed step.</summary>
public sealed partial class SpRole
{
    /// <summary>The skills that stand for a whole stage (aura, orbiting blades, bouncing discs), set up at its start.</summary>
    private void SetUpStandingSkills()
    {
        var battle = GameBattle.Instance;
        var skills = SkillManager.Instance;
        if (battle == null || skills == null)
        {
            return;
        }

        if (skills.getGameSkillByIndex(2) is { } aura && battle.atk3_area is { } area)
        {
            var v = aura.skill_value[0];
            area.Transform.LocalScale = new Vector3(v / 100f, v / 100f, 1f);
            if (area.GetComponent<SpAtk3>() is { } follow)
            {
                follow.targetSp = Object;
            }

            area.Transform.Position = Transform.Position;
            battle.atk3_layer?.SetActive(true);
        }

        if (skills.getGameSkillByIndex(5) is { } blades && battle.atk7_layer is { } orbit)
        {
            orbit.SetActive(true);
            orbit.GetComponent<SpAtk7>()?.initSkill(blades);
        }

        if (skills.getGameSkillByIndex(7) is { } discs)
        {
            battle.addSkill_atk1(discs, Transform.Position);
        }
    }

    /// <summary>The aimed skills of one fixed step (shot, chain bolt, falling strike, fan volley), from <paramref name="position"/>.</summary>
    private static void FireVolleys(GameBattle battle, Vector3 position)
    {
        var skills = SkillManager.Instance;
        if (skills == null)
        {
            return;
        }

        if (skills.getGameSkillByIndex(0) is { } shot)
        {
            battle.addBullet_skill_atk1(shot, position);
        }

        if (skills.getGameSkillByIndex(1) is { } chain)
        {
            battle.addSkill_atk6(chain, position, App.base_atk_add);
        }

        if (skills.getGameSkillByIndex(3) is { } strike)
        {
            battle.addBullet_skill_atk2(strike, position);
        }

        if (skills.getGameSkillByIndex(4) is { } fan)
        {
            battle.addSkill_atk4(fan, position, App.base_atk_add);
        }
    }

    /// <summary>The random strikes of one fixed step.</summary>
    private static void FireRandomStrikes(GameBattle battle)
    {
        if (SkillManager.Instance?.getGameSkillByIndex(6) is { } strikes)
        {
            battle.addSkill_atk5(strikes);
        }
    }
}
