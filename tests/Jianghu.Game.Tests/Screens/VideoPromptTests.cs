/*
 * Checks the rules of the video prompt: when it opens and closes, what it asks of the host and
 * when the reward handed to it runs. A test opens the hub game, brings up an offer on ui_video
 * itself or through a hub button, presses btnVideo and then plays the host's report with
 * VideoWatched. A press of 1 sends a request and a press of 0 declines, while the reward waits for
 * the report. Reward requests show up in Host.Calls as text that ends in the index of the offer.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Host;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Storage;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class VideoPromptTests
{
    [Fact]
    public void DecliningRunsNothingAndSavesNothing()
    {
        var store = SettingsStore.InMemory();
        var game = Open(store);
        var video = game.App.ui_video!;
        var runs = 0;
        // Counted after opening, so saves made while the game starts do not disturb the
        // comparison.
        var saves = store.SaveCount;

        video.showEx(0, () => runs++);
        video.btnVideo(0);
        video.btnVideo(3);
        game.Scene.Step(10);

        Assert.Equal((false, 0, saves), (video.Object.ActiveSelf, runs, store.SaveCount));
        Assert.Empty(game.Host!.Calls);
    }

    [Fact]
    public void AWatchedVideoStaysOpenUntilTheReportWhichRunsTheRewardOnce()
    {
        var game = Open();
        var video = game.App.ui_video!;
        var runs = 0;

        video.showEx(2, () => runs++);
        video.btnVideo(1);
        // Waiting alone must neither close the prompt nor pay out; that needs the report.
        game.Scene.Step(100);
        Assert.Equal((true, 0), (video.Object.ActiveSelf, runs));

        VideoWatched(game);
        game.Scene.Step(10);

        Assert.Equal((false, 1), (video.Object.ActiveSelf, runs));
    }

    /// <summary>
    /// The second offer replaces the reward of the first, and the later decline does not clear it,
    /// so the report runs "second" alone.
    /// </summary>
    [Fact]
    public void AReportAfterADeclineStillRunsTheRewardOfTheLastOffer()
    {
        var game = Open();
        var video = game.App.ui_video!;
        var ran = new List<string>();

        video.showEx(0, () => ran.Add("first"));
        video.showEx(3, () => ran.Add("second"));
        video.btnVideo(1);
        video.btnVideo(0);
        VideoWatched(game);

        Assert.Equal(["second"], ran);
        Assert.Equal(["showRewardVideoAD 3"], game.Host!.Calls);
    }

    [Fact]
    public void AnIndexWithoutAQuestionKeepsTheQuestionShownLast()
    {
        var game = Open();
        var video = game.App.ui_video!;

        // Index 12 has a question and index 5 has none, so the text stays while video_index still
        // moves to 5. With a null reward the report just closes the prompt.
        video.showEx(12, null);
        video.showEx(5, null);

        Assert.Equal(("观看完整视频，复活继续战斗？", 5), (video.txt_video!.Text, video.video_index));
        VideoWatched(game);
        Assert.False(video.Object.ActiveSelf);
    }

    [Fact]
    public void TheOpenerWithoutARewardKeepsThePendingOne()
    {
        var game = Open();
        var video = game.App.ui_video!;
        var runs = 0;

        video.showEx(11, () => runs++);
        video.btnVideo(0);
        // This opener changes the index and the question but leaves the reward from showEx(11) in
        // place, so the host is asked for 3 and the reward of 11 runs.
        video.show(3);
        Assert.Equal(("观看完整视频开启医院关卡？", 3), (video.txt_video!.Text, video.video_index));
        video.btnVideo(1);
        VideoWatched(game);

        Assert.Equal(1, runs);
        Assert.Equal(["showRewardVideoAD 3"], game.Host!.Calls);
    }

    [Fact]
    public void EachWatchPressAsksTheHostAndEachReportRunsTheRewardOnce()
    {
        var game = Open();
        var main = game.App.ui_main!;
        main.btnDown(0);
        main.value_part!.btnVideo();

        game.App.ui_video!.btnVideo(1);
        game.App.ui_video.btnVideo(1);
        Assert.Equal(["showRewardVideoAD 10", "showRewardVideoAD 10"], game.Host!.Calls);
        Assert.Equal(10, AdsManager.video_index);

        VideoWatched(game);
        // The prompt is not opened again between the reports, so the reward has to outlive its
        // first run.
        VideoWatched(game);

        Assert.Equal(30, App.getBaseRoleValue(0));
    }

    [Fact]
    public void TheInterstitialCallReachesTheHost()
    {
        var game = Open();

        AdsManager.Instance!.showInser();

        Assert.Equal(["ShowInterstitialAD"], game.Host!.Calls);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("attributes")]
    [InlineData("skill")]
    [InlineData("equipment")]
    [InlineData("sign-in")]
    public void WithoutAHostAWatchPressGrantsNothingAndThePromptStaysOpen(string offer)
    {
        var store = SettingsStore.InMemory();
        var game = Open(store, withHost: false);
        var main = game.App.ui_main!;
        switch (offer)
        {
            case "coins":
                main.btnMain(0);
                break;
            case "attributes":
                main.btnDown(0);
                main.value_part!.btnVideo();
                break;
            case "skill":
                main.btnDown(1);
                main.skillPart!.btnRight();
                main.skillPart.btnRight();
                main.skillPart.btnMake();
                break;
            case "equipment":
                main.btnDown(2);
                main.equip_part!.btnVideo();
                break;
            case "sign-in":
                main.btnDown(10);
                main.day_part!.btnGet(1);
                break;
        }

        // Read once the offer is open, so that saves made on the way to it are not blamed on the
        // watch press.
        var saves = store.SaveCount;
        var video = game.App.ui_video!;
        // Proves that the chosen path really opened the prompt; otherwise the checks below would
        // say nothing about that offer.
        Assert.True(video.Object.ActiveSelf);
        video.btnVideo(1);
        AdsManager.Instance!.showInser();
        game.Scene.Step(60);

        Assert.True(video.Object.ActiveSelf);
        Assert.False(game.App.ui_get!.Object.ActiveSelf);
        Assert.Equal(saves, store.SaveCount);
    }
}
