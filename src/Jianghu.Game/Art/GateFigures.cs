/*
 * Paints two framed scenes out of flat shapes on a draw list: All gives each scene method to a
 * Picture as its drawing callback, which receives the target rectangle and a tint. A scene draws
 * its Frame, then a backdrop clipped to the inside of the rim, then its figures without that clip.
 * Figure makes a square pen for each one, so the figure methods work in parts of that square, with
 * y growing downward. Later shapes cover earlier ones, so the order of calls is the depth order.
 * Size must stay declared above All, because static fields are initialised in textual order and
 * All reads it.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>
/// The small ink paintings of the stage gate, one per map: the figures that wait there (the golden
/// mountain's imps, rock spirit, boar and horned king; the cave's wisps, brazier and fire child).
/// </summary>
public static class GateFigures
{
    /// <summary>Size of a figure group's painting.</summary>
    public static readonly Vector2 Size = new(540, 300);

    /// <summary>The paintings by map.</summary>
    public static readonly Picture[] All =
    [
        new("figures_gold_mountain", Size, DrawGoldMountain),
        new("figures_fire_cave", Size, DrawFireCave),
    ];

    /// <summary>
    /// Used for the fire child's limbs, torso and head; the horned king and the imp mix their own
    /// skin colours locally.
    /// </summary>
    private static readonly Rgba Skin = Rgba.Hex("#F0D2B0");

    /// <summary>An icon pen for one figure: a square of <paramref name="size"/> picture heights at (<paramref name="x"/>, <paramref name="y"/>) in parts of the picture.</summary>
    private static IconPen Figure(DrawList d, Rect r, Rgba tint, float x, float y, float size) =>
        new(d, new Rect(r.X + x * r.Width, r.Y + y * r.Height, size * r.Height, size * r.Height), tint);

    /// <summary>
    /// Lays down the card both scenes start from. Offsets, rim and corner radii are fixed lengths
    /// that do not grow with the rectangle, unlike the scene contents, which are placed in parts of
    /// it.
    /// </summary>
    private static void Frame(DrawList d, Rect r, Rgba tint, Rgba back)
    {
        // The drop shadow is shifted 4 right and 6 down at full size, so it reaches past the
        // rectangle by those amounts. It has to come first, or it would darken the card.
        d.Rect(new Rect(r.X + 4, r.Y + 6, r.Width, r.Height), new Rgba(0f, 0f, 0f, 0.22f).Times(tint), 14);
        d.Rect(r, Palette.Ink.Times(tint), 14);
        // Covering all but the outer 4 units of the ink rectangle leaves the rim, and the scenes
        // use the same inset for their clip.
        d.Rect(r.Inset(4), back.Times(tint), 11);
    }

    /// <summary>
    /// Spans 0.905 to 0.995 of the square's height, just under feet that end near 0.92. Figures
    /// call it before their legs and body so that those stand on top of it.
    /// </summary>
    private static void Shadow(IconPen pen, float width) => pen.Ellipse(new Vector2(0.5f, 0.95f), width, 0.045f, Palette.Ink.WithAlpha(0.28f));

    /// <summary>
    /// Builds the scene from back to front: far ridge, sun, near ridge, ground, then the figures.
    /// Colours put straight on the draw list must be multiplied by the tint here, while the figures
    /// get it through their pens.
    /// </summary>
    private static void DrawGoldMountain(DrawList d, Rect r, Rgba tint)
    {
        Frame(d, r, tint, Palette.Paper.Mix(Palette.Parchment, 0.3f));
        var inner = r.Inset(4);
        // Ridges centre their first and last peaks on the side edges, so half of each would spill
        // over the rim without this clip. It must be popped before the figures, which are drawn
        // unclipped.
        d.PushClip(inner);
        var far = Palette.Stone.WithAlpha(0.45f).Times(tint);
        Ridge(d, inner, 0.62f, 0.36f, 7, far);
        d.Circle(new Vector2(inner.X + inner.Width * 0.82f, inner.Y + inner.Height * 0.2f), inner.Height * 0.08f, Palette.Gold.WithAlpha(0.5f).Times(tint));
        // The near ridge has a lower foot and a smaller rise, so the far peaks stay visible above
        // it. Its fill runs to the bottom edge, and the ground drawn next covers the part from
        // 0.84 down.
        Ridge(d, inner, 0.8f, 0.22f, 11, Palette.Ochre.Mix(Palette.Stone, 0.4f).WithAlpha(0.6f).Times(tint));
        d.Rect(new Rect(inner.X, inner.Y + inner.Height * 0.84f, inner.Width, inner.Height * 0.16f), Palette.Moss.Mix(Palette.Ochre, 0.3f).Times(tint));
        d.Line(new Vector2(inner.X, inner.Y + inner.Height * 0.84f), new Vector2(inner.Right, inner.Y + inner.Height * 0.84f), Palette.Ink.WithAlpha(0.5f).Times(tint), 2);
        d.PopClip();

        // The x value centres a square of 0.8 heights: half of it is 0.4 heights, turned into
        // widths by Height / Width. At 540 by 300 that gives 0.278, so the square runs from 150 to
        // 390 around the middle, 270.
        DemonKing(Figure(d, r, tint, 0.5f - 0.4f * r.Height / r.Width, 0.1f, 0.8f));
        Imp(Figure(d, r, tint, 0.03f, 0.44f, 0.48f));
        Boar(Figure(d, r, tint, 0.73f, 0.48f, 0.46f));
        // Its square, about 119 to 221 across, overlaps those of the imp and the king, so being
        // drawn last puts the rock spirit in front of both.
        RockSpirit(Figure(d, r, tint, 0.22f, 0.62f, 0.34f));
    }

    /// <summary>
    /// Follows the same steps as the mountain scene, but the ridge hangs from the roof and a lava
    /// pool takes the place of the ground.
    /// </summary>
    private static void DrawFireCave(DrawList d, Rect r, Rgba tint)
    {
        Frame(d, r, tint, Palette.Smoke.Mix(Palette.Cave, 0.45f));
        var inner = r.Inset(4);
        d.PushClip(inner);
        Ridge(d, inner, 0.3f, -0.3f, 5, Palette.Smoke.Mix(Palette.Ink, 0.4f).Times(tint));
        // The glow is 1.2 times as wide as the inner area and reaches below it, so it relies on
        // the clip. Its top lies at 0.6 of the height, and the lava then covers it from 0.86 down.
        d.Ellipse(new Vector2(inner.Center.X, inner.Y + inner.Height * 0.9f), new Vector2(inner.Width * 0.6f, inner.Height * 0.3f), Palette.Lava.WithAlpha(0.28f).Times(tint));
        d.Rect(new Rect(inner.X, inner.Y + inner.Height * 0.86f, inner.Width, inner.Height * 0.14f), Palette.Lava.Times(tint));
        d.Rect(new Rect(inner.X, inner.Y + inner.Height * 0.86f, inner.Width, inner.Height * 0.03f), Palette.Ember.Times(tint));
        // Scatters nine embers by formula, so they land in the same places on each draw. Across
        // they go from 0.06 to 0.94 in even steps; the sine keeps their height between 0.3 and
        // 0.65, and the radius cycles through 2.5, 3.5 and 4.5.
        for (var i = 0; i < 9; i++)
        {
            var x = inner.X + inner.Width * (0.06f + 0.11f * i);
            var y = inner.Y + inner.Height * (0.3f + 0.35f * MathF.Abs(MathF.Sin(i * 1.7f)));
            d.Circle(new Vector2(x, y), 2.5f + (i % 3), Palette.Ember.WithAlpha(0.7f).Times(tint));
        }

        d.PopClip();

        FireChild(Figure(d, r, tint, 0.5f - 0.4f * r.Height / r.Width, 0.08f, 0.8f));
        Wisp(Figure(d, r, tint, 0.04f, 0.38f, 0.48f));
        Wisp(Figure(d, r, tint, 0.66f, 0.06f, 0.28f));
        // This square ends at 543.6 in a picture 540 wide, but the brazier's own shapes stop at
        // 0.81 of it, near 516. Check the shapes' extent as well as the square when moving a
        // figure, since no clip holds it in.
        Brazier(Figure(d, r, tint, 0.74f, 0.44f, 0.48f));
    }

    /// <summary>A ridge of soft peaks with its foot at <paramref name="foot"/> (part of the height), rising <paramref name="rise"/>; a negative rise hangs from the top.</summary>
    private static void Ridge(DrawList d, Rect r, float foot, float rise, int peaks, Rgba color)
    {
        // One buffer of nine outline points, overwritten for each peak.
        Span<Vector2> points = stackalloc Vector2[9];
        // Peaks must be at least 2, since one peak would divide by zero. Seven peaks over a width
        // of 532 stand about 88.7 apart.
        var span = r.Width / (peaks - 1);
        // With a negative rise the foot value is not read, and the base is the top edge.
        var baseY = rise >= 0 ? r.Y + foot * r.Height : r.Y;
        for (var k = 0; k < peaks; k++)
        {
            // Gives each peak 0.6 to 1 times the full rise, varied by its index alone, so the
            // outline is uneven but repeatable. The first peak has a sine of 0 and so gets 0.6.
            var height = MathF.Abs(rise) * r.Height * (0.6f + 0.4f * MathF.Abs(MathF.Sin(k * 2.3f)));
            var cx = r.X + k * span;
            for (var i = 0; i < points.Length; i++)
            {
                var u = i / 8f;
                // Bell profile: 0 at both ends and 1 in the middle. The sine of the rounded pi at
                // u = 1 comes out slightly below zero, and a negative base with a fractional power
                // gives NaN, so it is held at 0 first.
                var shape = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * u)), 1.3f);
                // Each peak is 1.6 spans wide, so neighbours overlap by 0.6 of a span and leave no
                // gap at the base.
                points[i] = rise >= 0
                    ? new Vector2(cx - span * 0.8f + span * 1.6f * u, baseY - height * shape)
                    : new Vector2(cx - span * 0.8f + span * 1.6f * u, baseY + height * shape);
            }

            d.Polygon(points, color);
        }

        if (rise >= 0)
        {
            // Fills from the feet to the bottom edge, starting one unit higher to overlap the
            // peaks' base line. A hanging ridge has no such fill.
            d.Rect(new Rect(r.X, baseY - 1, r.Width, r.Bottom - baseY + 1), color);
        }
    }

    /// <summary>The horned king: one great horn, a dark robe with gold, and a ring of golden rings behind him.</summary>
    private static void DemonKing(IconPen pen)
    {
        var robe = Palette.VermilionDark.Mix(Palette.Ink, 0.35f);
        var skin = Palette.Ochre.Mix(Palette.Vermilion, 0.35f);
        // Eight rings at 45 degree steps close the circle. They come first to stay behind him, and
        // the robe hides the lowest one.
        for (var i = 0; i < 8; i++)
        {
            var at = new Vector2(0.5f, 0.4f) + IconPen.Dir(i * 45f) * 0.36f;
            pen.InkedRing(at, 0.03f, 0.052f, 0f, 360f, Palette.Gold);
        }

        Shadow(pen, 0.3f);
        pen.Poly(robe, new Vector2(0.36f, 0.5f), new Vector2(0.64f, 0.5f), new Vector2(0.75f, 0.92f), new Vector2(0.25f, 0.92f));
        pen.Poly(Palette.Gold, new Vector2(0.46f, 0.5f), new Vector2(0.54f, 0.5f), new Vector2(0.56f, 0.92f), new Vector2(0.44f, 0.92f));
        // The belt's ends widen from 0.33 to 0.32 on the left to follow the slope of the robe, and
        // likewise on the right.
        pen.Poly(Palette.Gold, new Vector2(0.33f, 0.62f), new Vector2(0.67f, 0.62f), new Vector2(0.68f, 0.68f), new Vector2(0.32f, 0.68f));
        pen.Stroke(new Vector2(0.31f, 0.54f), new Vector2(0.2f, 0.72f), skin, 0.07f);
        pen.Stroke(new Vector2(0.69f, 0.54f), new Vector2(0.8f, 0.7f), skin, 0.07f);
        pen.Disc(new Vector2(0.2f, 0.73f), 0.05f, skin);
        pen.Disc(new Vector2(0.8f, 0.71f), 0.05f, skin);
        pen.Disc(new Vector2(0.31f, 0.51f), 0.08f, Palette.Gold);
        pen.Disc(new Vector2(0.69f, 0.51f), 0.08f, Palette.Gold);
        // The horn's base at 0.27 lies below the top of the head at 0.24, so the head drawn next
        // covers the joint.
        pen.Poly(Palette.Parchment, new Vector2(0.45f, 0.27f), new Vector2(0.55f, 0.27f), new Vector2(0.5f, 0.05f));
        pen.Disc(new Vector2(0.5f, 0.36f), 0.12f, skin);
        pen.Poly(Palette.Ink, new Vector2(0.4f, 0.3f), new Vector2(0.48f, 0.33f), new Vector2(0.41f, 0.34f));
        pen.Poly(Palette.Ink, new Vector2(0.6f, 0.3f), new Vector2(0.59f, 0.34f), new Vector2(0.52f, 0.33f));
        pen.Circle(new Vector2(0.45f, 0.36f), 0.022f, Palette.GoldLight);
        pen.Circle(new Vector2(0.55f, 0.36f), 0.022f, Palette.GoldLight);
        pen.Fill(Palette.Paper, new Vector2(0.44f, 0.42f), new Vector2(0.47f, 0.42f), new Vector2(0.455f, 0.46f));
        pen.Fill(Palette.Paper, new Vector2(0.53f, 0.42f), new Vector2(0.56f, 0.42f), new Vector2(0.545f, 0.46f));
    }

    /// <summary>A small horned imp with a studded club raised.</summary>
    private static void Imp(IconPen pen)
    {
        var skin = Palette.Vermilion.Mix(Palette.Wash, 0.35f);
        Shadow(pen, 0.26f);
        pen.Stroke(new Vector2(0.42f, 0.76f), new Vector2(0.4f, 0.92f), skin, 0.07f);
        pen.Stroke(new Vector2(0.58f, 0.76f), new Vector2(0.6f, 0.92f), skin, 0.07f);
        // The club precedes the arm that ends on its handle, so the hand lies over the wood.
        pen.Poly(IconShapes.Wood, new Vector2(0.8f, 0.58f), new Vector2(0.87f, 0.53f), new Vector2(0.97f, 0.16f), new Vector2(0.84f, 0.13f));
        pen.Circle(new Vector2(0.88f, 0.26f), 0.018f, Palette.Ink);
        pen.Circle(new Vector2(0.86f, 0.38f), 0.018f, Palette.Ink);
        pen.Stroke(new Vector2(0.64f, 0.6f), new Vector2(0.82f, 0.54f), skin, 0.06f);
        pen.Stroke(new Vector2(0.36f, 0.6f), new Vector2(0.22f, 0.72f), skin, 0.06f);
        pen.Oval(new Vector2(0.5f, 0.64f), 0.19f, 0.17f, skin);
        pen.Poly(Palette.Ochre, new Vector2(0.33f, 0.7f), new Vector2(0.67f, 0.7f), new Vector2(0.6f, 0.82f), new Vector2(0.4f, 0.82f));
        pen.Poly(Palette.Parchment, new Vector2(0.37f, 0.3f), new Vector2(0.44f, 0.26f), new Vector2(0.32f, 0.1f));
        pen.Poly(Palette.Parchment, new Vector2(0.56f, 0.26f), new Vector2(0.63f, 0.3f), new Vector2(0.68f, 0.1f));
        pen.Disc(new Vector2(0.5f, 0.4f), 0.16f, skin);
        pen.Circle(new Vector2(0.44f, 0.39f), 0.035f, Palette.GoldLight);
        pen.Circle(new Vector2(0.56f, 0.39f), 0.035f, Palette.GoldLight);
        pen.Circle(new Vector2(0.445f, 0.395f), 0.016f, Palette.Ink);
        pen.Circle(new Vector2(0.565f, 0.395f), 0.016f, Palette.Ink);
        pen.Line(new Vector2(0.44f, 0.48f), new Vector2(0.56f, 0.48f), Palette.Ink, 0.016f);
        pen.Fill(Palette.Paper, new Vector2(0.46f, 0.48f), new Vector2(0.49f, 0.48f), new Vector2(0.475f, 0.52f));
    }

    /// <summary>A rock spirit: heaped stones with a crack, moss and two gold eyes.</summary>
    private static void RockSpirit(IconPen pen)
    {
        var stone = Palette.Stone;
        Shadow(pen, 0.36f);
        // The fists reach inward past the body's edges, and the body drawn next covers their inner
        // parts.
        pen.Disc(new Vector2(0.14f, 0.7f), 0.09f, stone.Mix(Palette.Wash, 0.3f));
        pen.Disc(new Vector2(0.87f, 0.72f), 0.09f, stone.Mix(Palette.Wash, 0.3f));
        pen.Poly(stone, new Vector2(0.22f, 0.92f), new Vector2(0.17f, 0.62f), new Vector2(0.3f, 0.38f), new Vector2(0.55f, 0.3f),
            new Vector2(0.78f, 0.4f), new Vector2(0.85f, 0.66f), new Vector2(0.78f, 0.92f));
        pen.Poly(stone.Mix(Palette.Paper, 0.2f), new Vector2(0.34f, 0.4f), new Vector2(0.4f, 0.2f), new Vector2(0.6f, 0.15f), new Vector2(0.72f, 0.3f), new Vector2(0.64f, 0.42f));
        pen.Path([new Vector2(0.52f, 0.46f), new Vector2(0.46f, 0.6f), new Vector2(0.53f, 0.68f), new Vector2(0.47f, 0.84f)], Palette.Ink, 0.022f);
        pen.Ellipse(new Vector2(0.3f, 0.66f), 0.07f, 0.04f, Palette.Moss);
        pen.Ellipse(new Vector2(0.68f, 0.8f), 0.06f, 0.03f, Palette.Moss);
        pen.Circle(new Vector2(0.49f, 0.3f), 0.04f, Palette.Gold);
        pen.Circle(new Vector2(0.62f, 0.28f), 0.04f, Palette.Gold);
    }

    /// <summary>A tusked boar demon, facing left with its head low.</summary>
    private static void Boar(IconPen pen)
    {
        var hide = IconShapes.Wood.Mix(Palette.Ochre, 0.45f);
        Shadow(pen, 0.34f);
        // The leg tops at 0.74 lie inside the body oval, which is drawn afterwards and hides them.
        foreach (var x in new[] { 0.36f, 0.48f, 0.64f, 0.76f })
        {
            pen.Stroke(new Vector2(x, 0.74f), new Vector2(x - 0.01f, 0.92f), Palette.GreyInk, 0.05f);
        }

        pen.Oval(new Vector2(0.58f, 0.62f), 0.3f, 0.19f, hide);
        pen.Poly(Palette.GreyInk, new Vector2(0.4f, 0.47f), new Vector2(0.56f, 0.4f), new Vector2(0.76f, 0.44f), new Vector2(0.62f, 0.52f));
        pen.Poly(hide, new Vector2(0.31f, 0.48f), new Vector2(0.39f, 0.46f), new Vector2(0.38f, 0.34f));
        pen.Oval(new Vector2(0.3f, 0.62f), 0.16f, 0.14f, hide);
        pen.Oval(new Vector2(0.16f, 0.68f), 0.07f, 0.06f, Palette.Ochre.Mix(Palette.Paper, 0.45f));
        pen.Circle(new Vector2(0.14f, 0.67f), 0.014f, Palette.Ink);
        pen.Circle(new Vector2(0.18f, 0.67f), 0.014f, Palette.Ink);
        pen.Circle(new Vector2(0.27f, 0.57f), 0.026f, Palette.Vermilion);
        pen.Poly(Palette.Paper, new Vector2(0.21f, 0.72f), new Vector2(0.25f, 0.74f), new Vector2(0.16f, 0.56f));
    }

    /// <summary>The fire child: two hair buns, a red bib, a sash floating round him and a fire-tipped spear.</summary>
    private static void FireChild(IconPen pen)
    {
        Shadow(pen, 0.26f);
        // The sweep of 240 degrees passes 360 and ends at 30, leaving the gap at the bottom, by
        // the legs.
        pen.Ring(new Vector2(0.5f, 0.56f), 0.27f, 0.31f, 150f, 390f, Palette.Vermilion.WithAlpha(0.9f));
        // The flame is drawn before the blade and is larger, so it shows as a border around it.
        pen.Poly(Palette.Lava, new Vector2(0.73f, 0.16f), new Vector2(0.83f, 0.16f), new Vector2(0.78f, 0.0f));
        pen.Stroke(new Vector2(0.78f, 0.94f), new Vector2(0.78f, 0.12f), IconShapes.Wood, 0.025f);
        pen.Poly(IconShapes.Silver, new Vector2(0.76f, 0.14f), new Vector2(0.8f, 0.14f), new Vector2(0.78f, 0.04f));
        pen.Poly(Palette.Vermilion, new Vector2(0.755f, 0.16f), new Vector2(0.805f, 0.16f), new Vector2(0.83f, 0.26f), new Vector2(0.73f, 0.26f));
        pen.Stroke(new Vector2(0.44f, 0.74f), new Vector2(0.42f, 0.9f), Skin, 0.06f);
        pen.Stroke(new Vector2(0.56f, 0.74f), new Vector2(0.58f, 0.9f), Skin, 0.06f);
        pen.Oval(new Vector2(0.41f, 0.92f), 0.045f, 0.025f, Palette.Ink);
        pen.Oval(new Vector2(0.59f, 0.92f), 0.045f, 0.025f, Palette.Ink);
        pen.Poly(Palette.VermilionDark, new Vector2(0.36f, 0.62f), new Vector2(0.64f, 0.62f), new Vector2(0.66f, 0.78f), new Vector2(0.34f, 0.78f));
        pen.Poly(Skin, new Vector2(0.4f, 0.44f), new Vector2(0.6f, 0.44f), new Vector2(0.62f, 0.64f), new Vector2(0.38f, 0.64f));
        pen.Poly(Palette.Vermilion, new Vector2(0.43f, 0.47f), new Vector2(0.57f, 0.47f), new Vector2(0.58f, 0.63f), new Vector2(0.42f, 0.63f));
        pen.Stroke(new Vector2(0.59f, 0.49f), new Vector2(0.76f, 0.5f), Skin, 0.05f);
        pen.Stroke(new Vector2(0.41f, 0.49f), new Vector2(0.3f, 0.6f), Skin, 0.05f);
        // The sash at the waist covers the seam where the torso overlaps the trousers, between
        // 0.62 and 0.64.
        pen.Path([new Vector2(0.37f, 0.63f), new Vector2(0.5f, 0.66f), new Vector2(0.63f, 0.63f)], Palette.Gold, 0.03f);
        pen.Disc(new Vector2(0.39f, 0.19f), 0.06f, Palette.Ink);
        pen.Disc(new Vector2(0.6f, 0.19f), 0.06f, Palette.Ink);
        pen.Disc(new Vector2(0.495f, 0.32f), 0.12f, Skin);
        // An inner radius of 0 makes a filled sector: a hair cap over the upper head, 0.005 wider
        // than the head so that it covers the rim. The eyes and forehead mark must follow it.
        pen.Ring(new Vector2(0.495f, 0.32f), 0f, 0.125f, 190f, 350f, Palette.Ink);
        pen.Circle(new Vector2(0.45f, 0.33f), 0.016f, Palette.Ink);
        pen.Circle(new Vector2(0.54f, 0.33f), 0.016f, Palette.Ink);
        pen.Circle(new Vector2(0.42f, 0.37f), 0.022f, Palette.Vermilion.WithAlpha(0.5f));
        pen.Circle(new Vector2(0.57f, 0.37f), 0.022f, Palette.Vermilion.WithAlpha(0.5f));
        pen.Circle(new Vector2(0.495f, 0.24f), 0.016f, Palette.Vermilion);
    }

    /// <summary>A fire wisp: a floating flame with two dark eyes in its glow.</summary>
    private static void Wisp(IconPen pen)
    {
        // The translucent glow goes under three nested layers of flame, from dark outside to light
        // inside.
        pen.Circle(new Vector2(0.5f, 0.62f), 0.32f, Palette.Ember.WithAlpha(0.22f));
        pen.Poly(Palette.Lava, new Vector2(0.3f, 0.7f), new Vector2(0.36f, 0.48f), new Vector2(0.5f, 0.14f), new Vector2(0.64f, 0.48f),
            new Vector2(0.7f, 0.7f), new Vector2(0.6f, 0.84f), new Vector2(0.4f, 0.84f));
        pen.Fill(Palette.Ember, new Vector2(0.38f, 0.72f), new Vector2(0.42f, 0.56f), new Vector2(0.5f, 0.34f), new Vector2(0.58f, 0.56f),
            new Vector2(0.62f, 0.72f), new Vector2(0.56f, 0.8f), new Vector2(0.44f, 0.8f));
        pen.Ellipse(new Vector2(0.5f, 0.72f), 0.06f, 0.05f, Palette.GoldLight);
        pen.Ellipse(new Vector2(0.44f, 0.62f), 0.025f, 0.04f, Palette.Ink);
        pen.Ellipse(new Vector2(0.56f, 0.62f), 0.025f, 0.04f, Palette.Ink);
    }

    /// <summary>A bronze fire brazier on three legs, with a glaring face and three flames.</summary>
    private static void Brazier(IconPen pen)
    {
        Shadow(pen, 0.3f);
        pen.Stroke(new Vector2(0.34f, 0.62f), new Vector2(0.26f, 0.92f), IconShapes.Bronze, 0.04f);
        pen.Stroke(new Vector2(0.66f, 0.62f), new Vector2(0.74f, 0.92f), IconShapes.Bronze, 0.04f);
        pen.Stroke(new Vector2(0.5f, 0.64f), new Vector2(0.5f, 0.92f), IconShapes.Bronze, 0.04f);
        // Each flame has an inner one half as wide with its tip 0.12 lower. They are rooted at
        // 0.44, so the rim drawn later, from 0.41 to 0.48, hides their flat bases.
        foreach (var (x, top) in new[] { (0.34f, 0.16f), (0.5f, 0.06f), (0.66f, 0.18f) })
        {
            pen.Poly(Palette.Lava, new Vector2(x - 0.1f, 0.44f), new Vector2(x, top), new Vector2(x + 0.1f, 0.44f));
            pen.Fill(Palette.Ember, new Vector2(x - 0.05f, 0.44f), new Vector2(x, top + 0.12f), new Vector2(x + 0.05f, 0.44f));
        }

        pen.Poly(IconShapes.Bronze, new Vector2(0.22f, 0.46f), new Vector2(0.78f, 0.46f), new Vector2(0.68f, 0.68f), new Vector2(0.32f, 0.68f));
        pen.Poly(Palette.Gold, new Vector2(0.19f, 0.41f), new Vector2(0.81f, 0.41f), new Vector2(0.81f, 0.48f), new Vector2(0.19f, 0.48f));
        pen.Fill(Palette.Ember, new Vector2(0.36f, 0.54f), new Vector2(0.46f, 0.56f), new Vector2(0.44f, 0.59f), new Vector2(0.37f, 0.58f));
        pen.Fill(Palette.Ember, new Vector2(0.54f, 0.56f), new Vector2(0.64f, 0.54f), new Vector2(0.63f, 0.58f), new Vector2(0.56f, 0.59f));
        pen.Line(new Vector2(0.42f, 0.64f), new Vector2(0.58f, 0.64f), Palette.Ink, 0.018f);
    }
}
