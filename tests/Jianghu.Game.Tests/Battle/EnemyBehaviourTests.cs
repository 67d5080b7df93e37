/*
 * Checks how the enemy kinds move and attack over time: the charger's dash, the turret's shots,
 * the monkey's drop, the imp's contact blows and the demon king's ring. Each test enters its own
 * battle, places the hero and a unit at chosen distances, and counts fixed steps of 0.02 s to
 * sample the state on both sides of a time limit. Positions are set before the first step because
 * a unit may choose its action in that step.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Physics;

namespace Jianghu.Game.Tests.Battle;

public sealed class EnemyBehaviourTests
{
    private static BattleGame Quiet(int map = 0) => BattleGame.EnterQuiet(map);

    [Fact]
    public void AChargerWindsUpForASecondThenDashesFiveUnitsAlongItsFirstAim()
    {
        var b = Quiet(map: 1);
        b.Hero.Transform.Position = new Vector3(0f, 0f, -1f);
        var boar = b.Spawn(2, new Vector3(-4f, 0f, 0f));
        // The hero is 4 units away, under the charger's limit of 5, so a single step begins the
        // wind-up.
        b.Steps(1);

        Assert.Equal(20, boar.InAttack);
        Assert.True(boar.DirectionMarker!.ActiveSelf);
        // Zero rotation points up, so -90 degrees points along +X, from the boar at -4 to the hero
        // at 0.
        Assert.Equal(-90f, boar.DirectionMarker.Transform.Rotation, 2);
        var start = boar.Transform.Position;
        // The hero leaves the line after the aim is taken. A charger that aimed again would dash
        // upwards and break the 0.3 limit on Y below.
        b.Hero.Transform.Position = new Vector3(0f, 6f, -1f);
        // 49 steps in all, or 0.98 s: still winding up and not moved at all. Three more make 1.04
        // s, when the dash is under way.
        b.Steps(48);
        Assert.Equal(1, boar.ChargeState);
        Assert.Equal(start, boar.Transform.Position);

        b.Steps(3);
        Assert.Equal(2, boar.ChargeState);
        // The solid body is off only for the dash and must come back at its end; the marker is
        // hidden once the dash starts.
        Assert.False(boar.capsuleCollider2D!.Enabled);
        Assert.False(boar.DirectionMarker.ActiveSelf);
        b.Steps(50);

        Assert.Equal(0, boar.ChargeState);
        Assert.True(boar.capsuleCollider2D.Enabled);
        Assert.InRange(boar.Transform.Position.X - start.X, 4.8f, 5.2f);
        Assert.InRange(MathF.Abs(boar.Transform.Position.Y - start.Y), 0f, 0.3f);
    }

    [Fact]
    public void AChargerAtFiveUnitsOrMoreOnlyWalks()
    {
        var b = Quiet(map: 1);
        b.Hero.Transform.Position = new Vector3(0f, 0f, -1f);
        var boar = b.Spawn(2, new Vector3(-5f, 0f, 0f));
        // At exactly 5 units no charge begins; the boar walks towards the hero, so its X rises
        // above -5.
        b.Steps(1);
        Assert.Equal(0, boar.InAttack);
        Assert.True(boar.Transform.Position.X > -5f);
    }

    [Fact]
    public void AChargerHurtsTheHeroThroughItsTriggerDuringTheDash()
    {
        var b = Quiet(map: 1);
        var hurt = App.game_del_hp;
        b.Hero.Transform.Position = new Vector3(0f, 0f, -1f);
        b.Spawn(2, new Vector3(-3f, 0f, 0f));
        // 2 s cover the one-second wind-up and the dash over the 3 units to the hero. The body is
        // off in the dash, so the harm has to come through the trigger.
        b.Steps(100);
        Assert.True(App.game_del_hp > hurt);
    }

    [Fact]
    public void ATurretNeverMovesAndShootsEveryTwoSeconds()
    {
        var b = Quiet(map: 1);
        var turret = b.Spawn(3, new Vector3(6f, 6f, 0f));
        var at = turret.Transform.Position;
        var firedAt = new List<int>();
        // A shot is reused once spent: each launch is a shot of its own.
        var seen = new HashSet<(Jianghu.Platform.Scenes.SceneObject, int)>();
        for (var step = 1; step <= 250; step++)
        {
            b.Steps(1);
            foreach (var shot in b.Battle.bullet_layer!.Children.Where(c => c.Name == "enemy_bullet3"))
            {
                // The pair of object and launch count tells a reused shot from one still in
                // flight. Keyed by object alone, a second launch of the same shot would be missed.
                if (seen.Add((shot, shot.GetComponent<BulletGame>()!.Launches)))
                {
                    firedAt.Add(step);
                }
            }
        }

        // The first shot leaves in step 1, then one follows every 100 steps, which are 2 s.
        Assert.Equal([1, 101, 201], firedAt);
        Assert.Equal(at, turret.Transform.Position);
        Assert.True(turret.capsuleCollider2D!.IsTrigger);
    }

    [Fact]
    public void TheTurretShotLeavesFromAboveTheTurretAtTheHero()
    {
        var b = Quiet(map: 1);
        b.Hero.Transform.Position = new Vector3(0f, 0f, -1f);
        // The height passed in is 0.1 and the shot appears at 0.4, so the launch itself adds 0.3.
        // The newest shot is the last child of the layer.
        b.Battle.addBullet_enemy3(new Vector3(-6f, -0.3f + 0.4f, 0f), 7);
        var shot = b.Battle.bullet_layer!.Children[^1];

        Assert.Equal(new Vector3(-6f, 0.4f, 0f), shot.Transform.Position);
        Assert.Equal(-90f, shot.Transform.Rotation, 2);
        Assert.Equal(7, shot.GetComponent<BulletGame>()!.bullet_atk);
        b.Steps(5);
        Assert.True(shot.Transform.Position.X > -6f);
    }

    [Fact]
    public void ATurretShotThatMissesKeepsItsSpeedUntilTheFieldsEdgeTakesItAway()
    {
        var b = Quiet(map: 1);
        var field = BattleArena.Bounds;
        b.Hero.Transform.Position = new Vector3(0f, field.Top - 2f, -1f);
        b.Battle.addBullet_enemy3(new Vector3(0f, field.Bottom + 1f, 0f), 7);
        var shot = b.Battle.bullet_layer!.Children[^1];
        b.Steps(1);
        // The speed is read after one step, once the physics world has moved the shot, and serves
        // as the measure for the later check.
        var launch = shot.GetComponent<RigidBody>()!.Velocity.Length();

        // The hero steps aside: the shot flies the whole field's length, never coming to rest on it.
        b.Hero.Transform.Position = new Vector3(15f, 0f, -1f);
        // After 10 s the speed must be unchanged to three decimals; 8 s later the shot must have
        // left the bullet layer.
        b.Seconds(10f);
        Assert.Equal(launch, shot.GetComponent<RigidBody>()!.Velocity.Length(), 3);
        b.Seconds(8f);
        Assert.DoesNotContain(shot, b.Battle.bullet_layer.Children);
    }

    [Fact]
    public void AMonkeyDropsInForHalfASecondAndCannotHurtMeanwhile()
    {
        var b = Quiet();
        b.Hero.Transform.Position = new Vector3(0f, 0f, -1f);
        var monkey = b.Spawn(4, new Vector3(0f, 0f, 0f));
        // Spawned at height 0, the monkey starts 10 units above its landing place, right over the
        // hero.
        Assert.Equal(10f, monkey.Transform.Position.Y, 3);
        Assert.Equal(0, monkey.InitState);
        // At 0.2 s it is still falling, with no harm done and its canvas hidden. At 0.6 s it has
        // landed, and its body is solid.
        b.Steps(10);
        Assert.Equal(0, App.game_del_hp);
        Assert.False(monkey.en_canvas!.ActiveSelf);

        b.Steps(20);
        Assert.Equal(1, monkey.InitState);
        Assert.True(monkey.en_canvas.ActiveSelf);
        Assert.False(monkey.capsuleCollider2D!.IsTrigger);
    }

    [Fact]
    public void ContactDamageHasAOneSecondCooldown()
    {
        var b = Quiet();

        // No skills, so that the imp lives through its blows.
        Jianghu.Game.Skills.SkillManager.Instance!.game_skill_list.Clear();
        b.Hero.Transform.Position = new Vector3(0f, 0f, -1f);
        App.base_hp_add = 100;
        var imp = b.Spawn(0, new Vector3(0.2f, 0f, 0f));
        // At 0.9 s only the first blow has landed; at 1.1 s the second has. Each costs 1, the
        // least a hit can cost.
        b.Steps(45);
        Assert.Equal(1, App.game_del_hp);
        b.Steps(10);
        Assert.Equal(2, App.game_del_hp);
        Assert.True(imp.IsActiveAndEnabled);
    }

    [Fact]
    public void TheDemonKingsRingSpinsAfterEachBlowAndWraps()
    {
        var b = Quiet();
        App.base_hp_add = 1000;
        b.Hero.Transform.Position = new Vector3(0f, 0f, -1f);
        // Half a unit from the hero, the king strikes within the three steps, and that blow starts
        // the ring.
        var king = b.Spawn(100, new Vector3(0.5f, 0f, 0f));
        b.Steps(3);
        Assert.True(king.RingSpinning);
        Assert.True(king.atk_layer!.ActiveSelf);
        Assert.True(king.atk_layer.AllBelow<BulletGame>().All(s => s.bullet_atk == king.EnemyAtk));

        var angles = new List<float>();
        // Over 4 s the angle is noted after each step. It must come to exactly 0 and stay at or
        // below 358, so it starts over instead of growing past a full turn.
        for (var i = 0; i < 200; i++)
        {
            b.Steps(1);
            angles.Add(king.RingRotation);
        }

        Assert.Contains(0f, angles);
        Assert.True(angles.Max() <= 358f);
    }
}
