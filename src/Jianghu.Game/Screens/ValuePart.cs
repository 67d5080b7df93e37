using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The attribute panel: the hero's six attributes as they count in battle, and a raise of attack,
/// health and defence for coins (500 for the first, dearer with every raise the hero already has) or
/// for a rewarded video.
/// Laid out by <see cref="Layout.ValuePanel"/>.
/// </summary>
public sealed class ValuePart : Component
{
    /// <summary>One text per attribute line.</summary>
    public UiText[] txt_value = [];

    /// <summary>The labels of the lines: attack, health, defence, movement, critical and dodge rate.</summary>
    public static readonly string[] Labels = ["攻击", "血量", "防御", "移动", "暴击", "闪避"];

    /// <summary>Coins a raise costs while the hero has had fewer than <see cref="FlatRaises"/>.</summary>
    public const int FirstPrice = 500;

    /// <summary>Raises, by coins, video or reward, that leave the price at <see cref="FirstPrice"/>.</summary>
    public const int FlatRaises = 40;

    /// <summary>Coins each raise beyond <see cref="FlatRaises"/> adds to the price of the next.</summary>
    public const int PriceStep = 10;

    /// <summary>The price stops rising here.</summary>
    public const int TopPrice = 1400;

    // A flat price let the coins of one late win buy some twenty raises, and the defence they brought
    // soon outgrew every enemy's attack: from about the twentieth battle on every battle was won. The
    // enemies grow by a fixed step with every win; at the top price a won battle's coins buy about
    // seven raises, so the hero keeps pace with them without running away, and about half of the late
    // battles still need the relive or are lost. The first forty raises, the first ten battles or so,
    // cost what they always did.

    /// <summary>Raises the hero has had, by coins, video or reward: counted from its base attack.</summary>
    public static int RaisesHeld => Math.Max(0, (App.getBaseRoleValue(0) - App.StartAttack) / UI_Get.RaiseOf(0));

    /// <summary>Coins the next raise costs.</summary>
    public static int Price => PriceAfter(RaisesHeld);

    /// <summary>Coins a raise costs when the hero has had <paramref name="raises"/> already.</summary>
    public static int PriceAfter(int raises) =>
        (int)Math.Min(TopPrice, FirstPrice + ((long)PriceStep * Math.Max(0, raises - FlatRaises)));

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

        var price = Price;
        if (UpPrice != null)
        {
            UpPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        }

        PriceTags.Mark(UpButton, UpPrice, price, App.total_money);
    }

    /// <summary>Buys a raise for <see cref="Price"/> coins; with fewer coins the tip says so and nothing changes.</summary>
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
