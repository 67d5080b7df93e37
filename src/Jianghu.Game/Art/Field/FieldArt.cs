using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art.Field;

/// <summary>
/// The battle field's ground in world units: the floor of the arena with its ink border, and the
/// backdrop beyond it. Map 0 is ochre earth with moss, stones, grass and ink-wash rocks; map 1 a dark
/// cave floor with lava cracks and embers. The floor's scatter is worked out once per map and arena
/// size and kept, so a frame's draw allocates nothing.
/// </summary>
public static class FieldArt
{
    /// <summary>Side of the backdrop's cells, each with its own seeded ink-wash shapes.</summary>
    private const float Cell = 5f;

    private static readonly FieldScatter?[] Scatters = new FieldScatter?[2];

    /// <summary>Draws the whole floor of <paramref name="arena"/> for <paramref name="map"/> (0 or 1), border included.</summary>
    public static void DrawGround(DrawList world, WorldRect arena, int map) => ScatterFor(world, arena, map).Draw(world);

    /// <summary>Draws the floor of <paramref name="arena"/>, only what reaches into <paramref name="view"/>.</summary>
    public static void DrawGround(DrawList world, WorldRect arena, int map, WorldRect view) => ScatterFor(world, arena, map).Draw(world, view);

    /// <summary>
    /// Fills <paramref name="view"/> with what lies beyond the arena: dim rice paper under drifting ink
    /// wash and grey rocks on map 0, smoky dark rock with faint lava glows on map 1. Drawn before the
    /// ground; its shapes are fixed to the world, so they pass by as the camera moves.
    /// </summary>
    public static void DrawBackdrop(DrawList world, WorldRect view, int map)
    {
        ArgumentNullException.ThrowIfNull(world);
        CheckMap(map);
        CheckRect(view, nameof(view));
        var cave = map == 1;
        world.Rect(view.ToRect(), cave ? Palette.Smoke.Mix(Palette.Ink, 0.45f) : Palette.Parchment.Mix(Palette.Wash, 0.45f));
        var x0 = (int)MathF.Floor(view.Left / Cell) - 1;
        var x1 = (int)MathF.Floor(view.Right / Cell) + 1;
        var y0 = (int)MathF.Floor(view.Bottom / Cell) - 1;
        var y1 = (int)MathF.Floor(view.Top / Cell) + 1;
        Span<Vector2> rock = stackalloc Vector2[6];
        for (var cy = y0; cy <= y1; cy++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                var random = FieldRandom.ForCell(cx, cy, map + 1);
                var origin = new Vector2(cx * Cell, cy * Cell);
                var blobs = random.Range(1, 4);
                for (var i = 0; i < blobs; i++)
                {
                    var at = origin + new Vector2(random.Range(0f, Cell), random.Range(0f, Cell));
                    var r = random.Range(1f, 2.2f);
                    var color = cave ? Palette.Ink.WithAlpha(random.Range(0.18f, 0.3f)) : Palette.Wash.WithAlpha(random.Range(0.12f, 0.22f));
                    world.Ellipse(at, new Vector2(r, r * random.Range(0.5f, 0.8f)), color);
                }

                if (random.Next() < 0.35f)
                {
                    var at = origin + new Vector2(random.Range(1f, Cell - 1f), random.Range(1f, Cell - 1f));
                    var size = random.Range(0.5f, 1f);
                    var turn = random.Range(0f, MathF.Tau);
                    for (var i = 0; i < rock.Length; i++)
                    {
                        var angle = turn + i * MathF.Tau / rock.Length;
                        var r = size * random.Range(0.8f, 1f);
                        rock[i] = at + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r * 0.72f);
                    }

                    world.Polygon(rock, cave ? Palette.Ink.WithAlpha(0.5f) : Palette.GreyInk.WithAlpha(0.38f));
                    world.Ellipse(at + new Vector2(-0.15f, 0.2f) * size, new Vector2(0.45f, 0.25f) * size,
                        cave ? Palette.Cave.WithAlpha(0.4f) : Palette.Stone.WithAlpha(0.35f));
                }

                if (cave && random.Next() < 0.3f)
                {
                    var at = origin + new Vector2(random.Range(0f, Cell), random.Range(0f, Cell));
                    world.Circle(at, random.Range(1.2f, 2f), Palette.Lava.WithAlpha(0.07f));
                    world.Circle(at, 0.05f, Palette.Ember.WithAlpha(0.6f));
                }
                else if (!cave && random.Next() < 0.25f)
                {
                    var at = origin + new Vector2(random.Range(0f, Cell), random.Range(0f, Cell));
                    var r = random.Range(2f, 3f);
                    world.Ellipse(at, new Vector2(r, r * 0.3f), Palette.Paper.WithAlpha(0.22f));
                }
            }
        }
    }

    private static FieldScatter ScatterFor(DrawList world, WorldRect arena, int map)
    {
        ArgumentNullException.ThrowIfNull(world);
        CheckMap(map);
        CheckRect(arena, nameof(arena));
        var kept = Volatile.Read(ref Scatters[map]);
        if (kept is null || kept.Arena != arena)
        {
            kept = FieldScatter.Build(map, arena);
            Volatile.Write(ref Scatters[map], kept);
        }

        return kept;
    }

    private static void CheckMap(int map)
    {
        if ((uint)map >= 2u)
        {
            throw new ArgumentOutOfRangeException(nameof(map), map, "The field has maps 0 and 1.");
        }
    }

    private static void CheckRect(WorldRect r, string what)
    {
        if (!float.IsFinite(r.Left) || !float.IsFinite(r.Bottom) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height) || r.Width <= 0f || r.Height <= 0f)
        {
            throw new ArgumentException($"The {what} must be a finite rectangle of positive size, got {r}.", what);
        }
    }
}
