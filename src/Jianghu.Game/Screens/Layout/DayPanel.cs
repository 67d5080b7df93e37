/*
 * Builds the daily panel as a hidden child of the hub and hands its changing pieces to the
 * DayPart. Each card stacks its possible states in one place, and the DayPart holds the objects to
 * show or hide. Both rewards are claimed through btnGet, told apart by the argument.
 */
using System.Globalization;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The daily panel: the sign-in card and the kill-task card, each with its reward and its button or mark.</summary>
public static class DayPanel
{
    public static DayPart Build(UiFactory ui, SceneObject hub)
    {
        var part = ui.Node(hub, "DayPart").AddComponent<DayPart>();
        var root = part.Object;
        var box = UiFactory.Centered(360, 640, 600, 760);
        var panel = HubWidgets.ModalPanel(ui, root, box, "每日");
        var close = ui.CloseButton(panel, box, _ => part.btnClose());

        var sign = ui.Image(panel, "card_sign", UiSkin.Strip, new Rect(40, 86, 520, 250)).Object;
        ui.Label(sign, "txt_head", "每日签到", new Rect(28, 18, 300, 50), 34, Palette.Ink, TextAlign.Left);
        ui.Label(sign, "txt_about", "观看视频即可领取", new Rect(28, 68, 300, 36), 24, Palette.Wash, TextAlign.Left);
        HubWidgets.CoinFigure(ui, sign, "reward", new Rect(28, 142, 200, 64), DayPart.SignCoins.ToString(CultureInfo.InvariantCulture), 40, Palette.VermilionDark);
        // The argument 1 marks the sign-in reward, matching txt_get1; the task card uses 0. The
        // stamp on the next line has the same centre, (391, 174), so button and stamp are
        // alternatives.
        part.btn_video = HubWidgets.VideoButton(ui, sign, "btn_video", new Rect(286, 132, 210, 84), "签到", i => part.btnGet(i), 1).Object;
        part.txt_get1 = HubWidgets.Stamp(ui, sign, "txt_get1", new Rect(300, 142, 180, 64), "已签到", 32);

        var task = ui.Image(panel, "card_task", UiSkin.Strip, new Rect(40, 360, 520, 300)).Object;
        ui.Label(task, "txt_head", "每日任务", new Rect(28, 18, 300, 50), 34, Palette.Ink, TextAlign.Left);
        // need_count is read once, while building; a later change would not alter this sentence.
        ui.Label(task, "txt_about", string.Format(CultureInfo.InvariantCulture, "一日之内击败{0}个敌人", part.need_count),
            new Rect(28, 68, 460, 36), 24, Palette.Wash, TextAlign.Left);
        part.txt_task = ui.Label(task, "txt_task", "", new Rect(28, 112, 300, 48), 32, Palette.GreyInk, TextAlign.Left);
        HubWidgets.CoinFigure(ui, task, "reward", new Rect(28, 196, 200, 64), DayPart.TaskCoins.ToString(CultureInfo.InvariantCulture), 40, Palette.VermilionDark);
        // This label is not handed to the part. It is built first in the button's exact box, so
        // the button lies over it and it reads only once the button is hidden.
        ui.Label(task, "txt_todo", "未完成", new Rect(286, 186, 210, 84), 30, Palette.Wash);
        part.btn_get = ui.Button(task, "btn_get", "领取", new Rect(286, 186, 210, 84), i => part.btnGet(i), 0).Object;
        part.txt_get0 = HubWidgets.Stamp(ui, task, "txt_get0", new Rect(300, 196, 180, 64), "已领取", 32);

        // No button answers Enter, so a reward is not claimed by that key; Esc closes.
        UiFactory.Keys(root, null, close);
        root.SetActive(false);
        return part;
    }
}
