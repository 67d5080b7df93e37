/*
 * Builds the popup that shows what the player has just received. Three layers of equal size lie on
 * one modal panel, for coins, attributes and equipment, and share the glow and the confirm button.
 * Build fills UI_Get with the layers and the texts and images to be set, then returns it hidden,
 * so the content and the right layer can be chosen before it is shown.
 */
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The reward popup: a coin view, an attribute view and an equipment view with its level stars, and a confirm button.</summary>
public static class RewardPopup
{
    /// <summary>Stars for levels 0 to 3.</summary>
    public const int StarCount = 4;

    public static UI_Get Build(UiFactory ui, SceneObject canvas)
    {
        var get = ui.Screen<UI_Get>(canvas, "UI_Get");
        var root = get.Object;
        var box = UiFactory.Centered(360, 640, 560, 600);
        var panel = HubWidgets.ModalPanel(ui, root, box, "恭喜获得");
        var full = new Rect(0, 0, box.Width, box.Height);
        // A corner radius of half the side, 125 of 250, turns the plain square into a disc.
        ui.Image(panel, "img_glow", null, UiFactory.Centered(280, 200, 250, 250), Palette.GoldLight.WithAlpha(0.3f)).CornerRadius = 125;

        get.money_layer = ui.Node(panel, "money_layer", full);
        ui.Image(get.money_layer, "img_coin", UiSkin.Coin, UiFactory.Centered(280, 196, 150, 150));
        get.txt_money = ui.Label(get.money_layer, "txt_money", "", UiFactory.Centered(280, 340, 420, 80), 60, Palette.VermilionDark);
        ui.Label(get.money_layer, "txt_note", "已存入钱袋", UiFactory.Centered(280, 404, 420, 40), 24, Palette.Wash);

        get.value_layer = ui.Node(panel, "value_layer", full);
        var lines = new UiText[3];
        for (var i = 0; i < lines.Length; i++)
        {
            // The strips start at 100, 192 and 284, and the last ends at 360, clear of the note
            // centred at 404.
            var strip = ui.Image(get.value_layer, "line" + i, UiSkin.Strip, new Rect(80, 100 + i * 92, 400, 76)).Object;
            lines[i] = ui.Label(strip, "txt_value", "", new Rect(0, 0, 400, 76), 40, Palette.Ink);
        }

        get.txt_value = lines;
        ui.Label(get.value_layer, "txt_note", "属性永久提升", UiFactory.Centered(280, 404, 420, 40), 24, Palette.Wash);

        get.weapon_layer = ui.Node(panel, "weapon_layer", full);
        get.img_weapon = ui.Image(get.weapon_layer, "img_weapon", EquipIcons.Table[0], UiFactory.Centered(280, 196, EquipIcons.Size, EquipIcons.Size));
        get.txt_weapon = ui.Label(get.weapon_layer, "txt_weapon", "", UiFactory.Centered(280, 318, 420, 60), 42, Palette.Ink);
        var stars = new SceneObject[StarCount];
        for (var k = 0; k < StarCount; k++)
        {
            // Centres the row on x = 280 for any star count: with four stars the offsets are -1.5
            // to 1.5 steps of 64, giving 184, 248, 312 and 376.
            var at = UiFactory.Centered(280 + (k - (StarCount - 1) / 2f) * 64, 392, 52, 52);
            ui.Image(get.weapon_layer, "img_slot" + k, Stars.Slot, at);
            // Only the gold star is kept in the array; the slot has the same box, so switching a
            // star off leaves its empty slot in view.
            stars[k] = ui.Image(get.weapon_layer, "img_wp_star" + k, Stars.Gold, at).Object;
        }

        get.img_wp_star = stars;
        var ok = ui.Button(panel, "btn_ok", "确定", UiFactory.Centered(280, 516, 240, 88), _ => get.btnOK());
        UiFactory.Keys(root, ok, ok);
        root.SetActive(false);
        return get;
    }
}
