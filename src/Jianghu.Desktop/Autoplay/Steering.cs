using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Setup;
using Jianghu.Game.Skills;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// How a careful player steers: away from nearby enemies, spawn warnings, shots and hand warnings, off the
/// field's edges, towards coins that lie in the clear, and when nothing is close, up to the nearest
/// enemy that can be reached until it is in reach of the aimed skills (a turret never comes to the hero). A hero that
/// makes no headway on its way there, caught among shots lying still, pushes through them for a while.
/// </summary>
public sealed class Steering : IBattleSteering
{
    private const float EnemyReach = 6.5f;
    private const float ShotReach = 4f;
    private const float StillShotReach = 1.5f;

    /// <summary>The speed below which a shot counts as lying still (a slowed turret shot stays where it stopped).</summary>
    private const float MovingShot = 0.5f;
    private const float HandReach = 2.6f;
    private const float WarningReach = 3f;
    private const float CoinReach = 9f;
    private const float EdgeReach = 5f;

    /// <summary>How much nearer than the skills' reach a unit must be to count as reachable, for a hero that never stands quite on the edge.</summary>
    private const float ReachSlack = 0.3f;

    /// <summary>How near the hero goes to an enemy that is far: just inside the aimed skills' reach.</summary>
    private const float HuntReach = GameBattle.VolleyRange - 1f;

    /// <summary>Seconds on the way to a far enemy without headway before the hero pushes through.</summary>
    private const float StuckTime = 3f;
    private const float PushThroughTime = 2f;

    /// <summary>The nearest the hero has come to the enemy it goes for, and when it last came a unit nearer.</summary>
    private float _bestDistance = float.MaxValue;
    private double _bestTime;
    private double _pushThroughUntil = double.MinValue;

    /// <summary>Moves the joystick for the coming frame while the hero fights.</summary>
    public void Drive(Scene scene)
    {
        if (BattlePlayer.Fighting(scene) && GameBattle.Instance is { sp_role: { } hero } battle)
        {
            var stick = scene.Input.Joystick;
            var direction = Direction(battle, hero, scene.Time.Time);
            stick.Dragging = direction != Vector2.Zero;
            stick.Axes = direction;
        }
    }

