using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Setup;
using Jianghu.Game.Skills;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop;

/// <summary>
/// A battle on map 0 of a new game, entered from start-up as the stage gate enters it, with no
/// skills and a spawner that places nothing: the stage for the stress benchmark and for checks that
/// set up their own field.
/// </summary>
public static class QuietBattle
{
    public static GameBattle Enter(int seed, GameLog log)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        store.SetInt("first_game", 1);
        var scene = SceneBuilder.Build(new GameSetup { Store = store, Seed = seed, Log = log });
        scene.Step();
        var app = App.Instance!;
        app.EnterBattle(0);
        SkillManager.Instance!.game_skill_list.Clear();
        while (app.ui_game!.HandOffPending)
        {
            scene.Step();
        }

        var battle = app.gameBattle!;
        battle.add_enemy_count = battle.enemy_total_count = 0;
        return battle;
    }
}
