/*
 * Draws the interface pictures in code: each static Picture pairs a name and a size with a private
 * routine that gets a draw list, a box and a tint. A routine paints from back to front, so the
 * order of its calls decides what covers what. Colours are multiplied by the tint, or the tint is
 * handed on to InkWash, which lets one tint recolour or fade a whole picture. Positions follow the
 * box, while many margins and line widths are fixed numbers. Y grows downwards, and the routines
 * keep no state between calls.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>
/// The pictures of the screens, drawn in code: parchment panels with a double ink border and meander
/// corners, vermilion seal buttons, the coin, the new-day dot and the paper backgrounds.
/// </summary>
public static class UiSkin
{
    public static readonly Picture Panel = new("panel", new Vector2(560, 640), DrawPanel);
    public static readonly Picture SealButton = new("seal_button", new Vector2(220, 84), DrawSealButton);
    public static readonly Picture PlainButton = new("plain_button", new Vector2(220, 84), DrawPlainButton);
    public static readonly Picture CloseButton = new("close_button", new Vector2(64, 64), DrawCloseButton);
    public static readonly Picture Coin = new("coin", new Vector2(40, 40), DrawCoin);
    public static readonly Picture RedDot = new("red_dot", new Vector2(22, 22), DrawRedDot);
    public static readonly Picture PaperBackground = new("paper", new Vector2(720, 1280), DrawPaperBackground);
    public static readonly Picture TitleRibbon = new("title_ribbon", new Vector2(320, 70), DrawTitleRibbon);
    public static readonly Picture Strip = new("strip", new Vector2(560, 90), DrawStrip);

    /// <summary>
    /// The scenery around the game's frame when the window is wider or taller than the game: one long
    /// ink landscape on paper, a little deeper in tone than the game's own, so the frame stands out.
    /// Drawn into any box without stretching: the ridges get more peaks as the box gets wider.
    /// </summary>
    public static readonly Picture Backdrop = new("backdrop", new Vector2(1920, 1080), DrawBackdrop);

    private static void DrawPanel(DrawList d, Rect r, Rgba tint)
    {
        // The shadow has the panel's own size, shifted 6 right and 10 down, so once the body
        // covers it only a strip shows along the right and bottom edges.
        d.Rect(new Rect(r.X + 6, r.Y + 10, r.Width, r.Height), new Rgba(0f, 0f, 0f, 0.28f).Times(tint), 18);
        d.Rect(r, Palette.Parchment.Times(tint), 16);
        d.Rect(r.Inset(10), Palette.Paper.Times(tint), 10);
        d.RectLine(r.Inset(3), Palette.Ink.Times(tint), 5, 14);
        d.RectLine(r.Inset(14), Palette.GreyInk.WithAlpha(0.85f).Times(tint), 2, 6);
        // An inset of 22 keeps the ornaments inside the grey line at 14. Each direction points
        // into the panel, so one spiral shape serves all four corners by mirroring.
        foreach (var corner in Corners(r.Inset(22)))
        {
            Meander(d, corner.Point, corner.Dir, 26, Palette.VermilionDark.Times(tint));
        }
    }

    private static IEnumerable<(Vector2 Point, Vector2 Dir)> Corners(Rect r)
    {
        yield return (new Vector2(r.X, r.Y), new Vector2(1, 1));
        yield return (new Vector2(r.Right, r.Y), new Vector2(-1, 1));
        yield return (new Vector2(r.X, r.Bottom), new Vector2(1, -1));
        yield return (new Vector2(r.Right, r.Bottom), new Vector2(-1, -1));
    }

    /// <summary>A small square spiral, the meander ornament, opening from a corner.</summary>
    private static void Meander(DrawList d, Vector2 corner, Vector2 dir, float size, Rgba color)
    {
        var s = size;
        // Turns unit coordinates into screen points, flipped by the signs in dir. With dir (-1, 1)
        // and size 26, P(1, 0.75f) lies 26 left of the corner and 19.5 below it.
        Vector2 P(float x, float y) => corner + new Vector2(x * dir.X, y * dir.Y) * s;
        // Eight points make seven strokes: along one side to the corner, out along the other side,
        // then winding inwards.
        var path = new[] { P(0, 1), P(0, 0), P(1, 0), P(1, 0.75f), P(0.25f, 0.75f), P(0.25f, 0.25f), P(0.6f, 0.25f), P(0.6f, 0.5f) };
        for (var i = 0; i + 1 < path.Length; i++)
        {
            d.Line(path[i], path[i + 1], color, 3);
        }
    }

    private static void DrawSealButton(DrawList d, Rect r, Rgba tint)
    {
        // The radius stays at 14 until the height drops below 42, then shrinks with it: a height
        // of 30 gives 10. The inner layers take 2 and 4 off it, which leaves a positive radius
        // only while the button is taller than 12.
        var radius = Math.Min(14f, r.Height / 3f);
        d.Rect(new Rect(r.X + 3, r.Y + 5, r.Width, r.Height), new Rgba(0f, 0f, 0f, 0.25f).Times(tint), radius);
        d.Rect(r, Palette.VermilionDark.Times(tint), radius);
        // Covers all but a rim 3 wide of the darker red beneath, which is how the button gets its
        // edge.
        d.Rect(r.Inset(3), Palette.Vermilion.Times(tint), radius - 2);
        d.RectLine(r.Inset(7), Palette.GoldLight.WithAlpha(0.8f).Times(tint), 2, radius - 4);
        // A brush-like highlight along the top.
        d.Rect(new Rect(r.X + 12, r.Y + 8, r.Width - 24, Math.Max(2f, r.Height * 0.12f)), new Rgba(1f, 1f, 1f, 0.12f).Times(tint), 3);
    }

    private static void DrawPlainButton(DrawList d, Rect r, Rgba tint)
    {
        // Same layering and radius rule as the seal button, so the two line up side by side; keep
        // their insets in step.
        var radius = Math.Min(14f, r.Height / 3f);
        d.Rect(new Rect(r.X + 3, r.Y + 5, r.Width, r.Height), new Rgba(0f, 0f, 0f, 0.2f).Times(tint), radius);
        d.Rect(r, Palette.GreyInk.Times(tint), radius);
        d.Rect(r.Inset(3), Palette.Parchment.Times(tint), radius - 2);
        d.RectLine(r.Inset(7), Palette.Wash.WithAlpha(0.7f).Times(tint), 2, radius - 4);
    }

    private static void DrawCloseButton(DrawList d, Rect r, Rgba tint)
    {
        var c = r.Center;
        var radius = Math.Min(r.Width, r.Height) / 2f;
        d.Circle(c + new Vector2(2, 3), radius, new Rgba(0f, 0f, 0f, 0.25f).Times(tint));
        d.Circle(c, radius, Palette.Ink.Times(tint));
        d.Circle(c, radius - 4, Palette.Vermilion.Times(tint));
        // The cross ends about 0.54 of the radius from the centre, since 0.38 is taken on both
        // axes. In a 64 box that is 17 of 32, well within the red disc of 28.
        var k = radius * 0.38f;
        d.Line(c + new Vector2(-k, -k), c + new Vector2(k, k), Palette.Paper.Times(tint), 5);
        d.Line(c + new Vector2(k, -k), c + new Vector2(-k, k), Palette.Paper.Times(tint), 5);
    }

    private static void DrawCoin(DrawList d, Rect r, Rgba tint)
    {
        var c = r.Center;
        var radius = Math.Min(r.Width, r.Height) / 2f;
        d.Circle(c, radius, Palette.Ink.Times(tint));
        d.Circle(c, radius * 0.88f, Palette.Gold.Times(tint));
        // The highlight moves up and left by about 0.21 of the radius and is 0.62 wide from its
        // centre, so it reaches 0.83 and stays inside the gold at 0.88.
        d.Circle(c + new Vector2(-radius * 0.15f, -radius * 0.15f), radius * 0.62f, Palette.GoldLight.Times(tint));
        // This is half the side of the square. In a 40 box the ink square is 12 wide and the paper
        // one 7.2, leaving an ink rim of 2.4.
        var hole = radius * 0.3f;
        d.Rect(new Rect(c.X - hole, c.Y - hole, hole * 2, hole * 2), Palette.Ink.Times(tint));
        d.Rect(new Rect(c.X - hole * 0.6f, c.Y - hole * 0.6f, hole * 1.2f, hole * 1.2f), Palette.Paper.Times(tint));
    }

    private static void DrawRedDot(DrawList d, Rect r, Rgba tint)
    {
        var radius = Math.Min(r.Width, r.Height) / 2f;
        // Only the outer 3 units of this disc stay visible, as a pale ring around the red.
        d.Circle(r.Center, radius, Palette.Paper.Times(tint));
        d.Circle(r.Center, radius - 3, Palette.Vermilion.Times(tint));
    }

    private static void DrawTitleRibbon(DrawList d, Rect r, Rgba tint)
    {
        // The tails stick out of the box by this much on both sides, 24.5 for a height of 70, so
        // the layout must leave room there.
        var notch = r.Height * 0.35f;
        // The last point cuts the V into the tail's end. The 10 units that reach inside the box
        // are hidden by the band, which must therefore be drawn after both tails.
        d.Polygon([new(r.X - notch, r.Y + 6), new(r.X + 10, r.Y + 6), new(r.X + 10, r.Bottom - 6), new(r.X - notch, r.Bottom - 6), new(r.X, r.Center.Y)],
            Palette.VermilionDark.Times(tint));
        d.Polygon([new(r.Right + notch, r.Y + 6), new(r.Right - 10, r.Y + 6), new(r.Right - 10, r.Bottom - 6), new(r.Right + notch, r.Bottom - 6), new(r.Right, r.Center.Y)],
            Palette.VermilionDark.Times(tint));
        d.Rect(r, Palette.Vermilion.Times(tint), 6);
        d.RectLine(r.Inset(5), Palette.GoldLight.WithAlpha(0.85f).Times(tint), 2, 4);
    }

    private static void DrawStrip(DrawList d, Rect r, Rgba tint)
    {
        d.Rect(r, Palette.Parchment.Times(tint), 10);
        d.RectLine(r.Inset(2), Palette.Wash.WithAlpha(0.6f).Times(tint), 2, 9);
    }

    private static void DrawPaperBackground(DrawList d, Rect r, Rgba tint)
    {
        d.Rect(r, Palette.Paper.Times(tint));
        InkWash.Sun(d, new Vector2(r.X + r.Width * 0.76f, r.Y + r.Height * 0.16f), r.Width * 0.09f, tint);
        InkWash.Clouds(d, r, tint);
        // The ridges go from far to near: each one sits lower, has fewer peaks (7, 5, 4) and is
        // painted over those before it.
        InkWash.Mountains(d, r, r.Y + r.Height * 0.52f, 0.22f, 7, 11, tint);
        InkWash.Mountains(d, r, r.Y + r.Height * 0.64f, 0.36f, 5, 23, tint);
        InkWash.Mountains(d, r, r.Y + r.Height * 0.8f, 0.6f, 4, 37, tint);
    }

    private static void DrawBackdrop(DrawList d, Rect r, Rgba tint)
    {
        d.Rect(r, Palette.Paper.Mix(Palette.Parchment, 0.55f).Times(tint));
        // Six peaks for each box height of width: 1920 by 1080 gives 11, while a 720 by 1280 box
        // gives 3 and is raised to 4.
        var peaks = (int)Math.Clamp(MathF.Round(r.Width / r.Height * 6f), 4f, 40f);
        var cloud = new Rgba(1f, 1f, 1f, 0.4f).Times(tint);
        var clouds = Math.Max(2, peaks / 3);
        for (var i = 0; i < clouds; i++)
        {
            // Each cloud is centred in its own equal share of the width, and the heights cycle
            // through 0.22, 0.36 and 0.5 so that neighbours don't form a row.
            var c = new Vector2(r.X + r.Width * (i + 0.5f) / clouds, r.Y + r.Height * (0.22f + 0.14f * (i % 3)));
            // Taken from the height alone, so a wider box gets more clouds, not stretched ones.
            var size = r.Height * 0.1f;
            d.Ellipse(c, new Vector2(size, size * 0.22f), cloud);
            d.Ellipse(c + new Vector2(-size * 0.3f, -size * 0.12f), new Vector2(size * 0.45f, size * 0.2f), cloud);
        }

        InkWash.Mountains(d, r, r.Y + r.Height * 0.56f, 0.2f, peaks + 3, 5, tint);
        InkWash.Mountains(d, r, r.Y + r.Height * 0.7f, 0.34f, peaks, 19, tint);
        // Multiplying before the integer division keeps the two thirds: 11 peaks give 7. With 4
        // peaks the result is 2, so the floor of 3 applies.
        InkWash.Mountains(d, r, r.Y + r.Height * 0.86f, 0.55f, Math.Max(3, peaks * 2 / 3), 31, tint);
        // This thin wash darkens the finished scene, so it has to come last.
        d.Rect(r, Palette.Ink.WithAlpha(0.12f).Times(tint));
    }
}
