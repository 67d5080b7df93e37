/*
 * Builds the end-of-battle screen and draws the pictures that only it uses. Build lays a veil and
 * one tall panel, then two layers of the same size, one for winning and one for losing, and below
 * them the parts both outcomes share: figures, coins and the confirm button. The objects that
 * change later are stored on the returned UI_End, whose methods also handle the buttons. Build
 * itself hides neither layer, so the outcome has to be applied to get_layer and lose_layer
 * afterwards.
 */
using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The result screen: the win view (gold "胜利" on a vermilion banner in a burst of rays, with a
/// seal, and the five-fold coins button) or the loss view ("败北" on an ink splash, with the relive
/// button), the battle's figures, the coins earned and the confirm button.
/// </summary>
public static class ResultScreen
{
    private static readonly Picture Rays = new("end_rays", new Vector2(420, 300), (d, r, tint) =>
    {
        var c = r.Center;
        // Half the shorter side keeps the burst round and inside a box of another shape: in the
        // 380 by 230 box used below, the radius is 115.
        var radius = Math.Min(r.Width, r.Height) * 0.5f;
        d.Circle(c, radius * 0.7f, Palette.GoldLight.WithAlpha(0.35f).Times(tint));
        // Sixteen steps of 22.5 degrees close the full circle. Each ray fills 9 degrees and leaves
        // a gap of 13.5, so changing the count means changing the step too.
        for (var i = 0; i < 16; i++)
        {
            d.Ring(c, radius * 0.3f, radius, i * 22.5f, i * 22.5f + 9f, Palette.Gold.WithAlpha(0.4f).Times(tint));
        }
    });

    private static readonly Picture Seal = new("end_seal", new Vector2(84, 84), (d, r, tint) =>
    {
        d.Rect(r, Palette.Vermilion.Times(tint), 8);
        // The two frames are inset by 5 and 10 in fixed units, while the worn spots below are
        // placed and sized as fractions of the box.
        d.RectLine(r.Inset(5), Palette.Paper.WithAlpha(0.9f).Times(tint), 3, 5);
        d.RectLine(r.Inset(10), Palette.Paper.WithAlpha(0.5f).Times(tint), 1.5f, 3);
        // Worn spots where the seal paste did not take.
        d.Circle(new Vector2(r.X + r.Width * 0.8f, r.Y + r.Height * 0.2f), r.Width * 0.05f, Palette.Paper.WithAlpha(0.6f).Times(tint));
        d.Circle(new Vector2(r.X + r.Width * 0.18f, r.Y + r.Height * 0.86f), r.Width * 0.04f, Palette.Paper.WithAlpha(0.5f).Times(tint));
    });

    private static readonly Picture Splash = new("end_splash", new Vector2(420, 220), (d, r, tint) =>
    {
        // P turns fractions of the box into a point and S turns them into a size without the box's
        // offset, so the blot stretches with whatever box it is drawn in.
        Vector2 P(float x, float y) => new(r.X + x * r.Width, r.Y + y * r.Height);
        Vector2 S(float x, float y) => new(x * r.Width, y * r.Height);
        var ink = Palette.Ink.WithAlpha(0.88f).Times(tint);
        var grey = Palette.GreyInk.WithAlpha(0.5f).Times(tint);
        // The wider grey ellipse is drawn first, so that it shows as a diluted edge around the ink
        // blots laid over it.
        d.Ellipse(P(0.5f, 0.52f), S(0.46f, 0.34f), grey);
        d.Ellipse(P(0.5f, 0.5f), S(0.36f, 0.3f), ink);
        d.Ellipse(P(0.3f, 0.42f), S(0.16f, 0.2f), ink);
        d.Ellipse(P(0.7f, 0.58f), S(0.18f, 0.2f), ink);
        d.Ellipse(P(0.62f, 0.28f), S(0.12f, 0.12f), ink);
        d.Ellipse(P(0.4f, 0.74f), S(0.12f, 0.1f), ink);
        foreach (var (x, y, s) in new[] { (0.08f, 0.3f, 0.03f), (0.9f, 0.36f, 0.035f), (0.16f, 0.8f, 0.025f), (0.86f, 0.84f, 0.02f), (0.78f, 0.14f, 0.02f) })
        {
            // The drop's radius follows the width alone, which keeps it a circle although the blot
            // itself stretches: 0.03 of a width of 380 is 11.4.
            d.Circle(P(x, y), s * r.Width, ink);
        }
    });

    /// <summary>A broken sword: the blade snapped, the two halves apart.</summary>
    private static readonly Picture BrokenSword = new("end_broken_sword", new Vector2(200, 80), (d, r, tint) =>
    {
        // Both pens get square boxes measured from the picture's width, so the pieces are not
        // squashed by its flat shape. At 200 by 80 the squares are 120 and 88 on a side and start
        // above the picture's top; the second begins at 0.56 of the width, just short of where the
        // first ends.
        var pen = new IconPen(d, new Rect(r.X, r.Y - r.Width * 0.3f, r.Width * 0.6f, r.Width * 0.6f), tint);
        IconShapes.Sword(pen, new Vector2(0.98f, 0.7f), Vector2.Normalize(new Vector2(1f, 0.12f)), 0.9f, 0.05f, IconShapes.Silver, Palette.Gold, Palette.VermilionDark);
        var tip = new IconPen(d, new Rect(r.X + r.Width * 0.56f, r.Y - r.Width * 0.26f, r.Width * 0.44f, r.Width * 0.44f), tint);
        tip.Poly(IconShapes.Silver, new Vector2(0.9f, 0.86f), new Vector2(0.1f, 0.7f), new Vector2(0.14f, 0.84f));
    });

    public static UI_End Build(UiFactory ui, SceneObject canvas)
    {
        var end = ui.Screen<UI_End>(canvas, "UI_End");
        var root = end.Object;
        ui.Veil(root);
        var box = UiFactory.Centered(360, 640, 600, 1150);
        var panel = ui.Panel(root, "panel", box).Object;
        var full = new Rect(0, 0, box.Width, box.Height);

        // Both layers cover the whole panel, so their children use the panel's coordinates and the
        // two views can take the same places.
        end.get_layer = ui.Node(panel, "get_layer", full);
        ui.Image(end.get_layer, "img_rays", Rays, UiFactory.Centered(300, 118, 380, 230));
        var banner = ui.Image(end.get_layer, "img_title", UiSkin.TitleRibbon, UiFactory.Centered(300, 118, 330, 108)).Object;
        // The label is a child of the ribbon and starts at 0, 0 with the ribbon's size, so the
        // word moves along with the ribbon.
        var win = ui.Label(banner, "txt_title", "胜利", new Rect(0, 0, 330, 108), 76, Palette.GoldLight);
        win.Outline = Palette.VermilionDark;
        var seal = ui.Image(end.get_layer, "img_seal", Seal, new Rect(440, 52, 76, 76)).Object;
        ui.Label(seal, "txt_seal", "捷", new Rect(0, 0, 76, 76), 46, Palette.Paper);
        ui.Label(end.get_layer, "txt_note", "斩妖除魔，凯旋而归", new Rect(60, 202, 480, 42), 28, Palette.GreyInk);
        end.btn_video = HubWidgets.VideoButton(ui, end.get_layer, "btn_video", UiFactory.Centered(300, 944, 340, 92), "5倍领取", _ => end.btnVideo(), size: 36).Object;

        end.lose_layer = ui.Node(panel, "lose_layer", full);
        ui.Image(end.lose_layer, "img_splash", Splash, UiFactory.Centered(300, 106, 380, 180));
        ui.Label(end.lose_layer, "txt_title", "败北", UiFactory.Centered(300, 102, 330, 108), 76, Palette.Paper);
        ui.Image(end.lose_layer, "img_sword", BrokenSword, UiFactory.Centered(300, 188, 180, 64));
        ui.Label(end.lose_layer, "txt_note", "胜败乃兵家常事", new Rect(60, 202, 480, 42), 28, Palette.GreyInk);
        // This is the same box as the video button of the win layer: only one of the two layers is
        // meant to be seen at a time.
        end.btn_relive = HubWidgets.VideoButton(ui, end.lose_layer, "btn_relive", UiFactory.Centered(300, 944, 340, 92), "复活", _ => end.btnRelive(), size: 36).Object;

        // The block is centred: (600 - 540) / 2 gives x = 30. It is 458 high, so from 262 it
        // reaches 720, just above the caption at 744. More skill rows would push it into the
        // coins.
        end.run_stats = RunStatsBlock.Build(ui, panel, new Vector2((box.Width - RunStatsBlock.Width) / 2f, 262));

        ui.Label(panel, "txt_got", "本场所得", new Rect(60, 744, 480, 34), 24, Palette.Wash);
        var plate = ui.Image(panel, "money_plate", UiSkin.Strip, new Rect(110, 780, 380, 100)).Object;
        ui.Image(plate, "img_coin", UiSkin.Coin, new Rect(62, 18, 64, 64));
        end.txt_money = ui.Label(plate, "txt_money", "+ 0", new Rect(140, 0, 226, 100), 58, Palette.VermilionDark, TextAlign.Left);

        var ok = ui.Button(panel, "btn_ok", "确定", UiFactory.Centered(300, 1058, 250, 86), _ => end.btnOK(), size: 36);
        // Enter presses confirm; the null leaves Esc without a button on this screen.
        UiFactory.Keys(root, ok, null);
        return end;
    }
}
