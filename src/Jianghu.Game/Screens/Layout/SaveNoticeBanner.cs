using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The notice that the progress cannot be saved: a parchment banner at the top, a seal mark, a title and the reason.</summary>
public static class SaveNoticeBanner
{
    public static SaveNotice Build(UiFactory ui, SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var notice = ui.Screen<SaveNotice>(canvas, "SaveNotice");
        var box = new Rect(40, 36, 640, 164);
        var banner = ui.Panel(notice.Object, "banner", box).Object;
        notice.group = banner.AddComponent<CanvasGroup>();
        HubWidgets.Stamp(ui, banner, "img_seal", new Rect(34, 30, 96, 48), "存档", 26);
        ui.Label(banner, "txt_title", "进度暂时无法保存", new Rect(146, 24, 460, 50), 34, Palette.VermilionDark, TextAlign.Left);
        notice.txt_reason = ui.Label(banner, "txt_reason", "", new Rect(40, 84, 560, 60), 24, Palette.GreyInk, TextAlign.Left, wrap: true);

        // The notice lies over every screen but never keeps a press from what lies beneath.
        var graphics = new List<UiGraphic>();
        banner.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
        {
            graphic.RaycastTarget = false;
        }

        notice.Object.SetActive(false);
        return notice;
    }
}
