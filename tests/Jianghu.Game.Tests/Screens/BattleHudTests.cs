/*
 * Runs a real battle scene step by step and reads back what the HUD shows of it. Enter builds the
 * game and, unless told start: false, returns it with the stage running. The tests then change the
 * battle through GameBattle.Instance or the static values of App, step the scene so that the HUD
 * can catch up, and compare its texts and fill amounts.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using static Jianghu.Game.Tests.Screens.GateGame;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class BattleHudTests
{
    [Fact]
    public void TheStageStartsAfterHalfASecondOfBattleTimeAndNotWhilePaused()
    {
        var game = Enter(start: false);
        var battle = GameBattle.Instance!;
        var hud = game.App.ui_game!;
        // Ten steps here and HandOffSteps - 11 after the pause stop one short of the hand-off, and
        // the single step that follows starts the stage. The 100 paused steps must add nothing to
        // that count.
        game.Scene.Step(10);

        game.Scene.Time.TimeScale = 0f;
        game.Scene.Step(100);
        Assert.Equal((0, 1), (battle.game_battle_state, hud.game_start));

        game.Scene.Time.TimeScale = 1f;
        game.Scene.Step(HandOffSteps - 10 - 1);
        Assert.Equal(0, battle.game_battle_state);
        App.game_get_money = 12;

        game.Scene.Step();

        Assert.Equal((1, 0), (battle.game_battle_state, hud.game_start));
        Assert.False(Shown(hud.img_start!));
        Assert.Equal("12", hud.txt_get_money!.Text);
    }

    [Fact]
    public void EachHandOffStartsTheStageOnce()
    {
        var game = Enter();
        var battle = GameBattle.Instance!;
        // Starting a stage clears boss_is_dead, so the 1 planted here is a marker: while it
        // stands, no second start has taken place.
        battle.boss_is_dead = 1;

        game.Scene.Step(100);
        Assert.Equal(1, battle.boss_is_dead);

        NextStageByDoor(game);

        Assert.Equal((0, 1, 1), (battle.boss_is_dead, battle.game_battle_state, App.gk_small_index));
        battle.boss_is_dead = 1;
        game.Scene.Step(100);
        Assert.Equal(1, battle.boss_is_dead);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheBossBarShowsTheBossesShareOfHealth(int map)
    {
        var game = Enter(map);
        var hud = game.App.ui_game!;
        Assert.False(Shown(hud.img_boss_hp!));

        var boss = GameBattle.Instance!.addGameEnemy(100 + map, new Vector3(0f, 6f, 0f));
        Assert.True(Shown(hud.img_boss_hp!));
        Assert.Equal(1f, hud.game_boss_hp!.FillAmount);

        // A quarter of the maximum is taken, so the fill falls from 1 to 0.75, give or take
        // rounding.
        boss.addHit(boss.enemy_max_hp / 4, 0);
        Assert.Equal(0.75f, hud.game_boss_hp.FillAmount, 3);

        hud.show();
        Assert.False(Shown(hud.img_boss_hp!));
    }

    [Fact]
    public void TheHudTellsTheStageItsProgressAndTheBattleClock()
    {
        var game = Enter();
        var battle = GameBattle.Instance!;
        var readout = game.App.ui_game!.Readout!;
        battle.sp_role!.makeWuDi(1e6f);
        var wave = battle.total_add_enemy;
        game.Scene.Step();
        Assert.Equal(("1/15", $"0/{wave}", "00:00"), (readout.StageText!.Text, readout.ProgressText!.Text, readout.ClockText!.Text));

        game.Scene.Step(500);
        var killed = 0;
        // ToList fixes the selection before the first hit, so an enemy that leaves the layer as it
        // dies can't upset the loop.
        foreach (var enemy in battle.sp_layer!.Children.Select(c => c.GetComponent<EnemyGame>()).OfType<EnemyGame>().Take(3).ToList())
        {
            enemy.addHit(enemy.enemy_hp, 0);
            killed++;
        }

        game.Scene.Step();
        Assert.True(killed > 0);
        // The battle's own counter is used rather than killed, as enemies may also have fallen
        // during the 500 steps.
        Assert.Equal($"{battle.stage_kill_num}/{wave}", readout.ProgressText.Text);
        Assert.Equal(battle.stage_kill_num / (float)wave, readout.ProgressFill!.FillAmount, 4);
        Assert.Equal("00:10", readout.ClockText.Text);

        // Paused, the clock stands; the next stage shows its number.
        game.Scene.Time.TimeScale = 0f;
        game.Scene.Step(300);
        Assert.Equal("00:10", readout.ClockText.Text);
        game.Scene.Time.TimeScale = 1f;
        // The stage number shown is the index plus one: 0 gave 1/15, and 1 gives 2/15.
        App.gk_small_index = 1;
        battle.dealBattleData();
        game.Scene.Step();
        Assert.Equal(("2/15", $"0/{battle.total_add_enemy}"), (readout.StageText.Text, readout.ProgressText.Text));
    }

    [Fact]
    public void TheHudShowsTheHerosHealthAndTheBattlesSkillsWithTheirLevels()
    {
        var store = Jianghu.Platform.Storage.SettingsStore.InMemory();
        // A stored level is shown plus one, so 2 reads 3 and 0 reads 1. These two skills fill the
        // first two slots, in the order of their numbers.
        store.SetInt("skill_level0", 2);
        store.SetInt("skill_level5", 0);
        var game = Enter(store: store);
        var readout = game.App.ui_game!.Readout!;
        var hero = GameBattle.Instance!.sp_role!;
        App.game_del_hp = 0;
        // getTotalValue(2) is taken off the hit, so adding 2 to it costs the hero 2 health
        // whatever that value is.
        hero.beAttack(App.getTotalValue(2) + 2, 0);
        game.Scene.Step();

        Assert.Equal((App.base_hp_add - 2).ToString(System.Globalization.CultureInfo.InvariantCulture), readout.HealthText!.Text);
        Assert.Equal("/" + App.base_hp_add.ToString(System.Globalization.CultureInfo.InvariantCulture), readout.HealthMaxText!.Text);
        Assert.Equal((App.base_hp_add - 2) / (float)App.base_hp_add, readout.HealthFill!.FillAmount, 4);

        var shown = readout.SkillSlots.Where(s => s!.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal(["3", "1"], readout.SkillLevels.Take(2).Select(t => t!.Text));
        Assert.Same(game.App.GetComponent<ResManager>()!.res_skill_small[5], readout.SkillPictures[1]!.Sprite);
    }
}
