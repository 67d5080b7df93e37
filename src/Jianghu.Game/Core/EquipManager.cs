using System.Text.Json.Serialization;

namespace Jianghu.Game.Core;

/// <summary>The saved equipment list.</summary>
public sealed class EquipManager
{
    [JsonRequired]
    public List<EquipData> equip_list = [];

    public void init() => equip_list.Clear();

    /// <summary>The sum of the values of the owned pieces that raise the attribute <paramref name="code"/>.</summary>
    public int getEquipValue(int code)
    {
        var table = CsvManager.Instance!.equip_data;
        var sum = 0;
        foreach (var piece in equip_list)
        {
            if (CsvCell.Int(table, 1, piece.equip_index) == code)
            {
                sum += piece.equip_value;
            }
        }

        return sum;
    }

    /// <summary>What makes a loaded list one the game could not have written, or null when it is sound.</summary>
    internal static string? Check(EquipManager list)
    {
        var kinds = CsvManager.Instance?.equip_data is [var names, ..] ? names.Count : int.MaxValue;
        for (var i = 0; i < list.equip_list.Count; i++)
        {
            var piece = list.equip_list[i];
            if (piece == null)
            {
                return $"piece {i} is null";
            }

            if (piece.equip_index < 0 || piece.equip_index >= kinds)
            {
                return $"piece {i} has the unknown kind {piece.equip_index}";
            }

            if (piece.equip_level is < 0 or > EquipData.MaxLevel)
            {
                return $"piece {i} has the level {piece.equip_level}, outside 0 to {EquipData.MaxLevel}";
            }
        }

        return null;
    }
}
