using System.Text.Json.Serialization;

namespace Jianghu.Game.Core;

/// <summary>One weapon of the saved weapon list.</summary>
public sealed class WeaponData
{
    [JsonRequired]
    public int weapon_index;

    [JsonRequired]
    public int weapon_level;

    [JsonRequired]
    public bool is_equip;

    private readonly string[] t_name = ["忍者镖", "激光枪", "榴弹炮", "喷火器"];

    /// <summary>The weapon's name by kind.</summary>
    [JsonIgnore]
    public string weapon_name => t_name[weapon_index];

    /// <summary>Number of weapon kinds.</summary>
    public const int KindCount = 4;
}
