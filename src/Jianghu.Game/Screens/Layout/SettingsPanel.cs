using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The settings panel: three volume rows (name and figure over a "－" button, the bar, a "＋" button and
/// the mute switch), then the window mode, the screen shake, the damage numbers and reduced flashing,
/// and at the foot quit and back. A switch that is on is a vermilion seal, one that is off plain
/// parchment. Enter and Esc both close it.
/// </summary>
public static class SettingsPanel
{
    public const string MutedText = "静音";

    private static readonly string[] BusNames = ["总音量", "音乐", "音效"];

    public static UI_Settings Build(UiFactory ui, SceneObject canvas)
    {
        var settings = ui.Screen<UI_Settings>(canvas, "UI_Settings");
        var root = settings.Object;
        var box = UiFactory.Centered(360, 640, 640, 1000);
        var panel = HubWidgets.ModalPanel(ui, root, box, "设置");
        ui.CloseButton(panel, box, _ => settings.btnClose());

        for (var bus = 0; bus < BusNames.Length; bus++)
        {
            VolumeRow(ui, settings, panel, bus, 70 + bus * 128);
        }

        ui.Image(panel, "divider", null, new Rect(48, 468, 544, 2), Palette.Wash.WithAlpha(0.5f));
        var y = 492f;
        ui.Label(panel, "txt_mode", "窗口模式", new Rect(48, y, 240, 64), 30, Palette.Ink, TextAlign.Left);
        settings.btn_mode[0] = ui.PlainButton(panel, "btn_mode0", "窗口", new Rect(300, y, 140, 64), i => settings.btnMode(i), 0, 28);
        settings.btn_mode[1] = ui.PlainButton(panel, "btn_mode1", "全屏", new Rect(452, y, 140, 64), i => settings.btnMode(i), 1, 28);
        settings.btn_shake = SwitchRow(ui, panel, "shake", "屏幕震动", y += 88, _ => settings.btnShake());
        settings.btn_num = SwitchRow(ui, panel, "num", "伤害数字", y += 88, _ => settings.btnNum());
        settings.btn_flash = SwitchRow(ui, panel, "flash", "减弱闪烁", y += 88, _ => settings.btnFlash());
        ui.Label(panel, "txt_flash_hint", "受击白闪、主角闪烁与击杀震屏变得柔和", new Rect(48, y + 66, 544, 32), 22, Palette.Wash, TextAlign.Left);

        settings.btn_quit = ui.PlainButton(panel, "btn_quit", "退出游戏", UiFactory.Centered(180, 912, 240, 88), _ => settings.btnQuit(), size: 32).Object;
        var back = ui.Button(panel, "btn_back", "返回", UiFactory.Centered(460, 912, 240, 88), _ => settings.btnClose(), size: 34);
        settings.btn_back = back;
        UiFactory.Keys(root, back, back);
        return settings;
    }

    /// <summary>Puts the back button beside the quit button, or alone in the middle of the foot.</summary>
    public static void PlaceBack(UiButton back, bool alone)
    {
        ArgumentNullException.ThrowIfNull(back);
        UiFactory.Place(back.GetComponent<UiRect>()!, UiFactory.Centered(alone ? 320 : 460, 912, 240, 88));
    }

    /// <summary>Shows a switch on (a vermilion seal with gold text) or off (plain parchment with ink text).</summary>
    public static void Mark(UiButton button, bool on)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GetComponent<UiImage>() is { } face)
        {
            face.Sprite = on ? UiSkin.SealButton : UiSkin.PlainButton;
        }

        if (button.Object.FindChild("label")?.GetComponent<UiText>() is { } label)
        {
            label.Color = on ? Palette.GoldLight : Palette.Ink;
            if (button.Object.Name.StartsWith("btn_switch_", StringComparison.Ordinal))
            {
                label.Text = on ? "开" : "关";
            }
        }
    }

    /// <summary>Sets a volume bar to <paramref name="percent"/>; a muted bar is drawn in grey wash.</summary>
    public static void ShowVolume(UiSlider bar, int percent, bool muted)
    {
        ArgumentNullException.ThrowIfNull(bar);
        bar.Value = Math.Clamp(percent, 0, 100) / 100f;
        bar.FillColor = muted ? Palette.Wash.WithAlpha(0.6f) : Palette.Vermilion;
        bar.KnobColor = muted ? Palette.Parchment : Palette.Gold;
    }

    private static void VolumeRow(UiFactory ui, UI_Settings settings, SceneObject panel, int bus, float y)
    {
        var row = ui.Node(panel, "volume" + bus, new Rect(0, y, 640, 120));
        ui.Label(row, "txt_name", BusNames[bus], new Rect(48, 0, 240, 44), 30, Palette.Ink, TextAlign.Left);
        settings.txt_volume[bus] = ui.Label(row, "txt_volume", "100%", new Rect(300, 0, 124, 44), 26, Palette.GreyInk, TextAlign.Right);
        ui.PlainButton(row, "btn_less", "－", new Rect(40, 50, 64, 64), i => settings.btnLess(i), bus, 34);
        var bar = ui.Node(row, "sld_volume", new Rect(112, 50, 312, 64)).AddComponent<UiSlider>();
        bar.TrackColor = Palette.Ink.WithAlpha(0.18f);
        bar.OutlineColor = Palette.Ink;
        bar.Changed = v => settings.setVolume(bus, (int)MathF.Round(v * 100f));
        settings.sld_volume[bus] = bar;
        ui.PlainButton(row, "btn_more", "＋", new Rect(432, 50, 64, 64), i => settings.btnMore(i), bus, 34);
        settings.btn_mute[bus] = ui.PlainButton(row, "btn_mute", MutedText, new Rect(508, 50, 92, 64), i => settings.btnMute(i), bus, 26);
    }

    private static UiButton SwitchRow(UiFactory ui, SceneObject panel, string name, string caption, float y, Action<int> handler)
    {
        ui.Label(panel, "txt_" + name, caption, new Rect(48, y, 300, 64), 30, Palette.Ink, TextAlign.Left);
        return ui.PlainButton(panel, "btn_switch_" + name, "开", new Rect(452, y, 140, 64), handler, 0, 28);
    }
}
