/*
 * Plays the hub's video offers in a complete headless game, pressing buttons by calling their
 * handlers and letting virtual time pass. `Start` brings a new session to the hub with the chosen
 * host, `Run` moves session and scene on together, and the tests then read the money and the open
 * panels. Money and the current app are statics, so a test has to call `Start` before it touches
 * them.
 */
using Jianghu.Desktop.Host;
using Jianghu.Game.Core;
using Jianghu.Game.Setup;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop.Tests;

/// <summary>The hub's video offers against the program's own hosts.</summary>
public sealed class HostRewardTests
{
    private static Session Start(string host)
    {
        // The order matters: the flag is stored before the scene is built from that store, the
        // cover gets a few frames before its button is pressed, and the hub gets 1.5 s before a
        // test uses it.
        var store = SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        var log = GameLog.Silent();
        var scene = SceneBuilder.Build(new GameSetup { Store = store, Seed = 5, Log = log });
        var session = new Session(scene, new GameOptions { Host = host, Headless = true }, log);
        Run(session, 0.1f);
        App.Instance!.ui_cover!.btnStart();
        Run(session, 1.5f);
        return session;
    }

    private static void Run(Session session, float seconds)
    {
        for (var t = 0f; t < seconds; t += Scene.VirtualFrame)
        {
            // The session goes first and gets the same step as the scene, so both count the same
            // virtual time.
            session.BeforeFrame(Scene.VirtualFrame);
            session.Scene.RunFrame(Scene.VirtualFrame);
        }
    }

    [Fact]
    public void TheDesktopHostStartsItsKitOnceAtStartUp()
    {
        var session = Start("desktop");
        Assert.Equal(1, session.Host!.KitStarts);
    }

    [Fact]
    public void WatchingTheSponsorVideoToItsEndEarnsTheCoinsOnce()
    {
        var session = Start("desktop");
        var app = App.Instance!;

        app.ui_main!.btnMain(0);
        app.ui_video!.btnVideo(1);
        Run(session, DesktopHost.RewardedSeconds + 0.5f);

        // A new game holds 200, as the tests without a reward show, so the video brought 500.
        Assert.Equal(700, App.total_money);
        Assert.False(app.ui_video.Object.ActiveSelf);
        Assert.True(app.ui_get!.Object.ActiveSelf);
        // A second payment would show up here as 1200.
        Run(session, 10f);
        Assert.Equal(700, App.total_money);
    }

    [Fact]
    public void ClosingTheVideoEarlyEarnsNothingAndKeepsThePromptOpen()
    {
        var session = Start("desktop");
        var app = App.Instance!;

        app.ui_main!.btnMain(0);
        app.ui_video!.btnVideo(1);
        Run(session, 2f);
        session.Host!.Close();
        Run(session, 10f);

        Assert.Equal(200, App.total_money);
        Assert.True(app.ui_video.Object.ActiveSelf);
    }

    [Fact]
    public void EveryHubOfferIsEarnedOnlyByAFinishedVideo()
    {
        var session = Start("desktop");
        var app = App.Instance!;
        var hub = app.ui_main!;

        hub.btnDown(2);
        hub.equip_part!.btnEquip(1);
        hub.equip_part.btnVideo();
        app.ui_video!.btnVideo(1);
        Run(session, DesktopHost.RewardedSeconds + 0.5f);
        Assert.Equal(1, App.getEquipOpen(1));
        hub.equip_part.btnClose();

        hub.btnDown(10);
        hub.day_part!.btnGet(1);
        app.ui_video.btnVideo(1);
        Run(session, DesktopHost.RewardedSeconds + 0.5f);
        Assert.Equal(1, App.day_has_sign);
        // The two offers together add 800 to the 200 at the start.
        Assert.Equal(1000, App.total_money);
    }

    [Fact]
    public void WithoutAHostNothingIsGrantedAndNothingBreaks()
    {
        var session = Start("none");
        var app = App.Instance!;

        app.ui_main!.btnMain(0);
        app.ui_video!.btnVideo(1);
        // The second press checks that an offer left unanswered can be pressed again without
        // paying or throwing.
        app.ui_video.btnVideo(1);
        Run(session, 10f);

        Assert.Null(session.Host);
        Assert.Equal(200, App.total_money);
        Assert.True(app.ui_video.Object.ActiveSelf);
        // The prompt has stayed open without a host, so the player must still be able to dismiss
        // it with the other button.
        app.ui_video.btnVideo(0);
        Assert.False(app.ui_video.Object.ActiveSelf);
    }
}
