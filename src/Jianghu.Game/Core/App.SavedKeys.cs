using System.Globalization;

namespace Jianghu.Game.Core;

/// <summary>
/// The saved keys: each read falls back to its default, and each write saves the store at once, so
/// that anything bought, granted, unlocked or paid is on disk when the write returns. The one
/// exception is a counter that changes many times in a battle (the day's kills): it is written with
/// the store's next due save, at most once a second, and at once at the battle's end, on pause, on
/// losing focus and at quit (<see cref="SaveCounters"/>).
/// </summary>
public sealed partial class App
{
    public const string UnreadableSuffix = "_unreadable";

    public static int has_agree { get => Read("has_agree", 0); set => Write("has_agree", value); }

    public static int first_game { get => Read("first_game", 0); set => Write("first_game", value); }

    public static int is_sound { get => Read("is_sound", 1); set => Write("is_sound", value); }

    public static int total_money { get => Read("total_money", 200); set => Write("total_money", value); }

    public static int battle_count { get => Read("battle_count", 0); set => Write("battle_count", value); }

    public static int weapon_get_count { get => Read("weapon_get_count", 0); set => Write("weapon_get_count", value); }

    public static int big_map_index { get => Read("big_map_index", 0); set => Write("big_map_index", value); }

    public static int big_map_open { get => Read("big_map_open", 0); set => Write("big_map_open", value); }

    public static int day_time { get => Read("day_time", 0); set => Write("day_time", value); }

    public static int day_has_sign { get => Read("day_has_sign", 0); set => Write("day_has_sign", value); }

    public static int day_task_has_get { get => Read("day_task_has_get", 0); set => Write("day_task_has_get", value); }

    public static int day_task_count { get => Read("day_task_count", 0); set => Write("day_task_count", value); }

    public static int total_power { get => Read("total_power", POWER_MAX); set => Write("total_power", value); }

    public static int total_key { get => Read("total_key", 0); set => Write("total_key", value); }

    public static int value_hp { get => Read("value_hp", 5); set => Write("value_hp", value); }

    public static int value_atk { get => Read("value_atk", 10); set => Write("value_atk", value); }

    public static int value_def { get => Read("value_def", 10); set => Write("value_def", value); }

    /// <summary>The master volume in per cent, 0 to 100; its mute is the sound switch (<see cref="is_sound"/>).</summary>
    public static int volume_master { get => Percent("volume_master"); set => Write("volume_master", Math.Clamp(value, 0, 100)); }

    /// <summary>The music's volume in per cent, 0 to 100.</summary>
    public static int volume_music { get => Percent("volume_music"); set => Write("volume_music", Math.Clamp(value, 0, 100)); }

    /// <summary>The sound effects' volume in per cent, 0 to 100.</summary>
    public static int volume_effects { get => Percent("volume_effects"); set => Write("volume_effects", Math.Clamp(value, 0, 100)); }

    /// <summary>1 while the music is muted, 0 (the default) while it is heard.</summary>
    public static int mute_music { get => Flag("mute_music", 0); set => Write("mute_music", value == 1 ? 1 : 0); }

    /// <summary>1 while the sound effects are muted, 0 (the default) while they are heard.</summary>
    public static int mute_effects { get => Flag("mute_effects", 0); set => Write("mute_effects", value == 1 ? 1 : 0); }

    /// <summary>How the program shows the game: 0 in a window (the default), 1 borderless over the whole monitor.</summary>
    public static int window_mode { get => Flag("window_mode", 0); set => Write("window_mode", value == 1 ? 1 : 0); }

    /// <summary>1 (the default) when the battle's picture shakes with heavy blows, 0 for a still picture.</summary>
    public static int shake_on { get => Flag("shake_on", 1); set => Write("shake_on", value == 1 ? 1 : 0); }

    /// <summary>1 (the default) when hits show their damage numbers, 0 for none.</summary>
    public static int damage_num_on { get => Flag("damage_num_on", 1); set => Write("damage_num_on", value == 1 ? 1 : 0); }

    /// <summary>1 when flashes are gentle (hit flash, the hero's blink, the kill punch), 0 (the default) for the full ones.</summary>
    public static int reduced_flash { get => Flag("reduced_flash", 0); set => Write("reduced_flash", value == 1 ? 1 : 0); }

    /// <summary>
    /// The window's last place and size in screen pixels while it was a window (not fullscreen), kept by
    /// the program for the next start; <see cref="NoWindowPlace"/> until it was first kept.
    /// </summary>
    public static int window_x { get => Read("window_x", NoWindowPlace); set => Write("window_x", value); }

    public static int window_y { get => Read("window_y", NoWindowPlace); set => Write("window_y", value); }

    public static int window_width { get => Read("window_width", NoWindowPlace); set => Write("window_width", value); }

    public static int window_height { get => Read("window_height", NoWindowPlace); set => Write("window_height", value); }

    /// <summary>The value of a window place or size that was never kept.</summary>
    public const int NoWindowPlace = int.MinValue;

