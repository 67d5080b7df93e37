/*
 * Checks the discs that fly diagonally across the screen, turn at its four walls and strike
 * enemies in passing. StageWith starts a stage with a record of index 7, whose values are speed,
 * attack multiplier and count, and Flying then picks the live discs out of the bullet layer. The
 * wall tests move a disc by hand and step the scene, because its starting diagonal is not fixed
 * and waiting for a natural hit would be slow. Walls 0 and 1 turn the x direction and walls 2 and
 * 3 the y direction, and LastWall remembers the latest one that turned the disc.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Skills;

public sealed class DiscSkillTests
{
    private static SkillAll Discs(float speed, float multiplier, float count) =>
        new() { sk_index = 7, skill_value = [speed, multiplier, count] };

    private static BattleGame StageWith(params SkillAll[] skills) => BattleGame.StageWith(skills);

    /// <summary>
    /// A disc whose destruction has been requested can still be a child of the layer, so it is
    /// filtered out here.
    /// </summary>
    private static List<SpAtk1> Flying(BattleGame b) =>
        b.Battle.bullet_layer!.Children.Where(c => c.ActiveSelf && !c.IsDestroyRequested)
            .Select(c => c.GetComponent<SpAtk1>()).OfType<SpAtk1>().ToList();

    private static Vector3 Wall(BattleGame b, int index) => b.Battle.bullet_move_wide[index]!.Transform.Position;

    [Fact]
    public void TheScreenWallsAreMarkedWithTheirIndexAndType()
    {
        var b = StageWith();
        for (var i = 0; i < 4; i++)
        {
            var wide = b.Battle.bullet_move_wide[i]!.GetComponent<BulletWide>()!;
            Assert.Equal(i, wide.wide_index);
            Assert.Equal(i < 2 ? 0 : 1, wide.wide_type);
        }
    }

    /// <summary>
    /// A started fraction counts as a whole disc: 2.5 launches three. The count after 100 more
    /// steps shows that no second launch follows.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(2.5f, 3)]
    [InlineData(0f, 0)]
    public void TheStageStartLaunchesTheDiscsOnceWithAFractionRoundingUp(float count, int launched)
    {
        var b = StageWith(Discs(4f, 1f, count));
        var discs = Flying(b);

        Assert.Equal(launched, discs.Count);
        var from = GameBattle.HeroStart + new Vector3(0f, 1f, 0f);
        Assert.All(discs, d =>
        {
            Assert.Equal("bullet", d.Object.Tag);
            Assert.Equal(new Vector3(0.7f, 0.7f, 1f), d.Transform.LocalScale);
            Assert.Equal(from, d.Transform.Position);
            Assert.True(MathF.Abs(d.MoveX) == 1f && MathF.Abs(d.MoveY) == 1f);
            // -1 means that no wall has turned the disc yet, so the first touch of whichever wall
            // counts.
            Assert.Equal(-1, d.LastWall);
        });

        b.Steps(100);
        Assert.Equal(launched, Flying(b).Count);
    }

    /// <summary>
    /// The speed holds for each axis: 5 units per second over 10 steps of 0.02 s is 1 unit in x and
    /// 1 in y, so the path itself is longer than 1.
    /// </summary>
    [Fact]
    public void ADiscFliesItsDiagonalAtItsSpeedOnEachAxis()
    {
        var b = StageWith(Discs(5f, 1f, 1f));
        var disc = Assert.Single(Flying(b));
        var start = disc.Transform.Position;

        b.Steps(10);

        Assert.Equal(start.X + disc.MoveX * 1f, disc.Transform.Position.X, 3);
        Assert.Equal(start.Y + disc.MoveY * 1f, disc.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The multiplier loses its fraction, so 3.7 deals three times the hero's attack. The loop
    /// stops at the first loss of health, which makes the difference that of the first strike.
    /// </summary>
    [Fact]
    public void ADiscStrikesEveryEnemyItPassesWithTheMultipliedAttackAndFliesOn()
    {
        var b = StageWith(Discs(2f, 3.7f, 1f));
        var disc = Assert.Single(Flying(b));
        var enemy = b.Spawn(0, disc.Transform.Position + new Vector3(disc.MoveX, disc.MoveY - 0.5f, 1f) * 0.6f);
        // Enough health to survive the strike, so the loss can be read from a living enemy.
        enemy.enemy_max_hp = enemy.enemy_hp = 100000;
        var hp = enemy.enemy_hp;

        for (var i = 0; i < 60 && enemy.enemy_hp == hp; i++)
        {
            b.Steps(1);
        }

        Assert.Equal(hp - App.base_atk_add * 3, enemy.enemy_hp);
        Assert.False(disc.Object.IsDestroyRequested);
    }

    [Fact]
    public void AtACornerTouchedInSuccessiveStepsBothDirectionsTurn()
    {
        var b = StageWith(Discs(0.5f, 1f, 1f));
        var disc = Assert.Single(Flying(b));
        var (mx, my) = (disc.MoveX, disc.MoveY);
        // Picks the walls the disc is heading for: 1 lies towards positive x, 0 towards negative
        // x, 2 towards positive y and 3 towards negative y.
        var side = mx > 0 ? 1 : 0;
        var end = my > 0 ? 2 : 3;

        // Four units short of the end wall, so this step touches the side wall alone. At speed 0.5
        // the disc drifts just 0.01 per step and stays where it is put.
        disc.Transform.Position = new Vector3(Wall(b, side).X, Wall(b, end).Y - my * 4f, 0f);
        b.Steps(1);
        Assert.Equal((-mx, my), (disc.MoveX, disc.MoveY));
        Assert.Equal(side, disc.LastWall);

        // Both walls are touched now. The side wall was the last one and is ignored, so x keeps
        // its new direction and y alone turns.
        disc.Transform.Position = new Vector3(Wall(b, side).X, Wall(b, end).Y, 0f);
        b.Steps(1);
        Assert.Equal((-mx, -my), (disc.MoveX, disc.MoveY));
        Assert.Equal(end, disc.LastWall);
    }

    [Fact]
    public void TheSameWallTwiceInARowTurnsTheDiscOnceButAfterAnotherWallItTurnsAgain()
    {
        var b = StageWith(Discs(0.5f, 1f, 1f));
        var disc = Assert.Single(Flying(b));
        var (mx, my) = (disc.MoveX, disc.MoveY);
        var side = mx > 0 ? 1 : 0;
        var end = my > 0 ? 2 : 3;
        var middle = (Wall(b, 0) + Wall(b, 1)) / 2f;
        void Touch(int wall)
        {
            var w = Wall(b, wall);
            disc.Transform.Position = wall < 2 ? new Vector3(w.X, middle.Y, 0f) : new Vector3(middle.X, w.Y, 0f);
            b.Steps(1);
            // Back in the middle for two steps, so that the contact ends and the next touch is a
            // new one.
            disc.Transform.Position = new Vector3(middle.X, middle.Y, 0f);
            b.Steps(2);
        }

        Touch(side);
        Assert.Equal(-mx, disc.MoveX);
        Touch(side);
        Assert.Equal(-mx, disc.MoveX);
        Assert.Equal(my, disc.MoveY);

        Touch(end);
        Assert.Equal(-my, disc.MoveY);
        Touch(side);
        Assert.Equal(mx, disc.MoveX);
        Assert.Equal(side, disc.LastWall);
    }

    [Fact]
    public void TheCleanUpOfTheNextStageRemovesTheOldDiscs()
    {
        var b = StageWith(Discs(3f, 1f, 2f));
        var old = Flying(b);
        b.Steps(20);

        b.Battle.initGame();
        // Destruction is requested first and carried out later, so a step has to pass before
        // IsDestroyed can be true. The list taken earlier keeps the old discs within reach.
        b.Steps(1);

        Assert.All(old, d => Assert.True(d.Object.IsDestroyed));
        Assert.Equal(2, Flying(b).Count);
    }
}
