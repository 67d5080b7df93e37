using System.Numerics;
using System.Runtime.InteropServices;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art.Field;

/// <summary>
/// The ground of one map over one arena, worked out once: the floor, its patches, cracks, stones,
/// tufts or embers and rocks, and the ink border, as a list of shapes in drawing order. The scatter
/// is seeded from the map and the arena, so the same field always looks the same; drawing it replays
/// the list and allocates nothing.
/// </summary>
internal sealed class FieldScatter
{
    private readonly List<FieldShape> _shapes = [];
    private readonly List<Vector2> _points = [];
    private FieldRandom _random;

    private FieldScatter(int map, WorldRect arena)
    {
        Map = map;
        Arena = arena;
        _random = new FieldRandom(0x4A69616E67687575UL ^ ((ulong)(uint)map << 48)
            ^ ((ulong)(uint)MathF.Round(arena.Width * 8f) << 24) ^ (ulong)(uint)MathF.Round(arena.Height * 8f));
        if (map == 1)
        {
            BuildCave();
        }
        else
        {
            BuildEarth();
        }

        BuildBorder();
        _shapes.TrimExcess();
        _points.TrimExcess();
    }

    public int Map { get; }

    public WorldRect Arena { get; }

    public static FieldScatter Build(int map, WorldRect arena) => new(map, arena);

    /// <summary>Adds every shape to <paramref name="world"/>.</summary>
    public void Draw(DrawList world)
    {
        var points = CollectionsMarshal.AsSpan(_points);
        foreach (ref readonly var s in CollectionsMarshal.AsSpan(_shapes))
        {
            Emit(world, s, points);
        }
    }

    /// <summary>Adds the shapes that reach into <paramref name="view"/>.</summary>
    public void Draw(DrawList world, in WorldRect view)
    {
        var points = CollectionsMarshal.AsSpan(_points);
        foreach (ref readonly var s in CollectionsMarshal.AsSpan(_shapes))
        {
            if (s.Overlaps(view))
            {
                Emit(world, s, points);
            }
        }
    }

    private static void Emit(DrawList world, in FieldShape s, ReadOnlySpan<Vector2> points)
    {
        switch (s.Kind)
        {
            case FieldShapeKind.Rect:
                world.Rect(new Rect(s.A.X, s.A.Y, s.B.X, s.B.Y), s.Color);
                break;
            case FieldShapeKind.Ellipse:
                world.Ellipse(s.A, s.B, s.Color);
                break;
            case FieldShapeKind.Polygon:
                world.Polygon(points.Slice(s.Start, s.Count), s.Color);
                break;
            case FieldShapeKind.Line:
                world.Line(s.A, s.B, s.Color, s.Width);
                break;
        }
    }

    // ---- map 0: ochre earth with moss, stones, grass and ink-wash rocks ----

    private void BuildEarth()
    {
        var a = Arena;
        var area = a.Width * a.Height;
        AddRect(new Vector2(a.Left, a.Bottom), a.Size, Palette.Ochre.Mix(Palette.Paper, 0.38f));
        Patches(area / 26f, Palette.Ochre.Mix(Palette.Wash, 0.35f).WithAlpha(0.14f), Palette.Paper.WithAlpha(0.13f));

        for (var i = 0; i < (int)(area / 45f); i++)
        {
            var c = Spot(1.7f);
            var clumps = _random.Range(3, 6);
            for (var k = 0; k < clumps; k++)
            {
                var r = _random.Range(0.3f, 0.8f);
                var moss = Palette.Moss.Mix(Palette.Ochre, _random.Range(0f, 0.35f)).WithAlpha(_random.Range(0.3f, 0.45f));
                AddEllipse(c + new Vector2(_random.Range(-0.8f, 0.8f), _random.Range(-0.5f, 0.5f)), new Vector2(r, r * 0.62f), moss);
            }
        }

        var crack = Palette.Ochre.Mix(Palette.Ink, 0.45f).WithAlpha(0.45f);
        for (var i = 0; i < (int)(area / 35f); i++)
        {
            Crack(Spot(0.6f), 3, 0.3f, 0.6f, crack, 0.04f);
        }

        for (var i = 0; i < (int)(area / 9f); i++)
        {
            var fill = Palette.Stone.Mix(Palette.Paper, _random.Range(0f, 0.3f));
            Stone(Spot(0.4f), _random.Range(0.08f, 0.2f), fill, Palette.Paper.WithAlpha(0.4f), 0.032f);
        }

        for (var i = 0; i < (int)(area / 7f); i++)
        {
            Tuft(Spot(0.4f));
        }

        for (var i = 0; i < (int)(area / 70f); i++)
        {
            WashRock(Spot(1.6f), _random.Range(0.5f, 1.1f));
        }
    }

