using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Skills;
using Jianghu.Platform.Storage;

namespace Jianghu.Game.Tests.Support;

/// <summary>The real game scene taken into a battle the way the stage gate does it.</summary>
public sealed class BattleGame
{
    private BattleGame(TestGame game)
    {
        Game = game;
    }

    public TestGame Game { get; }

    public GameBattle Battle => GameBattle.Instance!;

    public SpRole Hero => Battle.sp_role!;

    /// <summary>Enters a battle on <paramref name="map"/> and runs the half-second hand-off, so the stage runs.</summary>
    public static BattleGame Enter(int map = 0, SettingsStore? store = null, bool start = true)
    {
        store ??= SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        store.SetInt("first_game", 1);
        var game = TestGame.Start(store);
        game.App.EnterBattle(map);
        var battle = new BattleGame(game);
        if (start)
        {
            battle.Steps(26);
        }

        return battle;
    }

    /// <summary>Enters a battle whose spawner stays still, for tests that place their own enemies.</summary>
    public static BattleGame EnterQuiet(int map = 0, SettingsStore? store = null)
    {
        var b = Enter(map, store);
        b.HoldSpawns();
        return b;
    }

    /// <summary>A quiet stage started anew with only <paramref name="skills"/>, the hero out of harm's way.</summary>
    public static BattleGame StageWith(params SkillAll[] skills)
    {
        var b = EnterQuiet();
        var manager = SkillManager.Instance!;
        manager.game_skill_list.Clear();
        manager.game_skill_list.AddRange(skills);
        b.Battle.initGame();
        b.HoldSpawns();
        b.Hero.makeWuDi(1e6f);
        return b;
    }

    /// <summary>An imp at <paramref name="at"/> that no test's hits can kill.</summary>
    public EnemyGame Tough(Vector3 at)
    {
        var enemy = Spawn(0, at);
        enemy.enemy_max_hp = enemy.enemy_hp = 100000;
        return enemy;
    }

    public void Steps(int n) => Game.Scene.Step(n);

    public void Seconds(float s) => Game.Scene.Step((int)MathF.Round(s / 0.02f));

    public List<EnemyGame> Enemies()
    {
        var list = new List<EnemyGame>();
        foreach (var child in Battle.sp_layer!.Children)
        {
            if (child.Tag == "game_enemy" && !child.IsDestroyRequested && child.GetComponent<EnemyGame>() is { } e)
            {
                list.Add(e);
            }
        }

        return list;
    }

    /// <summary>Places an enemy of spawn id <paramref name="id"/> at once, without a warning.</summary>
    public EnemyGame Spawn(int id, Vector3 at) => Battle.addGameEnemy(id, at);

    /// <summary>Stops the spawner for tests that place their own enemies.</summary>
    public void HoldSpawns()
    {
        Battle.add_enemy_count = Battle.enemy_total_count;
    }
}
