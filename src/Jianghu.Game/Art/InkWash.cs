using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art;

/// <summary>Ink-wash scenery: layered mountains, drifting clouds and a pale sun.</summary>
public static class InkWash
{
    /// <summary>A ridge of soft peaks across <paramref name="r"/> with its foot at <paramref name="baseY"/>.</summary>
    public static void Mountains(DrawList d, Rect r, float baseY, float strength, int peaks, int seed, Rgba tint)
    {
        var random = new Random(seed);
        var color = Palette.Wash.Mix(Palette.Ink, strength * 0.6f).WithAlpha(0.18f + strength * 0.5f).Times(tint);
        var span = r.Width / (peaks - 1);
        Span<Vector3> ridge = stackalloc Vector3[peaks];
        for (var i = 0; i < peaks; i++)
        {
            var x = r.X + i * span + (float)(random.NextDouble() - 0.5) * span * 0.5f;
            var height = r.Height * (0.08f + (float)random.NextDouble() * 0.12f) * (0.6f + strength);
            var width = span * (0.9f + (float)random.NextDouble() * 0.6f);
            ridge[i] = new Vector3(x, width, height);
        }

        // The ridge is one silhouette, the highest peak at each x, drawn as upright strips: peaks laid
        // over each other would darken the translucent wash where they overlap. It is sampled finely,
        // and a strip runs on over samples as long as they stay within half a unit of its top
        // edge, so the straight flanks and the flat feet cost one strip each, not a dozen.
        var strips = peaks * 7;
        var step = r.Width / strips;
        Span<Vector2> top = stackalloc Vector2[strips + 1];
        for (var s = 0; s <= strips; s++)
        {
            var x = r.X + s * step;
            top[s] = new Vector2(x, Top(ridge, x, baseY));
        }

        Span<Vector2> quad = stackalloc Vector2[4];
        var from = 0;
        while (from < strips)
        {
            var to = from + 1;
            while (to < strips && Straight(top, from, to + 1))
            {
                to++;
            }

            if (top[from].Y < baseY || top[to].Y < baseY)
            {
                quad[0] = top[from];
                quad[1] = top[to];
                quad[2] = new Vector2(top[to].X, baseY);
                quad[3] = new Vector2(top[from].X, baseY);
                d.Polygon(quad, color);
            }

            from = to;
        }

        // The body starts where the strips end: an overlap would draw a darker seam through the wash.
        d.Rect(new Rect(r.X, baseY, r.Width, r.Bottom - baseY), color);
    }

    /// <summary>Whether the samples between <paramref name="from"/> and <paramref name="to"/> lie within half a unit of the line joining them.</summary>
    private static bool Straight(ReadOnlySpan<Vector2> top, int from, int to)
    {
        var a = top[from];
        var slope = (top[to].Y - a.Y) / (top[to].X - a.X);
        for (var i = from + 1; i < to; i++)
        {
            if (MathF.Abs(a.Y + slope * (top[i].X - a.X) - top[i].Y) > 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The ridge's top at <paramref name="x"/>: each peak (x, width, height) is rounded and slightly lopsided.</summary>
    private static float Top(ReadOnlySpan<Vector3> ridge, float x, float baseY)
    {
        var rise = 0f;
        foreach (var peak in ridge)
        {
            var t = (x - (peak.X - peak.Y / 2f)) / peak.Y;
            if (t is > 0f and < 1f)
            {
                rise = MathF.Max(rise, peak.Z * MathF.Pow(MathF.Sin(MathF.PI * t), 1.6f) * (1f - 0.15f * t));
            }
        }

        return baseY - rise;
    }

    public static void Clouds(DrawList d, Rect r, Rgba tint)
    {
        var color = new Rgba(1f, 1f, 1f, 0.45f).Times(tint);
        Cloud(d, new Vector2(r.X + r.Width * 0.2f, r.Y + r.Height * 0.3f), r.Width * 0.16f, color);
        Cloud(d, new Vector2(r.X + r.Width * 0.7f, r.Y + r.Height * 0.42f), r.Width * 0.2f, color);
        Cloud(d, new Vector2(r.X + r.Width * 0.35f, r.Y + r.Height * 0.58f), r.Width * 0.14f, color);
    }

    private static void Cloud(DrawList d, Vector2 c, float size, Rgba color)
    {
        d.Ellipse(c, new Vector2(size, size * 0.22f), color);
        d.Ellipse(c + new Vector2(-size * 0.3f, -size * 0.12f), new Vector2(size * 0.45f, size * 0.2f), color);
        d.Ellipse(c + new Vector2(size * 0.25f, -size * 0.1f), new Vector2(size * 0.4f, size * 0.18f), color);
    }

    public static void Sun(DrawList d, Vector2 c, float radius, Rgba tint)
    {
        d.Circle(c, radius * 1.35f, Palette.Vermilion.WithAlpha(0.08f).Times(tint));
        d.Circle(c, radius, Palette.Vermilion.WithAlpha(0.55f).Times(tint));
    }
}
