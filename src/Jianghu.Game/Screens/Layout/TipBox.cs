using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The tip box: a small panel with one message and a button that closes it.</summary>
public static class TipBox
{
    public static UI_TS Build(UiFactory ui, SceneObject canvas)
    {
        var ts = ui.Screen<UI_TS>(canvas, "UI_TS");
        var root = ts.Object;
        var box = UiFactory.Centered(360, 640, 480, 320);
        var panel = HubWidgets.ModalPanel(ui, root, box, "提示");
        ts.txt_ts = ui.Label(panel, "txt_ts", "", new Rect(40, 72, 400, 118), 36, Palette.VermilionDark, wrap: true);
        var ok = ui.Button(panel, "btn_ok", "知道了", UiFactory.Centered(240, 246, 200, 80), _ => ts.btnClose());
        UiFactory.Keys(root, ok, ok);
        return ts;
    }
}
