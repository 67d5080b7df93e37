using System.Text.Json.Serialization;

namespace Jianghu.Game.Core;

/// <summary>One owned piece of equipment: its kind (a row of the equipment table) and level.</summary>
public sealed class EquipData
{
    [JsonRequired]
    public int equip_index;

    [JsonRequired]
    public int equip_level;

    /// <summary>Highest equipment level.</summary>
    public const int MaxLevel = 3;

    /// <summary>The name shown on screens: column 0 of the piece's row.</summary>
    [JsonIgnore]
    public string equip_name => CsvManager.Instance!.equip_data[0][equip_index];

    /// <summary>The piece's value at its level: column 2 + level of its row.</summary>
    [JsonIgnore]
    public int equip_value => CsvCell.Int(CsvManager.Instance!.equip_data, 2 + equip_level, equip_index);
}
