using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>
/// The pictures of the battle HUD: parchment plates for the figures over the field, the pause seal,
/// the bars of the hero's health, the stage's progress and the boss, the boss's mark and the tiles of
/// the battle's skills.
/// </summary>
public static class HudPictures
{
    /// <summary>A small parchment plate with an ink edge, for figures over the field.</summary>
    public static readonly Picture Plate = new("hud_plate", new Vector2(230, 72), (d, r, tint) =>
    {
        var radius = Math.Min(16f, r.Height / 3f);
        d.Rect(new Rect(r.X + 3, r.Y + 5, r.Width, r.Height), new Rgba(0f, 0f, 0f, 0.3f).Times(tint), radius);
        d.Rect(r, Palette.Ink.Times(tint), radius);
        d.Rect(r.Inset(3), Palette.Parchment.WithAlpha(0.94f).Times(tint), radius - 2);
        d.RectLine(r.Inset(7), Palette.Wash.WithAlpha(0.6f).Times(tint), 2, radius - 4);
    });

    /// <summary>The pause seal: a round vermilion seal with two gold bars.</summary>
    public static readonly Picture PauseSeal = new("hud_pause", new Vector2(80, 80), (d, r, tint) =>
    {
        var c = r.Center;
        var radius = Math.Min(r.Width, r.Height) / 2f;
        d.Circle(c + new Vector2(2, 4), radius, new Rgba(0f, 0f, 0f, 0.3f).Times(tint));
        d.Circle(c, radius, Palette.Ink.Times(tint));
        d.Circle(c, radius - 3, Palette.VermilionDark.Times(tint));
        d.Circle(c, radius - 6, Palette.Vermilion.Times(tint));
        d.Ring(c, radius - 11, radius - 9, 0f, 360f, Palette.GoldLight.WithAlpha(0.8f).Times(tint));
        var w = radius * 0.18f;
        var h = radius * 0.78f;
        d.Rect(new Rect(c.X - w * 1.9f, c.Y - h / 2f, w, h), Palette.GoldLight.Times(tint), w / 3f);
        d.Rect(new Rect(c.X + w * 0.9f, c.Y - h / 2f, w, h), Palette.GoldLight.Times(tint), w / 3f);
    });

    /// <summary>The boss mark at the head of its bar: a horned demon face on a dark seal.</summary>
    public static readonly Picture BossMark = new("hud_boss_mark", new Vector2(72, 72), (d, r, tint) =>
    {
        var pen = new IconPen(d, r, tint);
        pen.Disc(new Vector2(0.5f, 0.54f), 0.4f, Palette.Ink.Mix(Palette.VermilionDark, 0.4f));
        pen.Poly(Palette.Parchment, new Vector2(0.26f, 0.36f), new Vector2(0.36f, 0.3f), new Vector2(0.16f, 0.06f));
        pen.Poly(Palette.Parchment, new Vector2(0.64f, 0.3f), new Vector2(0.74f, 0.36f), new Vector2(0.84f, 0.06f));
        pen.Disc(new Vector2(0.5f, 0.56f), 0.26f, Palette.Vermilion);
        pen.Fill(Palette.GoldLight, new Vector2(0.32f, 0.48f), new Vector2(0.46f, 0.54f), new Vector2(0.34f, 0.56f));
        pen.Fill(Palette.GoldLight, new Vector2(0.68f, 0.48f), new Vector2(0.66f, 0.56f), new Vector2(0.54f, 0.54f));
        pen.Line(new Vector2(0.38f, 0.68f), new Vector2(0.62f, 0.68f), Palette.Ink, 0.04f);
        pen.Fill(Palette.Paper, new Vector2(0.4f, 0.68f), new Vector2(0.46f, 0.68f), new Vector2(0.43f, 0.76f));
        pen.Fill(Palette.Paper, new Vector2(0.54f, 0.68f), new Vector2(0.6f, 0.68f), new Vector2(0.57f, 0.76f));
    });

    /// <summary>The groove of a bar: the boss's, the hero's health, the stage's progress.</summary>
    public static readonly Picture BarGroove = new("hud_bar_groove", new Vector2(388, 32), (d, r, tint) =>
    {
        var radius = r.Height / 2f;
        d.Rect(r, Palette.Ink.Times(tint), radius);
        d.Rect(r.Inset(3), Palette.Smoke.Mix(Palette.Ink, 0.3f).Times(tint), radius - 3);
    });

    /// <summary>The fill of the boss bar: vermilion with a bright edge along the top.</summary>
    public static readonly Picture BossFill = new("hud_bar_fill", new Vector2(380, 24), (d, r, tint) =>
        Fill(d, r, tint, Palette.VermilionDark, Palette.Vermilion, Palette.Ember));

    /// <summary>The fill of the hero's health bar: jade with a bright edge along the top.</summary>
    public static readonly Picture HealthFill = new("hud_health_fill", new Vector2(300, 28), (d, r, tint) =>
        Fill(d, r, tint, Palette.Jade.Mix(Palette.Ink, 0.25f), Palette.Jade, Palette.Jade.Mix(Rgba.White, 0.55f)));

    /// <summary>The fill of the stage's progress bar: gold.</summary>
    public static readonly Picture ProgressFill = new("hud_progress_fill", new Vector2(160, 16), (d, r, tint) =>
        Fill(d, r, tint, Palette.Ochre, Palette.Gold, Palette.GoldLight));

    /// <summary>The tile of one battle skill: an ink frame around the skill's picture.</summary>
    public static readonly Picture SkillTile = new("hud_skill_tile", new Vector2(72, 72), (d, r, tint) =>
    {
        var radius = Math.Min(12f, r.Height / 5f);
        d.Rect(new Rect(r.X + 2, r.Y + 4, r.Width, r.Height), new Rgba(0f, 0f, 0f, 0.3f).Times(tint), radius);
        d.Rect(r, Palette.Ink.Times(tint), radius);
        d.Rect(r.Inset(3), Palette.Paper.WithAlpha(0.92f).Times(tint), radius - 2);
    });

    /// <summary>The seal that carries a skill's level: a small vermilion disc with an ink rim.</summary>
    public static readonly Picture LevelSeal = new("hud_level_seal", new Vector2(30, 30), (d, r, tint) =>
    {
        var c = r.Center;
        var radius = Math.Min(r.Width, r.Height) / 2f;
        d.Circle(c, radius, Palette.Ink.Times(tint));
        d.Circle(c, radius - 2, Palette.Vermilion.Times(tint));
    });

    private static void Fill(DrawList d, Rect r, Rgba tint, Rgba low, Rgba body, Rgba shine)
    {
        var radius = r.Height / 2f;
        d.Rect(r, low.Times(tint), radius);
        d.Rect(new Rect(r.X, r.Y, r.Width, r.Height * 0.7f), body.Times(tint), radius);
        d.Rect(new Rect(r.X + radius, r.Y + r.Height * 0.14f, Math.Max(0f, r.Width - 2f * radius), r.Height * 0.18f),
            shine.WithAlpha(0.7f).Times(tint), r.Height * 0.09f);
    }
}
