/*
 * Checks that solid units push each other apart while they chase, and that a unit whose body is a
 * trigger takes no part in this. Each test puts units on or almost on one spot, runs the battle
 * briefly and measures distances with Gap.
 */
using System.Numerics;
using Jianghu.Game.Enemies;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Battle;

public sealed class EnemyCrowdTests
{
    /// <summary>
    /// Leaves Z out, so that only the distance on the field counts.
    /// </summary>
    private static float Gap(EnemyGame a, EnemyGame b)
    {
        var d = a.Transform.Position - b.Transform.Position;
        return new Vector2(d.X, d.Y).Length();
    }

    [Fact]
    public void UnitsPlacedInOneHeapSpreadOutAsTheyChase()
    {
        var b = BattleGame.StageWith();
        // Three columns by ten rows, 0.05 apart: unit 29 stands at (10.1, 10.45).
        var heap = Enumerable.Range(0, 30).Select(i => b.Tough(new Vector3(10f + i % 3 * 0.05f, 10f + i / 3 * 0.05f, 0f))).ToList();
        b.Seconds(1f);

        // Skip(i + 1) compares each pair once, 435 pairs for 30 units.
        var closest = heap.SelectMany((u, i) => heap.Skip(i + 1).Select(v => Gap(u, v))).Min();
        Assert.InRange(closest, 0.5f, 10f);

        // Still a crowd on its way to the hero, not scattered over the field.
        Assert.All(heap, u => Assert.InRange(Gap(u, heap[0]), 0f, 8f));
    }

    [Fact]
    public void TwoUnitsOnTheSameSpotPartAndAUnitThatIsNotSolidIsNeitherPushedNorPushes()
    {
        var b = BattleGame.StageWith();
        // Identical positions give no direction to push in, yet the two must part within 0.2 s.
        var first = b.Tough(new Vector3(8f, 0f, 0f));
        var second = b.Tough(new Vector3(8f, 0f, 0f));
        b.Steps(10);
        Assert.True(Gap(first, second) > 0.5f, $"apart by {Gap(first, second)}");

        // The turret's body stays a trigger: an imp walks over it and it stays where it stands.
        var turret = b.Spawn(3, new Vector3(-6f, 0f, 0f));
        Assert.Equal(EnemyType.Enemy4, turret.enemy_index);
        var imp = b.Tough(new Vector3(-6f, 0f, 0f));
        var placed = turret.Transform.Position;
        b.Steps(10);
        Assert.Equal(placed, turret.Transform.Position);
        Assert.Equal(0f, imp.Transform.Position.Y, 3);
    }
}
