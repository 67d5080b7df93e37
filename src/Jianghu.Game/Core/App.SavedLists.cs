using Jianghu.Platform.Storage;

namespace Jianghu.Game.Core;

/// <summary>The weapon and equipment lists, stored as JSON under one key each.</summary>
public sealed partial class App
{
    public void LoadWeaponData()
    {
        weaponManager = LoadList<WeaponManager>("WeaponManager", WeaponManager.Check, out var loaded) ?? new WeaponManager();
        if (!loaded)
        {
            saveWeaponData();
        }
    }

    public void saveWeaponData() => WriteString("WeaponManager", JsonRecords.Serialize(weaponManager));

    public void LoadEquipData()
    {
        equipManager = LoadList<EquipManager>("EquipManager", EquipManager.Check, out var loaded) ?? new EquipManager();
        if (!loaded)
        {
            saveEquipData();
        }
    }

    public void saveEquipData() => WriteString("EquipManager", JsonRecords.Serialize(equipManager));

    /// <summary>
    /// Reads the list under <paramref name="key"/>. Empty text gives none; text that does not hold a
    /// list the game could have written gives none too, and is kept under the backup key first.
    /// </summary>
    private T? LoadList<T>(string key, Func<T, string?> check, out bool loaded) where T : class
    {
        var text = GameContext.Store.GetString(key, "");
        T? list = null;
        if (text.Length > 0)
        {
            if (!JsonRecords.TryDeserialize<T>(text, out list, out var error))
            {
                KeepUnreadable(key, text, error);
            }
            else if (check(list) is { } fault)
            {
                KeepUnreadable(key, text, fault);
                list = null;
            }
        }

        loaded = list != null;
        Scene.Log.Info($"{key} {(loaded ? 2 : 1)} = {text}");
        return list;
    }
}
