/*
 * Checks what a player finds right after start-up: which screens are up, what has been saved,
 * whether the host was called, and whether static state is fresh. TestGame.Start builds the scene
 * and runs the start-up, and each test varies only the store or the presence of a host. The stored
 * has_agree flag decides between showing the agreement and initialising the host.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Storage;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Core;

public sealed class StartUpTests
{
    [Fact]
    public void FirstStartShowsTheCoverWithTheAgreementAndDoesNotCallTheHost()
    {
        var game = TestGame.Start();
        var app = game.App;

        Assert.True(app.ui_cover!.Object.ActiveInHierarchy);
        Assert.True(app.ui_logo!.Object.ActiveInHierarchy);
        // Until the player has agreed, no call at all may reach the host.
        Assert.Empty(game.Host!.Calls);
        foreach (var hidden in new[] { app.ui_main!.Object, app.ui_game!.Object, app.ui_change!.Object, app.ui_end!.Object,
                     app.ui_video!.Object, app.ui_ts!.Object, app.ui_pause!.Object, app.ui_teach!.Object, app.gameBattle!.Object })
        {
            // ActiveSelf is tested because each screen must be switched off itself;
            // ActiveInHierarchy would also be false under a hidden parent.
            Assert.False(hidden.ActiveSelf, hidden.Name);
        }

        Assert.Equal([0, 1, 2, 3, 4], app.team_list.Select(t => t.team_index));
        // Start-up writes this entry itself, so the first team has its first skill open in a new
        // save.
        Assert.Equal(1, game.Store.GetInt("team_skill0_open0"));
        Assert.True(app.as_ui!.IsPlaying);
        Assert.Equal(60, game.Scene.Application.TargetFrameRate);
        Assert.True(game.Scene.Application.NeverSleep);
    }

    [Fact]
    public void FirstStartStoresEmptyListsAndTheNextStartLoadsThem()
    {
        var store = SettingsStore.InMemory();
        var first = TestGame.Start(store);
        // The log entry numbered 1 shows the text found, which is empty on a first start; the next
        // start logs the loaded JSON under number 2.
        Assert.True(first.Logged("WeaponManager 1 = "));
        Assert.True(first.Logged("EquipManager 1 = "));
        Assert.Equal("{\"weapon_list\":[]}", store.GetString("WeaponManager"));
        Assert.Equal("{\"equip_list\":[]}", store.GetString("EquipManager"));

        var second = TestGame.Start(store);
        Assert.True(second.Logged("WeaponManager 2 = {\"weapon_list\":[]}"));
        Assert.True(second.Logged("EquipManager 2 = {\"equip_list\":[]}"));
    }

    [Fact]
    public void AfterTheAgreementStartUpCallsTheHostOnceAndShowsNoAgreement()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        var game = TestGame.Start(store);

        Assert.False(game.App.ui_logo!.Object.ActiveSelf);
        // Comparing the whole list proves both that the call was made and that it was made only
        // once.
        Assert.Equal(["initGameSDK"], game.Host!.Calls);
    }

    [Fact]
    public void AnAbsentHostDoesNotStopTheStartUp()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        var game = TestGame.Start(store, withHost: false);

        Assert.True(game.App.ui_cover!.Object.ActiveInHierarchy);
        // An extra second of play catches a failure that only appears once updates run without a
        // host.
        game.Scene.Advance(1);
    }

    [Fact]
    public void TheCoverShowsTheVersionInSmallType()
    {
        var game = TestGame.Start();

        var label = game.App.ui_cover!.Object.AllBelow<UiText>().Single(t => t.Object.Name == "txt_version");
        Assert.True(label.Object.ActiveInHierarchy);
        Assert.Equal("v" + GameVersion.Text, label.Text);
        // The pattern has no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^v\d+\.\d+\.\d+", label.Text);
        Assert.InRange(label.FontSize, 12f, 24f);
    }

    [Fact]
    public void AStartUpWithMusicOffLeavesTheMusicSilent()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("is_sound", 0);
        var game = TestGame.Start(store);

        Assert.False(game.App.as_ui!.IsPlaying);
        // The cover shows one of two objects for the sound switch, and both are checked so they
        // cannot be visible together.
        Assert.False(game.App.ui_cover!.btn_set_on!.ActiveSelf);
        Assert.True(game.App.ui_cover.btn_set_off!.ActiveSelf);
    }

    [Fact]
    public void EveryNewSceneStartsFromFreshStatics()
    {
        TestGame.Start();
        // These statics belong to the process and not to a scene, so values from one run would
        // leak into the next unless start-up resets them.
        App.gk_small_index = 9;
        App.game_get_money = 77;
        App.base_atk_speed = 1.5f;

        var again = TestGame.Start();

        Assert.Equal(0, App.gk_small_index);
        Assert.Equal(0, App.game_get_money);
        Assert.Equal(1f, App.base_atk_speed);
        // Count stands for no result yet, neither a win nor a loss.
        Assert.Equal(App.Result_type.Count, App.game_result);
        Assert.Same(again.App, App.Instance);
    }
}
