/*
 * Checks the skills that act on an area: the aura around the hero, the bomb blast and the slowing
 * area. The aura comes from a skill record with index 2 given to StageWith, while the other two
 * are placed directly through the battle on a stage without skills, so that no other skill blurs
 * the result. Time is counted in fixed steps of 0.02 s, 50 to the second, and damage is read as
 * the drop in enemy_hp.
 */
using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Skills;

public sealed class AreaSkillTests
{
    private static SkillAll Skill(int index, float v0, float v1 = 0f, float v2 = 0f) =>
        new() { sk_index = index, skill_value = [v0, v1, v2] };

    private static BattleGame StageWith(params SkillAll[] skills) => BattleGame.StageWith(skills);

    private static EnemyGame Tough(BattleGame b, Vector3 at) => b.Tough(at);

    /// <summary>The steps (counted from 1) at which the enemy lost health, and what it lost each time.</summary>
    private static List<(int Step, int Lost)> Hits(BattleGame b, EnemyGame enemy, int steps)
    {
        // Health is compared after each single step, so two blows within one step appear as one
        // entry with their sum.
        var hits = new List<(int, int)>();
        var hp = enemy.enemy_hp;
        for (var i = 1; i <= steps; i++)
        {
            b.Steps(1);
            if (enemy.enemy_hp != hp)
            {
                hits.Add((i, hp - enemy.enemy_hp));
                hp = enemy.enemy_hp;
            }
        }

        return hits;
    }

    [Fact]
    public void WithoutTheSkillTheAuraStaysHidden()
    {
        var b = StageWith(Skill(0, 100f));
        Assert.False(b.Battle.atk3_layer!.ActiveSelf);
    }

    /// <summary>
    /// The first value is a percentage: 150 gives a scale of 1.5 in x and y while z stays 1. The
    /// aura already sits on the hero before a step has run.
    /// </summary>
    [Fact]
    public void TheAuraTakesItsSizeAndFollowsTheHero()
    {
        var b = StageWith(Skill(2, 150f));
        var area = b.Battle.atk3_area!;
        Assert.True(b.Battle.atk3_layer!.ActiveInHierarchy);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), area.Transform.LocalScale);
        Assert.Same(b.Hero.Object, area.GetComponent<SpAtk3>()!.targetSp);
        Assert.Equal(b.Hero.Transform.Position, area.Transform.Position);

        b.Hero.Transform.Position += new Vector3(2f, -1f, 0f);
        b.Steps(1);
        Assert.Equal(b.Hero.Transform.Position.X, area.Transform.Position.X, 4);
        Assert.Equal(b.Hero.Transform.Position.Y, area.Transform.Position.Y, 4);
    }

    [Fact]
    public void AnEnemyInTheAuraTakesTheHeroAttackAtOnceAndThenEveryHalfSecond()
    {
        var b = StageWith(Skill(2, 200f));
        var enemy = Tough(b, b.Hero.Transform.Position + new Vector3(0.3f, 0f, 1f));

        // With the first hit by step 3 and 25 steps between hits, the fifth falls at step 103 at
        // the latest, so 110 steps leave room for the four asked for.
        var hits = Hits(b, enemy, 110);

        Assert.True(hits.Count >= 4, $"only {hits.Count} hits in 2.2 s");
        Assert.InRange(hits[0].Step, 1, 3);
        Assert.All(hits, h => Assert.Equal(App.base_atk_add, h.Lost));
        for (var i = 1; i < hits.Count; i++)
        {
            Assert.Equal(25, hits[i].Step - hits[i - 1].Step);
        }

        Assert.True(enemy.IsSlowed);
    }

    [Fact]
    public void TheBombStrikesEveryEnemyInTheBlastOnceAndGoesWhenItHasPlayed()
    {
        var b = StageWith();
        var near = Tough(b, new Vector3(5f, 5f, 0f));
        // About 0.45 from the centre and so inside the blast, while the enemy at (-6, -6) is more
        // than 15 units away.
        var other = Tough(b, new Vector3(5.4f, 5.2f, 0f));
        var far = Tough(b, new Vector3(-6f, -6f, 0f));
        b.Steps(1);
        var before = (near.enemy_hp, other.enemy_hp, far.enemy_hp);

        var bomb = b.Battle.addAtk2Bomb(near.Transform.Position, 7, 1.5f)!;

        Assert.Same(b.Battle.sp_layer, bomb.Object.Parent);
        Assert.Equal("efx", bomb.Object.Tag);
        Assert.Equal(7, bomb.bomb_atk);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), bomb.Transform.LocalScale);
        b.Steps(3);
        Assert.Equal(before.Item1 - 7, near.enemy_hp);
        Assert.Equal(before.Item2 - 7, other.enemy_hp);
        Assert.Equal(before.Item3, far.enemy_hp);

        // The limit of 500 steps turns a bomb that never finishes into a failed assertion instead
        // of an endless loop. The health check after it shows that the blast does not strike again
        // while it plays on.
        var steps = 0;
        while (bomb.Object.ActiveInHierarchy && steps < 500)
        {
            b.Steps(1);
            steps++;
        }

        // Gone from the field (back in its pool).
        Assert.False(bomb.Object.ActiveInHierarchy);
        Assert.DoesNotContain(bomb.Object, b.Battle.sp_layer!.Children);
        Assert.Equal(before.Item1 - 7, near.enemy_hp);
    }

    [Fact]
    public void TheSlowingAreaSlowsWithoutDamageAndLastsTwoSeconds()
    {
        var b = StageWith();
        var enemy = Tough(b, new Vector3(5f, 5f, 0f));
        b.Steps(1);
        var hp = enemy.enemy_hp;

        var area = b.Battle.addAtk8Area(enemy.Transform.Position, 50, 3f)!;

        Assert.Same(b.Battle.hun_layer, area.Object.Parent);
        Assert.Equal("efx", area.Object.Tag);
        Assert.Equal(new Vector3(3f, 3f, 1f), area.Transform.LocalScale);
        b.Steps(2);
        Assert.True(enemy.IsSlowed);
        // 98 steps have now passed, 1.96 s, and the area is still there; three more make 2.02 s,
        // past its two seconds.
        b.Steps(96);
        Assert.False(area.Object.IsDestroyed);
        Assert.True(enemy.IsSlowed);
        b.Steps(3);
        Assert.True(area.Object.IsDestroyed);
        // The slowing does not have to end with the area; 30 further steps, 0.6 s, give it time to
        // wear off.
        b.Steps(30);
        Assert.False(enemy.IsSlowed);
        Assert.Equal(hp, enemy.enemy_hp);
    }
}
