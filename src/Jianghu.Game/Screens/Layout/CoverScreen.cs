/*
 * Builds the cover in one pass: screen, background, title block, buttons, then key bindings. It
 * keeps no state of its own; the returned UI_Cover holds the two sound buttons, and each press
 * ends in one of its methods.
 */
using Jianghu.Game.Art;
using Jianghu.Game.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The cover: an ink landscape, the title in vertical calligraphy, the start button, settings and quit,
/// and the sound switch. Enter starts; Esc asks whether to quit.
/// </summary>
public static class CoverScreen
{
    public static UI_Cover Build(UiFactory ui, SceneObject canvas)
    {
        var cover = ui.Screen<UI_Cover>(canvas, "UI_Cover");
        var root = cover.Object;
        ui.Image(root, "bg", UiSkin.PaperBackground);

        // Children use coordinates inside this node, so moving it moves the whole title: the seal
        // at (150, 400) lands at (400, 550) on the screen.
        var title = ui.Node(root, "title", new Rect(250, 150, 220, 520));
        ui.Image(title, "seal_back", null, new Rect(40, 0, 140, 470), Palette.Ink.WithAlpha(0.06f)).CornerRadius = 20;
        // The line break stacks the two characters, which makes the title vertical.
        var heading = ui.Label(title, "txt_title", "江\n湖", new Rect(0, 10, 220, 440), 190, Palette.Ink);
        heading.Outline = Palette.Paper.WithAlpha(0.6f);
        var seal = ui.Image(title, "seal", null, new Rect(150, 400, 64, 64), Palette.Vermilion);
        seal.CornerRadius = 8;
        ui.Label(seal.Object, "txt_seal", "侠", new Rect(0, 0, 64, 64), 42, Palette.Paper);
        ui.Label(root, "txt_subtitle", "一剑 · 一人 · 一江湖", new Rect(160, 690, 400, 50), 34, Palette.GreyInk);

        var start = ui.Button(root, "btn_start", "开始游戏", UiFactory.Centered(360, 900, 300, 96), _ => cover.btnStart(), size: 40);
        ui.PlainButton(root, "btn_settings", "设置", UiFactory.Centered(245, 1012, 190, 76), _ => cover.btnSettings(), size: 30);
        var quit = ui.PlainButton(root, "btn_quit", "退出游戏", UiFactory.Centered(475, 1012, 190, 76), _ => cover.btnQuit(), size: 30);
        // Both sound buttons share one box and reach btnSet with 0 or 1. Neither is hidden here;
        // the cover keeps both objects so that it can switch between them.
        cover.btn_set_on = ui.PlainButton(root, "btn_set_on", "音乐：开", new Rect(540, 40, 150, 60), i => cover.btnSet(i), 0, 26).Object;
        cover.btn_set_off = ui.PlainButton(root, "btn_set_off", "音乐：关", new Rect(540, 40, 150, 60), i => cover.btnSet(i), 1, 26).Object;
        ui.Label(root, "txt_hint", "拖动鼠标或用方向键行走，招式自动施展", new Rect(60, 1090, 600, 40), 24, Palette.Parchment.WithAlpha(0.85f));
        ui.Label(root, "txt_version", "v" + GameVersion.Text, new Rect(500, 1226, 200, 34), 20, Palette.Parchment.WithAlpha(0.8f), TextAlign.Right);
        // Enter goes to the second argument and Esc to the third, so swapping them would make
        // Enter quit.
        UiFactory.Keys(root, start, quit);
        return cover;
    }
}
