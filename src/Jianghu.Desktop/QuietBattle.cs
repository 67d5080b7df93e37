using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Setup;
using Jianghu.Game.Skills;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop;

/// <summary>
/// A battle on map 0 of a new game, entered from start-up as the stage gate enters it, with a
/// spawner that places nothing and no skills (or, with <c>topSkills</c>, the hero's eight skills at
/// their top level): the stage for the stress benchmark and for checks that set up their own field.
/// </summary>
public static class QuietBattle
{
    /// <summary>The top level of a skill, the last row of its table.</summary>
    public const int TopLevel = CsvManager.SkillLevelRows - 1;

    /// <summary>The hero's skills that act in battle; the last one of the table has no effect yet.</summary>
    public const int HeroSkills = 8;

    public static GameBattle Enter(int seed, GameLog log, bool topSkills = false)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        store.SetInt("first_game", 1);
        var scene = SceneBuilder.Build(new GameSetup { Store = store, Seed = seed, Log = log });
        scene.Step();
        var app = App.Instance!;
        app.EnterBattle(0);
        var skills = SkillManager.Instance!;
        skills.game_skill_list.Clear();
        if (topSkills)
        {
            for (var i = 0; i < HeroSkills; i++)
            {
                skills.addGameSkillList(skills.getSkillAtkData(i, TopLevel)!);
            }
        }

        while (app.ui_game!.HandOffPending)
        {
            scene.Step();
        }

        var battle = app.gameBattle!;
        battle.add_enemy_count = battle.enemy_total_count = 0;
        return battle;
    }
}
