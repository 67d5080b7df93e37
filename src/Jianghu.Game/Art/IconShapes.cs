/*
 * Draws the parts that icons have in common, each as a fixed sequence of IconPen calls. Positions
 * and lengths are parts of the pen's unit square, and the pen turns them into canvas pixels and
 * applies the picture's tint. Nothing is kept between calls, so the look depends on the order
 * within a method: later calls cover earlier ones. Sword and Dagger build their outlines from a
 * tip and a direction, while Boot and Vest place points through a local function that shifts and
 * scales them.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art;

/// <summary>The shapes several icons share: tiles, blades, boots, garments, the taiji and coins.</summary>
internal static class IconShapes
{
    /// <summary>
    /// These colours carry no tint. The pen's methods multiply it in, but code that draws straight
    /// on a DrawList has to call Times itself, as MapBanner does with Wood.
    /// </summary>
    public static readonly Rgba Silver = Rgba.Hex("#D9DCDF");
    public static readonly Rgba Steel = Rgba.Hex("#9AA0A6");
    public static readonly Rgba Wood = Rgba.Hex("#5C4030");
    public static readonly Rgba Bronze = Rgba.Hex("#A8733A");
    public static readonly Rgba BoltBlue = Rgba.Hex("#5B8FD6");
    public static readonly Rgba BoltWhite = Rgba.Hex("#E8F4FF");

    /// <summary>The rounded tile behind an icon: an ink rim, a fill and a faint inner line.</summary>
    public static void Tile(IconPen pen, Rgba fill, Rgba line)
    {
        pen.Panel(0.03f, 0.03f, 0.94f, 0.94f, 0.16f, fill);
        // This goes to the DrawList directly, so position, colour and lengths must be converted by
        // hand with Box, C and L. The floor of one pixel matters on small icons: a side of 72
        // would give 72 * 0.012 = 0.86.
        pen.List.RectLine(pen.Box(0.09f, 0.09f, 0.82f, 0.82f), pen.C(line), Math.Max(1f, pen.L(0.012f)), pen.L(0.11f));
    }

    /// <summary>A straight sword from <paramref name="tip"/> back along <paramref name="dir"/>.</summary>
    public static void Sword(IconPen pen, Vector2 tip, Vector2 dir, float length, float width, Rgba blade, Rgba guard, Rgba grip, Rgba? tassel = null)
    {
        // The direction must have length 1, because every distance below is a multiple of it or of
        // this normal. Width is half the blade's breadth, as the edges lie at plus and minus n *
        // width.
        var n = IconPen.Normal(dir);
        var bladeLength = length * 0.7f;
        // The taper starts 2.2 widths behind the tip. With length 0.8 and width 0.05 the shoulder
        // is 0.11 behind the tip, the hilt 0.56 and the pommel 0.752.
        var shoulder = tip - dir * width * 2.2f;
        var hilt = tip - dir * bladeLength;
        pen.Poly(blade, tip, shoulder + n * width, hilt + n * width, hilt - n * width, shoulder - n * width);
        pen.Line(tip - dir * width * 1.5f, hilt, Palette.Paper.WithAlpha(0.7f), width * 0.35f);
        var end = hilt - dir * length * 0.24f;
        pen.Stroke(hilt, end, grip, width * 1.2f);
        // The guard follows the grip so that it covers the joint with the blade, and the pommel
        // then covers the grip's far end.
        pen.Stroke(hilt + n * width * 2.4f, hilt - n * width * 2.4f, guard, width * 0.9f);
        pen.Disc(end, width * 0.9f, guard);
        if (tassel is { } t)
        {
            // The offset is fixed in the unit square, so the tassel hangs down the screen
            // whichever way the sword points, and does not grow with its length.
            var hang = end + new Vector2(0.02f, 0.08f);
            pen.Line(end, hang, t, width * 0.35f);
            pen.Poly(t, hang, hang + new Vector2(0.035f, 0.07f), hang + new Vector2(-0.035f, 0.07f));
        }
    }

    /// <summary>A throwing knife with a short wrapped grip.</summary>
    public static void Dagger(IconPen pen, Vector2 tip, Vector2 dir, float length, float width)
    {
        var n = IconPen.Normal(dir);
        var hilt = tip - dir * length * 0.62f;
        // Two faint streaks trail behind the knife. They reach 1.18 and 1.24 lengths back from the
        // tip, past the pommel at 0.92, so the icon needs more room than the length suggests.
        pen.Path([hilt - dir * length * 0.36f + n * width * 0.9f, hilt - dir * length * 0.56f + n * width * 0.9f], Palette.Wash.WithAlpha(0.55f), width * 0.3f);
        pen.Path([hilt - dir * length * 0.4f - n * width * 0.9f, hilt - dir * length * 0.62f - n * width * 0.9f], Palette.Wash.WithAlpha(0.55f), width * 0.3f);
        pen.Poly(Silver, tip, hilt + n * width, hilt - n * width);
        pen.Line(tip - dir * width, hilt, Palette.Paper, width * 0.3f);
        var end = hilt - dir * length * 0.3f;
        pen.Stroke(hilt, end, Palette.VermilionDark, width * 0.9f);
        pen.Stroke(hilt + n * width * 1.6f, hilt - n * width * 1.6f, Palette.Gold, width * 0.6f);
        pen.Disc(end, width * 0.55f, Palette.Gold);
    }

    /// <summary>A boot seen from the side, the toe to the right; <paramref name="x"/>, <paramref name="y"/> is the top of its shaft.</summary>
    public static void Boot(IconPen pen, float x, float y, float scale, Rgba leather, Rgba cuff)
    {
        Vector2 Q(float u, float v) => new(x + u * scale, y + v * scale);
        pen.Poly(leather, Q(0, 0.02f), Q(0.26f, 0.02f), Q(0.26f, 0.46f), Q(0, 0.46f));
        pen.Poly(leather, Q(0, 0.4f), Q(0.26f, 0.4f), Q(0.5f, 0.5f), Q(0.54f, 0.62f), Q(0, 0.62f));
        // Shaft and foot overlap between 0.4 and 0.46, and each has its own ink edge there. This
        // patch without outline hides those edges so the two read as one piece of leather.
        pen.Fill(leather, Q(0.01f, 0.38f), Q(0.25f, 0.38f), Q(0.25f, 0.5f), Q(0.01f, 0.5f));
        // The sole is 0.03 thick at scale 0.6 and shrinks in proportion: scale 0.3 gives 0.015.
        pen.Stroke(Q(-0.01f, 0.64f), Q(0.55f, 0.64f), Palette.Ink, 0.03f * scale / 0.6f);
        pen.Poly(cuff, Q(-0.02f, -0.04f), Q(0.28f, -0.04f), Q(0.28f, 0.06f), Q(-0.02f, 0.06f));
    }

    /// <summary>A sleeveless jacket centred at <paramref name="cx"/>; <paramref name="top"/> is its shoulder line.</summary>
    public static void Vest(IconPen pen, float cx, float top, float scale, Rgba cloth, Rgba trim)
    {
        Vector2 Q(float u, float v) => new(cx + u * scale, top + v * scale);
        pen.Poly(cloth, Q(-0.3f, 0.02f), Q(-0.12f, 0), Q(-0.12f, 0.55f), Q(-0.34f, 0.55f), Q(-0.38f, 0.2f));
        pen.Poly(cloth, Q(0.3f, 0.02f), Q(0.38f, 0.2f), Q(0.34f, 0.55f), Q(0.12f, 0.55f), Q(0.12f, 0));
        // The middle panel overlaps the sides by at least 0.01 to leave no gap, and starts 0.12
        // lower to leave the neck open.
        pen.Poly(cloth, Q(-0.13f, 0.12f), Q(0.13f, 0.12f), Q(0.15f, 0.55f), Q(-0.15f, 0.55f));
        pen.Stroke(Q(-0.12f, 0), Q(0, 0.18f), trim, 0.025f * scale / 0.6f);
        pen.Stroke(Q(0.12f, 0), Q(0, 0.18f), trim, 0.025f * scale / 0.6f);
        pen.Poly(trim, Q(-0.35f, 0.36f), Q(0.35f, 0.36f), Q(0.35f, 0.44f), Q(-0.35f, 0.44f));
    }

    /// <summary>The taiji: ink and paper halves with their two eyes.</summary>
    public static void Taiji(IconPen pen, Vector2 c, float r)
    {
        pen.Disc(c, r, Palette.Ink);
        // From -90 to 90 degrees, clockwise from the right, is the right half; an inner radius of
        // 0 makes it a solid half disc.
        pen.Ring(c, 0f, r, -90f, 90f, Palette.Paper);
        // The two half-size discs bend the straight divide into an S, ink pushing right above and
        // paper pushing left below. The eyes must come after them or they would be covered.
        pen.Circle(c + new Vector2(0, -r / 2f), r / 2f, Palette.Ink);
        pen.Circle(c + new Vector2(0, r / 2f), r / 2f, Palette.Paper);
        pen.Circle(c + new Vector2(0, -r / 2f), r * 0.16f, Palette.Paper);
        pen.Circle(c + new Vector2(0, r / 2f), r * 0.16f, Palette.Ink);
    }

    /// <summary>A round coin with its square hole.</summary>
    public static void Coin(IconPen pen, Vector2 c, float r)
    {
        pen.Disc(c, r, Palette.Gold);
        pen.Circle(c + new Vector2(-r * 0.12f, -r * 0.12f), r * 0.66f, Palette.GoldLight);
        // h is half the hole's side. The paper square has half-side 0.55 h, which leaves an ink
        // rim of 0.45 h, or 0.135 of the coin's radius.
        var h = r * 0.3f;
        pen.Rect(c.X - h, c.Y - h, 2 * h, 2 * h, Palette.Ink);
        pen.Rect(c.X - h * 0.55f, c.Y - h * 0.55f, 1.1f * h, 1.1f * h, Palette.Paper);
    }

    /// <summary>A jagged bolt through <paramref name="points"/>: a blue glow, then a white core.</summary>
    public static void Bolt(IconPen pen, ReadOnlySpan<Vector2> points, Rgba glow, Rgba core, float width)
    {
        // The same path is laid down three times from widest to narrowest, so each pass leaves the
        // edge of the last one showing. At least one point is required, since Path reads the
        // first.
        pen.Path(points, glow.WithAlpha(0.35f), width * 2.6f);
        pen.Path(points, glow, width * 1.4f);
        pen.Path(points, core, width * 0.7f);
    }

    /// <summary>A small round cloud of ellipses.</summary>
    public static void Cloud(IconPen pen, Vector2 c, float size, Rgba color)
    {
        // Size is the half-width of this lowest ellipse. The two puffs stay within it sideways, so
        // the cloud is 2 * size wide.
        pen.Ellipse(c + new Vector2(0, size * 0.1f), size, size * 0.32f, color);
        pen.Ellipse(c + new Vector2(-size * 0.4f, -size * 0.05f), size * 0.45f, size * 0.32f, color);
        pen.Ellipse(c + new Vector2(size * 0.3f, -size * 0.12f), size * 0.5f, size * 0.38f, color);
    }
}
