using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>
/// The small pictures of the hub and its panels: the bottom bar and its four icons, the video mark,
/// the browse arrows, the selection frame and lock of the equipment selectors, the seal stamp of the
/// marks, the tutorial's drawing and the brush circle of the fade.
/// </summary>
public static class HubIcons
{
    /// <summary>Attributes: three rising bars of strength on a jade medallion.</summary>
    public static readonly Picture Attributes = Icon("icon_attributes", pen =>
    {
        pen.Disc(new Vector2(0.5f, 0.5f), 0.4f, Palette.Jade.Mix(Palette.Paper, 0.55f));
        pen.Poly(Palette.Vermilion, new Vector2(0.26f, 0.56f), new Vector2(0.38f, 0.56f), new Vector2(0.38f, 0.74f), new Vector2(0.26f, 0.74f));
        pen.Poly(Palette.Gold, new Vector2(0.44f, 0.42f), new Vector2(0.56f, 0.42f), new Vector2(0.56f, 0.74f), new Vector2(0.44f, 0.74f));
        pen.Poly(Palette.Jade, new Vector2(0.62f, 0.3f), new Vector2(0.74f, 0.3f), new Vector2(0.74f, 0.74f), new Vector2(0.62f, 0.74f));
        pen.Stroke(new Vector2(0.22f, 0.76f), new Vector2(0.78f, 0.76f), Palette.Ink, 0.02f);
        pen.Poly(Palette.Vermilion, new Vector2(0.5f, 0.16f), new Vector2(0.6f, 0.3f), new Vector2(0.4f, 0.3f));
    });

    /// <summary>Skills: two bound manuals of martial arts.</summary>
    public static readonly Picture Skills = Icon("icon_skills", pen =>
    {
        pen.Poly(Palette.Wash, new Vector2(0.34f, 0.16f), new Vector2(0.8f, 0.2f), new Vector2(0.76f, 0.8f), new Vector2(0.3f, 0.76f));
        pen.Poly(Palette.GreyInk.Mix(Palette.Jade, 0.35f), new Vector2(0.2f, 0.22f), new Vector2(0.68f, 0.22f), new Vector2(0.68f, 0.86f), new Vector2(0.2f, 0.86f));
        for (var i = 0; i < 4; i++)
        {
            var y = 0.3f + i * 0.16f;
            pen.Line(new Vector2(0.2f, y), new Vector2(0.27f, y), Palette.Paper, 0.018f);
        }

        pen.Panel(0.4f, 0.3f, 0.18f, 0.46f, 0.02f, Palette.Paper);
        pen.Line(new Vector2(0.49f, 0.36f), new Vector2(0.49f, 0.7f), Palette.Vermilion, 0.03f);
    });

    /// <summary>Equipment: a sword across a bronze buckler.</summary>
    public static readonly Picture Equipment = Icon("icon_equipment", pen =>
    {
        pen.Disc(new Vector2(0.46f, 0.54f), 0.3f, IconShapes.Bronze);
        pen.Ring(new Vector2(0.46f, 0.54f), 0.18f, 0.22f, 0f, 360f, Palette.Gold);
        pen.Disc(new Vector2(0.46f, 0.54f), 0.06f, Palette.Gold);
        IconShapes.Sword(pen, new Vector2(0.86f, 0.14f), Vector2.Normalize(new Vector2(1f, -1f)), 0.8f, 0.04f, IconShapes.Silver, Palette.Gold, Palette.VermilionDark);
    });

    /// <summary>Daily: a red lantern with gold caps and a tassel.</summary>
    public static readonly Picture Daily = Icon("icon_daily", pen =>
    {
        pen.Line(new Vector2(0.5f, 0.04f), new Vector2(0.5f, 0.18f), Palette.Ink, 0.025f);
        pen.Oval(new Vector2(0.5f, 0.5f), 0.32f, 0.28f, Palette.Vermilion);
        pen.EllipseLine(new Vector2(0.5f, 0.5f), 0.16f, 0.28f, Palette.VermilionDark, 0.02f);
        pen.Line(new Vector2(0.5f, 0.22f), new Vector2(0.5f, 0.78f), Palette.VermilionDark, 0.02f);
        pen.Ellipse(new Vector2(0.38f, 0.42f), 0.06f, 0.1f, Palette.Ember.WithAlpha(0.5f));
        pen.Panel(0.36f, 0.16f, 0.28f, 0.08f, 0.02f, Palette.Gold);
        pen.Panel(0.36f, 0.76f, 0.28f, 0.08f, 0.02f, Palette.Gold);
        pen.Line(new Vector2(0.5f, 0.84f), new Vector2(0.5f, 0.9f), Palette.Gold, 0.03f);
        pen.Poly(Palette.Vermilion, new Vector2(0.5f, 0.88f), new Vector2(0.56f, 0.98f), new Vector2(0.44f, 0.98f));
    });

