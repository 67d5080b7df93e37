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
        for (var i = 0; i < peaks; i++)
        {
            var x = r.X + i * span + (float)(random.NextDouble() - 0.5) * span * 0.5f;
            var height = r.Height * (0.08f + (float)random.NextDouble() * 0.12f) * (0.6f + strength);
            var width = span * (0.9f + (float)random.NextDouble() * 0.6f);
            Peak(d, new Vector2(x, baseY), width, height, color);
        }

        d.Rect(new Rect(r.X, baseY - 1, r.Width, r.Bottom - baseY + 1), color);
    }

    private static void Peak(DrawList d, Vector2 foot, float width, float height, Rgba color)
    {
        Span<Vector2> points = stackalloc Vector2[9];
        var half = width / 2f;
        for (var i = 0; i < 9; i++)
        {
            var t = i / 8f;
            var x = foot.X - half + width * t;
            // A rounded, slightly lopsided peak.
            var shape = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t)), 1.6f) * (1f - 0.15f * t);
            points[i] = new Vector2(x, foot.Y - height * shape);
        }

        d.Polygon(points, color);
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