    private void Tuft(Vector2 at)
    {
        var blades = _random.Range(3, 6);
        var color = Palette.Moss.Mix(Palette.Ink, _random.Range(0.15f, 0.35f));
        for (var k = 0; k < blades; k++)
        {
            var angle = (90f + _random.Range(-38f, 38f)) * MathF.PI / 180f;
            var length = _random.Range(0.16f, 0.32f);
            var root = at + new Vector2(_random.Range(-0.06f, 0.06f), 0f);
            AddLine(root, root + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length, color, 0.045f);
        }
    }

    /// <summary>A boulder in ink and wash: its shadow, an ink rim, a grey body, a paler top and two cracks; some wear moss.</summary>
    private void WashRock(Vector2 at, float size)
    {
        AddEllipse(at + new Vector2(0.1f * size, -0.45f * size), new Vector2(size * 1.05f, size * 0.32f), Palette.Ink.WithAlpha(0.16f));
        Span<Vector2> rock = stackalloc Vector2[7];
        Blob(rock, at, size, 0.75f, 0.18f);
        AddPolygon(rock, Palette.GreyInk.WithAlpha(0.75f), grow: 0.05f);
        AddPolygon(rock, Palette.Wash.Mix(Palette.Ochre, _random.Range(0.1f, 0.35f)).WithAlpha(0.8f));
        Span<Vector2> top = stackalloc Vector2[7];
        for (var i = 0; i < top.Length; i++)
        {
            top[i] = at + (rock[i] - at) * 0.6f + new Vector2(-0.08f * size, 0.18f * size);
        }

        AddPolygon(top, Palette.Paper.WithAlpha(0.28f));
        var ink = Palette.GreyInk.WithAlpha(0.6f);
        AddLine(at + new Vector2(0.2f, -0.35f) * size, at + new Vector2(0.35f, 0.05f) * size, ink, 0.04f);
        AddLine(at + new Vector2(-0.45f, -0.1f) * size, at + new Vector2(-0.2f, -0.3f) * size, ink, 0.035f);
        if (_random.Next() < 0.4f)
        {
            AddEllipse(at + new Vector2(-0.1f, 0.45f) * size, new Vector2(0.4f, 0.14f) * size, Palette.Moss.WithAlpha(0.85f));
        }
    }

    // ---- map 1: a dark cave floor with lava cracks and embers ----

    private void BuildCave()
    {
        var a = Arena;
        var area = a.Width * a.Height;
        AddRect(new Vector2(a.Left, a.Bottom), a.Size, Palette.Smoke.Mix(Palette.Cave, 0.42f));
        Patches(area / 26f, Palette.Ink.WithAlpha(0.2f), Palette.Cave.WithAlpha(0.35f));
        for (var i = 0; i < (int)(area / 50f); i++)
        {
            var r = _random.Range(0.8f, 1.8f);
            AddEllipse(Spot(r), new Vector2(r, r * 0.6f), Palette.Wash.WithAlpha(0.1f));
        }

        for (var i = 0; i < (int)(area / 28f); i++)
        {
            LavaCrack(Spot(1f));
        }

        for (var i = 0; i < (int)(area / 12f); i++)
        {
            Stone(Spot(0.4f), _random.Range(0.08f, 0.2f), Palette.Smoke.Mix(Palette.Ink, 0.25f), Palette.Lava.WithAlpha(0.3f), 0.03f);
        }

        for (var i = 0; i < (int)(area / 10f); i++)
        {
            var at = Spot(0.3f);
            AddEllipse(at, new Vector2(0.15f), Palette.Lava.WithAlpha(0.18f));
            AddEllipse(at, new Vector2(_random.Range(0.035f, 0.06f)), Palette.Ember.WithAlpha(_random.Range(0.6f, 1f)));
        }

        for (var i = 0; i < (int)(area / 80f); i++)
        {
            Basalt(Spot(1.6f), _random.Range(0.5f, 1f));
        }
    }