    /// <summary>
    /// Time of the next stamina point in seconds since the epoch, stored as decimal text. Text that is
    /// not a decimal integer reads as 0; it is kept under "power_time_unreadable" and logged.
    /// </summary>
    public static long power_time
    {
        get
        {
            var text = GameContext.Store.GetString("power_time", "0");
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }

            KeepUnreadable("power_time", text, "not a decimal integer");
            return 0;
        }

        set => WriteString("power_time", value.ToString(CultureInfo.InvariantCulture));
    }

    public static int getSkillLv(int index) => Read(Key("skill_level", index), index == 0 ? 0 : -1);

    public static void setSkillLv(int index, int value) => Write(Key("skill_level", index), value);

    /// <summary>
    /// The health a new hero starts with. With 5, someone new to the game who only walks away from
    /// the enemies falls after about a minute and a half of the first battle; with 7 it stands for
    /// over two minutes and sees a few stages first.
    /// </summary>
    public const int StartHealth = 7;

    /// <summary>The attack a new hero starts with.</summary>
    public const int StartAttack = 10;

    public static int getBaseRoleValue(int index) => Read(Key("value_game", index), index switch
    {
        0 => StartAttack,
        1 => StartHealth,
        2 => 10,
        3 => 40,
        _ => 0,
    });

    public static void setBaseRoleValue(int index, int value) => Write(Key("value_game", index), value);

    public static int getGkBest(int map) => Read(Key("get_gk_best", map), 0);

    public static void setGkBest(int map, int value) => Write(Key("get_gk_best", map), value);

    public static int getEquipOpen(int piece) => Read(Key("equip_open", piece), 0);

    public static void setEquipOpen(int piece, int value) => Write(Key("equip_open", piece), value);

    public static int getTeamState(int partner) => Read(Key("team_state", partner), 0);

    public static void setTeamState(int partner, int value) => Write(Key("team_state", partner), value);

    public static int getGkOpen(int stage) => stage == 0 ? 1 : Read(Key("gk_open", stage), 0);

    public static void setGkOpen(int stage, int value) => Write(Key("gk_open", stage), value);

    public static int getPartnerSpeed(int partner) => Read(Key("partner_speed", partner), 0);

    public static void setPartnerSpeed(int partner, int value) => Write(Key("partner_speed", partner), value);

    /// <summary>The hero's attribute for the battle: the base value raised by the unlocked equipment.</summary>
    /// <summary>What <see cref="getTotalValue"/> of attack, health or defence comes to once its base is raised by <paramref name="raise"/>.</summary>
    public static int getTotalValueRaised(int index, int raise) => index switch
    {
        0 => WithPiece(getBaseRoleValue(0) + raise, 0),
        1 => WithPiece(getBaseRoleValue(1) + raise, 3),
        2 => WithPiece(getBaseRoleValue(2) + raise, 1),
        _ => getTotalValue(index),
    };

    /// <summary>A base value with the half more that its piece of equipment gives once unlocked.</summary>
    private static int WithPiece(int value, int piece) => value * (getEquipOpen(piece) == 1 ? 150 : 100) / 100;

    public static int getTotalValue(int index) => index switch
    {
        0 or 1 or 2 => getTotalValueRaised(index, 0),
        3 => getEquipOpen(2) == 1 ? 60 : getBaseRoleValue(3),
        4 or 5 => 0,
        _ => getBaseRoleValue(index),
    };

    /// <summary>An indexed key: the base key followed at once by the index in decimal digits.</summary>
    public static string Key(string baseKey, int index) => baseKey + index.ToString(CultureInfo.InvariantCulture);

    internal static int Read(string key, int defaultValue) => GameContext.Store.GetInt(key, defaultValue);

    /// <summary>A volume in per cent: a stored value outside 0 to 100 is held to that range.</summary>
    private static int Percent(string key) => Math.Clamp(Read(key, 100), 0, 100);

    /// <summary>A switch: a stored value other than 0 or 1 reads as the default.</summary>
    private static int Flag(string key, int defaultValue) => Read(key, defaultValue) is var v && v is 0 or 1 ? v : defaultValue;

    internal static void Write(string key, int value)
    {
        var store = GameContext.Store;
        store.SetInt(key, value);
        store.Save();
    }

    /// <summary>One more enemy killed today: a battle counter, written with the next due save.</summary>
    public static void AddDayKill()
    {
        var store = GameContext.Store;
        store.SetInt("day_task_count", day_task_count + 1);
        store.SaveSoon();
    }

    /// <summary>Writes the battle counters not yet on disk (the battle's end, pause, focus loss, quit).</summary>
    public static void SaveCounters() => GameContext.Store.Flush();

    internal static void WriteString(string key, string value)
    {
        var store = GameContext.Store;
        store.SetString(key, value);
        store.Save();
    }

    /// <summary>
    /// Keeps text the game cannot read under the key's backup key, once, and logs it, so that the
    /// default can be used without losing what was stored.
    /// </summary>
    internal static void KeepUnreadable(string key, string text, string reason)
    {
        var backup = key + UnreadableSuffix;
        if (GameContext.Store.GetString(backup, "\0") == text)
        {
            return;
        }

        GameContext.Scene.Log.Warning($"{key}: unreadable ({reason}); the default is used and the text is kept under {backup}: {text}");
        WriteString(backup, text);
    }
}
