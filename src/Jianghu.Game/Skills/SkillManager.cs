using Jianghu.Game.Core;

namespace Jianghu.Game.Skills;

/// <summary>The skill catalogue: builds the battle skill set from the saved levels and the skill level table.</summary>
public sealed class SkillManager : SingletonBehaviour<SkillManager>
{
    public List<SkillAll> game_skill_list = [];

    /// <summary>The battle skill set: one record per unlocked skill, by skill number.</summary>
    public void initGame()
    {
        game_skill_list.Clear();
        for (var i = 0; i < CsvManager.SkillCount; i++)
        {
            var level = App.getSkillLv(i);
            if (level >= 0 && getSkillAtkData(i, level) is { } record)
            {
                game_skill_list.Add(record);
            }
        }
    }

    /// <summary>A new record of skill <paramref name="t_index"/> at <paramref name="t_level"/>, or null for a locked level.</summary>
    public SkillAll? getSkillAtkData(int t_index, int t_level)
    {
        if (t_level < 0)
        {
            return null;
        }

        if (t_index < 0 || t_index >= CsvManager.SkillCount || t_level >= CsvManager.SkillLevelRows)
        {
            throw new ArgumentOutOfRangeException(nameof(t_level),
                $"Skill {t_index} at level {t_level} is outside the skill level table ({CsvManager.SkillCount} skills of {CsvManager.SkillLevelRows} levels).");
        }

        var table = CsvManager.Instance!.skill_atk_data;
        var row = t_index * CsvManager.SkillLevelRows + t_level;
        return new SkillAll
        {
            sk_index = t_index,
            sk_level = t_level,
            skill_name = CsvCell.Cell(table, 0, row),
            skill_info = CsvCell.Cell(table, 1, row),
            skill_value = [CsvCell.Real(table, 2, row), CsvCell.Real(table, 3, row), CsvCell.Real(table, 4, row)],
        };
    }

    /// <summary>Puts a record into the set in place of the one of the same skill, or at the end.</summary>
    public void addGameSkillList(SkillAll t_data)
    {
        var replaced = false;
        for (var i = 0; i < game_skill_list.Count; i++)
        {
            if (game_skill_list[i].sk_index == t_data.sk_index)
            {
                game_skill_list[i] = t_data;
                replaced = true;
            }
        }

        if (!replaced)
        {
            game_skill_list.Add(t_data);
        }
    }

    /// <summary>The set's record of a skill number, or null.</summary>
    public SkillAll? getGameSkillByIndex(int t_index)
    {
        foreach (var record in game_skill_list)
        {
            if (record.sk_index == t_index)
            {
                return record;
            }
        }

        return null;
    }
}