    /// <summary>A glowing crack: a wide soft glow, a lava core and a bright line, branching once in a while.</summary>
    private void LavaCrack(Vector2 at)
    {
        Span<Vector2> path = stackalloc Vector2[6];
        var n = _random.Range(3, 6);
        var heading = _random.Range(0f, MathF.Tau);
        path[0] = at;
        for (var i = 1; i <= n; i++)
        {
            heading += _random.Range(-0.7f, 0.7f);
            path[i] = Inside(path[i - 1] + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * _random.Range(0.4f, 0.9f));
        }

        var line = path[..(n + 1)];
        Path(line, Palette.Lava.WithAlpha(0.2f), 0.34f, joints: false);
        Path(line, Palette.Lava.Mix(Palette.Cave, 0.25f), 0.11f, joints: true);
        Path(line, Palette.Ember, 0.045f, joints: true);
        if (n > 3 && _random.Next() < 0.5f)
        {
            var from = line[2];
            var turn = heading + (_random.Next() < 0.5f ? 1.1f : -1.1f);
            Span<Vector2> branch = [from, Inside(from + new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * _random.Range(0.4f, 0.7f))];
            Path(branch, Palette.Lava.WithAlpha(0.18f), 0.24f, joints: false);
            Path(branch, Palette.Lava.Mix(Palette.Cave, 0.25f), 0.07f, joints: false);
        }
    }

    /// <summary>A dark basalt rock with an ink rim, lit red along its lower edge.</summary>
    private void Basalt(Vector2 at, float size)
    {
        AddEllipse(at + new Vector2(0.1f * size, -0.45f * size), new Vector2(size * 1.05f, size * 0.3f), Palette.Ink.WithAlpha(0.35f));
        Span<Vector2> rock = stackalloc Vector2[7];
        Blob(rock, at, size, 0.72f, 0.18f);
        AddPolygon(rock, Palette.Ink, grow: 0.06f);
        AddPolygon(rock, Palette.Smoke.Mix(Palette.Ink, 0.3f));
        Span<Vector2> top = stackalloc Vector2[7];
        for (var i = 0; i < top.Length; i++)
        {
            top[i] = at + (rock[i] - at) * 0.58f + new Vector2(-0.06f * size, 0.2f * size);
        }

        AddPolygon(top, Palette.Cave.Mix(Palette.Smoke, 0.35f));
        AddLine(at + new Vector2(-0.6f, -0.32f) * size, at + new Vector2(0.3f, -0.55f) * size, Palette.Lava.WithAlpha(0.45f), 0.05f);
    }

    // ---- both maps ----

    /// <summary>Large soft patches that break up the floor, dark and light in turn.</summary>
    private void Patches(float count, Rgba dark, Rgba light)
    {
        for (var i = 0; i < (int)count; i++)
        {
            var r = _random.Range(1.5f, 4f);
            AddEllipse(Spot(r), new Vector2(r, r * _random.Range(0.35f, 0.65f)), i % 2 == 0 ? dark : light);
        }
    }

    private void Crack(Vector2 at, int legs, float min, float max, Rgba color, float width)
    {
        var heading = _random.Range(0f, MathF.Tau);
        var p = at;
        for (var i = 0; i < legs; i++)
        {
            heading += _random.Range(-0.8f, 0.8f);
            var q = Inside(p + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * _random.Range(min, max));
            AddLine(p, q, color, width);
            p = q;
        }
    }

