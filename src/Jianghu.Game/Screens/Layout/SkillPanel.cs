/*
 * Builds the hub's skill page as a hidden node with a SkillPart component, which receives the
 * widgets and handles the presses. The arrows browse, the texts and picture describe one skill,
 * and the foot has a single place shared by the upgrade button, the video button and the mastered
 * stamp. Build sets only starting content; the rest is left to the fields on SkillPart.
 */
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The skill panel: the skill's picture between the browse arrows, its name and description, and its next step.</summary>
public static class SkillPanel
{
    public static SkillPart Build(UiFactory ui, SceneObject hub)
    {
        var part = ui.Node(hub, "SkillPart").AddComponent<SkillPart>();
        var root = part.Object;
        var box = UiFactory.Centered(360, 640, 600, 860);
        var panel = HubWidgets.ModalPanel(ui, root, box, "技能");
        var close = ui.CloseButton(panel, box, _ => part.btnBack());

        // Half of 230 as corner radius makes the halo a disc, centred on the same point as the
        // skill picture.
        ui.Image(panel, "img_halo", null, UiFactory.Centered(300, 215, 230, 230), Palette.GoldLight.WithAlpha(0.3f)).CornerRadius = 115;
        part.img_skill = ui.Image(panel, "img_skill", SkillIcons.All[0], UiFactory.Centered(300, 215, SkillIcons.Size, SkillIcons.Size));
        part.btn_left = Arrow(ui, panel, "btn_left", HubIcons.ArrowLeft, UiFactory.Centered(84, 215, 88, 88), part.btnLeft);
        part.btn_right = Arrow(ui, panel, "btn_right", HubIcons.ArrowRight, UiFactory.Centered(516, 215, 88, 88), part.btnRight);
        part.img_unlock = HubWidgets.Stamp(ui, panel, "img_unlock", new Rect(356, 102, 130, 52), "已习得", 28);

        part.PageText = ui.Label(panel, "txt_page", "", new Rect(220, 300, 160, 32), 24, Palette.Wash);
        part.txt_name = ui.Label(panel, "txt_name", "", new Rect(40, 330, 520, 60), 42, Palette.Ink);
        ui.Image(panel, "rule", null, new Rect(120, 398, 360, 3), Palette.Wash.WithAlpha(0.5f));
        part.txt_info = ui.Label(panel, "txt_info", "", new Rect(60, 410, 480, 116), 28, Palette.GreyInk, wrap: true);
        part.NextText = ui.Label(panel, "txt_next", "", new Rect(60, 530, 480, 90), 24, Palette.Jade, wrap: true);

        // One box serves both buttons, and the stamp further down is centred on the same point, so
        // just one of the three should be visible at a time.
        var step = UiFactory.Centered(300, 680, 340, 96);
        var (up, price) = HubWidgets.PriceButton(ui, panel, "btn_up", step, "修炼", "", _ => part.btnMake());
        part.btn_up = up.Object;
        part.UpButton = up;
        part.txt_need_up = price;
        // Both this button and the upgrade button call btnMake without saying which was pressed,
        // so that method has to go by the skill's own state.
        part.btn_open = HubWidgets.VideoButton(ui, panel, "btn_open", step, "看视频习得", _ => part.btnMake()).Object;
        part.txt_max = HubWidgets.Stamp(ui, panel, "txt_max", UiFactory.Centered(300, 680, 260, 84), "已臻化境", 36);
        ui.Label(panel, "txt_hint", "习得的技能在战斗中自动施展", new Rect(40, 770, 520, 40), 24, Palette.Wash);

        // No button is tied to Enter here, while Esc closes the panel. The paging keys reuse the
        // arrows' own buttons, so the arrows must exist before this step.
        var keys = UiFactory.Keys(root, null, close);
        keys.PageLeft = part.btn_left.GetComponent<UiButton>();
        keys.PageRight = part.btn_right.GetComponent<UiButton>();
        root.SetActive(false);
        return part;
    }

    /// <summary>
    /// Makes a picture clickable by adding a UiButton to its object. The click's argument is
    /// dropped because the handlers take none, and the object is returned so that callers can look
    /// up the button on it.
    /// </summary>
    private static SceneObject Arrow(UiFactory ui, SceneObject panel, string name, Picture picture, Rect box, Action press)
    {
        var image = ui.Image(panel, name, picture, box);
        image.Object.AddComponent<UiButton>().OnClick = _ => press();
        return image.Object;
    }
}
