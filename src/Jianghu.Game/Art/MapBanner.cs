/*
 * Builds two pictures of hanging scrolls that share one frame and differ in mount colour and
 * painting. Each picture's callback runs Draw, which lays the scroll from back to front and,
 * partway through, calls the given paint method with the painting's rectangle while a clip is set.
 * The paint methods wrap that rectangle in a Painter, which maps proportions to pixels and applies
 * the tint. Nothing is cached here: every size is worked out again from the rectangle passed in.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>
/// The two maps as hanging scrolls: a cord and a rod at the top, a silk mount, a small painting of
/// the place and a blank title slip at its upper right (the screen writes the name on it), and a
/// heavier rod at the foot.
/// </summary>
public static class MapBanner
{
    /// <summary>
    /// Must stay above the two pictures: static fields are initialised in the order they are
    /// written, and a picture declared earlier would receive a zero size.
    /// </summary>
    public static readonly Vector2 NativeSize = new(250, 600);

    /// <summary>Where the title slip lies, as parts of the banner's width and height.</summary>
    public static readonly Rect TitleSlip = new(0.66f, 0.17f, 0.22f, 0.36f);

    /// <summary>The golden mountain: rounded peaks, pines and a golden ring above the summit.</summary>
    public static readonly Picture GoldMountain = new("banner_gold_mountain", NativeSize, (d, r, t) => Draw(d, r, t, Palette.Ochre, PaintGoldMountain));

    /// <summary>The fire-cloud cave: a cave mouth glowing over lava under burning clouds.</summary>
    public static readonly Picture FireCave = new("banner_fire_cave", NativeSize, (d, r, t) => Draw(d, r, t, Palette.Cave, PaintFireCave));

    /// <summary>
    /// The paint callback gets the tint unapplied and must multiply it into its own colours, or the
    /// painting would not fade or darken with its frame.
    /// </summary>
    private static void Draw(DrawList d, Rect r, Rgba tint, Rgba mount, Action<DrawList, Rect, Rgba> paint)
    {
        // Both helpers take parts of the banner, x by width and y by height, so the scroll
        // stretches with its rectangle. At 250 by 600, P(0.5, 0.012) is 125 across and 7.2 down.
        Vector2 P(float x, float y) => new(r.X + x * r.Width, r.Y + y * r.Height);
        Rect R(float x, float y, float w, float h) => new(r.X + x * r.Width, r.Y + y * r.Height, w * r.Width, h * r.Height);
        var ink = Palette.Ink.Times(tint);
        // The base line width is 3 at a banner width of 250, and stops shrinking below a width of
        // 125.
        var line = Math.Max(1.5f, r.Width * 0.012f);

        // The cord from its nail to the ends of the top rod.
        d.Line(P(0.5f, 0.012f), P(0.14f, 0.06f), Palette.GreyInk.Times(tint), line);
        d.Line(P(0.5f, 0.012f), P(0.86f, 0.06f), Palette.GreyInk.Times(tint), line);
        d.Circle(P(0.5f, 0.012f), r.Width * 0.025f, Palette.Gold.Times(tint));

        // The shadow, the silk mount and the painting.
        d.Rect(R(0.08f, 0.08f, 0.88f, 0.86f), new Rgba(0, 0, 0, 0.22f).Times(tint), 4);
        d.Rect(R(0.05f, 0.07f, 0.9f, 0.86f), ink, 3);
        d.Rect(R(0.06f, 0.075f, 0.88f, 0.85f), mount.Times(tint), 2);
        d.RectLine(R(0.09f, 0.09f, 0.82f, 0.82f), Palette.GoldLight.WithAlpha(0.6f).Times(tint), line * 0.8f, 2);
        var painting = R(0.13f, 0.12f, 0.74f, 0.74f);
        // A negative inset grows the rectangle, so the ink shows as a border one line wide once
        // the paper covers the rest.
        d.Rect(painting.Inset(-line), ink);
        d.Rect(painting, Palette.Paper.Times(tint));
        // The paintings run past their edges on purpose; one golden mountain peak reaches 1.11 of
        // the width. The clip has to be popped before the title slip, whose right edge at 0.88
        // lies beyond the painting's at 0.87.
        d.PushClip(painting);
        paint(d, painting, tint);
        d.PopClip();

        // The title slip.
        var slip = R(TitleSlip.X, TitleSlip.Y, TitleSlip.Width, TitleSlip.Height);
        // The slip is placed from the public TitleSlip, so changing that field moves the drawn
        // slip and the area given to callers together.
        d.Rect(slip.Inset(-line), ink, 2);
        d.Rect(slip, Palette.Paper.Mix(Palette.Parchment, 0.4f).Times(tint), 2);
        d.RectLine(slip.Inset(line * 1.5f), Palette.Vermilion.WithAlpha(0.6f).Times(tint), Math.Max(1f, line * 0.6f));

        // The seal at the foot of the painting.
        var seal = R(0.2f, 0.79f, 0.12f, 0.05f);
        d.Rect(seal, Palette.Vermilion.Times(tint), 2);
        d.RectLine(seal.Inset(line * 0.6f), Palette.Paper.WithAlpha(0.8f).Times(tint), Math.Max(1f, line * 0.5f));

        // The rods come last to hide what ends beneath them: the top one covers the cord's ends at
        // 0.06 and the mount's upper edge at 0.07, the lower one the mount's bottom edge at 0.93.
        Rod(d, R(0.02f, 0.055f, 0.96f, 0.03f), tint);
        Rod(d, R(0f, 0.925f, 1f, 0.04f), tint);
    }

    /// <summary>
    /// A knob is wider than its rod, with a radius of 0.75 of the rod's height, and reaches 0.4 of
    /// that radius beyond the rod's end. At the native size the foot rod is 24 high, so its knobs
    /// have radius 18 and stand out 7.2 past the banner's sides.
    /// </summary>
    private static void Rod(DrawList d, Rect rod, Rgba tint)
    {
        d.Rect(rod, IconShapes.Wood.Times(tint), rod.Height / 2f);
        // The highlight starts and stops one rod height from the ends, clear of the rounding.
        d.Rect(new Rect(rod.X + rod.Height, rod.Y + rod.Height * 0.2f, rod.Width - rod.Height * 2f, rod.Height * 0.2f), new Rgba(1, 1, 1, 0.18f).Times(tint));
        var knob = rod.Height * 0.75f;
        d.Circle(new Vector2(rod.X + knob * 0.6f, rod.Center.Y), knob, Palette.Ink.Times(tint));
        d.Circle(new Vector2(rod.Right - knob * 0.6f, rod.Center.Y), knob, Palette.Ink.Times(tint));
        d.Circle(new Vector2(rod.X + knob * 0.6f, rod.Center.Y), knob * 0.7f, Palette.Gold.Times(tint));
        d.Circle(new Vector2(rod.Right - knob * 0.6f, rod.Center.Y), knob * 0.7f, Palette.Gold.Times(tint));
    }

    private static void PaintGoldMountain(DrawList d, Rect p, Rgba tint)
    {
        // The scene is painted from far to near, so the order of the calls is its depth: sky,
        // distant peaks, cloud, near peaks, pines, ground.
        var pen = new Painter(d, p, tint);
        pen.Circle(0.3f, 0.2f, 0.1f, Palette.Gold.WithAlpha(0.55f));
        // The radius counts in widths but the centre in heights. In a painting of 185 by 444 the
        // ring's lower edge is at 0.3 + 0.135 * 185 / 444 = 0.356, just above the summit at 0.36.
        pen.Ring(0.48f, 0.3f, 0.11f, 0.135f, Palette.Gold);
        pen.Ring(0.48f, 0.3f, 0.115f, 0.125f, Palette.GoldLight);
        pen.Cloud(0.2f, 0.42f, 0.16f, new Rgba(1, 1, 1, 0.7f));
        pen.Peak(0.5f, 0.36f, 0.62f, 0.72f, Palette.Ochre.Mix(Palette.Stone, 0.3f));
        pen.Peak(0.18f, 0.5f, 0.55f, 0.72f, Palette.Stone.WithAlpha(0.85f));
        pen.Peak(0.86f, 0.46f, 0.5f, 0.72f, Palette.Stone.Mix(Palette.Wash, 0.4f));
        pen.Cloud(0.62f, 0.6f, 0.2f, new Rgba(1, 1, 1, 0.65f));
        // The near peaks have their feet at 1.02, below the painting, so the clip cuts them off
        // and no base edge shows.
        pen.Peak(0.32f, 0.66f, 0.7f, 1.02f, Palette.Moss);
        pen.Peak(0.82f, 0.7f, 0.6f, 1.02f, Palette.Moss.Mix(Palette.Ink, 0.25f));
        pen.Pine(0.16f, 0.86f, 0.2f);
        pen.Pine(0.26f, 0.9f, 0.15f);
        pen.Pine(0.7f, 0.9f, 0.17f);
        pen.Rect(0, 0.93f, 1, 0.07f, Palette.Moss.Mix(Palette.Ink, 0.45f));
    }

    private static void PaintFireCave(DrawList d, Rect p, Rgba tint)
    {
        var pen = new Painter(d, p, tint);
        // Smoke and cave colours cover the paper completely before anything else is drawn.
        pen.Rect(0, 0, 1, 1, Palette.Smoke.Mix(Palette.Cave, 0.35f));
        pen.Rect(0, 0.55f, 1, 0.45f, Palette.Cave.Mix(Palette.Smoke, 0.3f));
        pen.Cloud(0.3f, 0.16f, 0.2f, Palette.Lava.WithAlpha(0.75f));
        pen.Cloud(0.68f, 0.26f, 0.22f, Palette.Ember.WithAlpha(0.6f));
        pen.Cloud(0.4f, 0.3f, 0.14f, Palette.Vermilion.WithAlpha(0.65f));
        pen.Peak(0.5f, 0.38f, 0.95f, 0.9f, Palette.Smoke);
        pen.Peak(0.12f, 0.55f, 0.5f, 0.9f, Palette.Smoke.Mix(Palette.Ink, 0.4f));
        pen.Peak(0.92f, 0.5f, 0.5f, 0.9f, Palette.Smoke.Mix(Palette.Ink, 0.4f));
        // Four ovals make the cave mouth: a stone rim, the dark opening, then two smaller glows.
        // Their centres sink from 0.72 to 0.83, which puts the light on the cave's floor.
        pen.Oval(0.5f, 0.72f, 0.2f, 0.15f, Palette.Stone.Mix(Palette.Smoke, 0.6f));
        pen.Oval(0.5f, 0.74f, 0.16f, 0.13f, Palette.Ink);
        pen.Oval(0.5f, 0.8f, 0.11f, 0.06f, Palette.Cave.Mix(Palette.Lava, 0.5f));
        pen.Oval(0.5f, 0.83f, 0.07f, 0.035f, Palette.Ember);
        foreach (var (x, h) in new[] { (0.14f, 0.14f), (0.24f, 0.1f), (0.76f, 0.11f), (0.86f, 0.15f) })
        {
            pen.Flame(x, 0.84f, h);
        }

        // The lava is drawn after the peaks and the mouth because it cuts them off at 0.86; the
        // peaks' feet reach 0.9 and the rim 0.87.
        pen.Rect(0, 0.86f, 1, 0.14f, Palette.Lava);
        pen.Oval(0.3f, 0.92f, 0.14f, 0.025f, Palette.Ember);
        pen.Oval(0.72f, 0.9f, 0.12f, 0.02f, Palette.Ember);
    }

    /// <summary>Draws in the painting's own proportions: x by its width, y by its height.</summary>
    private readonly struct Painter(DrawList d, Rect p, Rgba tint)
    {
        /// <summary>
        /// Unlike IconPen, which works in a centred square, this scales the two axes separately, so
        /// equal steps in x and y are not equal in pixels.
        /// </summary>
        private Vector2 P(float x, float y) => new(p.X + x * p.Width, p.Y + y * p.Height);

        public void Rect(float x, float y, float w, float h, Rgba c) => d.Rect(new Rect(p.X + x * p.Width, p.Y + y * p.Height, w * p.Width, h * p.Height), c.Times(tint));

        /// <summary>
        /// The radius is scaled by the width alone to keep the shape round.
        /// </summary>
        public void Circle(float x, float y, float r, Rgba c) => d.Circle(P(x, y), r * p.Width, c.Times(tint));

        public void Ring(float x, float y, float inner, float outer, Rgba c) => d.Ring(P(x, y), inner * p.Width, outer * p.Width, 0, 360, c.Times(tint));

        /// <summary>
        /// Each radius follows its own axis, so equal values give no circle. In a painting of 185
        /// by 444, radii of 0.16 and 0.13 become 29.6 and 57.7 pixels, taller than wide.
        /// </summary>
        public void Oval(float x, float y, float rx, float ry, Rgba c) => d.Ellipse(P(x, y), new Vector2(rx * p.Width, ry * p.Height), c.Times(tint));

        /// <summary>A rounded peak with its summit at x, top and its foot at bottom, inked along its flanks.</summary>
        public void Peak(float x, float top, float width, float bottom, Rgba c)
        {
            Span<Vector2> points = stackalloc Vector2[9];
            for (var i = 0; i < 9; i++)
            {
                var t = i / 8f;
                // In single precision the sine of pi comes out slightly below zero, and a
                // fractional power of a negative number is NaN, so the last point needs the clamp.
                // The exponent below 1 keeps the flanks bulging and the polygon convex; above 1
                // they would hollow out near the foot.
                var shape = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t)), 0.9f);
                points[i] = P(x - width / 2f + width * t, bottom - (bottom - top) * shape);
            }

            d.Polygon(points, c.Times(tint));
            var ink = Palette.Ink.WithAlpha(0.7f).Times(tint);
            var w = Math.Max(1.2f, p.Width * 0.012f);
            // Eight segments join the nine points from foot to foot; the base is left without ink.
            for (var i = 0; i < 8; i++)
            {
                d.Line(points[i], points[i + 1], ink, w);
            }

            // A few texture strokes down the face.
            d.Line(P(x, top + 0.02f), P(x - width * 0.12f, top + (bottom - top) * 0.4f), ink.Fade(0.6f), w * 0.8f);
            d.Line(P(x + width * 0.06f, top + 0.04f), P(x + width * 0.16f, top + (bottom - top) * 0.3f), ink.Fade(0.6f), w * 0.8f);
        }

        public void Cloud(float x, float y, float size, Rgba c)
        {
            // Both radii derive from the width, so a cloud keeps its shape whatever the painting's
            // proportions.
            var s = size * p.Width;
            var center = P(x, y);
            d.Ellipse(center, new Vector2(s, s * 0.26f), c.Times(tint));
            d.Ellipse(center + new Vector2(-s * 0.3f, -s * 0.14f), new Vector2(s * 0.45f, s * 0.22f), c.Times(tint));
            d.Ellipse(center + new Vector2(s * 0.28f, -s * 0.12f), new Vector2(s * 0.4f, s * 0.2f), c.Times(tint));
        }

        /// <summary>A pine: a trunk and three tiers of needles.</summary>
        public void Pine(float x, float foot, float height)
        {
            var w = Math.Max(1.5f, p.Width * 0.02f);
            d.Line(P(x, foot), P(x, foot - height), Palette.Ink.Times(tint), w);
            for (var i = 0; i < 3; i++)
            {
                // The tiers sit at 0.35, 0.6 and 0.85 of the height and narrow upwards. The top
                // one peaks at 0.99, just under the trunk's end, and bare trunk shows between
                // them.
                var y = foot - height * (0.35f + i * 0.25f);
                // Height is a part of the painting's height but x counts in widths, so the ratio
                // converts it. With height 0.2 in 185 by 444, the lowest tier's half-width is 0.2
                // * 0.42 * 2.4 = 0.202, or 37 pixels.
                var half = height * (0.42f - i * 0.1f) * p.Height / p.Width;
                Span<Vector2> tier = [P(x - half, y + height * 0.04f), P(x, y - height * 0.14f), P(x + half, y + height * 0.04f)];
                d.Polygon(tier, Palette.Moss.Mix(Palette.Ink, 0.5f).Times(tint));
            }
        }

        /// <summary>A flame: an ember tongue inside a lava one.</summary>
        public void Flame(float x, float foot, float height)
        {
            // The same conversion as in Pine keeps the flame's half-width at 0.35 of its height in
            // pixels.
            var half = height * 0.35f * p.Height / p.Width;
            Span<Vector2> outer = [P(x - half, foot), P(x, foot - height), P(x + half, foot)];
            // The inner tongue shares the foot, with half the width and 0.6 of the height, and is
            // drawn second so the lava remains as its border.
            Span<Vector2> inner = [P(x - half * 0.5f, foot), P(x, foot - height * 0.6f), P(x + half * 0.5f, foot)];
            d.Polygon(outer, Palette.Lava.Times(tint));
            d.Polygon(inner, Palette.Ember.Times(tint));
        }
    }
}
