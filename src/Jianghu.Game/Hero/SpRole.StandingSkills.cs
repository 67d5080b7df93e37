/*
 * Sets up skills 2, 5 and 7 for a stage, each only if SkillManager returns it; initGameSkill calls
 * this after refreshing the battle values. Skills 2 and 5 switch on objects the battle already
 * holds, while 7 is added at the hero's position.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;

namespace Jianghu.Game.Hero;

public sealed partial class SpRole
{
    partial void SetUpStandingSkills()
    {
        var battle = GameBattle.Instance;
        var skills = SkillManager.Instance;
        if (battle == null || skills == null)
        {
            return;
        }

        if (skills.getGameSkillByIndex(2) is { } aura && battle.atk3_area is { } area)
        {
            // The value is a percentage: 150 scales the area to 1.5 in x and y.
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
}
