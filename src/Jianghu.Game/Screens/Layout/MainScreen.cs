using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The hub: the coin counter, settings and the sound switch at the top, the two maps as hanging
/// scrolls with their records on a tag below, the video-for-coins button and the bottom bar
/// (attributes, skills, equipment, daily with its red dot). Its panels are built as its children, so
/// that they open over it. Esc with no panel open asks whether to quit.
/// </summary>
public static class MainScreen
{
    /// <summary>The map names written down the banners' title slips, by map.</summary>
    public static readonly string[] MapNames = ["金兜山", "火云洞"];

    public static UI_Main Build(UiFactory ui, SceneObject canvas)
    {
        var main = ui.Screen<UI_Main>(canvas, "UI_Main");
        var root = main.Object;
        ui.Image(root, "bg", UiSkin.PaperBackground);

        var bar = ui.Image(root, "money_bar", null, new Rect(24, 34, 280, 68), Palette.Ink.WithAlpha(0.82f));
        bar.CornerRadius = 34;
        ui.Image(bar.Object, "img_coin", UiSkin.Coin, new Rect(12, 10, 48, 48));
        main.txt_money = ui.Label(bar.Object, "txt_money", "0", new Rect(72, 0, 196, 68), 38, Palette.GoldLight, TextAlign.Left);
        main.btn_set_on = ui.PlainButton(root, "btn_set_on", "音乐：开", new Rect(540, 38, 156, 60), i => main.btnSet(i), 0, 26).Object;
        main.btn_set_off = ui.PlainButton(root, "btn_set_off", "音乐：关", new Rect(540, 38, 156, 60), i => main.btnSet(i), 1, 26).Object;
        ui.PlainButton(root, "btn_settings", "设置", new Rect(404, 38, 124, 60), _ => main.btnSettings(), size: 26);

        // Esc with no panel open asks whether to quit: a button of keys only, drawn nowhere and under no pointer.
        var askQuit = ui.Node(root, "key_quit", new Rect(0, 0, 0, 0)).AddComponent<UiButton>();
        askQuit.OnClick = _ => main.btnQuit();
        var keys = UiFactory.Keys(root, null, askQuit);

        var ribbon = UiFactory.Centered(360, 172, 320, 70);
        ui.Image(root, "ribbon", UiSkin.TitleRibbon, ribbon);
        ui.Label(root, "txt_title", "行走江湖", ribbon, 36, Palette.GoldLight);

        Picture[] banners = [MapBanner.GoldMountain, MapBanner.FireCave];
        var records = new MapRecordTag[banners.Length];
        for (var map = 0; map < banners.Length; map++)
        {
            var box = new Rect(70 + map * 330, 226, MapBanner.NativeSize.X, MapBanner.NativeSize.Y);
            var banner = Banner(ui, main, root, map, banners[map], box);
            // The first map's scroll is where the hub's focus starts and what Enter opens: the way into a battle.
            keys.Default ??= banner;
            records[map] = ScrollRecord.Build(ui, root, map, new Vector2(box.Center.X - ScrollRecord.Size.X / 2f, box.Y + box.Height * 0.955f));
        }

        main.record_tags = records;
        ui.Label(root, "txt_pick", "点选画卷，前往历练", new Rect(160, 906, 400, 36), 24, Palette.GreyInk);
        VideoForCoins(ui, main, root);
        BottomBar(ui, main, root);

        main.value_part = ValuePanel.Build(ui, root);
        main.skillPart = SkillPanel.Build(ui, root);
        main.equip_part = EquipPanel.Build(ui, root);
        main.day_part = DayPanel.Build(ui, root);
        return main;
    }

    private static UiButton Banner(UiFactory ui, UI_Main main, SceneObject root, int map, Picture picture, Rect box)
    {
        var banner = ui.Image(root, "btn_map" + map, picture, box);
        var button = banner.Object.AddComponent<UiButton>();
        button.OnClick = i => main.btnShanMen(i);
        button.Argument = map;
        var slip = MapBanner.TitleSlip;
        var name = string.Join('\n', MapNames[map].ToCharArray());
        ui.Label(banner.Object, "txt_name", name, new Rect(slip.X * box.Width, slip.Y * box.Height, slip.Width * box.Width, slip.Height * box.Height),
            40, Palette.Ink);
        return button;
    }

    private static void VideoForCoins(UiFactory ui, UI_Main main, SceneObject root)
    {
        var box = UiFactory.Centered(360, 998, 420, 96);
        var o = ui.Button(root, "btn_video", "", box, i => main.btnMain(i), 0).Object;
        ui.Image(o, "img_video", HubIcons.Video, new Rect(26, 18, 60, 60));
        ui.Label(o, "txt_caption", "看视频", new Rect(92, 0, 130, box.Height), 34, Palette.GoldLight);
        HubWidgets.CoinFigure(ui, o, "reward", new Rect(232, 0, 170, box.Height), "+" + UI_Main.VideoCoins, 34, Palette.GoldLight);
    }

    private static void BottomBar(UiFactory ui, UI_Main main, SceneObject root)
    {
        ui.Image(root, "bottom_bar", HubIcons.BottomBar, new Rect(0, 1080, 720, 200));
        (string Caption, Picture Icon, int Index)[] buttons =
        [
            ("属性", HubIcons.Attributes, 0),
            ("技能", HubIcons.Skills, 1),
            ("装备", HubIcons.Equipment, 2),
            ("每日", HubIcons.Daily, 10),
        ];
        for (var k = 0; k < buttons.Length; k++)
        {
            var (caption, icon, index) = buttons[k];
            var face = ui.Image(root, "btn_down" + index, HubIcons.BarButton, new Rect(24 + k * 174, 1106, 150, 150));
            var button = face.Object.AddComponent<UiButton>();
            button.OnClick = i => main.btnDown(i);
            button.Argument = index;
            ui.Image(face.Object, "img_icon", icon, new Rect(33, 12, 84, 84));
            ui.Label(face.Object, "txt_caption", caption, new Rect(0, 98, 150, 42), 30, Palette.Ink);
            if (index == 10)
            {
                main.img_sign_new = ui.Image(face.Object, "img_sign_new", UiSkin.RedDot, new Rect(120, -8, 34, 34)).Object;
            }
        }
    }
}
