/*
 * Checks the hero's attribute panel: the totals it shows, what a raise costs and gives, and the
 * free raise for watching a video. Each test opens the hub, changes App's static values, opens the
 * panel through its button or btnDown(0), and reads the labels on screen. App is changed before
 * the panel is opened or redrawn, because the labels show the values of that moment.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Screens;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class AttributePanelTests
{
    /// <summary>
    /// Reads the labels in display order, so a position in the result is the attribute's index.
    /// </summary>
    private static string[] Lines(Support.TestGame game) => game.App.ui_main!.value_part!.txt_value.Select(t => t.Text).ToArray();

    [Fact]
    public void TheLinesShowTheBattleTotalsWithRatesInPercent()
    {
        var game = Open();

        Assert.True(Press(game.App.ui_main!.Object, "btn_down0"));

        Assert.Equal(["攻击: 10", "血量: 7", "防御: 10", "移动: 40", "暴击: 0%", "闪避: 0%"], Lines(game));
    }

    [Theory]
    [InlineData(0, 0, "攻击: 15")]
    [InlineData(1, 2, "防御: 15")]
    [InlineData(2, 3, "移动: 60")]
    [InlineData(3, 1, "血量: 10")]
    public void AnUnlockedPieceOfEquipmentShowsInItsLine(int piece, int line, string text)
    {
        var game = Open();
        App.setEquipOpen(piece, 1);

        game.App.ui_main!.btnDown(0);

        Assert.Equal(text, Lines(game)[line]);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void ARaiseCostsFiveHundredCoins(int coins, bool bought)
    {
        var game = Open();
        App.total_money = coins;
        var main = game.App.ui_main!;
        main.btnDown(0);

        Assert.True(Press(main.Object, "ValuePart/panel/btn_up"));

        var popup = game.App.ui_get!;
        // Exactly one of the two windows opens: the list of gains after a purchase, or the notice
        // about missing coins.
        Assert.Equal(bought, popup.Object.ActiveSelf);
        Assert.Equal(!bought, game.App.ui_ts!.Object.ActiveSelf);
        if (bought)
        {
            // One raise adds 10 to attribute 0 and 1 to attributes 1 and 2: 10, 7 and 10 become
            // 20, 8 and 11.
            Assert.Equal((0, 20, 8, 11), (App.total_money, App.getBaseRoleValue(0), App.getBaseRoleValue(1), App.getBaseRoleValue(2)));
            Assert.Equal(["力道 + 10", "体魄 + 1", "内力 + 1"], popup.txt_value.Select(t => t.Text));
            Assert.Equal("攻击: 20", Lines(game)[0]);
            popup.btnOK();
            Assert.Equal("0", main.txt_money!.Text);
        }
        else
        {
            Assert.Equal("金币不足", game.App.ui_ts.txt_ts!.Text);
            // A refused raise must change neither the coins nor any of the three attributes.
            Assert.Equal((499, 10, 7, 10), (App.total_money, App.getBaseRoleValue(0), App.getBaseRoleValue(1), App.getBaseRoleValue(2)));
        }
    }

    // The price follows the raises the hero has had (counted from its base attack, so raises by video
    // and an old save's raises count too): flat for forty, then ten coins dearer each, up to 1,400.
    [Theory]
    [InlineData(10, 500)]
    [InlineData(400, 500)]
    [InlineData(410, 500)]
    [InlineData(420, 510)]
    [InlineData(425, 510)]
    [InlineData(1000, 1090)]
    [InlineData(1310, 1400)]
    [InlineData(50000, 1400)]
    [InlineData(-40, 500)]
    public void ARaiseGrowsDearerWithTheRaisesHadUpToItsTopPrice(int baseAttack, int price)
    {
        var game = Open();
        // A new hero has 10, and each raise adds 10. A base of 425 gives 41 whole raises, one
        // beyond the flat forty, so the price is 510. At 1310 there are 130 raises and 500 + 90 x
        // 10 reaches the top of 1,400. A negative base counts as no raises and costs 500.
        App.setBaseRoleValue(0, baseAttack);
        App.total_money = price;
        var main = game.App.ui_main!;
        main.btnDown(0);
        var part = main.value_part!;

        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), part.UpPrice!.Text);
        // One coin short must be refused with the balance untouched; the notice is then closed
        // before the raise is tried again with the exact price.
        App.total_money = price - 1;
        part.btnUp();
        Assert.Equal((true, price - 1), (game.App.ui_ts!.Object.ActiveSelf, App.total_money));
        game.App.ui_ts.btnClose();

        App.total_money = price;
        part.btnUp();

        Assert.Equal((0, baseAttack + 10), (App.total_money, App.getBaseRoleValue(0)));
        // This only checks that the label was redrawn after the purchase, since the expected price
        // comes from the panel's own formula; the fixed prices are pinned by the data rows.
        Assert.Equal(ValuePart.PriceAfter(ValuePart.RaisesHeld).ToString(System.Globalization.CultureInfo.InvariantCulture), part.UpPrice.Text);
    }

    [Fact]
    public void ARaiseForAVideoIsFreeAndComesOnlyWithTheReport()
    {
        var game = Open();
        var main = game.App.ui_main!;
        main.btnDown(0);

        Assert.True(Press(main.Object, "ValuePart/panel/btn_video"));
        Assert.Equal("观看完整视频，全面提升属性？", game.App.ui_video!.txt_video!.Text);
        // Choosing to watch grants nothing yet. The attribute is still 10 until VideoWatched
        // reports the video as finished.
        game.App.ui_video.btnVideo(1);
        Assert.Equal(10, App.getBaseRoleValue(0));

        VideoWatched(game);

        // The coins remain at the 200 of a new player, so the raise was free.
        Assert.Equal((200, 20, 8, 11), (App.total_money, App.getBaseRoleValue(0), App.getBaseRoleValue(1), App.getBaseRoleValue(2)));
        Assert.Equal("攻击: 20", Lines(game)[0]);
    }

    [Fact]
    public void TheRaisedLinesShowWhatOneMoreRaiseGivesAndTheCoinPriceDimsWhenOutOfReach()
    {
        var game = Open();
        App.setEquipOpen(0, 1);
        App.total_money = 499;
        game.App.ui_main!.btnDown(0);
        var part = game.App.ui_main.value_part!;

        // The preview includes equipment: attribute 0 would be 20 after a raise, and the unlocked
        // piece makes that 30. The other two have no piece open and show the plain 8 and 11.
        Assert.Equal(["→ 30", "→ 8", "→ 11"], part.NextTexts.Select(t => t!.Text));
        Assert.NotEqual(Jianghu.Platform.Rendering.Rgba.White, part.UpButton!.GetComponent<Jianghu.Platform.UI.UiImage>()!.Color);

        App.total_money = 500;
        // The coins are set directly on App, so the panel has to be redrawn before the button can
        // regain its full colour.
        part.dealValue();
        Assert.Equal(Jianghu.Platform.Rendering.Rgba.White, part.UpButton.GetComponent<Jianghu.Platform.UI.UiImage>()!.Color);
    }
}
