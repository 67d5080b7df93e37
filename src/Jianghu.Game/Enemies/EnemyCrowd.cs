using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Enemies;

/// <summary>
/// Keeps the units under its object (the battle's unit layer) from standing in one another. Once per fixed step, before the units
/// walk, every two units whose solid bodies overlap are pushed apart along the line between their
/// centres, the lighter one further. The physics engine only has to handle the hero against the
/// units, so a crowd of hundreds stays cheap.
/// </summary>
/// <remarks>
/// A unit takes part while its body collider is switched on and solid: not during its entry (a
/// trigger then), nor while it charges (switched off), nor the turret, whose body stays a trigger.
/// Each body counts as a circle of its width around its centre. Units are binned by their centre in a
/// grid of cells one normal unit wide; the few bodies wider than a cell are checked against all.
/// </remarks>
public sealed class EnemyCrowd : Component
{
    /// <summary>Share of an overlap removed in one step: firm enough to hold a crowd, soft enough not to shake it.</summary>
    public const float Stiffness = 0.5f;

    private const float Cell = 0.8f;
    private const int Buckets = 1024;

    private readonly int[] _head = new int[Buckets];
    private readonly int[] _around = new int[9];
    private EnemyGame[] _units = new EnemyGame[64];
    private Vector2[] _centre = new Vector2[64];
    private Vector2[] _push = new Vector2[64];
    private float[] _radius = new float[64];
    private float[] _mass = new float[64];
    private int[] _next = new int[64];
    private int[] _wide = new int[8];
    private int _count;
    private int _wideCount;

    protected override void FixedStep()
    {
        Gather();
        if (_count < 2)
        {
            return;
        }

        Bin();
        for (var i = 0; i < _count; i++)
        {
            if (_radius[i] * 2f > Cell)
            {
                continue;
            }

            var (cx, cy) = CellOf(_centre[i]);
            var seen = 0;
            for (var gx = cx - 1; gx <= cx + 1; gx++)
            {
                for (var gy = cy - 1; gy <= cy + 1; gy++)
                {
                    // A bucket can hold far cells too (the distance test sorts them out), and two
                    // neighbouring cells can share one: each bucket is walked once.
                    var bucket = Bucket(gx, gy);
                    if (Array.IndexOf(_around, bucket, 0, seen) >= 0)
                    {
                        continue;
                    }

                    _around[seen++] = bucket;
                    for (var j = _head[bucket]; j >= 0; j = _next[j])
                    {
                        if (j > i && _radius[j] * 2f <= Cell)
                        {
                            Separate(i, j);
                        }
                    }
                }
            }
        }

        for (var w = 0; w < _wideCount; w++)
        {
            var i = _wide[w];
            for (var j = 0; j < _count; j++)
            {
                if (j != i && (_radius[j] * 2f <= Cell || j > i))
                {
                    Separate(i, j);
                }
            }
        }

        for (var i = 0; i < _count; i++)
        {
            if (_push[i] != Vector2.Zero)
            {
                var t = _units[i].Transform;
                var p = t.Position;
                t.Position = new Vector3(p.X + _push[i].X, p.Y + _push[i].Y, p.Z);
            }
        }

        Array.Clear(_units, 0, _count);
    }

    private void Gather()
    {
        _count = 0;
        _wideCount = 0;
        foreach (var child in Object.Children)
        {
            if (child.Tag != "game_enemy" || !child.ActiveSelf || child.IsDestroyRequested
                || child.GetComponent<EnemyGame>() is not { capsuleCollider2D: { Enabled: true, IsTrigger: false } body } unit)
            {
                continue;
            }

            Grow();
            var t = child.Transform;
            var scale = t.LossyScale;
            var p = t.Position;
            _units[_count] = unit;
            _centre[_count] = new Vector2(p.X + body.Offset.X * scale.X, p.Y + body.Offset.Y * scale.Y);
            _radius[_count] = body.Size.X * MathF.Abs(scale.X) / 2f;
            _mass[_count] = unit.BodyMass;
            _push[_count] = Vector2.Zero;
            if (_radius[_count] * 2f > Cell)
            {
                if (_wideCount == _wide.Length)
                {
                    Array.Resize(ref _wide, _wide.Length * 2);
                }

                _wide[_wideCount++] = _count;
            }

            _count++;
        }
    }

    private void Grow()
    {
        if (_count < _units.Length)
        {
            return;
        }

        var size = _units.Length * 2;
        Array.Resize(ref _units, size);
        Array.Resize(ref _centre, size);
        Array.Resize(ref _push, size);
        Array.Resize(ref _radius, size);
        Array.Resize(ref _mass, size);
        Array.Resize(ref _next, size);
    }

    private void Bin()
    {
        Array.Fill(_head, -1);
        for (var i = _count - 1; i >= 0; i--)
        {
            var (cx, cy) = CellOf(_centre[i]);
            var b = Bucket(cx, cy);
            _next[i] = _head[b];
            _head[b] = i;
        }
    }

    private void Separate(int a, int b)
    {
        var d = _centre[b] - _centre[a];
        var reach = _radius[a] + _radius[b];
        var distanceSquared = d.LengthSquared();
        if (distanceSquared >= reach * reach)
        {
            return;
        }

        var distance = MathF.Sqrt(distanceSquared);

        // Two units on the very same spot part sideways, the later one to the right.
        var normal = distance > 1e-5f ? d / distance : Vector2.UnitX;
        var overlap = (reach - distance) * Stiffness;
        var total = _mass[a] + _mass[b];
        _push[a] -= normal * (overlap * _mass[b] / total);
        _push[b] += normal * (overlap * _mass[a] / total);
    }

    private static (int X, int Y) CellOf(Vector2 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));

    private static int Bucket(int x, int y) => (int)((uint)(x * 73856093 ^ y * 19349663) % Buckets);
}
