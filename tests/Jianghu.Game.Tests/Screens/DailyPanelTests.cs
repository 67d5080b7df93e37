/*
 * Tests the daily panel of the hub, with its kill task and its sign-in reward paid for by a video.
 * OpenPanel goes through the hub's own button, so the route to the panel is tested as well.
 * Rewards are checked in three places: the static values of App, the reward popup and the buttons
 * of the panel.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Screens;
using Jianghu.Game.Tests.Support;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class DailyPanelTests
{
    private static DayPart OpenPanel(TestGame game)
    {
        Assert.True(Press(game.App.ui_main!.Object, "btn_down10"));
        return game.App.ui_main.day_part!;
    }

    /// <summary>
    /// The cases lie just below, on and above the limit. The text stops at 50, so 73 kills read
    /// 50/50.
    /// </summary>
    [Theory]
    [InlineData(49, "杀敌数: 49/50", false)]
    [InlineData(50, "杀敌数: 50/50", true)]
    [InlineData(73, "杀敌数: 50/50", true)]
    public void TheKillTaskCanBeClaimedFromFiftyKills(int kills, string progress, bool claimable)
    {
        var game = Open();
        App.day_task_count = kills;

        var part = OpenPanel(game);

        Assert.Equal(progress, part.txt_task!.Text);
        Assert.Equal((claimable, false), (part.btn_get!.ActiveSelf, part.txt_get0!.ActiveSelf));
    }

    [Fact]
    public void ClaimingPaysTwoHundredOnceAndLaterKillsStillCount()
    {
        var game = Open();
        App.day_task_count = 50;
        var part = OpenPanel(game);

        Assert.True(Press(part.Object, "panel/card_task/btn_get"));

        // The 400 is the 200 held at the start plus the reward of 200. Claiming also sets the kill
        // count back to 0.
        Assert.Equal((400, 0, 1), (App.total_money, App.day_task_count, App.day_task_has_get));
        Assert.Equal("+ 200", game.App.ui_get!.txt_money!.Text);
        Assert.Equal((false, true), (part.btn_get!.ActiveSelf, part.txt_get0!.ActiveSelf));
        game.App.ui_get.btnOK();
        Assert.Equal("400", game.App.ui_main!.txt_money!.Text);

        App.day_task_count += 12;
        part.dealDay();
        Assert.Equal("杀敌数: 12/50", part.txt_task!.Text);

        // With the reward already taken, a second claim at 60 kills must neither pay nor reset the
        // count.
        App.day_task_count = 60;
        part.btnGet(0);
        part.dealDay();
        Assert.Equal((400, 60, false), (App.total_money, App.day_task_count, part.btn_get.ActiveSelf));
    }

    [Fact]
    public void SigningInByVideoPaysEightHundredOnceUntilTheNextDay()
    {
        var game = Open();
        var main = game.App.ui_main!;
        var part = OpenPanel(game);
        Assert.True(main.img_sign_new!.ActiveSelf);

        Assert.True(Press(part.Object, "panel/card_sign/btn_video"));
        Assert.Equal("观看完整视频，领取签到奖励？", game.App.ui_video!.txt_video!.Text);
        // Both the request and the report are doubled on purpose. Nothing is paid until a video is
        // reported as watched, and the second report adds nothing: 200 + 800 = 1000.
        game.App.ui_video.btnVideo(1);
        game.App.ui_video.btnVideo(1);
        Assert.Equal(0, App.day_has_sign);
        VideoWatched(game);
        VideoWatched(game);

        Assert.Equal((1000, 1), (App.total_money, App.day_has_sign));
        Assert.Equal("+ 800", game.App.ui_get!.txt_money!.Text);
        Assert.Equal((false, true), (part.btn_video!.ActiveSelf, part.txt_get1!.ActiveSelf));
        // The hub's mark outlives the reward itself and goes only when the panel closes.
        Assert.True(main.img_sign_new.ActiveSelf);

        Assert.True(Press(part.Object, "panel/btn_close"));
        Assert.False(main.img_sign_new.ActiveSelf);
        main.show(false);
        Assert.False(main.img_sign_new.ActiveSelf);

        // Moving the clock is not enough for the mark: the hub has to be shown again.
        game.Clock.Add(TimeSpan.FromDays(1));
        main.show(false);
        Assert.True(main.img_sign_new.ActiveSelf);
        part = OpenPanel(game);
        Assert.Equal((true, false), (part.btn_video!.ActiveSelf, part.txt_get1!.ActiveSelf));
    }
}
