/*
 * Checks the gate that opens from the hub's map banners: which map it shows, how it closes and
 * what setting out from it does. The last test follows the whole hand-over, from leftover values
 * in App's static state through Go to the battle's start some steps later.
 */
using Jianghu.Game.Art;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;
using static Jianghu.Game.Tests.Screens.GateGame;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class StageGateTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void AMapBannerOpensTheGateWithThatMapsNameAndFigures(int map, int before)
    {
        var game = Open();
        var main = game.App.ui_main!;
        var gate = main.shan_men!;
        Assert.False(Shown(gate.Object));
        // The other map is opened first, so its figures are on and must be switched off by the
        // second press.
        Assert.True(Press(main.Object, "btn_map" + before));

        Assert.True(Press(main.Object, "btn_map" + map));

        Assert.True(Shown(gate.Object));
        Assert.Equal(map, gate.shanmen_index);
        Assert.Same(MapNames.All[map], gate.img_name!.Sprite);
        Assert.True(Shown(gate.npc_layer[map]!));
        Assert.False(Shown(gate.npc_layer[before]!));
    }

    [Fact]
    public void TheGateClosesByItsButtonAndWhenTheHubIsShownAgain()
    {
        var game = Open();
        var main = game.App.ui_main!;
        main.btnShanMen(0);
        Assert.True(Press(main.shan_men!.Object, "panel/btn_close"));
        Assert.False(Shown(main.shan_men.Object));

        main.btnShanMen(1);
        main.show(false);

        Assert.False(Shown(main.shan_men.Object));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void GoStoresTheMapResetsTheBattleAndHandsOverToTheHud(int map)
    {
        var game = Open();
        var app = game.App;
        App.first_game = 1;
        // The other map and leftovers of an earlier run are put in place, so the checks fail if Go
        // does not overwrite them.
        App.big_map_index = 1 - map;
        App.setSkillLv(2, 0);
        App.game_get_money = 37;
        App.gk_small_index = 9;

        Go(game, map, start: false);

        Assert.Equal(map, App.big_map_index);
        Assert.True(game.Logged("big_map_index = " + map));
        Assert.Equal((0, 0), (App.game_get_money, App.gk_small_index));
        // The 37 leftover battle coins are dropped and not paid into the total.
        Assert.Equal(200, App.total_money);
        // Skill 0 is owned from the start and skill 2 was just unlocked; locked skills are left
        // out of the battle's list.
        Assert.Equal([0, 2], SkillManager.Instance!.game_skill_list.Select(s => s.sk_index));
        Assert.False(Shown(app.ui_main!.Object));
        Assert.True(Shown(app.ui_game!.Object));
        Assert.Equal("0", app.ui_game.txt_get_money!.Text);
        Assert.True(Shown(app.gameBattle!.Object));
        Assert.Equal(0, app.gameBattle.game_battle_state);

        // The battle is on screen at once but stays in state 0 until these steps have passed.
        game.Scene.Step(HandOffSteps);

        Assert.Equal(1, app.gameBattle.game_battle_state);
        Assert.Equal(GameBattle.StateType.None, app.gameBattle.game_state);
    }
}
