/*
 * Checks the battle figures shown on the pause and result screens: time, stage, kills, coins and
 * the damage of each skill. Scripted builds a battle with known hits, so that the expected figures
 * can be worked out from the total damage. The result screen also marks figures that beat the
 * map's stored records, which must be in place before the battle ends. The last test checks the
 * short form of large numbers by itself.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Screens;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Storage;
using static Jianghu.Game.Tests.Screens.GateGame;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class RunStatsScreenTests
{
    /// <summary>
    /// The order is time, stage, kills, coins, and the expected arrays depend on it.
    /// </summary>
    private static string[] Figures(RunStatsView view) =>
        [view.txt_time!.Text, view.txt_stage!.Text, view.txt_kills!.Text, view.txt_coins!.Text];

    /// <summary>The skill lines shown, as name and damage, top to bottom.</summary>
    private static (string Name, string Damage, float Bar)[] Lines(RunStatsView view) =>
        [.. view.skill_rows.Select((row, i) => (row, i)).Where(r => Shown(r.row!))
            .Select(r => (view.skill_names[r.i]!.Text, view.skill_damage[r.i]!.Text, view.skill_bars[r.i]!.FillAmount))];

    /// <summary>A battle with skills 0, 4 and 6, two imps killed by known hits and 37 coins, 12.5 s in.</summary>
    private static TestGame Scripted(SettingsStore? store = null)
    {
        // The skill levels are stored before the game starts, so the battle begins with skills 4
        // and 6 beside skill 0.
        store ??= SettingsStore.InMemory();
        store.SetInt("skill_level4", 0);
        store.SetInt("skill_level6", 0);
        var game = Enter(store: store);
        var battle = GameBattle.Instance!;
        // Counts all of the battle's own enemies as already added, so that only the two imps below
        // bring kills and damage.
        battle.add_enemy_count = battle.enemy_total_count;
        // 600 fixed steps are 12 s at 25 steps per half second; with the hand-off's half second
        // that makes 12.5 s.
        game.Scene.Step(600);
        var a = battle.addGameEnemy(0, new Vector3(6f, 6f, 0f));
        var b = battle.addGameEnemy(0, new Vector3(-6f, 6f, 0f));
        a.addHit(30, 0, 4);
        // The hit exceeds the health left by 100, and the tests expect only the health really
        // taken to count as damage.
        a.addHit(a.enemy_hp + 100, 0, 0);
        b.addHit(b.enemy_hp, 0, 4);
        App.game_get_money = 37;
        App.gk_small_index = 3;
        return game;
    }

    [Fact]
    public void ThePauseScreenShowsTheBattlesFiguresSoFarAndTheSkillsByTheirDamage()
    {
        var game = Scripted();
        var hp = game.App.gameBattle!.Statistics.TotalDamage;
        var seconds = game.App.gameBattle.Statistics.Seconds;

        GameBattle.Instance!.btnPause();

        var view = game.App.ui_pause!.run_stats!;
        Assert.True(Shown(view.Object));
        Assert.Equal([App.TimeToString(seconds), "3/15", "2", "37"], Figures(view));
        var lines = Lines(view);
        Assert.Equal(["梨花针", "飞刀", "天雷诀"], lines.Select(l => l.Name));
        // The imps had the same health: 30 and the first imp's rest, then the whole second imp.
        var needles = hp - (hp / 2 - 30);
        // With 100 health each, hp would be 200: skill 4 gets 30 + 100 = 130, skill 0 gets 70, and
        // skill 6 never hit and gets 0.
        Assert.Equal([needles.ToString(System.Globalization.CultureInfo.InvariantCulture), (hp / 2 - 30).ToString(System.Globalization.CultureInfo.InvariantCulture), "0"],
            lines.Select(l => l.Damage));
        // Bars are measured against the strongest skill, not the total: 130 and 70 would give 1
        // and 0.5385. Rounding keeps float noise out of the comparison.
        Assert.Equal([1f, MathF.Round((hp / 2 - 30) / (float)needles, 4), 0f], lines.Select(l => MathF.Round(l.Bar, 4)).ToArray());
        Assert.False(Shown(view.txt_no_damage!));
        // A first battle on the map has no record to beat.
        Assert.False(Shown(view.mark_stage!) || Shown(view.mark_kills!) || Shown(view.mark_coins!));

        Assert.True(Press(game.App.ui_pause.Object, "panel/btn_continue"));
        game.Scene.Step(100);
        GameBattle.Instance.btnPause();
        // 100 steps add 2 s, and the second pause must show the time anew.
        Assert.Equal(App.TimeToString(seconds + 2f), view.txt_time!.Text);
    }

    [Fact]
    public void TheResultShowsTheWholeBattleAndMarksOnlyTheFiguresThatBeatTheMapsRecords()
    {
        var store = SettingsStore.InMemory();
        // The records are chosen around the battle's figures: 2 kills beat 1, while 37 coins and
        // stage 15 only equal theirs, and an equal figure gets no mark.
        store.SetInt("record_battles0", 3);
        store.SetInt("record_wins0", 2);
        store.SetInt("record_kills0", 1);
        store.SetInt("record_coins0", 37);
        store.SetInt("get_gk_best0", 15);
        var game = Scripted(store);

        // On the last stage the index is 14; the win counts that stage as cleared too, hence
        // 15/15.
        App.gk_small_index = App.GK_SMALL_MAX - 1;
        End(game, win: true);

        var view = game.App.ui_end!.run_stats!;
        Assert.Equal("15/15", view.txt_stage!.Text);
        Assert.Equal("2", view.txt_kills!.Text);
        Assert.Equal((false, true, false), (Shown(view.mark_stage!), Shown(view.mark_kills!), Shown(view.mark_coins!)));
        Assert.Equal(3, Lines(view).Length);
    }

    [Theory]
    // A first battle on the map has no best to beat; a best kept by a save from before the records has.
    [InlineData(0, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 0, true)]
    [InlineData(4, 3, false)]
    [InlineData(6, 3, false)]
    public void ALostResultShowsTheStagesClearedMarkedOnlyPastTheBestAndABattleWithoutHitsSaysSo(int best, int battles, bool marked)
    {
        var game = Enter();
        var battle = GameBattle.Instance!;
        battle.add_enemy_count = battle.enemy_total_count;
        App.gk_small_index = 4;
        // Starts the statistics again with the record under test, so no earlier battles have to be
        // played.
        battle.Statistics.Begin(0, new MapRecord(best, battles, 0, 0, 0));

        End(game, win: false);

        var view = game.App.ui_end!.run_stats!;
        // The lost stage does not count, so index 4 shows 4 stages cleared: above a best of 2, but
        // not above 4 or 6.
        Assert.Equal("4/15", view.txt_stage!.Text);
        Assert.Equal(marked, Shown(view.mark_stage!));
        // Skill 0 keeps its line with a bar of 0 even though there is no damage to divide by.
        Assert.Equal([("飞刀", "0", 0f)], Lines(view));
        Assert.True(Shown(view.txt_no_damage!));
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(99_999L, "99999")]
    [InlineData(100_000L, "10万")]
    [InlineData(123_456L, "12.3万")]
    [InlineData(129_999L, "12.9万")]
    [InlineData(99_999_999L, "9999万")]
    [InlineData(123_456_789L, "1.2亿")]
    public void LargeFiguresAreWrittenInWanAndYiAndNeverRoundedUp(long n, string shown)
    {
        // Digits past the first decimal are cut off: 129,999 is 12.9999 wan and shows 12.9, not
        // 13. Below 100,000 the number is written in full, and 99,999,999 stays in wan without a
        // decimal.
        Assert.Equal(shown, RunStatsView.Amount(n));
    }
}
