using System.Numerics;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Battle;

/// <summary>Enemy shots flown into the hero through the physics world: they must meet its body.</summary>
public sealed class EnemyShotTests
{
    private static readonly Vector3 HeroAt = new(0f, 0f, -1f);

    /// <summary>The enemy shots that hurt the hero: each case puts one on its way into the hero.</summary>
    public static TheoryData<string> Shots => ["turret shot", "burning patch", "demon king's ring"];

    [Theory]
    [MemberData(nameof(Shots))]
    public void AnEnemyShotThatReachesTheHerosBodyHurtsIt(string shot)
    {
        var b = BattleGame.EnterQuiet(map: shot == "turret shot" ? 1 : 0);
        App.base_hp_add = 1000;
        b.Hero.Transform.Position = HeroAt;
        var (damage, steps) = Launch(b, shot);

        for (var step = 0; step < steps && App.game_del_hp == 0; step++)
        {
            b.Steps(1);
        }

        Assert.Equal(Math.Max(1, damage - App.getTotalValue(2)), App.game_del_hp);
    }

    /// <summary>Sends the shot; gives its damage and the fixed steps it may take to land.</summary>
    private static (int Damage, int Steps) Launch(BattleGame b, string shot)
    {
        switch (shot)
        {
            case "turret shot":
                b.Battle.addBullet_enemy3(new Vector3(-5f, 0.1f, 0f), 40);
                return (40, 50);
            case "burning patch":
                var wisp = b.Spawn(5, new Vector3(0f, -0.3f, 0f));
                wisp.addHit(wisp.enemy_hp, 0);
                return (wisp.EnemyAtk, 3);
            default:
                // The ring is out on a blow; its first shot lies on the hero, its master 3.6 units off, too
                // far to touch the hero in the few steps the shot has.
                var king = b.Spawn(100, new Vector3(-3.2f, -1.6f + 0.55f, 0f));
                b.Steps(1);
                king.atk_layer!.SetActive(true);
                b.Hero.Transform.Position = HeroAt;
                return (king.EnemyAtk, 3);
        }
    }
}
