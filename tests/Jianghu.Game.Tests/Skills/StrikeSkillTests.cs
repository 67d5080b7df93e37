/*
 * Checks two strikes from above: the timed one that hits several enemies near the hero, and the
 * falling one that drops on a spot. The first runs from a record of index 6, holding target count
 * and interval in seconds, and is driven by stepping the battle with enemies placed around the
 * hero. The second is created from its template and started with init, which must come before the
 * steps because it hands over the record. Timing is counted in steps of 0.02 s, and hits are read
 * from enemy_hp or from the effects in the sp_layer.
 */
using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Skills;

public sealed class StrikeSkillTests
{
    private static SkillAll Strikes(float targets, float interval) =>
        new() { sk_index = 6, skill_value = [targets, interval, 0f] };

    private static BattleGame StageWith(params SkillAll[] skills) => BattleGame.StageWith(skills);

    private static EnemyGame Tough(BattleGame b, Vector3 at) => b.Tough(at);

    /// <summary>Enemies on a small ring around the hero, well inside the strikes' reach.</summary>
    private static List<EnemyGame> Ring(BattleGame b, int count, float radius = 3f)
    {
        var centre = b.Hero.Transform.Position;
        return Enumerable.Range(0, count)
            .Select(i => Tough(b, new Vector3(
                centre.X + radius * MathF.Cos(i * MathF.Tau / count),
                centre.Y + radius * MathF.Sin(i * MathF.Tau / count),
                0f)))
            .ToList();
    }

    private static List<EfxAtk5> StrikeEffects(BattleGame b) =>
        b.Battle.sp_layer!.Children.Select(c => c.GetComponent<EfxAtk5>()).OfType<EfxAtk5>()
            .Where(e => !e.Object.IsDestroyRequested).ToList();

    /// <summary>
    /// The number struck is the smaller of the enemies present and the target count without its
    /// fraction: 5 targets among 2 enemies strike 2, and 3.9 among 6 strike 3.
    /// </summary>
    [Theory]
    [InlineData(2, 5f, 2)]
    [InlineData(6, 3f, 3)]
    [InlineData(6, 3.9f, 3)]
    [InlineData(4, 4f, 4)]
    public void EachStrikeHitsDistinctEnemiesInRangeOnceEach(int enemies, float targets, int struck)
    {
        var b = StageWith(Strikes(targets, 1f));
        var ring = Ring(b, enemies);

        for (var strike = 0; strike < 4; strike++)
        {
            var before = ring.Select(e => e.enemy_hp).ToArray();
            // One interval of 1 s, so each pass of the loop holds a single strike.
            b.Steps(50);
            var lost = ring.Select((e, i) => before[i] - e.enemy_hp).ToArray();
            Assert.Equal(struck, lost.Count(l => l > 0));
            // A loss of twice the attack would mean that one strike had chosen the same enemy more
            // than once.
            Assert.All(lost, l => Assert.True(l == 0 || l == App.base_atk_add, $"an enemy lost {l}"));
        }
    }

    [Fact]
    public void AStrikeWaitsForItsIntervalOverTheSpeedAndLandsItsEffectUnderTheEnemy()
    {
        var b = StageWith(Strikes(1f, 1.5f));
        var enemy = Tough(b, b.Hero.Transform.Position + new Vector3(3f, 0f, 1f));
        var hp = enemy.enemy_hp;

        // 1.5 s are 75 steps, so nothing may happen up to the 74th and the strike comes with the
        // next.
        b.Steps(74);
        Assert.Equal(hp, enemy.enemy_hp);
        Assert.Empty(StrikeEffects(b));
        // Taken before the striking step because the enemy may move during it; the tolerance of
        // 0.2 below covers that movement. The effect belongs 0.1 under the enemy.
        var at = enemy.Transform.Position;
        b.Steps(1);
        Assert.Equal(hp - App.base_atk_add, enemy.enemy_hp);
        var effect = Assert.Single(StrikeEffects(b));
        Assert.Equal("efx", effect.Object.Tag);
        Assert.InRange(effect.Transform.Position.Y - (at.Y - 0.1f), -0.2f, 0.2f);
        Assert.InRange(effect.Transform.Position.X - at.X, -0.2f, 0.2f);

        var steps = 0;
        while (effect.Object.ActiveInHierarchy && steps < 500)
        {
            b.Steps(1);
            steps++;
        }

        // Gone from the field (back in its pool).
        Assert.False(effect.Object.ActiveInHierarchy);
        Assert.DoesNotContain(effect.Object, b.Battle.sp_layer!.Children);
    }

    [Fact]
    public void EnemiesOutOfReachAreNeverStruckAndTheIntervalRestartsAllTheSame()
    {
        var b = StageWith(Strikes(5f, 1f));
        var skill = SkillManager.Instance!.getGameSkillByIndex(6)!;
        // About 14 units from the hero, beyond the reach of the strike.
        var far = Tough(b, b.Hero.Transform.Position + new Vector3(10f, 10f, 1f));
        var hp = far.enemy_hp;

        b.Steps(50);
        Assert.Equal(hp, far.enemy_hp);
        Assert.Empty(StrikeEffects(b));
        // The timer went back to zero although nothing was struck, so the next attempt waits a
        // full interval. Ten steps later it reads 10 * 0.02 = 0.2.
        Assert.InRange(skill.start_time, 0f, 0.001f);
        b.Steps(10);
        Assert.Equal(0.2f, skill.start_time, 3);
    }

    [Fact]
    public void TheFallingStrikeDropsInHalfASecondAndStrikesOnlyAtTheEnd()
    {
        var b = StageWith();
        var enemy = Tough(b, new Vector3(4f, 4f, 0f));
        b.Steps(1);
        var hp = enemy.enemy_hp;
        var record = new SkillAll { sk_index = 3, skill_value = [100f, 2f, 0f] };

        // Built by hand instead of through the skill, so that the fall starts at a known step.
        var obj = b.Game.Scene.Instantiate(b.Battle.efx_atk2!, enemy.Transform.Position, 0f, b.Battle.sp_layer);
        var strike = obj.GetComponent<EfxAtk2>()!;
        strike.init(record);

        Assert.Same(record, strike.SkillData);
        Assert.False(strike.atk_area!.ActiveSelf);
        Assert.Equal(5f, strike.sp_dan0!.Transform.LocalPosition.Y, 4);
        Assert.Equal(Vector3.Zero, strike.sp_dan1!.Transform.LocalPosition);

        b.Steps(10);
        // Quadratic ease-in: after 0.2 of its 0.5 s it has fallen 0.4 squared of the way, not 0.4.
        Assert.Equal(5f - 5f * 0.16f, strike.sp_dan0.Transform.LocalPosition.Y, 2);
        // 19 steps, 0.38 s, have passed with the striking area still off. It is on after 22 steps,
        // 0.44 s, and after 27 steps, 0.54 s, the whole object is gone.
        b.Steps(9);
        Assert.False(strike.atk_area.ActiveSelf);
        Assert.Equal(hp, enemy.enemy_hp);
        b.Steps(3);
        Assert.True(strike.atk_area.ActiveSelf);
        Assert.Equal(hp - App.base_atk_add, enemy.enemy_hp);
        b.Steps(5);
        Assert.True(obj.IsDestroyed);
        // The health is unchanged since the first blow, so the area strikes once while it is open.
        Assert.Equal(hp - App.base_atk_add, enemy.enemy_hp);
    }
}
