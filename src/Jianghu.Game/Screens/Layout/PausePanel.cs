using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The pause screen: a parchment panel with a still taiji, the battle's figures so far, continue,
/// settings, and leaving the battle under a warning that it forfeits the battle's coins. Enter and Esc
/// both go on with the battle.
/// </summary>
public static class PausePanel
{
    private static readonly Picture Calm = new("pause_taiji", new Vector2(150, 150), (d, r, tint) =>
    {
        var pen = new IconPen(d, r, tint);
        pen.Ring(new Vector2(0.5f, 0.5f), 0.4f, 0.47f, 0f, 360f, Palette.Wash.WithAlpha(0.35f));
        IconShapes.Taiji(pen, new Vector2(0.5f, 0.5f), 0.34f);
    });

    public static UI_Pause Build(UiFactory ui, SceneObject canvas)
    {
        var pause = ui.Screen<UI_Pause>(canvas, "UI_Pause");
        var root = pause.Object;
        var box = UiFactory.Centered(360, 640, 600, 1040);
        var panel = HubWidgets.ModalPanel(ui, root, box, "暂停");
        ui.Image(panel, "img_taiji", Calm, UiFactory.Centered(300, 110, 120, 120));
        ui.Label(panel, "txt_info", "稍作歇息，再战不迟", new Rect(40, 176, 520, 46), 30, Palette.Ink);
        pause.run_stats = RunStatsBlock.Build(ui, panel, new Vector2((box.Width - RunStatsBlock.Width) / 2f, 240));
        // The three buttons stand in one column, as the keys walk them: continue, settings, leave.
        var go = ui.Button(panel, "btn_continue", "继续", UiFactory.Centered(300, 748, 300, 76), _ => pause.btnContinue(), size: 34);
        ui.PlainButton(panel, "btn_settings", "设置", UiFactory.Centered(300, 836, 300, 76), _ => pause.btnSettings(), size: 32);
        ui.Label(panel, "txt_warn", "此时离开，本场金币尽失", new Rect(40, 882, 520, 36), 24, Palette.VermilionDark);
        ui.PlainButton(panel, "btn_exit", "离开战斗", UiFactory.Centered(300, 958, 300, 76), _ => pause.btnExit(), size: 32);
        UiFactory.Keys(root, go, go);
        return pause;
    }
}