    /// <summary>The joystick direction at game time <paramref name="now"/>, or zero to stand.</summary>
    public Vector2 Direction(GameBattle battle, SpRole hero, double now)
    {
        var p = Planar(hero.Transform.Position) + new Vector2(0f, 0.5f);
        var away = Vector2.Zero;
        var closest = float.MaxValue;
        var closestInReach = float.MaxValue;
        var nearest = Vector2.Zero;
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
                var distance = Vector2.Distance(p, Planar(enemy.Transform.Position));
                closest = MathF.Min(closest, distance);
                if (distance < closestInReach && InReachOfTheField(enemy.Transform.Position))
                {
                    closestInReach = distance;
                    nearest = Planar(enemy.Transform.Position);
                }
            }
            else if (child.Tag == "js_hand")
            {
                away += Push(p, Planar(child.Transform.Position), HandReach, 3f);
            }
        }

        var hunting = closest > HuntReach && closestInReach < float.MaxValue;
        if (!hunting || closestInReach < _bestDistance - 1f)
        {
            _bestDistance = hunting ? closestInReach : float.MaxValue;
            _bestTime = now;
        }
        else if (now - _bestTime > StuckTime)
        {
            _pushThroughUntil = now + PushThroughTime;
            _bestDistance = closestInReach;
            _bestTime = now;
        }

        var pushingThrough = now < _pushThroughUntil;
        foreach (var child in battle.bullet_layer!.Children)
        {
            // Shots waiting switched off in their pool are no threat.
            if (child.ActiveSelf && child.GetComponent<BulletGame>() is { bullet_us: false })
            {
                // A shot flying at the hero is dodged early, by a step aside out of its line (backing
                // away would only let a turret's shots drive the hero off); one that lies still or flies
                // away only hurts on touch, so the hero just keeps off it.
                var at = Planar(child.Transform.Position);
                var v = child.GetComponent<RigidBody>()?.Velocity ?? Vector2.Zero;
                if (v.LengthSquared() > MovingShot * MovingShot && Vector2.Dot(v, p - at) > 0f)
                {
                    away += Aside(p - at, Vector2.Normalize(v)) * Push(p, at, ShotReach, 2.5f).Length();
                }
                else if (!pushingThrough)
                {
                    away += Push(p, at, StillShotReach, 2.5f);
                }
            }
        }

        foreach (var child in battle.hun_layer!.Children)
        {
            if (child.Tag == "js_hand")
            {
                away += Push(p, Planar(child.Transform.Position), HandReach, 3f);
            }
            else if (child.GetComponent<Efx>() is { str_efx: BattleLooks.WarningPlay })
            {
                // A spawn warning: an enemy stands there in a moment.
                away += Push(p, Planar(child.Transform.Position), WarningReach, 1.5f);
            }
        }

        // The edges only matter with an enemy near, to keep from being cornered; without one they would
        // hold the hero back from a coin or a turret close to an edge.
        var b = BattleArena.Bounds;
        if (closest <= EnemyReach)
        {
            away += Edge(p.X - b.Left, Vector2.UnitX) + Edge(b.Right - p.X, -Vector2.UnitX)
                + Edge(p.Y - b.Bottom, Vector2.UnitY) + Edge(b.Top - p.Y, -Vector2.UnitY);
        }

        // Waves appear around the hero, so away from the middle some would land beyond the edges, and
        // a turret there may stay out of reach: the hero keeps to the part of the field where that
        // cannot happen, unless it is on its way to a far enemy.
        if (!hunting)
        {
            var keep = BattleField.SpawnHalfSize;
            away += Inward(p.X - (b.Left + keep.X), Vector2.UnitX) + Inward(b.Right - keep.X - p.X, -Vector2.UnitX)
                + Inward(p.Y - (b.Bottom + keep.Y), Vector2.UnitY) + Inward(b.Top - keep.Y - p.Y, -Vector2.UnitY);
        }

        var toward = Vector2.Zero;
        if (closest > 3f && NearestCoin(battle, p, b) is { } coin && Vector2.DistanceSquared(coin, p) > 1e-6f)
        {
            // A coin being taken flies to exactly where the hero stands: it is no goal then.
            var d = coin - p;
            toward = Vector2.Normalize(d) * Math.Clamp(1.2f - d.Length() / CoinReach, 0.2f, 1.2f);
        }
        else if (closest == float.MaxValue)
        {
            // No enemy on the field: drift back towards the middle, where the wave will come.
            var home = b.Center - p;
            if (home.Length() > 6f)
            {
                toward = Vector2.Normalize(home) * 0.4f;
            }
        }
        else if (hunting)
        {
            // Nothing close: go up to the nearest enemy that can be reached, or a stage with a turret
            // left never ends.
            toward = nearest == p ? Vector2.Zero : Vector2.Normalize(nearest - p) * 0.5f;
        }

        var sum = away + toward;
        return sum.LengthSquared() < 0.0025f ? Vector2.Zero : Vector2.Normalize(sum);
    }

    /// <summary>
    /// Whether the aimed skills reach a unit at <paramref name="position"/> from some place of the
    /// field the hero can stand on (a unit that spawned far beyond an edge may stand out of reach).
    /// </summary>
    public static bool InReachOfTheField(Vector3 position)
    {
        var b = BattleArena.Bounds;
        var m = BattleArena.HeroMargin;
        var p = Planar(position);
        var stand = new Vector2(Math.Clamp(p.X, b.Left + m, b.Right - m), Math.Clamp(p.Y, b.Bottom + m, b.Top - m));
        return Vector2.Distance(stand, p) < GameBattle.VolleyRange - ReachSlack;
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

    /// <summary>The way out of a shot's line: from the line towards the hero, or either side when on it.</summary>
    private static Vector2 Aside(Vector2 fromShot, Vector2 heading)
    {
        var side = fromShot - Vector2.Dot(fromShot, heading) * heading;
        return side.LengthSquared() > 1e-6f ? Vector2.Normalize(side) : new Vector2(-heading.Y, heading.X);
    }

    /// <summary>A push back once the hero is past a line, growing over four units.</summary>
    private static Vector2 Inward(float distance, Vector2 inward) =>
        distance >= 0f ? Vector2.Zero : inward * MathF.Min(-distance / 4f, 1f) * 1.6f;

    private static Vector2 Edge(float distance, Vector2 inward) =>
        distance >= EdgeReach ? Vector2.Zero : inward * ((EdgeReach - distance) / EdgeReach) * 2f;

    /// <summary>The nearest coin within reach that lies on the field (one outside its edges cannot be picked up).</summary>
    private static Vector2? NearestCoin(GameBattle battle, Vector2 p, WorldRect field)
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
            if (c.X < field.Left || c.X > field.Right || c.Y < field.Bottom || c.Y > field.Top)
            {
                continue;
            }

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
