namespace Jianghu.Game.Skills;

/// <summary>One skill at one level: its numbers from the skill level table and its running timer.</summary>
public sealed class SkillAll
{
    public int sk_index;

    /// <summary>The level, name and description the record was made from; the battle reads only the numbers.</summary>
    public int sk_level;
    public string skill_name = "";
    public string skill_info = "";
    public float[] skill_value = new float[3];
    public float start_time;
    public int flash_index;
}
