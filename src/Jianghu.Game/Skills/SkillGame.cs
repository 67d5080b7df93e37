namespace Jianghu.Game.Skills;

/// <summary>One level-up offer of a skill.</summary>
public sealed class SkillGame
{
    public int skill_level;
    public int skill_index;
}
