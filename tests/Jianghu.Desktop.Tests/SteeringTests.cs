using System.Numerics;
using Jianghu.Desktop.Autoplay;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Hero;
using Jianghu.Game.Setup;
using Jianghu.Game.Skills;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop.Tests;

public sealed class SteeringTests
{
    /// <summary>Spawn id of the fire brazier turret, which never moves.</summary>
    private const int Turret = 3;

    /// <summary>A battle on the second map entered through the stage gate, its spawner held, the hero unhurt by anything.</summary>
    private static (Scene Scene, GameBattle Battle) QuietBattle()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        store.SetInt("first_game", 1);
        var scene = SceneBuilder.Build(new GameSetup { Store = store, Seed = 7 });
        scene.Step();
        var hub = App.Instance!.ui_main!;
        hub.btnShanMen(1);
        hub.shan_men!.btnGo();
        scene.Step(26);
        var battle = GameBattle.Instance!;
        battle.add_enemy_count = battle.enemy_total_count;
        battle.sp_role!.makeWuDi(1e6f);
        return (scene, battle);
    }

    public enum Obstacle
    {
        None,
        CoinsBeyondTheEdge,
        StillShotsAcrossTheWay,
        CoinBehindStillShots,
        NearerTurretOutOfReach,
    }

    [Theory]
    [InlineData(0f, -22f, Obstacle.None)]
    [InlineData(27f, 8f, Obstacle.None)]
    [InlineData(-10f, -45f, Obstacle.CoinsBeyondTheEdge)]
    [InlineData(0f, -22f, Obstacle.StillShotsAcrossTheWay)]
    [InlineData(0f, -22f, Obstacle.CoinBehindStillShots)]
    [InlineData(0f, -20f, Obstacle.NearerTurretOutOfReach)]
    public void TheHeroGoesUpToATurretFarAwayAndDestroysIt(float x, float y, Obstacle obstacle)
    {
        var (scene, battle) = QuietBattle();
        var turret = battle.addGameEnemy(Turret, new Vector3(x, y, 0f));
        if (obstacle == Obstacle.CoinsBeyondTheEdge)
        {
            // Coins that cannot be picked up must not hold the hero at the edge.
            var b = BattleArena.Bounds;
            battle.addItem(new Vector3(b.Right + 2f, -2f, 0f), SpItem.ItemType.Money10);
            battle.addItem(new Vector3(-8f, b.Bottom - 2f, 0f), SpItem.ItemType.Money10);
        }
        else if (obstacle is Obstacle.StillShotsAcrossTheWay or Obstacle.CoinBehindStillShots)
        {
            // Turret shots that have come to rest, in a row wider than the hero can get round by sliding.
            for (var i = -8; i <= 8; i++)
            {
                var shot = scene.Instantiate(battle.enemy_bullet3!, new Vector3(i * 0.6f, -6f, 0f), 0f, battle.bullet_layer);
                shot.GetComponent<BulletGame>()!.init(false);
            }

            if (obstacle == Obstacle.CoinBehindStillShots)
            {
                // The coin draws the hero into the row, the shots push it back out.
                battle.addItem(new Vector3(0f, -7.5f, 0f), SpItem.ItemType.Money10);
            }
        }
        else if (obstacle == Obstacle.NearerTurretOutOfReach)
        {
            // The hero stands by the bottom edge, closer to a turret far beyond it than to the other.
            battle.sp_role!.Transform.Position = new Vector3(-19.5f, -38f, -1f);
            battle.addGameEnemy(Turret, new Vector3(-19.5f, BattleArena.Bounds.Bottom - 9.5f, 0f));
        }

        var steering = new Steering();
        for (var frame = 0; frame < 4000 && !turret.IsDead; frame++)
        {
            steering.Drive(scene);
            scene.Step();
        }

        Assert.True(turret.IsDead, $"the turret at ({x}, {y}) still has {turret.enemy_hp} health; the hero stands at {battle.sp_role!.Transform.Position}");
    }

    [Fact]
    public void TheHeroStepsOffASpawnWarningBeforeItsEnemyAppears()
    {
        var (scene, battle) = QuietBattle();
        var mark = battle.sp_role!.Transform.Position + new Vector3(0.3f, 0.2f, 0f);
        battle.addEnemyBorn(0, mark with { Z = 0f });

        var steering = new Steering();
        for (var frame = 0; frame < (int)(GameBattle.WarningTime / 0.02f) - 1; frame++)
        {
            steering.Drive(scene);
            scene.Step();
        }

        var hero = battle.sp_role.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(hero.X, hero.Y), new Vector2(mark.X, mark.Y)) > 1f, $"the hero stands at {hero}");
    }

    [Theory]
    [InlineData(new[] { 0f, -49.5f }, true)]
    [InlineData(new[] { 34f, 0f }, true)]
    [InlineData(new[] { 0f, -47.4f }, true)]
    [InlineData(new[] { 0f, -46f }, false)]
    [InlineData(new[] { 0f, -49.5f, 0f, 10f }, false)]
    [InlineData(new float[0], false)]
    public void AStageIsHopelessOnlyWhenEveryEnemyStandsBeyondReachOfTheField(float[] turrets, bool hopeless)
    {
        var (_, battle) = QuietBattle();
        for (var i = 0; i < turrets.Length; i += 2)
        {
            battle.addGameEnemy(Turret, new Vector3(turrets[i], turrets[i + 1], 0f));
        }

        Assert.Equal(hopeless, BattlePlayer.OutOfReach(battle));
    }

    [Fact]
    public void ShotsWaitingSwitchedOffInTheirPoolDoNotPushTheHeroAway()
    {
        // The battle's start made the daggers ahead: they wait switched off where they were made.
        var (scene, battle) = QuietBattle();
        var waiting = battle.bullet_layer!.Children.Where(c => !c.ActiveSelf && c.GetComponent<BulletGame>() != null).ToList();
        Assert.NotEmpty(waiting);
        var hero = battle.sp_role!;
        hero.Transform.Position = waiting[0].Transform.Position + new Vector3(0.3f, 0.2f, -1f);
        battle.addGameEnemy(Turret, hero.Transform.Position + new Vector3(0f, -12f, 1f));
        scene.Step();

        var direction = Vector2.Normalize(new Steering().Direction(battle, hero, scene.Time.Time));
        Assert.True(direction.Y < -0.95f, $"steers {direction}, not straight at the turret below");
    }

    [Fact]
    public void EverythingRightWhereTheHeroStandsStillGivesAFiniteDirection()
    {
        var battle = Jianghu.Desktop.QuietBattle.Enter(1, GameLog.Silent());
        var scene = battle.Scene;
        scene.Step();

        // A coin flying into the hero ends exactly where the steering looks from, and a still burning
        // patch sits on the hero's own spot; the nearest enemy is a few steps away.
        var hero = battle.sp_role!;
        var at = hero.Transform.Position;
        battle.addGameEnemy(0, at + new Vector3(5f, 0f, 0f));
        battle.addBullet_enemy5(at - new Vector3(0f, 0.3f, 0f), 1);
        scene.Step();
        battle.addItem(hero.Transform.Position, SpItem.ItemType.Money1);
        battle.hun_layer!.Children[^1].Transform.Position = hero.Transform.Position + SpItem.AboveFeet;

        var direction = new Steering().Direction(battle, hero, scene.Time.Time);
        Assert.True(float.IsFinite(direction.X) && float.IsFinite(direction.Y), $"steers {direction}");
    }
}
