/*
 * Checks the record kept for each map (best stage, battles, wins, most kills, most coins), its tag
 * on the hub, and the enemy strength shown at the gate. A battle enters the record when its result
 * is confirmed, so the tests end a battle with End and then call Confirm. Restarts are played by
 * opening a second game on the same save file. Strength follows battle_count, the wins over all
 * maps, and not the wins in a map's record.
 */
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Screens;
using Jianghu.Game.Tests.Screens;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;
using static Jianghu.Game.Tests.Screens.GateGame;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Core;

public sealed class MapRecordsTests : IDisposable
{
    /// <summary>
    /// The random name gives each test a folder of its own, so no saves are shared.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jianghu-records-" + Guid.NewGuid().ToString("N"));

    private string SaveFile => Path.Combine(_folder, "progress.json");

    public void Dispose()
    {
        // Tests on an in-memory store do not create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Each call opens the same file afresh, so a second call sees just what the first store wrote.
    /// </summary>
    private SettingsStore OnDisk()
    {
        Directory.CreateDirectory(_folder);
        return SettingsStore.Open(SaveFile, GameLog.Silent());
    }
    private static (string Best, string Wins, bool None) Tag(TestGame game, int map)
    {
        var tag = game.App.ui_main!.record_tags[map]!;
        return (tag.txt_best!.Text, tag.txt_wins!.Text, Shown(tag.txt_none!));
    }

    private static void KillImps(int count)
    {
        var battle = GameBattle.Instance!;
        // Marks the stage's enemies as all added, which keeps the spawner from mixing its own with
        // the imps counted here.
        battle.add_enemy_count = battle.enemy_total_count;
        for (var i = 0; i < count; i++)
        {
            var imp = battle.addGameEnemy(0, new System.Numerics.Vector3(6f, 6f, 0f));
            imp.addHit(imp.enemy_hp, 0, 0);
        }
    }

    [Fact]
    public void ABattleIsKeptOnceWhenItsResultIsConfirmedAndTheRecordsOutliveARestart()
    {
        var game = Enter(store: OnDisk());
        Assert.Equal(new MapRecord(0, 0, 0, 0, 0), MapRecords.Read(0));

        // Lost, revived, then won: one battle, one win.
        KillImps(5);
        App.game_get_money = 40;
        End(game, win: false);
        AskVideo(game, game.App.ui_end!.Object, "panel/lose_layer/btn_relive");
        VideoWatched(game);
        // The revive continues the same battle, and an unconfirmed loss has recorded nothing.
        Assert.Equal(0, MapRecords.Read(0).Battles);
        App.gk_small_index = App.GK_SMALL_MAX - 1;
        End(game, win: true);
        Confirm(game);
        Assert.Equal(new MapRecord(15, 1, 1, 5, 40), MapRecords.Read(0));

        // A weaker loss counts as a battle and leaves the bests; a battle left from the pause is not kept.
        Go(game, 0);
        KillImps(2);
        App.game_get_money = 60;
        End(game, win: false);
        Confirm(game);
        Go(game, 0);
        KillImps(9);
        GameBattle.Instance!.btnPause();
        Assert.True(Press(game.App.ui_pause!.Object, "panel/btn_exit"));
        // The loss makes two battles and lifts the coins from 40 to 60, while its 2 kills leave
        // the best at 5: each best is kept on its own. The nine kills of the abandoned battle
        // appear nowhere.
        Assert.Equal(new MapRecord(15, 2, 1, 5, 60), MapRecords.Read(0));
        Assert.Equal(("最佳：全部通关", "得胜：1次", false), Tag(game, 0));
        Assert.True(Tag(game, 1).None);

        // The program starts again on what the disk holds.
        var again = HubGame.Open(OnDisk());
        Assert.Equal(new MapRecord(15, 2, 1, 5, 60), MapRecords.Read(0));
        Assert.Equal(("最佳：全部通关", "得胜：1次", false), Tag(again, 0));
    }

    [Fact]
    public void ASaveFromBeforeTheRecordsLoadsWithThemEmptyAndKeepsWhatItHad()
    {
        // What an earlier version kept: its best stage per map, the wins in all, the coins.
        var store = SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        store.SetInt("get_gk_best0", 7);
        store.SetInt("battle_count", 4);
        store.SetInt("total_money", 1234);

        var game = HubGame.Open(store);

        // The best stage comes from the older key get_gk_best0; the other four values have no
        // stored counterpart and read as 0.
        Assert.Equal(new MapRecord(7, 0, 0, 0, 0), MapRecords.Read(0));
        // The tag shows no wins although battle_count is 4, because that total does not say which
        // map they were won on.
        Assert.Equal(("最佳：闯过7关", "得胜：0次", false), Tag(game, 0));
        Assert.True(Tag(game, 1).None);
        // The fallback of -1 tells a lost key from a stored value.
        Assert.Equal((7, 4, 1234), (store.GetInt("get_gk_best0", -1), store.GetInt("battle_count", -1), store.GetInt("total_money", -1)));
        // Opening the hub and reading a record must not write the new keys.
        Assert.False(store.HasKey("record_battles0"));
    }

    /// <summary>
    /// The multiple is the wins plus one, so 29 wins read as 30. With none, both texts have a
    /// wording of their own.
    /// </summary>
    [Theory]
    [InlineData(0, "群妖之力：初战之势", "每胜一场，群妖更强一分")]
    [InlineData(1, "群妖之力：初战的2倍", "已胜1场，每胜一场，群妖更强一分")]
    [InlineData(29, "群妖之力：初战的30倍", "已胜29场，每胜一场，群妖更强一分")]
    public void TheGateTellsHowStrongTheWinsHaveMadeTheEnemies(int wins, string strength, string note)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("battle_count", wins);
        var game = HubGame.Open(store);

        Assert.True(Press(game.App.ui_main!.Object, "btn_map1"));

        var gate = game.App.ui_main.shan_men!;
        Assert.Equal((strength, note), (gate.txt_strength!.Text, gate.txt_strength_note!.Text));
        // The enemies of the next battle stand at that multiple of the stage table's factors.
        game.App.EnterBattle(1);
        // The battle takes over after a few steps, so they have to pass before GameBattle.Instance
        // is read.
        game.Scene.Step(GateGame.HandOffSteps);
        var factor = CsvCell.Real(CsvManager.Instance!.gk_data[0], 3, 0);
        Assert.Equal(factor * (wins + 1), GameBattle.Instance!.battleData.hp_bs, 3);
    }
}
