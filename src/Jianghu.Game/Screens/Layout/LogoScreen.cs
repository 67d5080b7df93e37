/*
 * Builds the agreement screen: a veil, then the panel with its text and two buttons over it. Both
 * answers go to Logo.btnPress, 0 for refuse and 1 for accept, and the method returns that Logo.
 */
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens.Layout;

/// <summary>The agreement: a modal panel with the user agreement and privacy text, accept and refuse.</summary>
public static class LogoScreen
{
    /// <summary>
    /// Each line break starts a new paragraph; longer lines are wrapped by the label.
    /// </summary>
    public const string AgreementText =
        "欢迎来到江湖！开始游戏前，请阅读本协议。\n" +
        "一、本游戏为单机游戏，进度只保存在您的设备上，我们不收集任何个人信息。\n" +
        "二、观看赞助视频完全自愿，仅用于领取游戏内奖励，不涉及付费。\n" +
        "三、请合理安排游戏时间，注意休息。\n" +
        "点击“同意”即表示您已阅读并接受以上条款；点击“拒绝”将退出游戏。";

    public static Logo Build(UiFactory ui, SceneObject canvas)
    {
        var logo = ui.Screen<Logo>(canvas, "Logo");
        var root = logo.Object;
        ui.Veil(root);
        var box = UiFactory.Centered(360, 640, 600, 760);
        var panel = ui.Panel(root, "panel", box).Object;
        // Centred at 20 with a height of 72, the ribbon rises 16 above the panel's top edge.
        ui.Image(panel, "ribbon", UiSkin.TitleRibbon, UiFactory.Centered(300, 20, 360, 72));
        ui.Label(panel, "txt_title", "用户协议与隐私政策", UiFactory.Centered(300, 20, 360, 72), 32, Palette.GoldLight);
        ui.Label(panel, "txt_agreement", AgreementText, new Rect(54, 90, 492, 500), 27, Palette.Ink, TextAlign.Left, wrap: true)
            .VerticalAlign = TextVerticalAlign.Top;
        var refuse = ui.PlainButton(panel, "btn_refuse", "拒绝", UiFactory.Centered(170, 670, 200, 84), i => logo.btnPress(i), 0);
        var accept = ui.Button(panel, "btn_accept", "同意", UiFactory.Centered(430, 670, 200, 84), i => logo.btnPress(i), 1);
        // Enter accepts and Esc refuses.
        UiFactory.Keys(root, accept, refuse);
        return logo;
    }
}
