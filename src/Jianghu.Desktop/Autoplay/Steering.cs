using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Skills;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// How a careful player steers: away from nearby enemies, their shots and hand warnings, off the
/// field's edges, and towards coins that lie in the clear.
/// </summary>
public static class Steering
{
    private const float EnemyReach = 6.5f;
    private const float ShotReach = 4f;
    private const float HandReach = 2.6f;
    private const float CoinReach = 9f;
    private const float EdgeReach = 5f;

    public static Vector2 Direction(GameBattle battle, SpRole hero)
    {
        var p = Planar(hero.Transform.Position) + new Vector2(0f, 0.5f);
        var away = Vector2.Zero;
        var closest = float.MaxValue;
        foreach (var child in battle.sp_layer!.Children)
        {
            if (child.IsDestroyRequested)
            {
                continue;
            }

            if (child.GetComponent<EnemyGame>() is { enemy_hp: > 0 } enemy)
            {
                var reach = enemy.enemy_index == EnemyType.Boss ? EnemyReach * 1.6f : EnemyReach;
                away += Push(p, Planar(enemy.Transform.Position) + new Vector2(0f, 0.5f), reach, 1f);
                closest = MathF.Min(closest, Vector2.Distance(p, Planar(enemy.Transform.Position)));
            }
            else if (child.Tag == "js_hand")
            {
                away += Push(p, Planar(child.Transform.Position), HandReach, 3f);
            }
        }

        foreach (var child in battle.bullet_layer!.Children)
        {
            if (child.GetComponent<BulletGame>() is { bullet_us: false })
            {
                away += Push(p, Planar(child.Transform.Position), ShotReach, 2.5f);
            }
        }

        foreach (var child in battle.hun_layer!.Children)
        {
            if (child.Tag == "js_hand")
            {
                away += Push(p, Planar(child.Transform.Position), HandReach, 3f);
            }
        }

        var b = BattleArena.Bounds;
        away += Edge(p.X - b.Left, Vector2.UnitX) + Edge(b.Right - p.X, -Vector2.UnitX)
            + Edge(p.Y - b.Bottom, Vector2.UnitY) + Edge(b.Top - p.Y, -Vector2.UnitY);

        var toward = Vector2.Zero;
        if (closest > 3f && NearestCoin(battle, p) is { } coin && Vector2.DistanceSquared(coin, p) > 1e-6f)
        {
            // A coin being taken flies to exactly where the hero stands: it is no goal then.
            var d = coin - p;
            toward = Vector2.Normalize(d) * Math.Clamp(1.2f - d.Length() / CoinReach, 0.2f, 1.2f);
        }
        else if (closest > EnemyReach)
        {
            // Nothing close: drift back towards the middle, where the wave will come.
            var home = b.Center - p;
            if (home.Length() > 6f)
            {
                toward = Vector2.Normalize(home) * 0.4f;
            }
        }

        var sum = away + toward;
        return sum.LengthSquared() < 0.0025f ? Vector2.Zero : Vector2.Normalize(sum);
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Push(Vector2 p, Vector2 from, float reach, float weight)
    {
        var d = p - from;
        var distance = d.Length();
        if (distance >= reach)
        {
            return Vector2.Zero;
        }

        var direction = distance < 1e-4f ? Vector2.UnitX : d / distance;
        var t = (reach - distance) / reach;
        return direction * t * t * weight * 3f;
    }

    private static Vector2 Edge(float distance, Vector2 inward) =>
        distance >= EdgeReach ? Vector2.Zero : inward * ((EdgeReach - distance) / EdgeReach) * 2f;

    private static Vector2? NearestCoin(GameBattle battle, Vector2 p)
    {
        Vector2? best = null;
        var bestDistance = CoinReach;
        foreach (var child in battle.hun_layer!.Children)
        {
            if (child.Tag != "item" || child.IsDestroyRequested)
            {
                continue;
            }

            var c = Planar(child.Transform.Position);
            var d = Vector2.Distance(p, c);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return best;
    }
}
