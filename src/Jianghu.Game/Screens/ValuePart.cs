using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The attribute panel: the hero's six attributes as they count in battle, and a raise of attack,
/// health and defence for 500 coins or for a rewarded video.
/// Laid out by <see cref="Layout.ValuePanel"/>.
/// </summary>
public sealed class ValuePart : Component
{
    /// <summary>One text per attribute line.</summary>
    public UiText[] txt_value = [];

    /// <summary>The labels of the lines: attack, health, defence, movement, critical and dodge rate.</summary>
    public static readonly string[] Labels = ["攻击", "血量", "防御", "移动", "暴击", "闪避"];

    /// <summary>Coins a raise costs.</summary>
    public const int Price = 500;

    /// <summary>Beside the lines a raise changes: the value after one more raise, "→ 20".</summary>
    public UiText?[] NextTexts { get; set; } = [];

    /// <summary>The coin raise's button and its price figure, dimmed when the coins do not cover it.</summary>
    public UiButton? UpButton { get; set; }

    public UiText? UpPrice { get; set; }

    public void show()
    {
        Object.SetActive(true);
        dealValue();
    }

    public void dealValue()
    {
        for (var i = 0; i < txt_value.Length; i++)
        {
            var format = i >= 4 ? "{0}: {1}%" : "{0}: {1}";
            txt_value[i].Text = string.Format(CultureInfo.InvariantCulture, format, Labels[i], App.getTotalValue(i));
        }

        for (var i = 0; i < NextTexts.Length; i++)
        {
            if (NextTexts[i] is { } next)
            {
                next.Text = UI_Get.RaiseOf(i) > 0 ? "→ " + App.getTotalValueRaised(i, UI_Get.RaiseOf(i)).ToString(CultureInfo.InvariantCulture) : "";
            }
        }

        PriceTags.Mark(UpButton, UpPrice, Price, App.total_money);
    }

    /// <summary>Buys a raise for 500 coins; with fewer coins the tip says so and nothing changes.</summary>
    public void btnUp()
    {
        var app = App.Instance!;
        if (!app.checkMoney(Price))
        {
            app.ui_ts!.show("金币不足");
            return;
        }

        app.ui_get!.init(UI_Get.KindAttributes, UI_Get.NoAmount);
        dealValue();
    }

    /// <summary>A raise for a rewarded video watched to its end.</summary>
    public void btnVideo()
    {
        var app = App.Instance!;
        app.ui_video!.showEx(UI_Video.VideoAttributes, () =>
        {
            app.ui_get!.init(UI_Get.KindAttributes, UI_Get.NoAmount);
            dealValue();
        });
    }

    public void btnClose() => Object.SetActive(false);
}
