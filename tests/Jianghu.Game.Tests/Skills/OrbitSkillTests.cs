/*
 * Checks the blades that circle the hero: how many show, how they turn, what they strike and when
 * they hide. StageWith puts a record of index 5, with blade count and hidden time, in place of the
 * owned skills and restarts the stage, since initGame is where the orbit takes up the record. The
 * tests then count fixed steps of 0.02 s and read Phase, which is 0 while the blades are out and 1
 * while they are away, and Angle, which falls by 3 degrees per step. Blades sit in pairs on three
 * holders, so visibility is checked per holder.
 */
using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Skills;

public sealed class OrbitSkillTests
{
    private static SkillAll Blades(float count, float hidden) =>
        new() { sk_index = 5, skill_value = [count, hidden, 0f] };

    /// <summary>A quiet stage started anew with only the blades, optionally with partner 1's speed bonus.</summary>
    private static (BattleGame B, SpAtk7 Orbit) StageWith(SkillAll blades, bool speedBonus = false, Action<SpAtk7>? before = null)
    {
        var b = BattleGame.EnterQuiet();
        if (speedBonus)
        {
            App.setTeamState(1, 1);
        }

        var manager = SkillManager.Instance!;
        // The skills the hero already owns are taken out so that their hits cannot mix with those
        // of the blades.
        manager.game_skill_list.Clear();
        manager.game_skill_list.Add(blades);
        var orbit = b.Battle.atk7_layer!.GetComponent<SpAtk7>()!;
        // Runs before the stage starts, so a test can set a state and see whether initGame
        // overwrites it.
        before?.Invoke(orbit);
        b.Battle.initGame();
        b.HoldSpawns();
        b.Hero.makeWuDi(1e6f);
        return (b, orbit);
    }

    private static bool[] Shown(SpAtk7 orbit) => orbit.atk7_obj.Select(h => h!.ActiveSelf).ToArray();

    /// <summary>
    /// The fraction is dropped, so 2.9 blades is one pair. With more than one holder a half turn is
    /// shared out: 180 / 2 gives 0 and 90, and 180 / 3 gives 0, 60 and 120. A single holder is not
    /// placed at all and keeps its 33 degrees.
    /// </summary>
    [Theory]
    [InlineData(2f, new[] { true, false, false }, new[] { 33f })]
    [InlineData(2.9f, new[] { true, false, false }, new[] { 33f })]
    [InlineData(4f, new[] { true, true, false }, new[] { 0f, 90f })]
    [InlineData(6f, new[] { true, true, true }, new[] { 0f, 60f, 120f })]
    public void TheBladeCountShowsOneHolderPerPairAtItsAngles(float count, bool[] shown, float[] angles)
    {
        // A holder the count does not place keeps the rotation it was given.
        var (_, orbit) = StageWith(Blades(count, 0f), before: o => o.atk7_obj[0]!.Transform.LocalRotation = 33f);

        Assert.Equal(shown, Shown(orbit));
        for (var i = 0; i < angles.Length; i++)
        {
            Assert.Equal(angles[i], orbit.atk7_obj[i]!.Transform.LocalRotation, 3);
        }
    }

    [Fact]
    public void TheBladesCarryTheHeroAttackAndTurnClockwiseAboveTheHero()
    {
        var (b, orbit) = StageWith(Blades(6f, 0f));
        Assert.True(b.Battle.atk7_layer!.ActiveInHierarchy);
        Assert.Equal(6, orbit.sp_bullet_atk7.Length);
        Assert.All(orbit.sp_bullet_atk7, blade =>
        {
            var bullet = blade!.GetComponent<BulletGame>()!;
            Assert.True(bullet.bullet_us);
            Assert.Equal(App.base_atk_add, bullet.bullet_atk);
            Assert.True(bullet.bullet_index is 11 or 13);
        });

        b.Hero.Transform.Position += new Vector3(1f, 2f, 0f);
        b.Steps(10);
        // Ten steps of 3 degrees; the negative sign is the clockwise direction.
        Assert.Equal(-30f, orbit.Angle, 3);
        Assert.Equal(-30f, orbit.Transform.Rotation, 3);
        Assert.Equal(b.Hero.Transform.Position.X, orbit.Transform.Position.X, 4);
        Assert.Equal(b.Hero.Transform.Position.Y + 0.5f, orbit.Transform.Position.Y, 4);
    }

