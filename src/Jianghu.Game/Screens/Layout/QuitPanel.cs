/*
 * Builds the question asked before leaving the game: a modal panel with two labels and two
 * buttons. Both buttons call quit.btnPress and are told apart only by the number they pass, 0 for
 * stay and 1 for quit.
 */
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The question before quitting: a small parchment panel with stay and quit. Enter quits, Esc stays.</summary>
public static class QuitPanel
{
    public static UI_Quit Build(UiFactory ui, SceneObject canvas)
    {
        var quit = ui.Screen<UI_Quit>(canvas, "UI_Quit");
        var root = quit.Object;
        var box = UiFactory.Centered(360, 640, 520, 360);
        var panel = HubWidgets.ModalPanel(ui, root, box, "退出");
        ui.Label(panel, "txt_ask", "确定退出游戏吗？", new Rect(30, 80, 460, 56), 36, Palette.Ink);
        ui.Label(panel, "txt_saved", "进度已随时保存", new Rect(30, 140, 460, 40), 26, Palette.Wash);
        var stay = ui.PlainButton(panel, "btn_stay", "取消", UiFactory.Centered(140, 272, 200, 84), i => quit.btnPress(i), 0, 32);
        var leave = ui.Button(panel, "btn_quit", "退出", UiFactory.Centered(380, 272, 200, 84), i => quit.btnPress(i), 1, 32);
        // The leave button goes in the Enter place and the stay button in the Esc place; swapping
        // the arguments swaps the keys.
        UiFactory.Keys(root, leave, stay);
        return quit;
    }
}