    /// <summary>A pebble: an ink rim, its body and a small lit spot on its upper left.</summary>
    private void Stone(Vector2 at, float size, Rgba fill, Rgba light, float ink)
    {
        Span<Vector2> stone = stackalloc Vector2[6];
        Blob(stone, at, size, 0.7f, 0.2f);
        AddPolygon(stone, Palette.Ink, grow: ink);
        AddPolygon(stone, fill);
        AddEllipse(at + new Vector2(-0.3f, 0.2f) * size, new Vector2(0.35f, 0.2f) * size, light);
    }

    /// <summary>
    /// The ink border: a shadow falling outwards, a faint darkening inwards, the main brush stroke of
    /// uneven width along the edge, a dry second stroke inside it and blots at the corners.
    /// </summary>
    private void BuildBorder()
    {
        var a = Arena;
        var cave = Map == 1;
        // Stacked strips of a faint ink make a soft shade on either side of the edge.
        var outside = (cave ? Palette.Ink : Palette.GreyInk).WithAlpha(0.1f);
        for (var k = 1; k <= 7; k++)
        {
            Frame(a, -0.25f * k, 0.25f * k, outside);
        }

        var inside = Palette.Ink.WithAlpha(cave ? 0.06f : 0.035f);
        for (var k = 1; k <= 6; k++)
        {
            Frame(a, 0f, 0.25f * k, inside, inward: true);
        }

        if (cave)
        {
            Frame(a, 0.6f, 0.7f, Palette.Lava.WithAlpha(0.1f), inward: true);
        }

        Span<Vector2> corners = [new(a.Left, a.Bottom), new(a.Right, a.Bottom), new(a.Right, a.Top), new(a.Left, a.Top)];
        for (var side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            Brush(from, to, 0f, 0.2f, 0.4f, Palette.Ink.WithAlpha(0.92f), 1f);
            Brush(from, to, 0.32f, 0.05f, 0.11f, Palette.Ink.WithAlpha(0.4f), 0.7f);
            if (cave)
            {
                // On the dark floor the edge catches the lava's light.
                Brush(from, to, 0.24f, 0.035f, 0.07f, Palette.Lava.WithAlpha(0.5f), 0.85f);
            }
        }

        foreach (var c in corners)
        {
            AddEllipse(c, new Vector2(0.34f), Palette.Ink);
            for (var k = 0; k < 3; k++)
            {
                var angle = _random.Range(0f, MathF.Tau);
                AddEllipse(c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _random.Range(0.4f, 0.8f), new Vector2(_random.Range(0.04f, 0.1f)), Palette.Ink.WithAlpha(0.8f));
            }
        }
    }

    /// <summary>
    /// A stroke from <paramref name="from"/> to <paramref name="to"/>, set <paramref name="inset"/>
    /// towards the arena's inside, in legs of varying width; each leg is kept with the chance
    /// <paramref name="keep"/> (a dry brush leaves gaps).
    /// </summary>
    private void Brush(Vector2 from, Vector2 to, float inset, float minWidth, float maxWidth, Rgba color, float keep)
    {
        var along = to - from;
        var length = along.Length();
        var dir = along / length;
        var inward = new Vector2(-dir.Y, dir.X);
        var legs = Math.Max(1, (int)(length / 1.4f));
        var previous = from + inward * inset;
        var previousWidth = _random.Range(minWidth, maxWidth);
        for (var i = 1; i <= legs; i++)
        {
            var jitter = i == legs ? 0f : _random.Range(-0.07f, 0.07f);
            var next = from + dir * (length * i / legs) + inward * (inset + jitter);
            var width = _random.Range(minWidth, maxWidth);
            if (_random.Next() < keep)
            {
                var w = (width + previousWidth) / 2f;
                AddLine(previous, next, color, w);
                AddEllipse(next, new Vector2(w / 2f), color);
            }

            previous = next;
            previousWidth = width;
        }
    }