    /// <summary>The mark of a rewarded video: a play sign on a small ink screen.</summary>
    public static readonly Picture Video = Icon("icon_video", pen =>
    {
        pen.Panel(0.08f, 0.2f, 0.84f, 0.6f, 0.12f, Palette.GreyInk);
        pen.Poly(Palette.GoldLight, new Vector2(0.4f, 0.33f), new Vector2(0.68f, 0.5f), new Vector2(0.4f, 0.67f));
    });

    public static readonly Picture ArrowLeft = Icon("arrow_left", pen => Arrow(pen, -1f));

    public static readonly Picture ArrowRight = Icon("arrow_right", pen => Arrow(pen, 1f));

    /// <summary>A padlock over a dark veil, for a locked selector.</summary>
    public static readonly Picture Lock = new("lock", new Vector2(120), (d, r, tint) =>
    {
        d.Rect(r.Inset(4), new Rgba(0.08f, 0.07f, 0.06f, 0.55f).Times(tint), 14);
        var pen = new IconPen(d, CenteredSquare(r, 0.56f), tint);
        pen.InkedRing(new Vector2(0.5f, 0.42f), 0.16f, 0.24f, 180f, 360f, IconShapes.Steel);
        pen.Line(new Vector2(0.26f, 0.42f), new Vector2(0.26f, 0.5f), Palette.Ink, 0.1f);
        pen.Line(new Vector2(0.74f, 0.42f), new Vector2(0.74f, 0.5f), Palette.Ink, 0.1f);
        pen.Panel(0.16f, 0.46f, 0.68f, 0.46f, 0.08f, Palette.Gold);
        pen.Disc(new Vector2(0.5f, 0.64f), 0.06f, Palette.Ink);
        pen.Line(new Vector2(0.5f, 0.66f), new Vector2(0.5f, 0.8f), Palette.Ink, 0.06f);
    });

    /// <summary>The gold frame round the selected selector.</summary>
    public static readonly Picture SelectFrame = new("select_frame", new Vector2(120), (d, r, tint) =>
    {
        d.RectLine(r.Inset(-6), Palette.Vermilion.Times(tint), 6, 18);
        d.RectLine(r.Inset(-1), Palette.GoldLight.Times(tint), 3, 14);
    });

    /// <summary>A square vermilion seal impression for the marks: a paper fill inside a double red rim.</summary>
    public static readonly Picture Stamp = new("stamp", new Vector2(140, 56), (d, r, tint) =>
    {
        d.Rect(r, Palette.Paper.WithAlpha(0.92f).Times(tint), 8);
        d.RectLine(r, Palette.Vermilion.Times(tint), 4, 8);
        d.RectLine(r.Inset(7), Palette.Vermilion.WithAlpha(0.8f).Times(tint), 2, 4);
    });

    /// <summary>The bottom bar of the hub: an ink band with a gold edge and a faint wave pattern.</summary>
    public static readonly Picture BottomBar = new("bottom_bar", new Vector2(720, 200), (d, r, tint) =>
    {
        d.Rect(r, Palette.Ink.WithAlpha(0.92f).Times(tint));
        d.Rect(new Rect(r.X, r.Y, r.Width, 6), Palette.Gold.Times(tint));
        d.Rect(new Rect(r.X, r.Y + 10, r.Width, 2), Palette.GoldLight.WithAlpha(0.5f).Times(tint));
        for (var x = r.X - 20f; x < r.Right; x += 60f)
        {
            d.Ring(new Vector2(x + 30f, r.Bottom), 30f, 33f, 180f, 360f, Palette.Wash.WithAlpha(0.35f).Times(tint));
        }
    });

    /// <summary>The face of a bottom-bar button.</summary>
    public static readonly Picture BarButton = new("bar_button", new Vector2(150, 150), (d, r, tint) =>
    {
        d.Rect(new Rect(r.X + 3, r.Y + 5, r.Width, r.Height), new Rgba(0, 0, 0, 0.3f).Times(tint), 20);
        d.Rect(r, Palette.GoldLight.Mix(Palette.Gold, 0.5f).Times(tint), 20);
        d.Rect(r.Inset(4), Palette.Parchment.Times(tint), 17);
        d.RectLine(r.Inset(9), Palette.Wash.WithAlpha(0.6f).Times(tint), 2, 13);
    });

