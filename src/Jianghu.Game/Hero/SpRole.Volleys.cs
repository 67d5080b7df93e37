/*
 * Called by FixedStep while the battle state is None, before the hero moves, so the position is
 * the one from before this step's move. No timing is kept here: a returned skill is passed on at
 * each call.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;

namespace Jianghu.Game.Hero;

/// <summary>The hero's aimed skills: each owned one is handed to its emitter on every fixed step.</summary>
public sealed partial class SpRole
{
    partial void FireVolleys(GameBattle battle, Vector3 position)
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

        // Skill indices and emitter numbers differ: 1 goes to atk6, 3 to atk2.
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
}
