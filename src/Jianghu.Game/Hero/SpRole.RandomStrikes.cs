/*
 * Passes skill 6 to the battle's addSkill_atk5 when SkillManager returns it; otherwise nothing
 * happens.
 */
using Jianghu.Game.Battle;
using Jianghu.Game.Skills;

namespace Jianghu.Game.Hero;

public sealed partial class SpRole
{
    partial void FireRandomStrikes(GameBattle battle)
    {
        if (SkillManager.Instance?.getGameSkillByIndex(6) is { } strikes)
        {
            battle.addSkill_atk5(strikes);
        }
    }
}