    /// <summary>
    /// The tutorial's drawing, for the desktop: a mouse whose held button drags the floating stick
    /// (its ring and knob beside it), and the keys W, A, S, D that walk the same four ways.
    /// </summary>
    public static readonly Picture Teach = new("teach_controls", new Vector2(320, 300), (d, r, tint) =>
    {
        var pen = new IconPen(d, r, tint);

        // The floating stick with its four ways, and the mouse that drags its knob.
        var c = new Vector2(0.27f, 0.4f);
        pen.Circle(c, 0.19f, Palette.Ink.WithAlpha(0.16f));
        pen.EllipseLine(c, 0.19f, 0.19f, Palette.Ink.WithAlpha(0.5f), 0.01f);
        for (var i = 0; i < 4; i++)
        {
            var dir = IconPen.Dir(i * 90f);
            var n = IconPen.Normal(dir);
            var tip = c + dir * 0.27f;
            pen.Poly(Palette.Vermilion, tip, tip - dir * 0.06f + n * 0.045f, tip - dir * 0.06f - n * 0.045f);
        }

        var knob = c + new Vector2(0.07f, -0.05f);
        pen.Line(c, knob, Palette.Ink.WithAlpha(0.35f), 0.016f);
        pen.Disc(knob, 0.07f, Palette.GreyInk);
        pen.Path([new Vector2(0.42f, 0.6f), new Vector2(0.42f, 0.5f), knob + new Vector2(0.05f, 0.05f)], Palette.Ink.WithAlpha(0.45f), 0.012f);
        pen.Panel(0.36f, 0.6f, 0.17f, 0.26f, 0.08f, Palette.Paper);
        pen.Rect(0.375f, 0.615f, 0.07f, 0.1f, Palette.Vermilion, 0.03f);
        pen.Line(new Vector2(0.445f, 0.61f), new Vector2(0.445f, 0.72f), Palette.Ink, 0.01f);
        pen.Line(new Vector2(0.365f, 0.725f), new Vector2(0.525f, 0.725f), Palette.Ink, 0.01f);

        // The walking keys.
        Key(pen, new Vector2(0.76f, 0.37f), "W");
        Key(pen, new Vector2(0.6f, 0.54f), "A");
        Key(pen, new Vector2(0.76f, 0.54f), "S");
        Key(pen, new Vector2(0.92f, 0.54f), "D");
    });

    /// <summary>A broken brush circle, faint on the ink of the fade.</summary>
    public static readonly Picture Enso = new("enso", new Vector2(360, 360), (d, r, tint) =>
    {
        var c = r.Center;
        var radius = Math.Min(r.Width, r.Height) * 0.4f;
        d.Ring(c, radius * 0.9f, radius, 110f, 420f, Palette.Paper.WithAlpha(0.16f).Times(tint));
        d.Ring(c, radius * 0.93f, radius * 0.98f, 130f, 380f, Palette.Paper.WithAlpha(0.12f).Times(tint));
        d.Circle(c + new Vector2(radius * 0.55f, -radius * 0.2f), radius * 0.1f, Palette.Vermilion.WithAlpha(0.5f).Times(tint));
    });

    /// <summary>A key cap with its letter, centred at <paramref name="center"/>.</summary>
    private static void Key(IconPen pen, Vector2 center, string letter)
    {
        const float size = 0.15f;
        pen.Panel(center.X - size / 2f, center.Y - size / 2f, size, size, 0.03f, Palette.Paper);
        pen.List.Text(pen.Box(center.X - size / 2f, center.Y - size / 2f, size, size), letter, pen.L(0.09f), pen.C(Palette.Ink));
    }

    private static Picture Icon(string name, Action<IconPen> draw) => new(name, new Vector2(96), (d, r, tint) => draw(new IconPen(d, r, tint)));

    private static void Arrow(IconPen pen, float side)
    {
        pen.Disc(new Vector2(0.5f, 0.5f), 0.42f, Palette.Parchment);
        pen.Poly(Palette.Vermilion,
            new Vector2(0.5f + 0.2f * side, 0.5f), new Vector2(0.5f - 0.14f * side, 0.26f), new Vector2(0.5f - 0.14f * side, 0.74f));
    }

    /// <summary>A centred square of <paramref name="part"/> of the shorter side of <paramref name="r"/>.</summary>
    private static Rect CenteredSquare(Rect r, float part)
    {
        var side = Math.Min(r.Width, r.Height) * part;
        return Rect.FromCenter(r.Center, new Vector2(side));
    }
}
