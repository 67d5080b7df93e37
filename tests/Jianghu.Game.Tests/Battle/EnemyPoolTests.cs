using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Battle;

/// <summary>Units come back from their pools: a unit taken again is a new enemy, and one that waits is off the field.</summary>
public sealed class EnemyPoolTests
{
    /// <summary>Kills <paramref name="unit"/> and runs the step that takes it off the field and the one its body leaves the world in.</summary>
    private static void Kill(BattleGame b, EnemyGame unit)
    {
        unit.addHit(unit.enemy_hp, 0);
        b.Steps(2);
    }

    [Fact]
    public void AUnitTakenAgainStartsAsANewOneAtItsNewPlace()
    {
        var b = BattleGame.EnterQuiet(map: 1);
        b.Hero.makeWuDi(1e6f);
        b.Hero.Transform.Position = new Vector3(0f, 0f, -1f);
        var boar = b.Spawn(2, new Vector3(-3f, 0f, 0f));

        // Dashing with its body off, burnt, slowed, red from the hits, mirrored and shrunk.
        b.Steps(52);
        Assert.Equal(2, boar.ChargeState);
        boar.addHit_fire(1);
        boar.addHit_area(1);
        boar.turnLeft(true);
        boar.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.True(boar.IsSlowed && boar.IsTinted && !boar.capsuleCollider2D!.Enabled);
        Kill(b, boar);
        Assert.DoesNotContain(boar.Object, b.Battle.sp_layer!.Children);

        var at = new Vector3(5f, 4f, 0f);
        var again = b.Spawn(2, at);
        Assert.Same(boar, again);
        Assert.Equal(again.enemy_max_hp, again.enemy_hp);
        Assert.False(again.IsDead);
        Assert.False(again.IsSlowed);
        Assert.False(again.IsTinted);
        Assert.Equal(0, again.ChargeState);
        Assert.Equal(EnemyGame.AttackFree, again.InAttack);
        Assert.False(again.sp_efx!.Mirror);
        Assert.Equal(0f, again.sp_efx.FlashAmount);
        Assert.Equal(Rgba.White, again.sp_efx.Tint);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(at, again.Transform.Position);
        Assert.True(again.capsuleCollider2D!.Enabled);
        Assert.Equal(-1, again.bullet_flash_index);
        Assert.False(again.DirectionMarker!.ActiveSelf);

        // It walks for the hero again, and the first touch of fire burns it.
        b.Hero.Transform.Position = new Vector3(-8f, -8f, -1f);
        b.Steps(2);
        Assert.True(again.Transform.Position.X < at.X);
        var hp = again.enemy_hp;
        again.addHit_fire(3);
        Assert.Equal(hp - 3, again.enemy_hp);
    }

    [Fact]
    public void UnitsBackInTheirPoolsAreNeitherAimedAtNorCountedByTheStage()
    {
        var b = BattleGame.Enter();
        b.Hero.makeWuDi(1e6f);
        var killed = new List<EnemyGame>();
        for (var guard = 0; App.gk_small_index == 0 && guard < 400; guard++)
        {
            foreach (var unit in b.Enemies())
            {
                killed.Add(unit);
                unit.addHit(unit.enemy_hp, 0);
            }

            b.Steps(5);
        }

        // The stage counted none of the units waiting in their pools: it cleared.
        Assert.Equal(1, App.gk_small_index);
        b.HoldSpawns();
        b.Seconds(0.5f);
        foreach (var unit in b.Enemies())
        {
            unit.addHit(unit.enemy_hp, 0);
        }

        b.Steps(2);
        Assert.Contains(killed, u => !u.Object.IsDestroyed);
        Assert.All(killed, u => Assert.DoesNotContain(u.Object, b.Battle.sp_layer!.Children));
        Assert.Null(b.Battle.FindNearest(b.Hero.Transform.Position, -1, float.PositiveInfinity));
    }

    [Fact]
    public void ACoinBackInItsPoolIsNotPulledToTheHero()
    {
        var b = BattleGame.EnterQuiet();
        var coin = b.Battle.addItem(b.Hero.Transform.Position + new Vector3(0.2f, 0f, 0f), SpItem.ItemType.Money1);
        b.Steps(10);
        Assert.False(coin.Object.ActiveInHierarchy);
        var waiting = coin.Transform.Position;

        b.Battle.dealPullItem();
        b.Steps(20);
        Assert.Equal(waiting, coin.Transform.Position);
        Assert.False(coin.Object.ActiveInHierarchy);
    }

    [Fact]
    public void AChainBoltFliesThroughAUnitOnlyInTheLifeItStruckIt()
    {
        var b = BattleGame.EnterQuiet();
        var unit = b.Spawn(0, new Vector3(4f, 0f, 0f));
        var bolt = b.Game.Scene.CreateObject("bolt").AddComponent<SpBulletAtk1>();
        bolt.PassThrough(unit);
        Assert.True(bolt.PassesThrough(unit));

        Kill(b, unit);
        Assert.Same(unit, b.Spawn(0, new Vector3(-4f, 0f, 0f)));
        Assert.False(bolt.PassesThrough(unit));
    }
}
