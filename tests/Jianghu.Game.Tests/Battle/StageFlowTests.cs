/*
 * Plays the course of a battle: warnings that turn into enemies, kills that clear a stage, and the
 * boss stage that ends in a win. Progress lives in the static App.gk_small_index, while
 * dealBattleData loads a stage's spawn list and multipliers into the battle. A test that jumps to
 * a stage therefore sets the index first and calls dealBattleData next. KillUntilStageChanges does
 * the fighting for the clearing tests, and time moves in steps of 0.02 s.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Storage;

namespace Jianghu.Game.Tests.Battle;

public sealed class StageFlowTests
{
    /// <summary>Kills every enemy on the field as it appears until the stage changes or the time runs out.</summary>
    private static void KillUntilStageChanges(BattleGame b, float seconds)
    {
        // The stage at entry is kept so the loop can notice the change. Running out of time is not
        // reported, so callers assert the index themselves.
        var stage = App.gk_small_index;
        for (var t = 0f; t < seconds && App.gk_small_index == stage; t += 0.02f)
        {
            foreach (var e in b.Enemies())
            {
                e.addHit(100_000, 0);
            }

            b.Steps(1);
        }
    }

    [Fact]
    public void ClearingAWaveMovesOnToTheNextStageOnTheSameField()
    {
        var b = BattleGame.Enter();
        var stages = CsvManager.Instance!.gk_data[0];
        var first = CsvCell.Int(stages, 1, 0);
        // The time allowed grows with the stage's enemy count: ten enemies at a warning every 0.3
        // s take 3 s, plus 10 s for the last to appear and die.
        KillUntilStageChanges(b, first * GameBattle.SpawnInterval + 10f);

        Assert.Equal(1, App.gk_small_index);
        Assert.True(b.Game.Logged("has_enemy_num = 0"));
        Assert.Contains(b.Game.Log.Recent, l => l.StartsWith("kill_enemy_num = ", StringComparison.Ordinal));
        // The log keeps the finished stage's total, while the battle's own field already holds the
        // next stage's, read from column 1 of the same row.
        Assert.True(b.Game.Logged($"total_add_enemy = {first}"));
        Assert.Equal(CsvCell.Int(stages, 1, 1), b.Battle.total_add_enemy);
        Assert.Equal(0, b.Battle.stage_kill_num);
        Assert.Equal(1, b.Battle.game_battle_state);
    }

    [Fact]
    public void ClearingAStagePullsEveryItemOnTheFieldIntoTheHero()
    {
        var b = BattleGame.Enter();
        // The item lies 15 units from the hero (9 across, 12 up), so that ordinary pickup is an
        // unlikely explanation for its arrival.
        var far = b.Battle.addItem(b.Hero.Transform.Position + new Vector3(9f, 12f, 1f), SpItem.ItemType.Money10);
        KillUntilStageChanges(b, 20f);
        Assert.Equal(1, App.gk_small_index);
        // Clearing must not simply delete the item; it has to survive the stage change to be
        // collected in the steps that follow.
        Assert.False(far.Object.IsDestroyRequested);

        b.Steps(15);

        // Picked up: off the field (back in its pool).
        Assert.False(far.Object.ActiveInHierarchy);
        Assert.DoesNotContain(b.Battle.hun_layer!.Children, c => c.Tag == "item" && !c.IsDestroyRequested);
        // Each kill is worth one coin and the item ten, so ten kills make 20.
        Assert.Equal(b.Battle.kill_enemy_num + 10, App.game_get_money);
    }

    [Fact]
    public void AStageIsNotClearedByTheKillsOfEarlierStages()
    {
        var b = BattleGame.Enter();
        KillUntilStageChanges(b, 20f);
        Assert.Equal(1, App.gk_small_index);

        // Two kills of stage 1 with the field empty: the battle has 12 kills, the stage only 2.
        b.Seconds(1.0f);
        KillFieldAndSettle(b);
        Assert.True(b.Battle.kill_enemy_num >= 12);
        Assert.Equal(1, App.gk_small_index);
    }

    /// <summary>
    /// Strikes the enemies standing now and gives their deaths 40 steps (0.8 s) to play out and to
    /// trigger a stage change, if one is due. Enemies that arrive meanwhile are left alone.
    /// </summary>
    private static void KillFieldAndSettle(BattleGame b)
    {
        foreach (var e in b.Enemies())
        {
            e.addHit(100_000, 0);
        }

        b.Steps(40);
    }

    [Fact]
    public void AStageWithAWarningStillPendingIsNotCleared()
    {
        var b = BattleGame.Enter();
        var battle = b.Battle;
        // Builds by hand a stage that looks finished by its numbers: its one enemy is counted as
        // added and the kills are set to 5, above the total of 1. The warning placed below is what
        // should hold the stage open.
        battle.enemy_total_count = 1;
        battle.total_add_enemy = 1;
        battle.addEnemyBorn(0, new Vector3(3f, 3f, 0f));
        battle.add_enemy_count = 1;
        var early = b.Spawn(0, new Vector3(-3f, 3f, 0f));
        battle.stage_kill_num = 5;

        early.addHit(100_000, 0);
        // Ten steps are 0.2 s, half of the 0.4 s a warning takes to become an enemy.
        b.Steps(10);

        Assert.True(battle.PendingSpawns > 0 || b.Enemies().Count > 0);
        Assert.Equal(0, App.gk_small_index);
    }

    [Fact]
    public void WarningsComeEveryThreeTenthsAndTheirEnemyFourTenthsLater()
    {
        var b = BattleGame.Enter(start: false);
        // Runs through the 0.5 s lead-in, so that the recording starts with the battle under way
        // and no warning given.
        b.Steps(25);
        Assert.Equal(1, b.Battle.game_battle_state);
        Assert.Equal(0, b.Battle.add_enemy_count);

        var warnings = new List<int>();
        var enemies = new List<int>();
        for (var step = 1; step <= 60; step++)
        {
            b.Steps(1);
            warnings.Add(b.Battle.add_enemy_count);
            enemies.Add(b.Enemies().Count);
        }

        // Index n holds the reading after step n + 1: index 14 is 0.30 s and index 29 is 0.60 s.
        // The first enemy is due at 0.70 s, step 35, and the checks at steps 34 and 36 leave one
        // step for rounding.
        Assert.Equal(1, warnings[14]);
        Assert.Equal(0, warnings[13]);
        Assert.Equal(2, warnings[29]);
        Assert.Equal(0, enemies[33]);
        Assert.Equal(1, enemies[35]);
    }

    [Fact]
    public void WithTheHeroInACornerEveryWarningStillLandsOnTheField()
    {
        var b = BattleGame.Enter();
        var field = BattleArena.Bounds;
        // One unit inside the corner, so many places around the hero lie off the field and have to
        // be brought back.
        b.Hero.Transform.Position = new Vector3(field.Right - 1f, field.Top - 1f, -1f);
        var marks = new List<Vector3>();
        for (var step = 0; step < 150; step++)
        {
            b.Steps(1);
            // A mark is gathered again on each step it is alive; the repeats do no harm because
            // every position is only checked against the field.
            marks.AddRange(b.Battle.hun_layer!.Children.Where(c => c.Name == "efx_born" && !c.IsDestroyRequested).Select(c => c.Transform.Position));
        }

        Assert.NotEmpty(marks);
        Assert.All(marks, m =>
        {
            Assert.InRange(m.X, field.Left + GameBattle.SpawnMargin - 1e-3f, field.Right - GameBattle.SpawnMargin + 1e-3f);
            Assert.InRange(m.Y, field.Bottom + GameBattle.SpawnMargin - 1e-3f, field.Top - GameBattle.SpawnMargin + 1e-3f);
        });
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(24.4f, 39.4f)]
    [InlineData(-24.4f, 0f)]
    public void NoEnemyIsPlacedRightOnTheHero(float x, float y)
    {
        var b = BattleGame.Enter();
        var hero = new Vector3(x, y, -1f);
        // A warning mark is reused once it has played: each play is a warning of its own.
        var seen = new HashSet<(Jianghu.Platform.Scenes.SceneObject, int)>();
        var nearest = float.MaxValue;
        for (var step = 0; step < 600; step++)
        {
            // The hero is put back before each step, so that distances are measured from a fixed
            // point.
            b.Hero.Transform.Position = hero;
            b.Steps(1);
            // seen.Add returns true just the first time a pair of mark and play count turns up, so
            // the filter also records what it lets through.
            foreach (var mark in b.Battle.hun_layer!.Children.Where(c => c.Name == "efx_born" && seen.Add((c, c.GetComponent<Efx>()!.Plays))))
            {
                var p = mark.Transform.Position;
                nearest = MathF.Min(nearest, new Vector2(p.X - x, p.Y - y).Length());
            }
        }

        // Guards against an empty pass: with few or no warnings, nearest could stay large without
        // proving anything.
        Assert.True(seen.Count > 20, $"only {seen.Count} warnings");
        Assert.True(nearest >= GameBattle.SpawnKeepOut - 1e-3f, $"a warning {nearest} from the hero");
    }

    [Fact]
    public void TheSpawnListDrawsTheMapsTwoKindsSevenToThree()
    {
        var b = BattleGame.Enter(map: 1, start: false);
        var counts = new int[4];
        for (var i = 0; i < 200; i++)
        {
            b.Battle.dealBattleData();
            foreach (var id in b.Battle.addEnemyIdList)
            {
                // The array has room for ids 0 to 3, so any other id would throw here.
                counts[id]++;
            }
        }

        Assert.Equal(0, counts[0] + counts[1]);
        var share = counts[2] / (double)(counts[2] + counts[3]);
        Assert.InRange(share, 0.65, 0.75);
        // After 200 calls the list still has one stage's length, so dealBattleData must rebuild it
        // and not append.
        Assert.Equal(b.Battle.battleData.max_add_num, b.Battle.addEnemyIdList.Count);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void StageMultipliersAreTruncatedThenMultipliedWithTheTable(int wins, int factor)
    {
        var store = SettingsStore.InMemory();
        // The wins are stored before the battle is entered, so that its multipliers are worked out
        // from them: two wins give three times the table's value.
        store.SetInt("battle_count", wins);
        var b = BattleGame.Enter(store: store);
        var csv = CsvManager.Instance!;
        var data = b.Battle.battleData;
        Assert.Equal(CsvCell.Real(csv.gk_data[0], 2, 0) * (wins + 1), data.atk_bs, 3);

        var imp = b.Spawn(0, new Vector3(5f, 5f, 0f));

        // The cast comes before the product, so the fraction is lost first: a multiplier of 2.7 on
        // a base of 10 gives 20, not 27.
        Assert.Equal(CsvCell.Int(csv.enemy_data, 1, 0) * (int)data.hp_bs, imp.enemy_max_hp);
        Assert.Equal(CsvCell.Int(csv.enemy_data, 2, 0) * (int)data.atk_bs, imp.EnemyAtk);
        Assert.Equal(factor, (int)data.atk_bs);
    }

    [Fact]
    public void TheBossStagePlacesOneBossWithoutAWarning()
    {
        var b = BattleGame.Enter();
        App.gk_small_index = 14;
        // Loads the boss stage's figures; changing the index alone would leave those of the first
        // stage in the battle.
        b.Battle.dealBattleData();
        b.Steps(1);

        var boss = Assert.Single(b.Enemies());
        Assert.Equal(EnemyType.Boss, boss.enemy_index);
        Assert.Equal(1, b.Battle.total_add_enemy);
        Assert.True(Vector3.Distance(b.Battle.boss_pos!.Transform.Position, boss.Transform.Position) < 0.5f);
        // Two seconds would be enough for several warned enemies to appear, so a single boss
        // afterwards shows that nothing else is spawned.
        b.Steps(100);
        Assert.Single(b.Enemies());
        Assert.Contains(b.Game.Log.Recent, l => l.StartsWith("enemy_hp = ", StringComparison.Ordinal));
    }

    [Fact]
    public void KillingTheBossWinsAndHandsTheResultOnAfterOneStep()
    {
        var b = BattleGame.Enter();
        App.gk_small_index = 14;
        b.Battle.dealBattleData();
        b.Steps(1);
        var boss = b.Enemies().Single();

        boss.addHit(boss.enemy_hp, 1);
        // The flag is set inside addHit, before any step, whereas the win itself needs further
        // steps, which the loop below allows for.
        Assert.Equal(1, b.Battle.boss_is_dead);
        for (var i = 0; i < 100 && b.Battle.game_state == GameBattle.StateType.None; i++)
        {
            b.Steps(1);
        }

        Assert.Equal(GameBattle.StateType.Win, b.Battle.game_state);
        b.Steps(1);
        // Win lasts a single step and then gives way to Count, so the result is handed on once.
        Assert.Equal(GameBattle.StateType.Count, b.Battle.game_state);
        Assert.Equal(App.Result_type.Win, App.game_result);
        Assert.Equal(15, App.getGkBest(0));
    }
}
