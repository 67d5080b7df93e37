/*
 * Builds the tutorial screen under the canvas and returns its UI_Teach component. The single
 * button, which Enter and Esc press too, ends in that component's btnClose.
 */
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The tutorial: how to move, drawn and told in three short lines, and the button that closes it.</summary>
public static class TeachScreen
{
    private static readonly string[] Lines =
    [
        "按住鼠标拖动，或用 WASD、方向键、手柄摇杆行走",
        "招式按时自动施展，无需出手",
        "击败妖魔，拾取铜钱回山修炼",
    ];

    public static UI_Teach Build(UiFactory ui, SceneObject canvas)
    {
        var teach = ui.Screen<UI_Teach>(canvas, "UI_Teach");
        var root = teach.Object;
        var box = UiFactory.Centered(360, 640, 600, 820);
        var panel = HubWidgets.ModalPanel(ui, root, box, "操作指引");
        ui.Image(panel, "img_drag", HubIcons.Teach, UiFactory.Centered(300, 250, 320, 300));
        for (var i = 0; i < Lines.Length; i++)
        {
            // Rows start at 430, 510 and 590 and are 60 high, so the last ends at 650, above the
            // button's top edge at 676. A fourth line would start at 670 and run into the button.
            var y = 430 + i * 80;
            ui.Image(panel, "img_mark" + i, null, new Rect(60, y + 22, 16, 16), Palette.Vermilion).CornerRadius = 8;
            ui.Label(panel, "txt_line" + i, Lines[i], new Rect(92, y, 460, 60), 30, Palette.Ink, TextAlign.Left, wrap: true);
        }

        var ok = ui.Button(panel, "btn_ok", "知道了", UiFactory.Centered(300, 720, 240, 88), _ => teach.btnClose());
        UiFactory.Keys(root, ok, ok);
        return teach;
    }
}
