using Jianghu.Game.Skills;

namespace Jianghu.Game.Core;

public sealed partial class App
{
    /// <summary>Index of the current stage of the battle, 0 to 14.</summary>
    public static int gk_small_index;

    /// <summary>Coins collected in this battle.</summary>
    public static int game_get_money;

    /// <summary>Damage the hero has taken; its health is <see cref="base_hp_add"/> minus this.</summary>
    public static int game_del_hp;

    /// <summary>Outcome of the battle; <see cref="Result_type.Count"/> while undecided.</summary>
    public static Result_type game_result = Result_type.Count;

    /// <summary>The hero's attack for this battle.</summary>
    public static int base_atk_add;

    /// <summary>The hero's maximum health for this battle.</summary>
    public static int base_hp_add;

    /// <summary>Divisor of every skill interval.</summary>
    public static float base_atk_speed = 1f;

    /// <summary>Puts the battle globals back to their values at program start.</summary>
    internal static void ResetBattleGlobals()
    {
        gk_small_index = 0;
        game_get_money = 0;
        game_del_hp = 0;
        game_result = Result_type.Count;
        base_atk_add = 0;
        base_hp_add = 0;
        base_atk_speed = 1f;
    }

    /// <summary>
    /// The way into a battle on <paramref name="map"/>, as the stage gate's go button takes it: the
    /// battle skill set is built, the battle's coins and stage start at 0, the HUD replaces the hub
    /// and the first stage is prepared; the HUD starts it half a second of battle time later.
    /// Entering costs nothing.
    /// </summary>
    public void EnterBattle(int map)
    {
        big_map_index = map;
        Scene.Log.Info("big_map_index = " + big_map_index);
        SkillManager.Instance!.initGame();
        game_get_money = 0;
        gk_small_index = 0;
        gameBattle!.Statistics.Begin(map, MapRecords.Read(map));

        ui_main!.Object.SetActive(false);
        ui_game!.Object.SetActive(true);
        ui_game.show();
        ui_game.dealStart();
        gameBattle.Object.SetActive(true);
        gameBattle.initStart();
    }

    /// <summary>Records the outcome and the best stage of the current map, then opens the result screen.</summary>
    public void resultGame(Result_type result)
    {
        SaveCounters();
        game_result = result;
        var map = big_map_index;
        if (result == Result_type.Win)
        {
            setGkBest(map, GK_SMALL_MAX);
            if (map == 0)
            {
                big_map_open = 1;
            }
        }

        if (game_result == Result_type.Lose && getGkBest(map) < gk_small_index)
        {
            setGkBest(map, gk_small_index);
        }

        ui_end!.show();
    }
}
