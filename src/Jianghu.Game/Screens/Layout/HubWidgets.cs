using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The pieces the hub's panels and popups share: the modal panel, coin figures, price and video buttons, seal marks.</summary>
internal static class HubWidgets
{
    /// <summary>A veil over the whole screen and a parchment panel at <paramref name="box"/> with a title ribbon.</summary>
    public static SceneObject ModalPanel(UiFactory ui, SceneObject root, Rect box, string title)
    {
        ui.Veil(root);
        var panel = ui.Panel(root, "panel", box).Object;
        var ribbon = UiFactory.Centered(box.Width / 2f, 14, 300, 68);
        ui.Image(panel, "ribbon", UiSkin.TitleRibbon, ribbon);
        ui.Label(panel, "txt_title", title, ribbon, 34, Palette.GoldLight);
        return panel;
    }

    /// <summary>A coin icon followed by a figure, inside <paramref name="box"/>.</summary>
    public static UiText CoinFigure(UiFactory ui, SceneObject parent, string name, Rect box, string text, float size, Rgba color)
    {
        var node = ui.Node(parent, name, box);
        var coin = size * 1.15f;
        ui.Image(node, "img_coin", UiSkin.Coin, new Rect(0, (box.Height - coin) / 2f, coin, coin));
        return ui.Label(node, "txt_figure", text, new Rect(coin + 8, 0, box.Width - coin - 8, box.Height), size, color, TextAlign.Left);
    }

    /// <summary>A seal button showing a coin price and a caption; returns the button and the price text.</summary>
    public static (UiButton Button, UiText Price) PriceButton(UiFactory ui, SceneObject parent, string name, Rect box, string caption,
        string price, Action<int> handler, int argument = 0)
    {
        var button = ui.Button(parent, name, "", box, handler, argument);
        var o = button.Object;
        // The figure takes the larger side: a price of four digits still clears the divider on a narrow seal.
        var split = box.Width * 0.58f;
        var priceText = CoinFigure(ui, o, "price", new Rect(box.Width * 0.08f, 0, split - box.Width * 0.08f, box.Height), price, 30, Palette.GoldLight);
        ui.Image(o, "divider", null, new Rect(split, box.Height * 0.24f, 2, box.Height * 0.52f), Palette.GoldLight.WithAlpha(0.6f));
        ui.Label(o, "txt_caption", caption, new Rect(split, 0, box.Width - split - 8, box.Height), 34, Palette.GoldLight);
        return (button, priceText);
    }

    /// <summary>A seal button with the video mark before its caption.</summary>
    public static UiButton VideoButton(UiFactory ui, SceneObject parent, string name, Rect box, string caption, Action<int> handler,
        int argument = 0, float size = 32f)
    {
        var button = ui.Button(parent, name, "", box, handler, argument);
        var icon = box.Height * 0.56f;
        ui.Image(button.Object, "img_video", HubIcons.Video, new Rect(22, (box.Height - icon) / 2f, icon, icon));
        ui.Label(button.Object, "txt_caption", caption, new Rect(22 + icon, 0, box.Width - 34 - icon, box.Height), size, Palette.GoldLight);
        return button;
    }

    /// <summary>A vermilion seal mark with its text, the look of the panels' state marks.</summary>
    public static SceneObject Stamp(UiFactory ui, SceneObject parent, string name, Rect box, string text, float size = 30f)
    {
        var stamp = ui.Image(parent, name, HubIcons.Stamp, box).Object;
        ui.Label(stamp, "txt_stamp", text, new Rect(0, 0, box.Width, box.Height), size, Palette.Vermilion);
        return stamp;
    }
}
