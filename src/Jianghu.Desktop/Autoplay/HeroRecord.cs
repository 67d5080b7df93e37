using System.Text.Json.Serialization;
using Jianghu.Game.Core;

namespace Jianghu.Desktop.Autoplay;

/// <summary>The hero at the start of a battle, for the run report: its attributes, the raises and skill levels bought, the coins at hand.</summary>
public sealed class HeroRecord
{
    [JsonPropertyName("attack")]
    public int Attack { get; set; }

    [JsonPropertyName("health")]
    public int Health { get; set; }

    [JsonPropertyName("defence")]
    public int Defence { get; set; }

    /// <summary>Attribute raises bought or granted so far (each adds 10 to the base attack).</summary>
    [JsonPropertyName("raises")]
    public int Raises { get; set; }

    /// <summary>The level of each skill the panel offers, skills 0 to 7; -1 is locked.</summary>
    [JsonPropertyName("skills")]
    public int[] Skills { get; set; } = [];

    /// <summary>Coins at hand when the battle began.</summary>
    [JsonPropertyName("coins")]
    public int Coins { get; set; }

    /// <summary>The hero as the saved progress holds it now.</summary>
    public static HeroRecord Now()
    {
        var skills = new int[8];
        for (var i = 0; i < skills.Length; i++)
        {
            skills[i] = App.getSkillLv(i);
        }

        return new HeroRecord
        {
            Attack = App.getTotalValue(0),
            Health = App.getTotalValue(1),
            Defence = App.getTotalValue(2),
            Raises = (App.getBaseRoleValue(0) - 10) / 10,
            Skills = skills,
            Coins = App.total_money,
        };
    }
}
