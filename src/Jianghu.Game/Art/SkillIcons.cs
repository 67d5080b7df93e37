/*
 * Builds two arrays of pictures, large and small, in which a skill's number is the index. Make
 * joins three parallel tables by that index: the method that paints the emblem, the name and the
 * choice of a dark tile. The resulting picture holds a callback that lays the tile and then runs
 * the emblem method over it with the same pen. Emblem methods place their shapes in fractions of
 * the tile, so one method serves both sizes, and later calls paint over earlier ones, which many
 * of them rely on to hide joints.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>
/// One picture per skill, by skill number: flying daggers, the chain bolt, the taiji aura, the meteor
/// hammer, the fan of silver needles, the flying swords, the sky lightning, the golden ring and the
/// iron shirt. Each sits on a rounded tile; the small set draws the same pictures at a smaller size.
/// </summary>
public static class SkillIcons
{
    public const float Size = 180f;
    /// <summary>
    /// This is 0.4 of the large size, so a stroke of 0.018 comes to about 3.2 units there but only
    /// 1.3 here; finer detail in an emblem is easily lost.
    /// </summary>
    public const float SmallSize = 72f;

    /// <summary>
    /// The order is the skill numbering and must match Names and Dark entry for entry. A new skill
    /// needs a row in all three, since Make takes its count from this table and a shorter Names or
    /// Dark would throw while the type initialises.
    /// </summary>
    private static readonly Action<IconPen>[] Emblems =
    [
        Daggers, ChainBolt, TaijiAura, MeteorHammer, SilverNeedles, FlyingSwords, SkyLightning, GoldenRing, IronShirt,
    ];

    private static readonly string[] Names =
    [
        "daggers", "chain_bolt", "taiji_aura", "meteor_hammer", "silver_needles", "flying_swords", "sky_lightning", "golden_ring", "iron_shirt",
    ];

    /// <summary>Skills whose picture is drawn on a dark tile, so that their light shows.</summary>
    private static readonly bool[] Dark = [false, true, false, false, false, false, true, false, false];

    /// <summary>
    /// Static fields are initialised in textual order and Make reads the three tables, so both
    /// picture arrays have to stay below them.
    /// </summary>
    public static readonly Picture[] All = Make(Size, "skill_");

    /// <summary>
    /// The separate prefix keeps the two sets' names apart: skill 0 is "skill_daggers" in one and
    /// "skill_small_daggers" in the other.
    /// </summary>
    public static readonly Picture[] Small = Make(SmallSize, "skill_small_");

    private static Picture[] Make(float size, string prefix)
    {
        var pictures = new Picture[Emblems.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            // The callback runs after the loop has moved on, so it captures these per-turn locals;
            // capturing i itself would give every picture the final value, which is past the end
            // of the tables.
            var emblem = Emblems[i];
            var dark = Dark[i];
            pictures[i] = new Picture(prefix + Names[i], new Vector2(size), (d, r, tint) =>
            {
                var pen = new IconPen(d, r, tint);
                if (dark)
                {
                    IconShapes.Tile(pen, Palette.GreyInk, Palette.Gold.WithAlpha(0.5f));
                }
                else
                {
                    IconShapes.Tile(pen, Palette.Parchment, Palette.Wash.WithAlpha(0.45f));
                }

                emblem(pen);
            });
        }

        return pictures;
    }

    private static void Daggers(IconPen pen)
    {
        var dir = Vector2.Normalize(new Vector2(1f, -1f));
        var n = IconPen.Normal(dir);
        var lead = new Vector2(0.5f, 0.5f) + dir * 0.22f;
        for (var k = -1; k <= 1; k++)
        {
            // The three daggers are spaced 0.27 apart across their direction, and the middle one
            // (k = 0) sits 0.06 further forward, so the row forms a shallow wedge.
            IconShapes.Dagger(pen, lead + n * (k * 0.27f) + dir * (k == 0 ? 0.06f : 0f), dir, 0.42f, 0.056f);
        }
    }

    private static void ChainBolt(IconPen pen)
    {
        Vector2[] targets = [new(0.2f, 0.74f), new(0.46f, 0.32f), new(0.8f, 0.6f)];
        // The zigzag passes through the three targets at its first, fifth and last points, and the
        // discs painted next cover those corners.
        IconShapes.Bolt(pen,
            [targets[0], new(0.3f, 0.56f), new(0.25f, 0.5f), new(0.38f, 0.42f), targets[1], new(0.6f, 0.4f), new(0.62f, 0.52f), new(0.7f, 0.5f), targets[2]],
            IconShapes.BoltBlue, IconShapes.BoltWhite, 0.03f);
        foreach (var t in targets)
        {
            pen.Disc(t, 0.065f, Palette.VermilionDark);
            pen.Circle(t + new Vector2(-0.02f, -0.02f), 0.022f, Palette.Paper.WithAlpha(0.6f));
        }

        // This is the same point as targets[0], marking where the chain starts; move the two
        // together.
        pen.Disc(new Vector2(0.2f, 0.74f), 0.035f, IconShapes.BoltWhite);
    }

    private static void TaijiAura(IconPen pen)
    {
        var c = new Vector2(0.5f, 0.5f);
        pen.Circle(c, 0.4f, Palette.Gold.WithAlpha(0.18f));
        pen.Ring(c, 0.3f, 0.38f, 0f, 360f, Palette.Gold.WithAlpha(0.55f));
        pen.Ring(c, 0.33f, 0.35f, 0f, 360f, Palette.GoldLight);
        for (var i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees keeps the beads off the axes, and the radius of 0.34
            // is the middle of both gold rings.
            pen.Circle(c + IconPen.Dir(i * 45f + 22.5f) * 0.34f, 0.018f, Palette.VermilionDark);
        }

        IconShapes.Taiji(pen, c, 0.2f);
    }

    private static void MeteorHammer(IconPen pen)
    {
        var ball = new Vector2(0.58f, 0.56f);
        pen.EllipseLine(new Vector2(0.55f, 0.82f), 0.3f, 0.055f, Palette.Ochre, 0.02f);
        pen.Ellipse(new Vector2(0.3f, 0.82f), 0.08f, 0.04f, Palette.Wash.WithAlpha(0.45f));
        pen.Ellipse(new Vector2(0.84f, 0.8f), 0.07f, 0.035f, Palette.Wash.WithAlpha(0.45f));
        for (var i = 0; i < 6; i++)
        {
            var t = i / 6f;
            // The links cover only part of the way to the ball: t ends at 5/6, and 5/6 of 0.72 is
            // 0.6, which leaves the last link about 0.215 from the ball's centre, just outside its
            // radius of 0.2.
            var p = new Vector2(0.2f, 0.18f) + (ball - new Vector2(0.2f, 0.18f)) * (t * 0.72f);
            pen.EllipseLine(p, 0.03f, 0.022f, Palette.Ink, 0.016f);
        }

        pen.Path([new Vector2(0.22f, 0.6f), new Vector2(0.34f, 0.54f)], Palette.Wash.WithAlpha(0.6f), 0.02f);
        pen.Path([new Vector2(0.28f, 0.72f), new Vector2(0.38f, 0.66f)], Palette.Wash.WithAlpha(0.6f), 0.02f);
        for (var i = 0; i < 8; i++)
        {
            var d = IconPen.Dir(i * 45f);
            var n = IconPen.Normal(d);
            // A spike's base corners lie about 0.177 from the centre, inside the ball's 0.2, so
            // the ball must be painted after the spikes to hide them; the tips reach 0.29.
            pen.Poly(IconShapes.Steel, ball + d * 0.29f, ball + d * 0.17f + n * 0.05f, ball + d * 0.17f - n * 0.05f);
        }

        pen.Disc(ball, 0.2f, Palette.GreyInk);
        pen.Circle(ball + new Vector2(-0.06f, -0.06f), 0.06f, IconShapes.Steel);
    }

    private static void SilverNeedles(IconPen pen)
    {
        var origin = new Vector2(0.5f, 0.8f);
        pen.Ring(origin, 0.5f, 0.55f, 228f, 312f, Palette.Wash.WithAlpha(0.3f));
        for (var i = 0; i < 5; i++)
        {
            // The needles stand at 230, 250, 270, 290 and 310 degrees, so the arc from 228 to 312
            // overhangs the fan by 2 degrees on each side.
            var d = IconPen.Dir(230f + i * 20f);
            pen.Stroke(origin + d * 0.16f, origin + d * 0.52f, IconShapes.Silver, 0.018f);
            pen.Circle(origin + d * 0.52f, 0.012f, Palette.Paper);
        }

        for (var i = 0; i < 5; i++)
        {
            // Neighbouring petals are about 0.076 apart with a radius of 0.05, so they overlap
            // into one flower, which ends at 0.115, short of the needles' start at 0.16.
            pen.Disc(origin + IconPen.Dir(i * 72f - 90f) * 0.065f, 0.05f, Palette.Paper);
        }

        pen.Disc(origin, 0.035f, Palette.Gold);
    }

    private static void FlyingSwords(IconPen pen)
    {
        var c = new Vector2(0.5f, 0.52f);
        pen.EllipseLine(c, 0.33f, 0.33f, Palette.Jade.WithAlpha(0.5f), 0.012f);
        for (var i = 0; i < 3; i++)
        {
            var at = i * 120f - 90f;
            var tangent = IconPen.Dir(at + 90f);
            var place = c + IconPen.Dir(at) * 0.3f;
            // The swords sit a third of a turn apart and point along the circle, not outwards, so
            // they appear to chase one another; the step of 0.17 moves each one forward along its
            // own direction.
            IconShapes.Sword(pen, place + tangent * 0.17f, tangent, 0.36f, 0.028f, IconShapes.Silver, Palette.Gold, Palette.Jade);
        }

        pen.Disc(c, 0.08f, Palette.Jade);
        pen.Circle(c + new Vector2(-0.025f, -0.025f), 0.025f, Palette.Paper.WithAlpha(0.7f));
    }

    private static void SkyLightning(IconPen pen)
    {
        IconShapes.Bolt(pen,
            [new(0.52f, 0.3f), new(0.4f, 0.5f), new(0.56f, 0.52f), new(0.42f, 0.76f)],
            Palette.Gold, Palette.GoldLight, 0.032f);
        // The clouds come after the bolt so that they cover its upper end. The second is smaller
        // and slightly higher, which leaves the ink one showing as a rim.
        IconShapes.Cloud(pen, new Vector2(0.5f, 0.24f), 0.3f, Palette.Ink);
        IconShapes.Cloud(pen, new Vector2(0.52f, 0.22f), 0.26f, Palette.Wash);
        var hit = new Vector2(0.42f, 0.78f);
        for (var i = 0; i < 6; i++)
        {
            // Six sparks run from 200 to 340 degrees, evenly about 270, around a point 0.02 below
            // the bolt's last one.
            var d = IconPen.Dir(200f + i * 28f);
            pen.Path([hit + d * 0.07f, hit + d * 0.14f], Palette.GoldLight, 0.018f);
        }

        pen.Ellipse(hit + new Vector2(0, 0.05f), 0.16f, 0.035f, Palette.Ink.WithAlpha(0.6f));
    }

    private static void GoldenRing(IconPen pen)
    {
        var c = new Vector2(0.52f, 0.48f);
        pen.Ring(c, 0.36f, 0.39f, 200f, 250f, Palette.Wash.WithAlpha(0.7f));
        pen.Ring(c, 0.36f, 0.39f, 20f, 70f, Palette.Wash.WithAlpha(0.7f));
        // Both ribbons start about 0.29 to 0.3 from the centre, at the gold ring's outer edge, so
        // the ring painted after them covers their roots.
        pen.Poly(Palette.Vermilion, c + new Vector2(-0.26f, 0.12f), c + new Vector2(-0.4f, 0.3f), c + new Vector2(-0.32f, 0.34f));
        pen.Poly(Palette.Vermilion, c + new Vector2(-0.24f, 0.18f), c + new Vector2(-0.28f, 0.42f), c + new Vector2(-0.2f, 0.4f));
        pen.InkedRing(c, 0.2f, 0.3f, 0f, 360f, Palette.Gold);
        pen.Ring(c, 0.25f, 0.28f, 200f, 300f, Palette.GoldLight);
        pen.Ring(c, 0.22f, 0.235f, 20f, 110f, Palette.VermilionDark.WithAlpha(0.6f));
    }

    private static void IronShirt(IconPen pen)
    {
        pen.Ring(new Vector2(0.5f, 0.52f), 0.36f, 0.4f, 0f, 360f, Palette.Gold.WithAlpha(0.35f));
        IconShapes.Vest(pen, 0.5f, 0.24f, 0.9f, IconShapes.Steel, Palette.GreyInk);
        // Four studs mirror each other about the middle line at 0.5 and two lie on it; they follow
        // the vest so that it does not cover them.
        foreach (var (x, y) in new[] { (0.36f, 0.38f), (0.64f, 0.38f), (0.36f, 0.62f), (0.64f, 0.62f), (0.5f, 0.5f), (0.5f, 0.64f) })
        {
            pen.Disc(new Vector2(x, y), 0.018f, IconShapes.Silver);
        }
    }
}
