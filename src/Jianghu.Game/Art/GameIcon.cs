using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>
/// The game's own icon, for the window, the menus and the package: on a tile of rice paper in an ink
/// rim, a vermilion sun over two ink-wash peaks, and a sword standing across them. Below 48 pixels the
/// far peak and the sword's fittings drop out, so that the small sizes stay clear.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes of the icon set, in pixels, from the title bar's to the package's.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    public static readonly Picture Picture = new("game_icon", new Vector2(256), (d, r, tint) => Draw(new IconPen(d, r, tint)));

    /// <summary>The icon at <paramref name="side"/> by <paramref name="side"/> pixels, as RGBA bytes from the top row down.</summary>
    public static byte[] Render(int side)
    {
        var list = new DrawList();
        Picture.Draw(list, new Rect(0, 0, side, side), Rgba.White);
        return PixelRenderer.Render(list, side, side, side <= 64 ? 8 : 4);
    }

    private static void Draw(IconPen pen)
    {
        var side = pen.L(1f);
        var detailed = side >= 48f;
        pen.Panel(0.04f, 0.04f, 0.92f, 0.92f, 0.2f, Palette.Paper);

        // The sun, behind the peaks.
        pen.Circle(new Vector2(0.62f, 0.36f), 0.2f, Palette.Vermilion);

        // The far peak in pale wash, the near ones in grey ink and ink, on one ground line.
        if (detailed)
        {
            pen.Fill(Palette.Wash.Mix(Palette.Paper, 0.4f), new Vector2(0.48f, 0.8f), new Vector2(0.74f, 0.47f), new Vector2(0.92f, 0.8f));
        }

        pen.Fill(Palette.GreyInk, new Vector2(0.08f, 0.8f), new Vector2(0.32f, 0.4f), new Vector2(0.6f, 0.8f));
        pen.Fill(Palette.Ink, new Vector2(0.4f, 0.8f), new Vector2(0.6f, 0.58f), new Vector2(0.82f, 0.8f));
        if (detailed)
        {
            // Snow on the high peak, and mist over the feet of the hills.
            pen.Fill(Palette.Paper, new Vector2(0.32f, 0.4f), new Vector2(0.36f, 0.47f), new Vector2(0.32f, 0.45f), new Vector2(0.28f, 0.47f));
            pen.Line(new Vector2(0.14f, 0.7f), new Vector2(0.42f, 0.7f), Palette.Paper.WithAlpha(0.55f), 0.022f);
            pen.Line(new Vector2(0.3f, 0.745f), new Vector2(0.76f, 0.745f), Palette.Paper.WithAlpha(0.45f), 0.018f);
        }

        pen.Rect(0.08f, 0.79f, 0.84f, 0.035f, Palette.Ink);

        // The sword, point up, leaning right, its pommel over the ground line.
        var dir = Vector2.Normalize(new Vector2(0.36f, -1f));
        var tip = new Vector2(0.74f, 0.12f);
        if (detailed)
        {
            IconShapes.Sword(pen, tip, dir, 0.68f, 0.036f, IconShapes.Silver, Palette.Gold, Palette.VermilionDark);
        }
        else
        {
            pen.Stroke(tip, tip - dir * 0.62f, IconShapes.Silver, 0.05f);
            var guard = tip - dir * 0.46f;
            pen.Stroke(guard + IconPen.Normal(dir) * 0.09f, guard - IconPen.Normal(dir) * 0.09f, Palette.Gold, 0.04f);
        }
    }
}
