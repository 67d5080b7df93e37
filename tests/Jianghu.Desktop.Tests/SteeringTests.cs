using System.Numerics;
using Jianghu.Desktop.Autoplay;
using Jianghu.Game.Hero;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Desktop.Tests;

/// <summary>The built-in player's steering in awkward spots of a real battle.</summary>
public sealed class SteeringTests
{
    [Fact]
    public void EverythingRightWhereTheHeroStandsStillGivesAFiniteDirection()
    {
        var battle = QuietBattle.Enter(1, GameLog.Silent());
        var scene = battle.Scene;
        scene.Step();

        // A coin flying into the hero ends exactly where the steering looks from, and a still burning
        // patch sits on the hero's own spot; the nearest enemy is a few steps away.
        var hero = battle.sp_role!;
        var at = hero.Transform.Position;
        battle.addGameEnemy(0, at + new Vector3(5f, 0f, 0f));
        battle.addBullet_enemy5(at - new Vector3(0f, 0.3f, 0f), 1);
        scene.Step();
        battle.addItem(hero.Transform.Position, SpItem.ItemType.Money1);
        battle.hun_layer!.Children[^1].Transform.Position = hero.Transform.Position + SpItem.AboveFeet;

        var direction = Steering.Direction(battle, hero);
        Assert.True(float.IsFinite(direction.X) && float.IsFinite(direction.Y), $"steers {direction}");
    }
}
