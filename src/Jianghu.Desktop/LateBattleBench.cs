using Jianghu.Desktop.Autoplay;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Setup;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Time;

namespace Jianghu.Desktop;

/// <summary>
/// A real late battle: the progress of a player who has won both maps a few times (every skill at its
/// top level, the equipment unlocked, the attributes raised), saved in a temporary folder on disk and
/// loaded from there as at start-up; the battle on map 1 entered through the stage gate's way in and
/// begun at its fourteenth stage, the careful built-in player at the joystick. Nothing is switched off:
/// the spawner, the skills, the drops, the saves (the day's kills batched as in play). It measures a
/// number of fixed steps after a warm-up, or until the battle is decided.
/// </summary>
public static class LateBattleBench
{
    public const int Map = 1;

    /// <summary>The fourteenth stage, the largest wave before the boss.</summary>
    public const int Stage = 13;

    public const int WarmUp = 200;
    public const int Measured = 3000;

    public static StepFigures Run(GameLog log)
    {
        var folder = Path.Combine(Path.GetTempPath(), "jianghu-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteGrownSave(Path.Combine(folder, GameSetup.StoreFileName), log);
            return Fight(folder, log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What an hour of play leaves in the store, with every skill raised to its top level.</summary>
    private static void WriteGrownSave(string path, GameLog log)
    {
        var store = SettingsStore.Open(path, log);
        store.SetInt("has_agree", 1);
        store.SetInt("first_game", 1);
        store.SetInt("battle_count", 3);
        store.SetInt("big_map_open", 1);
        store.SetInt("big_map_index", Map);
        store.SetInt("total_money", 2400);
        store.SetInt(App.Key("get_gk_best", 0), App.GK_SMALL_MAX);
        store.SetInt(App.Key("get_gk_best", 1), App.GK_SMALL_MAX);
        store.SetInt(App.Key("value_game", 0), 560);
        store.SetInt(App.Key("value_game", 1), 62);
        store.SetInt(App.Key("value_game", 2), 65);
        for (var piece = 0; piece < 4; piece++)
        {
            store.SetInt(App.Key("equip_open", piece), 1);
        }

        for (var skill = 0; skill < QuietBattle.HeroSkills; skill++)
        {
            store.SetInt(App.Key("skill_level", skill), QuietBattle.TopLevel);
        }

        store.Save();
    }

    private static StepFigures Fight(string folder, GameLog log)
    {
        var scene = SceneBuilder.Build(new GameSetup { DataDir = folder, Seed = 1, Log = log });
        scene.Step();
        var app = App.Instance!;
        app.EnterBattle(Map);
        App.gk_small_index = Stage;
        var steering = new Steering();
        var watch = new StepWatch(scene);
        var figures = new StepFigures(Measured);
        var battle = app.gameBattle!;
        for (var step = 0; step < WarmUp + Measured; step++)
        {
            if (step == WarmUp)
            {
                figures.Begin();
            }

            steering.Drive(scene);
            watch.Start();
            scene.RunFrame(GameTime.FixedStep);
            if (step < WarmUp)
            {
                continue;
            }

            figures.Add(watch.Milliseconds);
            if (battle.game_state != GameBattle.StateType.None)
            {
                break;
            }
        }

        figures.End();
        return figures;
    }
}
