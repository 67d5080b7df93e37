using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The battle HUD over the battle field: the coins collected on a small parchment plate, the round
/// pause seal, the boss bar with its name and the start banner. Everything else
/// is left clear, so the field shows through.
/// </summary>
public static class GameHud
{
    /// <summary>A small parchment plate with an ink edge, for figures over the field.</summary>
    private static readonly Picture Plate = new("hud_plate", new Vector2(230, 72), (d, r, tint) =>
    {
        var radius = Math.Min(16f, r.Height / 3f);
        d.Rect(new Rect(r.X + 3, r.Y + 5, r.Width, r.Height), new Rgba(0f, 0f, 0f, 0.3f).Times(tint), radius);
        d.Rect(r, Palette.Ink.Times(tint), radius);
        d.Rect(r.Inset(3), Palette.Parchment.WithAlpha(0.94f).Times(tint), radius - 2);
        d.RectLine(r.Inset(7), Palette.Wash.WithAlpha(0.6f).Times(tint), 2, radius - 4);
    });

    /// <summary>The pause seal: a round vermilion seal with two gold bars.</summary>
    private static readonly Picture PauseSeal = new("hud_pause", new Vector2(80, 80), (d, r, tint) =>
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
    private static readonly Picture BossMark = new("hud_boss_mark", new Vector2(72, 72), (d, r, tint) =>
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

    /// <summary>The groove of the boss bar.</summary>
    private static readonly Picture BarGroove = new("hud_bar_groove", new Vector2(388, 32), (d, r, tint) =>
    {
        var radius = r.Height / 2f;
        d.Rect(r, Palette.Ink.Times(tint), radius);
        d.Rect(r.Inset(3), Palette.Smoke.Mix(Palette.Ink, 0.3f).Times(tint), radius - 3);
    });

    /// <summary>The fill of the boss bar: vermilion with a bright edge along the top.</summary>
    private static readonly Picture BarFill = new("hud_bar_fill", new Vector2(380, 24), (d, r, tint) =>
    {
        var radius = r.Height / 2f;
        d.Rect(r, Palette.VermilionDark.Times(tint), radius);
        d.Rect(new Rect(r.X, r.Y, r.Width, r.Height * 0.7f), Palette.Vermilion.Times(tint), radius);
        d.Rect(new Rect(r.X + radius, r.Y + r.Height * 0.14f, Math.Max(0f, r.Width - 2f * radius), r.Height * 0.18f),
            Palette.Ember.WithAlpha(0.7f).Times(tint), r.Height * 0.09f);
    });

    public static UI_Game Build(UiFactory ui, SceneObject canvas)
    {
        var hud = ui.Screen<UI_Game>(canvas, "UI_Game");
        var root = hud.Object;

        // The whole screen is the joystick's; the HUD's plates and buttons lie over it.
        ui.Node(root, "joystick").AddComponent<VirtualJoystick>();

        var coins = Quiet(ui.Image(root, "money_plate", Plate, new Rect(24, 30, 230, 72))).Object;
        Quiet(ui.Image(coins, "img_coin", UiSkin.Coin, new Rect(14, 12, 48, 48)));
        hud.txt_get_money = ui.Label(coins, "txt_get_money", "0", new Rect(72, 0, 146, 72), 38, Palette.Ink, TextAlign.Left);

        var pauseImage = ui.Image(root, "btn_pause", PauseSeal, new Rect(616, 26, 80, 80));
        var pause = pauseImage.Object.AddComponent<UiButton>();
        pause.OnClick = _ => hud.btnPause();

        var boss = Quiet(ui.Image(root, "img_boss_hp", Plate, new Rect(110, 124, 500, 100))).Object;
        Quiet(ui.Image(boss, "img_mark", BossMark, new Rect(14, 14, 72, 72)));
        ui.Label(boss, "txt_boss_name", "妖王", new Rect(100, 8, 380, 40), 28, Palette.VermilionDark, TextAlign.Left);
        Quiet(ui.Image(boss, "img_groove", BarGroove, new Rect(96, 54, 388, 32)));
        hud.game_boss_hp = Quiet(ui.Image(boss, "game_boss_hp", BarFill, new Rect(100, 58, 380, 24)));
        hud.img_boss_hp = boss;

        var banner = Quiet(ui.Image(root, "img_start", UiSkin.TitleRibbon, UiFactory.Centered(360, 440, 440, 116))).Object;
        hud.txt_start = ui.Label(banner, "txt_start", "战斗开始", new Rect(0, 0, 440, 116), 56, Palette.GoldLight);
        hud.txt_start.Outline = Palette.VermilionDark;
        hud.img_start = banner;
        banner.SetActive(false);
        boss.SetActive(false);
        return hud;
    }

    /// <summary>The HUD's pictures let presses through to the field; only the pause seal takes them.</summary>
    private static UiImage Quiet(UiImage image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
