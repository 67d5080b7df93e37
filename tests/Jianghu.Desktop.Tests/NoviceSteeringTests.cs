using System.Numerics;
using Jianghu.Desktop.Autoplay;
using Jianghu.Game.Battle;
using Jianghu.Game.Hero;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Desktop.Tests;

public sealed class NoviceSteeringTests
{
    /// <summary>Spawn id of the plain chaser on the first map.</summary>
    private const int Chaser = 0;

    /// <summary>A battle on the first map with nothing spawning and no skills, the hero unhurt by anything.</summary>
    private static GameBattle Quiet()
    {
        var battle = Jianghu.Desktop.QuietBattle.Enter(5, GameLog.Silent());
        battle.sp_role!.makeWuDi(1e6f);
        return battle;
    }

    private static void Enemies(GameBattle battle, Vector3 hero, float[] offsets)
    {
        for (var i = 0; i < offsets.Length; i += 2)
        {
            battle.addGameEnemy(Chaser, hero + new Vector3(offsets[i], offsets[i + 1], 1f));
        }
    }

    private static void AssertHeading(Vector2 expected, Vector2 actual)
    {
        var e = expected == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(expected);
        Assert.True(Vector2.Distance(e, actual) < 1e-3f, $"steers {actual}, expected {e}");
    }

    [Theory]
    // Two close enemies: straight away from the middle between them.
    [InlineData(new[] { 2f, 0f, 0f, 2f }, -1f, -1f)]
    // One close enemy and one farther off: only the close one counts, though the far one is nearer the other way.
    [InlineData(new[] { 2f, 0f, -4.5f, 0.5f }, -1f, 0f)]
    // A near enemy and a less near one: away from their mean, not from the nearer alone.
    [InlineData(new[] { 1.5f, 0f, 0f, 3.5f }, -0.75f, -1.75f)]
    // None within 4 units: away from the nearest, whatever lies beyond it.
    [InlineData(new[] { 6f, 0f, 0f, -9f, -8f, 0f }, -1f, 0f)]
    [InlineData(new[] { 0f, 20f }, 0f, -1f)]
    public void TheNoviceWalksAwayFromTheCentreOfTheCloseEnemiesOrElseFromTheNearest(float[] enemies, float x, float y)
    {
        var battle = Quiet();
        var hero = battle.sp_role!;
        Enemies(battle, hero.Transform.Position, enemies);

        AssertHeading(new Vector2(x, y), NoviceSteering.Decide(battle, hero));
    }

    [Theory]
    // A coin in the clear and no enemy within 3 units: the coin, even with an enemy 3 to 4 units away.
    [InlineData(3.5f, 0f, -1f)]
    [InlineData(10f, 0f, -1f)]
    // An enemy within 3 units: away from it, the coin waits.
    [InlineData(2.5f, -1f, 0f)]
    public void TheNoviceTakesACoinOnlyWithNoEnemyWithinThreeUnits(float enemyDistance, float x, float y)
    {
        var battle = Quiet();
        var hero = battle.sp_role!;
        var at = hero.Transform.Position;
        battle.addItem(at, SpItem.ItemType.Money1).Transform.Position = at with { Y = at.Y - 5f, Z = 0f };
        Enemies(battle, at, [enemyDistance, 0f]);

        AssertHeading(new Vector2(x, y), NoviceSteering.Decide(battle, hero));
    }

    [Fact]
    public void ACoinAlreadyFlyingToTheHeroIsNoGoal()
    {
        var battle = Quiet();
        var hero = battle.sp_role!;
        var at = hero.Transform.Position;
        battle.addItem(at, SpItem.ItemType.Money10).Transform.Position = at + SpItem.AboveFeet + new Vector3(0f, 0f, 1f);
        Enemies(battle, at, [0f, 6f]);

        AssertHeading(new Vector2(0f, -1f), NoviceSteering.Decide(battle, hero));
    }

    [Theory]
    // By the right edge, an enemy to the left and a little below: along the edge, upwards.
    [InlineData(1f, 0f, -2f, -0.5f, 0f, 1f)]
    // By the bottom edge, an enemy above and to the right: along the edge, leftwards.
    [InlineData(0f, -1f, 0.5f, 2f, -1f, 0f)]
    // Straight into the top edge: nothing is left of the way, so the hero stands.
    [InlineData(0f, 1f, 0f, -2f, 0f, 0f)]
    // Into the bottom-left corner: stands.
    [InlineData(-1f, -1f, 2f, 2f, 0f, 0f)]
    public void AtTheFieldsEdgeTheNoviceDropsTheWayOutAndSlidesAlong(float edgeX, float edgeY, float enemyX, float enemyY, float x, float y)
    {
        var battle = Quiet();
        var hero = battle.sp_role!;
        var b = BattleArena.Bounds;
        var m = BattleArena.HeroMargin;
        var at = new Vector3(
            edgeX < 0f ? b.Left + m : edgeX > 0f ? b.Right - m : 0f,
            edgeY < 0f ? b.Bottom + m : edgeY > 0f ? b.Top - m : 0f,
            hero.Transform.Position.Z);
        hero.Transform.Position = at;
        Enemies(battle, at, [enemyX, enemyY]);

        AssertHeading(new Vector2(x, y), NoviceSteering.Decide(battle, hero));
    }

    [Theory]
    // Long without a kill, with nobody close: towards the nearest enemy, to end the stage.
    [InlineData(new[] { 6f, 0f, 0f, -9f }, 1f, 0f)]
    [InlineData(new[] { 0f, 20f }, 0f, 1f)]
    // Still away from a crowd that is close, however long the wait.
    [InlineData(new[] { 2f, 0f, 0f, 2f, 9f, 0f }, -1f, -1f)]
    public void AnImpatientNoviceGoesLookingForTheLastEnemiesButStillFleesACrowd(float[] enemies, float x, float y)
    {
        var battle = Quiet();
        var hero = battle.sp_role!;
        Enemies(battle, hero.Transform.Position, enemies);

        AssertHeading(new Vector2(x, y), NoviceSteering.Decide(battle, hero, impatient: true));
    }

    [Fact]
    public void TheNoviceFleesAnEnemyFromWhereItWasAMomentAgo()
    {
        var battle = Quiet();
        var scene = battle.Scene;
        var hero = battle.sp_role!;
        var stick = scene.Input.Joystick;
        var enemy = battle.addGameEnemy(Chaser, hero.Transform.Position + new Vector3(2f, 0f, 1f));
        var steering = new NoviceSteering();

        void Run(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
            {
                steering.Drive(scene);
                scene.Step();
            }
        }

        // Nothing reaches the hand before the first look is 0.3 s old.
        Run(0.26f);
        Assert.False(stick.Dragging);
        Run(0.2f);
        Assert.True(stick.Dragging);
        Assert.True(stick.Axes.X < -0.99f, $"steers {stick.Axes}");

        // The enemy is suddenly on the other side: for 0.3 s the hero still flees where it stood.
        enemy.Transform.Position = hero.Transform.Position - new Vector3(2f, 0f, -1f);
        Run(0.26f);
        Assert.True(stick.Axes.X < -0.99f, $"steers {stick.Axes} 0.26 s after the move");
        Run(0.08f);
        Assert.True(stick.Axes.X > 0.99f, $"steers {stick.Axes} 0.34 s after the move");
    }
}
