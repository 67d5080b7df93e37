using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Platform.Scenes;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// How someone new to the game steers, and nothing smarter. It looks at the field, and what it
/// decides reaches the joystick <see cref="Delay"/> seconds of game time later (until its first
/// decision is due, and again after every break in the fighting, it stands). What it decides, in
/// this order:
/// <list type="number">
/// <item>With no enemy within <see cref="CoinSafety"/> units, it walks straight to the nearest coin on the
/// field, so a coin in the clear wins over an enemy 3 to 4 units away. A coin already within the
/// pickup reach flies to the hero by itself and is no goal.</item>
/// <item>Otherwise it walks straight away from the centre (the mean position) of the enemies within
/// <see cref="CrowdReach"/> units, or, with none that close, from the nearest enemy wherever it is.</item>
/// <item>With no enemy and no coin on the field it stands.</item>
/// </list>
/// Only when no enemy has fallen for <see cref="Patience"/> seconds (the last enemies of a stage stand
/// where no skill reaches them from where it keeps) does it, as a person waiting for the stage to end
/// would, walk towards the nearest enemy while none is within <see cref="CrowdReach"/> units.
/// It never steps aside from shots, spawn warnings or hand strikes. It keeps inside the field:
/// at an edge the part of its way that points out of the field is dropped and it walks on at full
/// speed along the edge with what is left; when nothing is left (walking straight into an edge, or
/// into a corner) it stands, as it does when it stands exactly on the enemies' centre.
/// </summary>
public sealed class NoviceSteering : IBattleSteering
{
    /// <summary>Seconds of game time between what the player sees and its hand on the joystick.</summary>
    public const float Delay = 0.3f;

    /// <summary>Enemies nearer than this make up the crowd the player walks away from.</summary>
    public const float CrowdReach = 4f;

    /// <summary>A coin is worth going for only while no enemy is nearer than this.</summary>
    public const float CoinSafety = 3f;

    /// <summary>Seconds without a kill after which the player goes looking for the enemies.</summary>
    public const float Patience = 20f;

    /// <summary>How near the edge the hero may come (where the field stops it) before the way out is dropped.</summary>
    private const float EdgeSlack = 0.2f;

    /// <summary>The decisions on their way to the hand, oldest first, with the game time each was made at.</summary>
    private readonly Queue<(double At, Vector2 Direction)> _decisions = new(64);

    /// <summary>The decision the hand carries out now.</summary>
    private Vector2 _held;
    private bool _driving;

    /// <summary>The battle's kill count as last seen, and the game time it last changed.</summary>
    private int _kills = -1;
    private double _killedAt;

    /// <summary>Moves the joystick for the coming frame while the hero fights: the decision made <see cref="Delay"/> seconds ago.</summary>
    public void Drive(Scene scene)
    {
        var stick = scene.Input.Joystick;
        if (!BattlePlayer.Fighting(scene) || GameBattle.Instance is not { sp_role: { } hero } battle)
        {
            if (_driving)
            {
                // A break in the fighting (a loss, the result, a pause): the hand lets go and
                // reacts afresh once the fighting goes on.
                _decisions.Clear();
                _held = Vector2.Zero;
                stick.Dragging = false;
                stick.Axes = Vector2.Zero;
                _driving = false;
                _kills = -1;
            }

            return;
        }

        _driving = true;
        var now = scene.Time.Time;
        if (battle.kill_enemy_num != _kills)
        {
            _kills = battle.kill_enemy_num;
            _killedAt = now;
        }

        _decisions.Enqueue((now, Decide(battle, hero, now - _killedAt > Patience)));
        while (_decisions.Count > 0 && now - _decisions.Peek().At >= Delay - 1e-6)
        {
            _held = _decisions.Dequeue().Direction;
        }

        stick.Dragging = _held != Vector2.Zero;
        stick.Axes = _held;
    }

    /// <summary>
    /// What the player decides on seeing the field as it is now: a unit direction, or zero to stand;
    /// <paramref name="impatient"/> after a long wait for a kill.
    /// </summary>
    public static Vector2 Decide(GameBattle battle, SpRole hero, bool impatient = false)
    {
        var p = Planar(hero.Transform.Position);
        var crowd = Vector2.Zero;
        var crowdCount = 0;
        var nearest = Vector2.Zero;
        var nearestDistance = float.MaxValue;
        foreach (var child in battle.sp_layer!.Children)
        {
            if (child.IsDestroyRequested || child.GetComponent<EnemyGame>() is not { enemy_hp: > 0 } enemy)
            {
                continue;
            }

            var e = Planar(enemy.Transform.Position);
            var distance = Vector2.Distance(p, e);
            if (distance < CrowdReach)
            {
                crowd += e;
                crowdCount++;
            }

            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = e;
            }
        }

        Vector2 way;
        if (nearestDistance >= CoinSafety && NearestCoin(battle, p) is { } coin)
        {
            way = coin - p;
        }
        else if (crowdCount > 0)
        {
            way = p - crowd / crowdCount;
        }
        else if (nearestDistance < float.MaxValue)
        {
            way = impatient ? nearest - p : p - nearest;
        }
        else
        {
            way = Vector2.Zero;
        }

        return KeepInside(p, way);
    }

    /// <summary>Drops the part of <paramref name="way"/> that leads out of the field at an edge the hero stands by.</summary>
    private static Vector2 KeepInside(Vector2 p, Vector2 way)
    {
        var b = BattleArena.Bounds;
        var m = BattleArena.HeroMargin + EdgeSlack;
        if ((way.X < 0f && p.X <= b.Left + m) || (way.X > 0f && p.X >= b.Right - m))
        {
            way.X = 0f;
        }

        if ((way.Y < 0f && p.Y <= b.Bottom + m) || (way.Y > 0f && p.Y >= b.Top - m))
        {
            way.Y = 0f;
        }

        return way.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(way);
    }

    /// <summary>The nearest coin on the field beyond the pickup reach, if any.</summary>
    private static Vector2? NearestCoin(GameBattle battle, Vector2 p)
    {
        var field = BattleArena.Bounds;
        var pickup = SpItem.AttractionRadius();
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var child in battle.hun_layer!.Children)
        {
            if (child.Tag != "item" || child.IsDestroyRequested
                || child.GetComponent<SpItem>() is not { item_index: SpItem.ItemType.Money1 or SpItem.ItemType.Money10 })
            {
                continue;
            }

            var c = Planar(child.Transform.Position);
            if (c.X < field.Left || c.X > field.Right || c.Y < field.Bottom || c.Y > field.Top)
            {
                continue;
            }

            var d = Vector2.Distance(p, c);
            if (d >= pickup && d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return best;
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
