using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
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

        boss.addHit(boss.enemy_max_hp / 4, 0);
        Assert.Equal(0.75f, hud.game_boss_hp.FillAmount, 3);

        hud.show();
        Assert.False(Shown(hud.img_boss_hp!));
    }
}
