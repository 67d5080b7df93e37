using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The stage gate over the hub: the chosen map's name on a hand scroll, a small ink painting of the
/// figures that wait there (one group per map), the road ahead and the go button.
/// </summary>
public static class StageGate
{
    private static readonly string[] Captions = ["群妖盘踞，魔王镇守山巅", "烈焰焚天，火童藏身洞底"];

    public static ShanMen Build(UiFactory ui, SceneObject hub)
    {
        var gate = ui.Node(hub, "ShanMen").AddComponent<ShanMen>();
        var root = gate.Object;
        var box = UiFactory.Centered(360, 676, 620, 860);
        var panel = HubWidgets.ModalPanel(ui, root, box, "山门");
        var close = ui.CloseButton(panel, box, _ => gate.btnClose());

        gate.res_name = [.. MapNames.All];
        gate.img_name = ui.Image(panel, "img_name", MapNames.All[0], UiFactory.Centered(310, 128, MapNames.NativeSize.X, MapNames.NativeSize.Y));

        var groups = new SceneObject[GateFigures.All.Length];
        for (var map = 0; map < GateFigures.All.Length; map++)
        {
            var group = ui.Node(panel, "npc_layer" + map, new Rect(40, 210, GateFigures.Size.X, GateFigures.Size.Y + 56));
            ui.Image(group, "img_figures", GateFigures.All[map], new Rect(0, 0, GateFigures.Size.X, GateFigures.Size.Y));
            ui.Label(group, "txt_about", Captions[map], new Rect(0, GateFigures.Size.Y + 10, GateFigures.Size.X, 44), 28, Palette.GreyInk);
            groups[map] = group;
        }

        gate.npc_layer = groups;

        var road = ui.Image(panel, "road", UiSkin.Strip, new Rect(70, 588, 480, 88)).Object;
        ui.Image(road, "img_mark", null, new Rect(28, 36, 16, 16), Palette.Vermilion).CornerRadius = 8;
        ui.Label(road, "txt_road", "连闯十五关，末关妖王现身", new Rect(56, 0, 410, 88), 28, Palette.Ink, TextAlign.Left);

        var go = ui.Button(panel, "btn_go", "出发", UiFactory.Centered(310, 762, 300, 100), _ => gate.btnGo(), size: 44);
        UiFactory.Keys(root, go, close);
        root.SetActive(false);
        return gate;
    }
}
