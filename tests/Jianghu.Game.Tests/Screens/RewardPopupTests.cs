/*
 * Checks the popup that grants a reward and shows it in one of three views. The first argument of
 * init picks the kind: 0 draws a piece of equipment, 1 raises the attributes and 2 pays coins. The
 * grant happens inside init, and the confirm button only closes the popup and refreshes the hub.
 * Equipment draws are random, so those tests check ranges and compare the popup with the piece
 * last added to the list.
 */
using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Game.Screens;
using Jianghu.Game.Tests.Support;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class RewardPopupTests
{
    private static (bool Weapon, bool Value, bool Money) Views(UI_Get popup) =>
        (popup.weapon_layer!.ActiveSelf, popup.value_layer!.ActiveSelf, popup.money_layer!.ActiveSelf);

    /// <summary>
    /// Counts the stars switched on; the level itself is not read from the popup.
    /// </summary>
    private static int Stars(UI_Get popup) => popup.img_wp_star.Count(s => s.ActiveSelf);

    [Theory]
    [InlineData(500)]
    [InlineData(0)]
    public void TheCoinViewPaysAtOnceAndItsConfirmRefreshesTheHub(int amount)
    {
        var game = Open();
        var popup = game.App.ui_get!;

        popup.init(2, amount);

        Assert.Equal((false, false, true), Views(popup));
        Assert.Equal("+ " + amount, popup.txt_money!.Text);
        Assert.Equal(200 + amount, App.total_money);
        // The coins are already paid, but the hub's label keeps the old figure until the confirm.
        Assert.Equal("200", game.App.ui_main!.txt_money!.Text);
        Assert.True(Press(popup.Object, "panel/btn_ok"));
        Assert.Equal((false, (200 + amount).ToString(CultureInfo.InvariantCulture)), (popup.Object.ActiveSelf, game.App.ui_main.txt_money.Text));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(999)]
    public void TheAttributeViewRaisesTheThreeBasesWhateverTheAmount(int amount)
    {
        var game = Open();
        var popup = game.App.ui_get!;
        // Two grants in a row show that the raises add up, while the text names the raise of a
        // single grant.
        popup.init(1, amount);
        popup.init(1, amount);

        Assert.Equal((false, true, false), Views(popup));
        Assert.Equal((30, 9, 12, 40), (App.getBaseRoleValue(0), App.getBaseRoleValue(1), App.getBaseRoleValue(2), App.getBaseRoleValue(3)));
        Assert.Equal(["力道 + 10", "体魄 + 1", "内力 + 1"], popup.txt_value.Select(t => t.Text));
        // The amount plays no part in this kind: neither -1 nor 999 changes the coins.
        Assert.Equal(200, App.total_money);
    }

    [Fact]
    public void AnUnknownKindShowsTheEmptyPopupAndGrantsNothing()
    {
        var store = Platform.Storage.SettingsStore.InMemory();
        var game = Open(store);
        var saves = store.SaveCount;

        game.App.ui_get!.init(7, 500);

        Assert.True(game.App.ui_get.Object.ActiveSelf);
        Assert.Equal((false, false, false), Views(game.App.ui_get));
        // An unchanged save count shows that the unknown kind stored nothing.
        Assert.Equal(saves, store.SaveCount);
    }

    [Fact]
    public void AnEquipmentDrawSavesThePieceAndShowsItWithOneStarPerLevelStep()
    {
        var store = Platform.Storage.SettingsStore.InMemory();
        var game = Open(store);
        var popup = game.App.ui_get!;

        popup.init(0, 0);

        var piece = Assert.Single(game.App.equipManager.equip_list);
        Assert.Equal((true, false, false), Views(popup));
        Assert.InRange(piece.equip_index, 0, 5);
        Assert.InRange(piece.equip_level, 0, 2);
        Assert.Equal(1, App.weapon_get_count);
        // The piece is random, so the expected picture and name are looked up by its own index.
        Assert.Same(ResManager.Instance!.res_equip[piece.equip_index], popup.img_weapon!.Sprite);
        Assert.Equal(CsvManager.Instance!.equip_data[0][piece.equip_index], popup.txt_weapon!.Text);
        // Level 0 shows one star and level 2 shows three.
        Assert.Equal(piece.equip_level + 1, Stars(popup));
        Assert.Contains($"{{\"equip_index\":{piece.equip_index},\"equip_level\":{piece.equip_level}}}", store.GetString("EquipManager"));
    }

    [Fact]
    public void AfterTenWeightedDrawsTheEleventhGivesLevelThreeAndStartsTheCountAgain()
    {
        var game = Open();
        var popup = game.App.ui_get!;

        // Each weighted draw raises the count by one and stays at level 2 or below, so the count
        // is 10 when the loop ends.
        for (var i = 1; i <= 10; i++)
        {
            popup.init(0, 0);
            Assert.InRange(game.App.equipManager.equip_list[^1].equip_level, 0, 2);
            Assert.Equal(i, App.weapon_get_count);
        }

        popup.init(0, 0);
        // The draw made at a count of 10 gives level 3 with four stars and sets the count back to
        // 0.
        Assert.Equal((3, 0, 4), (game.App.equipManager.equip_list[^1].equip_level, App.weapon_get_count, Stars(popup)));

        popup.init(0, 0);
        Assert.InRange(game.App.equipManager.equip_list[^1].equip_level, 0, 2);
        Assert.Equal(1, App.weapon_get_count);
        // 10 + 1 + 1 draws make 12 pieces, and a game started anew on the same store must load
        // them all.
        Assert.Equal(12, TestGame.Start(game.Store).App.equipManager.equip_list.Count);
    }

    [Fact]
    public void WeightedDrawsFollowTheWeightsOfFiftyFortyAndTen()
    {
        var game = Open();
        var popup = game.App.ui_get!;
        var levels = new int[4];
        var kinds = new HashSet<int>();
        const int draws = 400;

        for (var i = 0; i < draws; i++)
        {
            // Held at 0 so that the guaranteed level 3 never comes due and each draw is a weighted
            // one.
            App.weapon_get_count = 0;
            popup.init(0, 0);
            var piece = game.App.equipManager.equip_list[^1];
            levels[piece.equip_level]++;
            kinds.Add(piece.equip_index);
        }

        // Of 400 draws about 200, 160 and 40 are expected; the accepted ranges are 160 to 240, 120
        // to 200 and 16 to 64, wide enough for chance.
        Assert.InRange(levels[0], draws * 40 / 100, draws * 60 / 100);
        Assert.InRange(levels[1], draws * 30 / 100, draws * 50 / 100);
        Assert.InRange(levels[2], draws * 4 / 100, draws * 16 / 100);
        Assert.Equal(0, levels[3]);
        // Every index from 0 to 5 must have come up at least once.
        Assert.Equal(6, kinds.Count);
    }
}