    /// <summary>Four strips along the arena's sides between two distances from the edge (negative: outside).</summary>
    private void Frame(WorldRect a, float from, float to, Rgba color, bool inward = false)
    {
        if (inward)
        {
            var w = to - from;
            AddRect(new Vector2(a.Left + from, a.Bottom + from), new Vector2(a.Width - 2f * from, w), color);
            AddRect(new Vector2(a.Left + from, a.Top - to), new Vector2(a.Width - 2f * from, w), color);
            AddRect(new Vector2(a.Left + from, a.Bottom + to), new Vector2(w, a.Height - 2f * to), color);
            AddRect(new Vector2(a.Right - to, a.Bottom + to), new Vector2(w, a.Height - 2f * to), color);
            return;
        }

        var outer = -from;
        AddRect(new Vector2(a.Left - outer, a.Bottom - outer), new Vector2(a.Width + 2f * outer, outer), color);
        AddRect(new Vector2(a.Left - outer, a.Top), new Vector2(a.Width + 2f * outer, outer), color);
        AddRect(new Vector2(a.Left - outer, a.Bottom), new Vector2(outer, a.Height), color);
        AddRect(new Vector2(a.Right, a.Bottom), new Vector2(outer, a.Height), color);
    }

    // ---- shape helpers ----

    /// <summary>A random spot at least <paramref name="margin"/> inside the arena.</summary>
    private Vector2 Spot(float margin)
    {
        var a = Arena;
        var m = Math.Min(margin, Math.Min(a.Width, a.Height) / 2f);
        return new Vector2(_random.Range(a.Left + m, a.Right - m), _random.Range(a.Bottom + m, a.Top - m));
    }

    /// <summary>The point moved into the arena, at least half a unit from its edges.</summary>
    private Vector2 Inside(Vector2 p)
    {
        var a = Arena;
        var m = Math.Min(0.5f, Math.Min(a.Width, a.Height) / 2f);
        return Vector2.Clamp(p, new Vector2(a.Left + m, a.Bottom + m), new Vector2(a.Right - m, a.Top - m));
    }

    /// <summary>A rounded convex outline of <paramref name="points"/> corners about <paramref name="at"/>, squashed on y.</summary>
    private void Blob(Span<Vector2> points, Vector2 at, float size, float squash, float rough)
    {
        var turn = _random.Range(0f, MathF.Tau);
        for (var i = 0; i < points.Length; i++)
        {
            var angle = turn + i * MathF.Tau / points.Length;
            var r = size * (1f - rough * _random.Next());
            points[i] = at + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r * squash);
        }
    }

    private void Path(ReadOnlySpan<Vector2> points, Rgba color, float width, bool joints)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            AddLine(points[i], points[i + 1], color, width);
            if (joints && i + 2 < points.Length)
            {
                AddEllipse(points[i + 1], new Vector2(width / 2f), color);
            }
        }
    }

    private void AddRect(Vector2 corner, Vector2 size, Rgba color) =>
        _shapes.Add(new FieldShape(FieldShapeKind.Rect, color, corner, size, 0f, 0, 0, corner, corner + size));

    private void AddEllipse(Vector2 center, Vector2 radii, Rgba color) =>
        _shapes.Add(new FieldShape(FieldShapeKind.Ellipse, color, center, radii, 0f, 0, 0, center - radii, center + radii));

    private void AddLine(Vector2 from, Vector2 to, Rgba color, float width)
    {
        var pad = new Vector2(width / 2f);
        _shapes.Add(new FieldShape(FieldShapeKind.Line, color, from, to, width, 0, 0, Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad));
    }

    /// <summary>A convex polygon; <paramref name="grow"/> pushes every corner out from the centre by that much (an ink rim).</summary>
    private void AddPolygon(ReadOnlySpan<Vector2> points, Rgba color, float grow = 0f)
    {
        var center = Vector2.Zero;
        foreach (var p in points)
        {
            center += p;
        }

        center /= points.Length;
        var start = _points.Count;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var d = p - center;
            var q = grow > 0f && d.LengthSquared() > 0f ? p + Vector2.Normalize(d) * grow : p;
            _points.Add(q);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }

        _shapes.Add(new FieldShape(FieldShapeKind.Polygon, color, center, Vector2.Zero, 0f, start, points.Length, min, max));
    }
}
