/*
 * Builds the attribute panel under the hub and returns its ValuePart, hidden. The part receives
 * the texts and the raise button it works with, and the clicks on close, raise and video go back
 * to its methods.
 */
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The attribute panel: six attribute lines, a raise for coins and a raise for a video.</summary>
public static class ValuePanel
{
    /// <summary>
    /// Indexed by attribute line, so it needs at least as many colours as ValuePart.Labels has
    /// entries; with fewer, Build runs past the end of the array.
    /// </summary>
    private static readonly Rgba[] LineMarks =
    [
        Palette.Vermilion, Palette.Jade, Palette.GreyInk, Palette.Ochre, Palette.Gold, Palette.Wash,
    ];

    public static ValuePart Build(UiFactory ui, SceneObject hub)
    {
        var part = ui.Node(hub, "ValuePart").AddComponent<ValuePart>();
        var root = part.Object;
        var box = UiFactory.Centered(360, 640, 600, 800);
        var panel = HubWidgets.ModalPanel(ui, root, box, "属性");
        var close = ui.CloseButton(panel, box, _ => part.btnClose());

        var lines = new UiText[ValuePart.Labels.Length];
        // Only the first three lines get a second, right-aligned text; its index matches the
        // line's index in txt_value.
        var next = new UiText?[3];
        for (var i = 0; i < lines.Length; i++)
        {
            var strip = ui.Image(panel, "line" + i, UiSkin.Strip, new Rect(60, 90 + i * 84, 480, 70)).Object;
            var mark = ui.Image(strip, "img_mark", null, new Rect(22, 24, 22, 22), LineMarks[i]);
            mark.CornerRadius = 5;
            lines[i] = ui.Label(strip, "txt_value", "", new Rect(64, 0, 280, 70), 32, Palette.Ink, TextAlign.Left);
            if (i < next.Length)
            {
                next[i] = ui.Label(strip, "txt_next", "", new Rect(300, 0, 160, 70), 30, Palette.Jade, TextAlign.Right);
            }
        }

        part.txt_value = lines;
        part.NextTexts = next;
        ui.Label(panel, "txt_raise", "每次提升：力道+10  体魄+1  内力+1", new Rect(40, 598, 520, 40), 24, Palette.Wash);
        var (up, price) = HubWidgets.PriceButton(ui, panel, "btn_up", new Rect(40, 664, 250, 92), "提升",
            ValuePart.FirstPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => part.btnUp());
        part.UpButton = up;
        part.UpPrice = price;
        HubWidgets.VideoButton(ui, panel, "btn_video", new Rect(310, 664, 250, 92), "免费提升", _ => part.btnVideo(), size: 30);
        // Enter has no button preset here, while Esc closes the panel.
        UiFactory.Keys(root, null, close);
        root.SetActive(false);
        return part;
    }
}
