using Jianghu.Game.Battle;

namespace Jianghu.Game.Core;

/// <summary>
/// The records of each map in the saved progress: the battles fought to their result, the wins, and
/// the most kills and coins of one battle, each under its own key with the map's index; the best
/// stage is the one the result already keeps ("get_gk_best"). A save from before the records has
/// none of these keys and reads as no battles yet.
/// </summary>
public static class MapRecords
{
    public const string BattlesKey = "record_battles";
    public const string WinsKey = "record_wins";
    public const string KillsKey = "record_kills";
    public const string CoinsKey = "record_coins";

    public static MapRecord Read(int map) => new(
        App.getGkBest(map),
        App.Read(App.Key(BattlesKey, map), 0),
        App.Read(App.Key(WinsKey, map), 0),
        App.Read(App.Key(KillsKey, map), 0),
        App.Read(App.Key(CoinsKey, map), 0));

    /// <summary>Adds the battle that <paramref name="stats"/> counted, ended as <paramref name="won"/> says, to its map's records.</summary>
    public static void Keep(RunStatistics stats, bool won)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var map = stats.Map;
        var now = Read(map);
        var store = GameContext.Store;
        store.SetInt(App.Key(BattlesKey, map), now.Battles + 1);
        store.SetInt(App.Key(WinsKey, map), now.Wins + (won ? 1 : 0));
        store.SetInt(App.Key(KillsKey, map), Math.Max(now.MostKills, stats.Kills));
        store.SetInt(App.Key(CoinsKey, map), Math.Max(now.MostCoins, RunStatistics.Coins));
        // One save for the battle's four keys: they are kept together or not at all.
        store.Save();
    }
}
