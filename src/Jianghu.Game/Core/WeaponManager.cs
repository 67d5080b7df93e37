using System.Text.Json.Serialization;

namespace Jianghu.Game.Core;

/// <summary>The saved weapon list.</summary>
public sealed class WeaponManager
{
    [JsonRequired]
    public List<WeaponData> weapon_list = [];

    public void init() => weapon_list.Clear();

    /// <summary>What makes a loaded list one the game could not have written, or null when it is sound.</summary>
    internal static string? Check(WeaponManager list)
    {
        for (var i = 0; i < list.weapon_list.Count; i++)
        {
            var w = list.weapon_list[i];
            if (w == null)
            {
                return $"weapon {i} is null";
            }

            if (w.weapon_index is < 0 or >= WeaponData.KindCount)
            {
                return $"weapon {i} has the unknown kind {w.weapon_index}";
            }
        }

        return null;
    }
}
