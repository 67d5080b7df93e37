/*
 * Checks the hub's skill panel: paging, buying levels, unlocking by video and the texts shown.
 * Expected names, prices and texts are read from the loaded skill table, so the tests follow the
 * data when it changes. Each skill has a block of rows starting at 5 times its index; a stored
 * level of -1 means locked, and level 0 is shown as Lv.1. Each test opens a game first, then the
 * panel through its hub button, and reads levels and coins from App's static state.
 */
using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Game.Screens;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class SkillPanelTests
{
    /// <summary>
    /// The outer list is the columns and the inner one the rows, so the column index comes first.
    /// </summary>
    private static List<List<string>> Table => CsvManager.Instance!.skill_atk_data;

    private static string Cell(int column, int row) => Table[column][row];

    /// <summary>
    /// Column 5 holds either a number or the word video, so this is meant only for rows that have a
    /// coin price.
    /// </summary>
    private static int Price(int row) => CsvCell.Int(Table, 5, row);

    private static SkillPart OpenPanel(TestGame game)
    {
        Assert.True(Press(game.App.ui_main!.Object, "btn_down1"));
        return game.App.ui_main.skillPart!;
    }

    /// <summary>
    /// Pages only forward: if the panel is already at or past the wanted skill, nothing is pressed.
    /// The assertion ends the loop when the right button can no longer be pressed.
    /// </summary>
    private static void ShowSkill(SkillPart part, int skill)
    {
        while (part.skill_index < skill)
        {
            Assert.True(Press(part.Object, "panel/btn_right"));
        }
    }

    [Fact]
    public void ThePanelOpensOnSkillZeroUnlockedAtLevelOne()
    {
        var game = Open();
        var part = OpenPanel(game);
        // The panel is left on another skill and hidden, so the second opening has to bring it
        // back to skill 0.
        part.btnRight();
        part.Object.SetActive(false);

        part = OpenPanel(game);

        Assert.Equal(0, part.skill_index);
        Assert.Equal($"{Cell(0, 0)} Lv.1", part.txt_name!.Text);
        Assert.Equal(Cell(1, 0), part.txt_info!.Text);
        Assert.Same(ResManager.Instance!.res_skill[0], part.img_skill!.Sprite);
        Assert.Equal((true, true, false, false), (part.img_unlock!.ActiveSelf, part.btn_up!.ActiveSelf, part.btn_open!.ActiveSelf, part.txt_max!.ActiveSelf));
        // At level 0 the price shown is that of the next level, which stands in row 1.
        Assert.Equal(Cell(5, 1), part.txt_need_up!.Text);
        Assert.Equal((false, true), (part.btn_left!.ActiveSelf, part.btn_right!.ActiveSelf));
    }

    [Fact]
    public void ALockedSkillShowsItsPlainNameAndEitherItsPriceOrTheVideoButton()
    {
        var game = Open();
        var part = OpenPanel(game);
        var kinds = new HashSet<bool>();

        for (var skill = 1; skill <= SkillPart.LastSkill; skill++)
        {
            ShowSkill(part, skill);
            // A skill's first row holds its unlock price, or the word video: skill 2 reads row 10.
            var cell = Cell(5, 5 * skill);
            var byVideo = cell == "video";
            kinds.Add(byVideo);

            Assert.Equal(Cell(0, 5 * skill), part.txt_name!.Text);
            Assert.Equal(Cell(1, 5 * skill), part.txt_info!.Text);
            Assert.False(part.img_unlock!.ActiveSelf);
            Assert.Equal((byVideo, !byVideo), (part.btn_open!.ActiveSelf, part.btn_up!.ActiveSelf));
            if (!byVideo)
            {
                Assert.Equal(cell, part.txt_need_up!.Text);
            }
        }

        // Both kinds must occur in the table, or one side of the checks above would never have
        // run.
        Assert.Equal(2, kinds.Count);
    }

    [Fact]
    public void BuyingASkillTakesItsUnlockPriceThenTheSameLevelUpPriceAtEveryLevel()
    {
        var game = Open();
        const int skill = 1;
        var unlock = Price(5 * skill);
        var levelUp = Price(5 * skill + 1);
        // Exactly the cost of one unlock and three level-ups, so the purse must end at 0.
        App.total_money = unlock + 3 * levelUp;
        var part = OpenPanel(game);
        ShowSkill(part, skill);

        var paid = new List<int>();
        for (var step = 0; step < 4; step++)
        {
            var before = App.total_money;
            Assert.True(Press(part.Object, "panel/btn_up"));
            paid.Add(before - App.total_money);
            // The skill starts locked at -1, so the first purchase brings level 0 and the level
            // equals the step from 0 to 3.
            Assert.Equal(step, App.getSkillLv(skill));
            Assert.Equal(App.total_money.ToString(CultureInfo.InvariantCulture), game.App.ui_main!.txt_money!.Text);
        }

        Assert.Equal([unlock, levelUp, levelUp, levelUp], paid);
        Assert.Equal(0, App.total_money);
        // Stored level 3 takes its name from row 8, which is 5 * 1 + 3, and is shown as Lv.4.
        Assert.Equal($"{Cell(0, 5 * skill + 3)} Lv.4", part.txt_name!.Text);
        Assert.Equal((true, false, true), (part.txt_max!.ActiveSelf, part.btn_up!.ActiveSelf, part.img_unlock!.ActiveSelf));

        App.total_money = 10_000;
        // Called directly because the hidden button cannot be pressed any more; at the top level
        // it must neither raise the level nor take coins.
        part.btnMake();
        Assert.Equal((3, 10_000), (App.getSkillLv(skill), App.total_money));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, -1)]
    public void OneCoinShortShowsTheTipAndChangesNothing(int skill, int level)
    {
        var game = Open();
        // A locked skill is priced by the first row of its block and an unlocked one by the
        // second: row 5 for skill 1 here, row 1 for skill 0.
        var price = Price(level == -1 ? 5 * skill : 5 * skill + 1);
        App.total_money = price - 1;
        var part = OpenPanel(game);
        ShowSkill(part, skill);

        part.btnMake();

        Assert.Equal("金币不足", game.App.ui_ts!.txt_ts!.Text);
        Assert.True(game.App.ui_ts.Object.ActiveSelf);
        Assert.Equal((level, price - 1), (App.getSkillLv(skill), App.total_money));
    }

    [Fact]
    public void AVideoSkillIsUnlockedAtLevelOneOnlyWhenTheVideoWasWatched()
    {
        var game = Open();
        // The skill is looked up in the table, so the test holds if another one is sold by video.
        var skill = Enumerable.Range(1, SkillPart.LastSkill).First(i => Cell(5, 5 * i) == "video");
        var part = OpenPanel(game);
        ShowSkill(part, skill);
        var video = game.App.ui_video!;

        Assert.True(Press(part.Object, "panel/btn_open"));
        Assert.Equal("观看完整视频，开启此技能？", video.txt_video!.Text);
        // Answering 0 declines the prompt, so the skill stays locked and the prompt has to be
        // opened again.
        video.btnVideo(0);
        Assert.Equal(-1, App.getSkillLv(skill));

        part.btnMake();
        video.btnVideo(1);
        VideoWatched(game);

        // The 200 coins of a new game are untouched, so the video is the whole price.
        Assert.Equal((0, 200), (App.getSkillLv(skill), App.total_money));
        Assert.Equal($"{Cell(0, 5 * skill)} Lv.1", part.txt_name!.Text);
        Assert.Equal((false, true), (part.btn_open!.ActiveSelf, part.btn_up!.ActiveSelf));
    }

    [Fact]
    public void ASecondVideoReportDoesNotTakeBackALevelBoughtMeanwhile()
    {
        var game = Open();
        var skill = Enumerable.Range(1, SkillPart.LastSkill).First(i => Cell(5, 5 * i) == "video");
        var part = OpenPanel(game);
        ShowSkill(part, skill);
        part.btnMake();
        game.App.ui_video!.btnVideo(1);
        // The prompt is accepted twice, so a second report can still arrive after the first has
        // unlocked the skill.
        game.App.ui_video.btnVideo(1);
        VideoWatched(game);

        App.total_money = Price(5 * skill + 1);
        part.btnMake();
        Assert.Equal(1, App.getSkillLv(skill));
        // The late report would put the skill back to level 0 if unlocking did not first check
        // that it is still locked.
        VideoWatched(game);

        Assert.Equal(1, App.getSkillLv(skill));
    }

    [Fact]
    public void TheBrowserEndsAtTheFirstAndTheEighthSkill()
    {
        var game = Open();
        var part = OpenPanel(game);

        Assert.False(Press(part.Object, "panel/btn_left"));
        ShowSkill(part, SkillPart.LastSkill);
        Assert.False(Press(part.Object, "panel/btn_right"));
        // Calls the method itself, since the button is hidden on the last page; the index must
        // still not pass the end.
        part.btnRight();

        Assert.Equal(SkillPart.LastSkill, part.skill_index);
        Assert.Equal(Cell(0, 5 * SkillPart.LastSkill), part.txt_name!.Text);
        Assert.Equal((true, false), (part.btn_left!.ActiveSelf, part.btn_right!.ActiveSelf));

        for (var i = 0; i < SkillPart.LastSkill; i++)
        {
            Assert.True(Press(part.Object, "panel/btn_left"));
        }

        Assert.Equal((0, false, true), (part.skill_index, part.btn_left.ActiveSelf, part.btn_right.ActiveSelf));
    }

    [Fact]
    public void ClosingThePanelRefreshesTheHubCoins()
    {
        var game = Open();
        var part = OpenPanel(game);
        // Set behind the panel's back, so the hub shows the new sum only if closing refreshes it.
        App.total_money = 4242;

        Assert.True(Press(part.Object, "panel/btn_close"));

        Assert.False(part.Object.ActiveSelf);
        Assert.Equal("4242", game.App.ui_main!.txt_money!.Text);
    }

    [Fact]
    public void ThePanelTellsItsPageWhatTheNextLevelGivesAndWhetherThePriceIsWithinReach()
    {
        var game = Open();
        var part = OpenPanel(game);
        App.total_money = 0;
        // Changing the coins directly redraws nothing, so the panel is told to refresh.
        part.dealSkill();

        Assert.Equal("1/8", part.PageText!.Text);
        Assert.Equal("修炼后：" + Cell(1, 1), part.NextText!.Text);
        Assert.NotEqual(Rgba.White, part.UpButton!.GetComponent<UiImage>()!.Color);

        App.total_money = 1_000_000;
        // Skill 1 is still locked in a new game, so its page has no text about a next level.
        part.btnRight();
        Assert.Equal("2/8", part.PageText.Text);
        Assert.Equal("", part.NextText.Text);
        ShowSkill(part, 0);
        Assert.Equal(Rgba.White, part.UpButton.GetComponent<UiImage>()!.Color);

        App.setSkillLv(0, SkillPart.MaxLevel);
        part.dealSkill();
        Assert.Equal("", part.NextText.Text);
    }
}
