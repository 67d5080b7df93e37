/*
 * Checks the counters a battle keeps in its Statistics: damage per skill, total damage, kills,
 * seconds fought, relives and stages. Each test enters a quiet battle, drives it with direct hits,
 * stepped time or result calls, and reads the counters back. Tests that compare exact damage call
 * Begin after the battle is entered and before the first hit. The stage count is static and
 * follows App.gk_small_index, so its test sets that index instead of playing the stages.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Battle;

public sealed class RunStatisticsTests
{
    /// <summary>A quiet stage with only <paramref name="skill"/> at its top level, the hero out of harm's way, and the count started afresh.</summary>
    private static BattleGame StageWithTableSkill(int skill)
    {
        var b = BattleGame.EnterQuiet();
        var manager = SkillManager.Instance!;
        manager.game_skill_list.Clear();
        // With the list emptied first, this is the sole skill the hero holds, which is what lets
        // the theory demand that its damage equals the total.
        manager.game_skill_list.Add(manager.getSkillAtkData(skill, 3)!);
        b.Battle.initGame();
        b.HoldSpawns();
        b.Hero.makeWuDi(1e6f);
        b.Battle.Statistics.Begin(0, default);
        return b;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EverySkillsHitsAreCountedToThatSkillAsTheEnemiesLoseTheirHealth(int skill)
    {
        var b = StageWithTableSkill(skill);
        var centre = b.Hero.Transform.Position;
        // Six enemies one radian apart, at radius 1.5 for even i and 3.5 for odd i, so both near
        // and farther reaching skills find a target: i = 0 stands at (1.5, 0), i = 1 at about
        // (1.9, 2.9).
        var enemies = Enumerable.Range(0, 6)
            .Select(i => b.Tough(centre + new Vector3((1.5f + i % 2 * 2f) * MathF.Cos(i), (1.5f + i % 2 * 2f) * MathF.Sin(i), 0f)))
            .ToList();

        b.Seconds(8f);

        var stats = b.Battle.Statistics;
        var lost = enemies.Sum(e => (long)(e.enemy_max_hp - e.enemy_hp));
        Assert.True(lost > 0, "the skill struck nothing");
        Assert.Equal(lost, stats.Damage(skill));
        Assert.Equal(lost, stats.TotalDamage);
    }

    [Fact]
    public void AHitCountsWhatTheUnitLostAtMostItsHealthAndNothingOnceItIsDyingOrDead()
    {
        var b = BattleGame.EnterQuiet();
        var stats = b.Battle.Statistics;
        stats.Begin(0, default);
        var imp = b.Spawn(0, new Vector3(6f, 6f, 0f));
        var hp = imp.enemy_hp;

        // The first hit credits 5 to skill 0, the second just the remaining hp - 5 to skill 4, and
        // the third nothing because the imp is already dying.
        imp.addHit(5, 0, 0);
        imp.addHit(hp + 40, 1, 4);
        imp.addHit(9, 0, 4);

        var rock = b.Spawn(1, new Vector3(-6f, 6f, 0f));
        var rockHp = rock.enemy_max_hp;
        rock.addHit(rockHp + 7, 0, 3);
        rock.addHit(50, 0, 3);
        // The rock's pieces appear over later steps, so wait for three of them, for at most 60
        // steps.
        for (var i = 0; i < 60 && b.Enemies().Count(e => e.is_fen_lie) < 3; i++)
        {
            b.Steps(1);
        }

        var pieces = b.Enemies();
        Assert.Equal(3, pieces.Count);
        pieces[0].addHit(1, 0, 6);
        // The overkill is credited as the piece's full health, rockHp / 2 in whole numbers, which
        // with the 1 from the other piece gives skill 6 its sum.
        pieces[1].addHit(100000, 0, 6);

        Assert.Equal(5, stats.Damage(0));
        Assert.Equal(hp - 5, stats.Damage(4));
        Assert.Equal(rockHp, stats.Damage(3));
        Assert.Equal(1 + rockHp / 2, stats.Damage(6));
        Assert.Equal(0, stats.Damage(1));
        Assert.Equal(hp + rockHp + 1 + rockHp / 2, stats.TotalDamage);
        // The imp, the rock spirit and one of its pieces.
        Assert.Equal(3, stats.Kills);
    }

    [Fact]
    public void TheTimeCountsTheBattleWhileItIsFoughtAndTheRelivesAsTheyAreGranted()
    {
        var b = BattleGame.EnterQuiet();
        var stats = b.Battle.Statistics;
        var before = stats.Seconds;
        b.Seconds(3f);
        Assert.Equal(before + 3f, stats.Seconds, 3);

        b.Battle.dealGameState(false);
        b.Seconds(2f);
        var atLoss = stats.Seconds;
        // One decimal leaves room for a step of 0.02 s around the loss, yet the two seconds after
        // it would show.
        Assert.Equal(before + 3f, atLoss, 1);
        Assert.Equal(0, stats.Relives);

        b.Battle.gameRelive(true);
        b.Seconds(1f);
        Assert.Equal(1, stats.Relives);
        Assert.Equal(atLoss + 1f, stats.Seconds, 3);

        // Entering the next battle starts the count again.
        b.Battle.dealGameState(false);
        b.Steps(2);
        b.Game.App.ui_end!.btnOK();
        b.Steps(60);
        b.Game.App.EnterBattle(1);
        Assert.Equal((1, 0f, 0, 0L), (stats.Map, stats.Seconds, stats.Relives, stats.TotalDamage));
    }

    [Fact]
    public void TheStagesAreThoseClearedAndAllFifteenOnceWon()
    {
        var b = BattleGame.EnterQuiet();
        // The index counts from zero, so 6 means stages 0 to 5 are cleared.
        App.gk_small_index = 6;
        Assert.Equal(6, RunStatistics.Stages);

        App.gk_small_index = App.GK_SMALL_MAX - 1;
        b.Battle.dealGameState(true);
        b.Steps(2);
        Assert.Equal(App.Result_type.Win, App.game_result);
        Assert.Equal(15, RunStatistics.Stages);
    }
}
