/*
 * Builds ten square equipment pictures and keeps them in two static arrays, filled once when the
 * class is initialised. Make pairs a name with a drawing callback that lays down a shared
 * parchment tile and pale disc, then hands the same pen to one emblem method. Emblems place their
 * shapes in fractions of the tile, with x to the right and y downwards, so (0.5, 0.5) is the
 * middle. Shapes are painted in call order and later ones cover earlier ones, so reordering calls
 * changes the picture.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>
/// Equipment pictures. <see cref="Table"/> has one per kind of the equipment table (a green-edged
/// sword, a chest mirror, wind boots, a jade pendant, a treasure pouch, a cloud fan);
/// <see cref="Pieces"/> the four pieces of the equipment panel (a sword, a soft armour, swift boots,
/// a jade thumb ring).
/// </summary>
public static class EquipIcons
{
    /// <summary>
    /// Width and height given to each picture; the emblems work in fractions, so their numbers
    /// don't depend on it.
    /// </summary>
    public const float Size = 160f;

    public static readonly Picture[] Table =
    [
        Make("equip_green_sword", GreenSword),
        Make("equip_chest_mirror", ChestMirror),
        Make("equip_wind_boots", WindBoots),
        Make("equip_jade_pendant", JadePendant),
        Make("equip_treasure_pouch", TreasurePouch),
        Make("equip_cloud_fan", CloudFan),
    ];

    public static readonly Picture[] Pieces =
    [
        Make("piece_sword", HeavenSword),
        Make("piece_soft_armour", SoftArmour),
        Make("piece_swift_boots", SwiftBoots),
        Make("piece_thumb_ring", ThumbRing),
    ];

    /// <summary>
    /// Only stores the callback: nothing is painted while the arrays are filled. The pen is made
    /// anew from the rectangle and tint of each draw, so an emblem needs to know neither.
    /// </summary>
    private static Picture Make(string name, Action<IconPen> emblem) => new(name, new Vector2(Size), (d, r, tint) =>
    {
        var pen = new IconPen(d, r, tint);
        IconShapes.Tile(pen, Palette.Parchment, Palette.Gold.WithAlpha(0.8f));
        pen.Circle(new Vector2(0.5f, 0.5f), 0.34f, Palette.Paper.WithAlpha(0.7f));
        emblem(pen);
    });

    private static void GreenSword(IconPen pen)
    {
        // (1, -1) points up and to the right but is about 1.41 long; normalising makes it a pure
        // direction, leaving the length to the 0.8 below.
        var dir = Vector2.Normalize(new Vector2(1f, -1f));
        IconShapes.Sword(pen, new Vector2(0.82f, 0.18f), dir, 0.8f, 0.045f, IconShapes.Silver.Mix(Palette.Jade, 0.35f), Palette.Gold, Palette.Jade, Palette.Vermilion);
    }

    private static void ChestMirror(IconPen pen)
    {
        var c = new Vector2(0.5f, 0.5f);
        // The straps start at the centre and go first, so the bronze disc hides their inner ends:
        // a corner is about 0.42 away and the disc reaches 0.28, leaving some 0.14 of each in
        // sight.
        foreach (var corner in new[] { new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.2f), new Vector2(0.2f, 0.8f), new Vector2(0.8f, 0.8f) })
        {
            pen.Stroke(c, corner, Palette.VermilionDark, 0.04f);
        }

        pen.Disc(c, 0.28f, IconShapes.Bronze);
        pen.Ring(c, 0.2f, 0.24f, 0f, 360f, Palette.Gold);
        pen.Disc(c, 0.15f, IconShapes.Silver);
        pen.Ring(c, 0.05f, 0.1f, 200f, 260f, Palette.Paper);
        pen.Disc(c, 0.035f, Palette.Gold);
    }

    private static void WindBoots(IconPen pen)
    {
        Wind(pen, 0.16f, 0.3f);
        IconShapes.Boot(pen, 0.3f, 0.2f, 0.8f, Palette.Wash, Palette.Ochre);
    }

    private static void JadePendant(IconPen pen)
    {
        var c = new Vector2(0.5f, 0.46f);
        // The cord ends at y 0.26, slightly inside the ring's upper edge at 0.22, and the ring
        // painted next covers the overlap, so no gap shows.
        pen.Line(new Vector2(0.5f, 0.06f), new Vector2(0.5f, c.Y - 0.2f), Palette.VermilionDark, 0.025f);
        pen.InkedRing(c, 0.08f, 0.24f, 0f, 360f, Palette.Jade);
        pen.Ring(c, 0.14f, 0.2f, 200f, 270f, Palette.Jade.Mix(Palette.Paper, 0.5f));
        pen.Line(new Vector2(0.5f, c.Y + 0.24f), new Vector2(0.5f, 0.78f), Palette.VermilionDark, 0.025f);
        pen.Disc(new Vector2(0.5f, 0.76f), 0.03f, Palette.Gold);
        pen.Poly(Palette.Vermilion, new Vector2(0.5f, 0.77f), new Vector2(0.58f, 0.93f), new Vector2(0.42f, 0.93f));
    }

    private static void TreasurePouch(IconPen pen)
    {
        IconShapes.Coin(pen, new Vector2(0.3f, 0.26f), 0.08f);
        IconShapes.Coin(pen, new Vector2(0.72f, 0.22f), 0.07f);
        pen.Poly(Palette.Vermilion,
            new Vector2(0.38f, 0.4f), new Vector2(0.62f, 0.4f), new Vector2(0.78f, 0.56f), new Vector2(0.78f, 0.74f),
            new Vector2(0.66f, 0.86f), new Vector2(0.34f, 0.86f), new Vector2(0.22f, 0.74f), new Vector2(0.22f, 0.56f));
        // The neck narrows from 0.28 wide at the mouth to 0.16 at y 0.4, where it meets the body;
        // the gold tie is painted afterwards to cover that seam.
        pen.Poly(Palette.Vermilion, new Vector2(0.36f, 0.26f), new Vector2(0.64f, 0.26f), new Vector2(0.58f, 0.4f), new Vector2(0.42f, 0.4f));
        pen.Stroke(new Vector2(0.38f, 0.4f), new Vector2(0.62f, 0.4f), Palette.Gold, 0.035f);
        pen.Disc(new Vector2(0.5f, 0.64f), 0.1f, Palette.Gold);
        pen.Rect(0.47f, 0.61f, 0.06f, 0.06f, Palette.VermilionDark);
    }

    private static void CloudFan(IconPen pen)
    {
        var c = new Vector2(0.5f, 0.76f);
        pen.InkedRing(c, 0.1f, 0.44f, 205f, 335f, Palette.Paper);
        // Seven ribs divide the leaf's 130 degrees into six steps of about 21.7: i = 0 gives 205,
        // i = 3 gives 270 (straight up) and i = 6 gives 335. The angles and the radii 0.1 and 0.44
        // repeat those of the leaf, so change both together.
        for (var i = 0; i <= 6; i++)
        {
            var d = IconPen.Dir(205f + i * (130f / 6f));
            pen.Line(c + d * 0.1f, c + d * 0.44f, Palette.Ochre, 0.012f);
        }

        IconShapes.Cloud(pen, new Vector2(0.44f, 0.5f), 0.1f, Palette.Jade.WithAlpha(0.7f));
        IconShapes.Cloud(pen, new Vector2(0.6f, 0.56f), 0.08f, Palette.Wash.WithAlpha(0.6f));
        pen.Disc(c, 0.04f, Palette.VermilionDark);
    }

    private static void HeavenSword(IconPen pen)
    {
        pen.Circle(new Vector2(0.5f, 0.5f), 0.3f, Palette.GoldLight.WithAlpha(0.35f));
        IconShapes.Sword(pen, new Vector2(0.5f, 0.1f), new Vector2(0f, -1f), 0.74f, 0.055f,
            IconShapes.Silver, Palette.Gold, Palette.Ink, Palette.Vermilion);
    }

    private static void SoftArmour(IconPen pen)
    {
        IconShapes.Vest(pen, 0.5f, 0.24f, 0.9f, Palette.GreyInk, Palette.VermilionDark);
        // Centres of the steel scales, mirrored about x = 0.5 to match the vest. Each becomes a
        // small triangle, 0.05 wide and 0.055 high, pointing up.
        foreach (var (x, y) in new[] { (0.34f, 0.34f), (0.42f, 0.46f), (0.34f, 0.58f), (0.66f, 0.34f), (0.58f, 0.46f), (0.66f, 0.58f), (0.5f, 0.6f), (0.44f, 0.68f), (0.56f, 0.68f) })
        {
            pen.Fill(IconShapes.Steel, new Vector2(x, y - 0.035f), new Vector2(x + 0.025f, y + 0.02f), new Vector2(x - 0.025f, y + 0.02f));
        }
    }

    private static void SwiftBoots(IconPen pen)
    {
        IconShapes.Cloud(pen, new Vector2(0.5f, 0.82f), 0.3f, Palette.Paper.Mix(Palette.Wash, 0.25f));
        Wind(pen, 0.14f, 0.26f);
        IconShapes.Boot(pen, 0.32f, 0.18f, 0.8f, Palette.Jade, Palette.Gold);
    }

    private static void ThumbRing(IconPen pen)
    {
        var top = new Vector2(0.5f, 0.38f);
        var bottom = new Vector2(0.5f, 0.66f);
        // The ring is a cylinder built from back to front: lower oval, wall, upper oval, then the
        // dark hole. The wall runs from x 0.24 to 0.76, which is 0.5 plus or minus the ovals' 0.26
        // radius, so a new radius needs new wall, edge and band numbers too.
        pen.Oval(bottom, 0.26f, 0.11f, Palette.Jade.Mix(Palette.Ink, 0.3f));
        pen.Rect(0.24f, top.Y, 0.52f, bottom.Y - top.Y, Palette.Jade);
        pen.Line(new Vector2(0.24f, top.Y), new Vector2(0.24f, bottom.Y), Palette.Ink, 0.02f);
        pen.Line(new Vector2(0.76f, top.Y), new Vector2(0.76f, bottom.Y), Palette.Ink, 0.02f);
        pen.Rect(0.24f, 0.5f, 0.52f, 0.04f, Palette.Gold);
        pen.Oval(top, 0.26f, 0.11f, Palette.Jade.Mix(Palette.Paper, 0.3f));
        pen.Oval(top, 0.17f, 0.065f, Palette.Jade.Mix(Palette.Ink, 0.55f));
        pen.Rect(0.3f, 0.42f, 0.05f, 0.2f, Palette.Paper.WithAlpha(0.35f), 0.02f);
    }

    /// <summary>
    /// Three level streaks 0.14 apart, with x, y the left end of the top one. Their lengths are
    /// 0.14, 0.16 and 0.12, and the middle one starts 0.04 further left. Both boot emblems call
    /// this before the boot, so the boot lies over any streak it meets.
    /// </summary>
    private static void Wind(IconPen pen, float x, float y)
    {
        pen.Path([new Vector2(x, y), new Vector2(x + 0.14f, y)], Palette.Wash.WithAlpha(0.6f), 0.02f);
        pen.Path([new Vector2(x - 0.04f, y + 0.14f), new Vector2(x + 0.12f, y + 0.14f)], Palette.Wash.WithAlpha(0.6f), 0.02f);
        pen.Path([new Vector2(x + 0.02f, y + 0.28f), new Vector2(x + 0.14f, y + 0.28f)], Palette.Wash.WithAlpha(0.6f), 0.02f);
    }
}
