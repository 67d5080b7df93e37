/*
 * Tests the screens around the game itself: the agreement, the cover's sound switch, the fade
 * between screens, the tutorial and the tip. Each test starts a whole game and calls the screen's
 * methods or presses its buttons. It then checks the static values of App, the store, the recorded
 * host calls or the time scale. To see what was saved, a test starts another game on the same
 * store.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Storage;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Screens;

public sealed class FrameScreensTests
{
    [Fact]
    public void AcceptingTheAgreementStoresItAndStartsTheHostOnce()
    {
        var store = SettingsStore.InMemory();
        var game = TestGame.Start(store);

        game.App.ui_logo!.btnPress(1);

        Assert.Equal(1, App.has_agree);
        Assert.False(game.App.ui_logo.Object.ActiveSelf);
        Assert.Equal(["initGameSDK"], game.Host!.Calls);

        // On the second start the agreement stays hidden, and the host is started without a press.
        // This game has its own list of calls, so one entry again means one start.
        var next = TestGame.Start(store);
        Assert.False(next.App.ui_logo!.Object.ActiveSelf);
        Assert.Equal(["initGameSDK"], next.Host!.Calls);
    }

    [Fact]
    public void RefusingQuitsAndStoresNothing()
    {
        var store = SettingsStore.InMemory();
        var game = TestGame.Start(store);
        // Counted after the start, so saves made while starting up don't matter.
        var saves = store.SaveCount;

        game.App.ui_logo!.btnPress(0);
        // Only 1 accepts; any other number, here 7, must store nothing either.
        game.App.ui_logo.btnPress(7);

        Assert.True(game.Scene.Application.QuitRequested);
        Assert.Equal(saves, store.SaveCount);
        Assert.True(TestGame.Start(store).App.ui_logo!.Object.ActiveSelf);
    }

    [Fact]
    public void AcceptingWithoutAHostStillStoresTheAgreement()
    {
        var game = TestGame.Start(withHost: false);
        game.App.ui_logo!.btnPress(1);
        Assert.Equal(1, App.has_agree);
    }

    [Fact]
    public void TheCoverSoundSwitchTurnsTheMusicOffAndOn()
    {
        var game = TestGame.Start();
        var cover = game.App.ui_cover!;
        var music = game.App.as_ui!;

        cover.btnSet(0);
        Assert.Equal((0, false, false, true), (App.is_sound, music.IsPlaying, cover.btn_set_on!.ActiveSelf, cover.btn_set_off!.ActiveSelf));

        cover.btnSet(1);
        Assert.Equal((1, true, true, false), (App.is_sound, music.IsPlaying, cover.btn_set_on.ActiveSelf, cover.btn_set_off.ActiveSelf));
    }

    [Fact]
    public void TheFadeRunsItsActionWhenCoveredAndEndsHiddenEvenWhilePaused()
    {
        var game = TestGame.Start();
        var change = game.App.ui_change!;
        // With the time scale at 0, the fade can only move on if it runs on real time.
        game.Scene.Time.TimeScale = 0f;
        // No alpha can be -1, so this value means that the action has not run yet.
        var coveredAlpha = -1f;

        game.App.ChangeEffect(() => coveredAlpha = change.canvasGroup!.Alpha);
        Assert.True(change.Object.ActiveSelf);

        // The action is still waiting at 0.4 seconds and has run by 0.6, at full cover. By 1.2
        // seconds the fade is over and hidden.
        game.Scene.Advance(0.4);
        Assert.Equal(-1f, coveredAlpha);
        game.Scene.Advance(0.2);
        Assert.Equal(1f, coveredAlpha);
        Assert.True(change.Object.ActiveSelf);

        game.Scene.Advance(0.6);
        Assert.False(change.Object.ActiveSelf);
        Assert.Equal(0f, change.canvasGroup!.Alpha);
    }

    [Fact]
    public void ASecondFadeDropsTheFirstAction()
    {
        var game = TestGame.Start();
        var ran = new List<string>();

        game.App.ChangeEffect(() => ran.Add("first"));
        // At 0.3 seconds the first fade has not reached full cover, so its action is still pending
        // when the second call replaces it.
        game.Scene.Advance(0.3);
        game.App.ChangeEffect(() => ran.Add("second"));
        game.Scene.Advance(2);

        Assert.Equal(["second"], ran);
        Assert.False(game.App.ui_change!.Object.ActiveSelf);
    }

    [Fact]
    public void TheTutorialPausesTheGameUntilItIsClosedOnce()
    {
        var game = TestGame.Start();
        var teach = game.App.ui_teach!;

        teach.show();
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        // The count of fixed steps must not move during a second of real time, which shows that
        // the simulation stands still and not just that the scale reads 0.
        var steps = game.Scene.Time.FixedStepCount;
        game.Scene.Advance(1);
        Assert.Equal(steps, game.Scene.Time.FixedStepCount);

        Assert.True(teach.Object.FindChild("panel/btn_ok")!.GetComponent<UiButton>()!.Press());
        // Closing sets first_game to 1, which records that the tutorial has been seen, and lets
        // time run again.
        Assert.Equal((1f, 1, false), (game.Scene.Time.TimeScale, App.first_game, teach.Object.ActiveSelf));
    }

    [Fact]
    public void TheTipShowsItsMessageWithoutPausingAndItsButtonClosesIt()
    {
        var game = TestGame.Start();
        var tip = game.App.ui_ts!;

        tip.show("金币不足");

        // Unlike the tutorial, the tip leaves the time scale at 1.
        Assert.Equal((true, "金币不足", 1f), (tip.Object.ActiveSelf, tip.txt_ts!.Text, game.Scene.Time.TimeScale));
        Assert.True(tip.Object.FindChild("panel/btn_ok")!.GetComponent<UiButton>()!.Press());
        Assert.False(tip.Object.ActiveSelf);
    }
}
