/*
 * Builds the equipment panel as a hidden child of the hub. The EquipPart gets its pictures first,
 * because the large picture and the selector row are both read from them. Each selector passes its
 * piece's index to btnEquip, and the same index orders btn_equip, so pictures, names and selectors
 * must stay in one order.
 */
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The equipment panel: the selected piece with its effect and unlock, and a row of four selectors.</summary>
public static class EquipPanel
{
    private const float SelectorSize = 114f;

    public static EquipPart Build(UiFactory ui, SceneObject hub)
    {
        var part = ui.Node(hub, "EquipPart").AddComponent<EquipPart>();
        part.res_equip = EquipIcons.Pieces;
        var root = part.Object;
        var box = UiFactory.Centered(360, 640, 600, 880);
        var panel = HubWidgets.ModalPanel(ui, root, box, "装备");
        var close = ui.CloseButton(panel, box, _ => part.btnClose());

        // A radius of half the 220 side turns the square into a circle.
        ui.Image(panel, "img_halo", null, UiFactory.Centered(300, 210, 220, 220), Palette.GoldLight.WithAlpha(0.3f)).CornerRadius = 110;
        part.img_small = ui.Image(panel, "img_small", part.res_equip[0], UiFactory.Centered(300, 210, 170, 170));
        part.txt_name = ui.Label(panel, "txt_name", "", new Rect(40, 312, 520, 60), 42, Palette.Ink);
        part.txt_info = ui.Label(panel, "txt_info", "", new Rect(40, 376, 520, 48), 32, Palette.VermilionDark);

        var unlock = UiFactory.Centered(300, 492, 340, 96);
        // Button and stamp share the centre (300, 492), as the two states of one piece.
        part.btn_video = HubWidgets.VideoButton(ui, panel, "btn_video", unlock, "看视频解锁", _ => part.btnVideo()).Object;
        part.img_unlock = HubWidgets.Stamp(ui, panel, "img_unlock", UiFactory.Centered(300, 492, 240, 80), "已解锁", 36);
        ui.Image(panel, "rule", null, new Rect(60, 566, 480, 3), Palette.Wash.WithAlpha(0.5f));

        var selectors = new SceneObject[part.res_equip.Length];
        for (var j = 0; j < selectors.Length; j++)
        {
            // Four selectors start at 39, 175, 311 and 447; the last ends at 561, leaving 39 on
            // both sides of the 600 wide panel. A fifth would run past the edge.
            var x = 39 + j * 136;
            var face = ui.Image(panel, "btn_equip" + j, UiSkin.PlainButton, new Rect(x, 596, SelectorSize, SelectorSize));
            var button = face.Object.AddComponent<UiButton>();
            // The index comes from Argument, not from a captured j: the loop shares one j, which
            // would equal the length by the time of a press.
            button.OnClick = i => part.btnEquip(i);
            button.Argument = j;
            ui.Image(face.Object, "img_icon", part.res_equip[j], new Rect(7, 7, SelectorSize - 14, SelectorSize - 14));
            // Lock and frame are named by EquipPart's constants, so the part and this layout agree
            // on the names.
            ui.Image(face.Object, EquipPart.LockChild, HubIcons.Lock, new Rect(0, 0, SelectorSize, SelectorSize));
            ui.Image(face.Object, EquipPart.SelectChild, HubIcons.SelectFrame, new Rect(0, 0, SelectorSize, SelectorSize));
            // Each label is 136 wide, the selector spacing, so neighbouring names meet without
            // overlapping.
            ui.Label(panel, "txt_equip" + j, part.equip_name[j], new Rect(x - 11, 718, SelectorSize + 22, 36), 22, Palette.GreyInk);
            selectors[j] = face.Object;
        }

        part.btn_equip = selectors;
        ui.Label(panel, "txt_hint", "装备解锁后永久生效", new Rect(40, 784, 520, 40), 24, Palette.Wash);
        UiFactory.Keys(root, null, close);
        root.SetActive(false);
        return part;
    }
}
