/*
 * Builds the page between the hub and a battle, as a hidden node with a ShanMen component. It puts
 * down the map name, one group of figures per map, two information strips and the go button, and
 * hands the changeable parts to the component. Names, figures and captions are matched by map
 * index, so their order must agree.
 */
using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The stage gate over the hub: the chosen map's name on a hand scroll, a small ink painting of the
/// figures that wait there (one group per map), the road ahead, how strong the enemies have grown
/// with the player's wins, and the go button.
/// </summary>
public static class StageGate
{
    /// <summary>
    /// Indexed by map alongside GateFigures.All: with fewer captions than figures, Build would fail
    /// with an index out of range. Add a caption whenever a map is added.
    /// </summary>
    private static readonly string[] Captions = ["群妖盘踞，魔王镇守山巅", "烈焰焚天，火童藏身洞底"];

    public static ShanMen Build(UiFactory ui, SceneObject hub)
    {
        var gate = ui.Node(hub, "ShanMen").AddComponent<ShanMen>();
        var root = gate.Object;
        var box = UiFactory.Centered(360, 680, 620, 920);
        var panel = HubWidgets.ModalPanel(ui, root, box, "山门");
        var close = ui.CloseButton(panel, box, _ => gate.btnClose());

        // The gate keeps the full list of name pictures so that img_name can change with the map;
        // the first one is only the starting picture.
        gate.res_name = [.. MapNames.All];
        gate.img_name = ui.Image(panel, "img_name", MapNames.All[0], UiFactory.Centered(310, 128, MapNames.NativeSize.X, MapNames.NativeSize.Y));

        var groups = new SceneObject[GateFigures.All.Length];
        for (var map = 0; map < GateFigures.All.Length; map++)
        {
            // The groups all lie in the same box, so only the chosen map's group should be
            // visible. The extra 56 of height holds the caption: a gap of 10 and a text height of
            // 44.
            var group = ui.Node(panel, "npc_layer" + map, new Rect(40, 210, GateFigures.Size.X, GateFigures.Size.Y + 56));
            ui.Image(group, "img_figures", GateFigures.All[map], new Rect(0, 0, GateFigures.Size.X, GateFigures.Size.Y));
            ui.Label(group, "txt_about", Captions[map], new Rect(0, GateFigures.Size.Y + 10, GateFigures.Size.X, 44), 28, Palette.GreyInk);
            groups[map] = group;
        }

        // The position in this array is the map's index, which lets the component pick a group by
        // map.
        gate.npc_layer = groups;

        var road = ui.Image(panel, "road", UiSkin.Strip, new Rect(70, 578, 480, 76)).Object;
        ui.Image(road, "img_mark", null, new Rect(28, 30, 16, 16), Palette.Vermilion).CornerRadius = 8;
        ui.Label(road, "txt_road", "连闯十五关，末关妖王现身", new Rect(56, 0, 410, 76), 28, Palette.Ink, TextAlign.Left);

        var strength = ui.Image(panel, "strength", UiSkin.Strip, new Rect(70, 664, 480, 104)).Object;
        var seal = ui.Image(strength, "img_seal", HubIcons.Stamp, new Rect(18, 18, 68, 68)).Object;
        ui.Label(seal, "txt_seal", "妖力", new Rect(0, 0, 68, 68), 24, Palette.Vermilion);
        // Both strength texts start empty and are stored on the gate, to be filled in for the
        // player's current wins.
        gate.txt_strength = ui.Label(strength, "txt_strength", "", new Rect(100, 10, 370, 48), 28, Palette.Ink, TextAlign.Left);
        gate.txt_strength_note = ui.Label(strength, "txt_strength_note", "", new Rect(100, 56, 370, 36), 21, Palette.Wash, TextAlign.Left);

        var go = ui.Button(panel, "btn_go", "出发", UiFactory.Centered(310, 836, 300, 100), _ => gate.btnGo(), size: 44);
        // Enter sets out and Esc closes the gate, the same as pressing the two buttons.
        UiFactory.Keys(root, go, close);
        root.SetActive(false);
        return gate;
    }
}