    [Fact]
    public void ABladeStrikesAnEnemyAndIsNotSpent()
    {
        var (b, orbit) = StageWith(Blades(2f, 0f));
        b.Steps(1);
        var blade = orbit.sp_bullet_atk7[0]!;
        var enemy = b.Spawn(0, blade.Transform.Position - new Vector3(0f, 0.5f, 0f));
        enemy.enemy_max_hp = enemy.enemy_hp = 100000;
        var hp = enemy.enemy_hp;

        // The blades pass by; within a full turn the enemy is struck.
        for (var i = 0; i < 120 && enemy.enemy_hp == hp; i++)
        {
            b.Steps(1);
        }

        Assert.True(hp > enemy.enemy_hp);
        // Checked as a multiple because more than one blow may land in the step that ends the
        // loop.
        Assert.Equal(0, (hp - enemy.enemy_hp) % App.base_atk_add);
        Assert.All(orbit.sp_bullet_atk7, x => Assert.False(x!.IsDestroyRequested));
    }

    /// <summary>
    /// 1000 steps are 20 s, far beyond the eight seconds after which blades with a hidden time go
    /// away. The angle runs on to -3000 and is not wrapped at 360.
    /// </summary>
    [Fact]
    public void WithNoHiddenTimeTheBladesStayOutForTheWholeStage()
    {
        var (b, orbit) = StageWith(Blades(4f, 0f));
        b.Steps(1000);
        Assert.Equal(0f, orbit.Phase);
        Assert.Equal(new[] { true, true, false }, Shown(orbit));
        Assert.Equal(-3000f, orbit.Angle, 2);
    }

    /// <summary>
    /// The hidden time is divided by the attack speed: 3 s is 150 steps, and 100 with the bonus,
    /// which is a speed of 1.5. The bonus shortens neither the eight seconds out nor the turn per
    /// step, since the 399 steps below hold for each case.
    /// </summary>
    [Theory]
    [InlineData(3f, false, 150)]
    [InlineData(3f, true, 100)]
    [InlineData(1f, false, 50)]
    public void TheBladesAreOutEightSecondsThenAwayForTheHiddenTimeOverTheSpeed(float hidden, bool bonus, int hiddenSteps)
    {
        var (b, orbit) = StageWith(Blades(4f, hidden), bonus);

        b.Steps(399);
        Assert.Equal(0f, orbit.Phase);
        Assert.Equal(-3f * 399, orbit.Angle, 2);
        b.Steps(1);
        Assert.Equal(1f, orbit.Phase);
        Assert.Equal(new[] { false, false, false }, Shown(orbit));

        // The step that hides the blades counts towards the hidden time.
        b.Steps(hiddenSteps - 2);
        Assert.Equal(1f, orbit.Phase);
        b.Steps(1);
        Assert.Equal(0f, orbit.Phase);
        Assert.Equal(new[] { true, true, false }, Shown(orbit));
        Assert.Equal(0f, orbit.Angle);

        // The step that shows the blades again leaves the angle at 0; turning resumes one step
        // later, with the second holder still at its 90 degrees.
        b.Steps(1);
        Assert.Equal(-3f, orbit.Angle, 3);
        Assert.Equal(90f, orbit.atk7_obj[1]!.Transform.LocalRotation, 3);
    }

    [Fact]
    public void TheNextStageStartsTheOrbitAgainFromAngleZero()
    {
        var (b, orbit) = StageWith(Blades(4f, 2f));
        // The blades hide at step 400 and would return at step 499, so step 450 lies in the middle
        // of the hidden time. The restart has to reset the orbit at once, without a step in
        // between.
        b.Steps(450);
        Assert.Equal(1f, orbit.Phase);

        b.Battle.initGame();
        Assert.Equal(0f, orbit.Phase);
        Assert.Equal(0f, orbit.Angle);
        Assert.Equal(0f, orbit.PhaseTime);
        Assert.Equal(new[] { true, true, false }, Shown(orbit));
    }
}
