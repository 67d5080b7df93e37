/*
 * Checks the hub screen in a started game: what showing it resets, which music plays, which panel
 * each bottom button opens and how the coin video pays. Most tests take the hub from Open, which
 * shows it directly; the others start the game themselves to set the music or the cover first.
 * Stored values must be in the store before the game starts. Press goes through the real button,
 * while direct calls such as btnDown bypass it. The counters in App are static, so they are read
 * from the class and not from the game.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class HubScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowingTheHubRunsTheDailyResetBeforeItSetsTheNewDayMarker(bool newDay)
    {
        // The store is filled before Open, because Open already shows the hub and so runs the
        // daily reset.
        var store = SettingsStore.InMemory();
        // On a new day the stored number is one below the game's default day; otherwise the two
        // are equal and nothing is reset.
        store.SetInt("day_time", App.DayNumber(TestGame.DefaultNow) - (newDay ? 1 : 0));
        store.SetInt("day_has_sign", 1);
        store.SetInt("day_task_has_get", 1);
        store.SetInt("day_task_count", 30);

        var game = Open(store);

        // The store says the day is already signed, so on a new day the marker can light only if
        // the reset to 0 came first; set from the old 1, it would stay off.
        Assert.Equal(newDay, game.App.ui_main!.img_sign_new!.ActiveSelf);
        Assert.Equal(newDay ? (0, 0, 0) : (1, 1, 30), (App.day_has_sign, App.day_task_has_get, App.day_task_count));
    }

    [Fact]
    public void ShowingTheHubRestoresTheTimeScaleClosesThePanelsAndShowsTheCoins()
    {
        var game = Open();
        var main = game.App.ui_main!;
        // These indices open the four panels, so show has something to close in each.
        foreach (var index in new[] { 0, 1, 2, 10 })
        {
            main.btnDown(index);
        }

        // The coins and the time scale are changed without telling the hub, so the checks pass
        // only if show itself refreshes the label and restores the time.
        App.total_money = 1234;
        game.Scene.Time.TimeScale = 0f;

        main.show(true);

        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.All(new Component[] { main.value_part!, main.skillPart!, main.equip_part!, main.day_part! }, p => Assert.False(p.Object.ActiveSelf, p.Object.Name));
        Assert.Equal("1234", main.txt_money!.Text);
        Assert.True(main.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ReturningFromABattleStopsItsMusicAndStartsTheHubMusicWhenSoundIsOn(int sound, bool hubMusic)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("is_sound", sound);
        var game = TestGame.Start(store);
        var app = game.App;
        // This is the state a battle leaves: the hub music silent and the battle music playing.
        app.as_ui!.Stop();
        app.as_game!.Play();

        app.ui_main!.show(true);

        // The battle music must stop in both cases; only the hub music follows the sound setting.
        Assert.Equal((hubMusic, false), (app.as_ui.IsPlaying, app.as_game.IsPlaying));
    }

    [Fact]
    public void ComingFromTheCoverLetsTheHubMusicPlayOnWithoutRestarting()
    {
        var game = TestGame.Start();
        var music = game.App.as_ui!;
        // IsPlaying would be true after a restart as well, so the play count is what tells playing
        // on from starting again.
        var starts = music.PlayCount;

        game.App.ui_main!.show(false);

        Assert.Equal((true, starts), (music.IsPlaying, music.PlayCount));
    }

    [Fact]
    public void SoundTurnedOffOnTheCoverStaysOffInTheHubTheStartButtonFadesInto()
    {
        var game = TestGame.Start();
        var cover = game.App.ui_cover!;
        var main = game.App.ui_main!;

        Assert.True(Press(cover.Object, "btn_set_on"));
        Assert.True(Press(cover.Object, "btn_start"));
        // The screens change at the fade's midpoint: 0.3 s is before it, so the hub is still
        // hidden, and 0.7 s in all is past it.
        game.Scene.Advance(0.3);
        Assert.False(main.Object.ActiveSelf);
        game.Scene.Advance(0.4);

        Assert.True(main.Object.ActiveSelf);
        Assert.False(cover.Object.ActiveSelf);
        Assert.Equal((false, true), (main.btn_set_on!.ActiveSelf, main.btn_set_off!.ActiveSelf));
        Assert.False(game.App.as_ui!.IsPlaying);
    }

    [Fact]
    public void TheHubSoundSwitchTurnsTheMusicOffAndOn()
    {
        var game = Open();
        var main = game.App.ui_main!;
        var music = game.App.as_ui!;

        Assert.True(Press(main.Object, "btn_set_on"));
        Assert.Equal((0, false, false, true), (App.is_sound, music.IsPlaying, main.btn_set_on!.ActiveSelf, main.btn_set_off!.ActiveSelf));

        // An index that is neither switch leaves the setting and the music as they were, so the
        // next press still starts from sound off.
        main.btnSet(4);
        Assert.Equal((0, false), (App.is_sound, music.IsPlaying));

        Assert.True(Press(main.Object, "btn_set_off"));
        Assert.Equal((1, true, true, false), (App.is_sound, music.IsPlaying, main.btn_set_on.ActiveSelf, main.btn_set_off.ActiveSelf));
    }

    [Theory]
    [InlineData(0, "ValuePart")]
    [InlineData(1, "SkillPart")]
    [InlineData(2, "EquipPart")]
    [InlineData(10, "DayPart")]
    public void EachBottomButtonOpensItsPanel(int index, string panel)
    {
        var game = Open();
        var main = game.App.ui_main!.Object;

        Assert.True(Press(main, "btn_down" + index));

        // The visible panels are collected from all four, so a second panel left open fails the
        // comparison too.
        var open = new[] { "ValuePart", "SkillPart", "EquipPart", "DayPart" }.Where(name => Shown(main.FindChild(name)!));
        Assert.Equal([panel], open);
    }

    [Fact]
    public void OtherBottomIndicesOpenNothingAndChangeNothing()
    {
        var store = SettingsStore.InMemory();
        var game = Open(store);
        var main = game.App.ui_main!;
        // Read after Open, so that saves made while starting and showing the hub are not counted.
        var saves = store.SaveCount;

        // The indices cover one below the range, the whole gap between 2 and 10, and one above 10.
        foreach (var index in new[] { -1, 3, 4, 5, 6, 7, 8, 9, 11 })
        {
            main.btnDown(index);
        }

        Assert.All(new Component[] { main.value_part!, main.skillPart!, main.equip_part!, main.day_part! }, p => Assert.False(p.Object.ActiveSelf));
        Assert.Equal(saves, store.SaveCount);
    }

    [Fact]
    public void DecliningTheCoinVideoGrantsNothing()
    {
        var game = Open();
        var main = game.App.ui_main!;
        var video = game.App.ui_video!;

        // This index opens no prompt, so the prompt seen next comes from the video button alone.
        main.btnMain(1);
        Assert.False(video.Object.ActiveSelf);

        Assert.True(Press(main.Object, "btn_video"));
        Assert.Equal("观看完整视频，获得500金币？", video.txt_video!.Text);
        Assert.True(Press(video.Object, "panel/btn_decline"));

        Assert.False(video.Object.ActiveSelf);
        // Declining must not ask the host for a video, and the starting 200 coins stay.
        Assert.Empty(game.Host!.Calls);
        Assert.Equal(200, App.total_money);
    }

    [Fact]
    public void AWatchedCoinVideoPaysFiveHundredOnceThroughThePopup()
    {
        var game = Open();
        var main = game.App.ui_main!;
        var video = game.App.ui_video!;
        var popup = game.App.ui_get!;

        Assert.True(Press(main.Object, "btn_video"));
        Assert.True(Press(video.Object, "panel/btn_watch"));
        // Thirty frames pass without a report from the host: the request alone neither closes the
        // prompt nor pays.
        game.Scene.Step(30);

        Assert.Equal(["showRewardVideoAD 0"], game.Host!.Calls);
        Assert.True(video.Object.ActiveSelf);
        Assert.Equal(200, App.total_money);

        VideoWatched(game);

        Assert.False(video.Object.ActiveSelf);
        Assert.True(popup.Object.ActiveSelf);
        Assert.Equal("+ 500", popup.txt_money!.Text);
        // 200 + 500 = 700, and the hub's label shows it while the popup is still open; when the
        // popup is opened by init alone, the label waits for the confirm.
        Assert.Equal((700, "700"), (App.total_money, main.txt_money!.Text));

        Assert.True(Press(popup.Object, "panel/btn_ok"));
        game.Scene.Step(30);
        Assert.False(popup.Object.ActiveSelf);
        // Confirming only closes the popup; a second payment would give 1200.
        Assert.Equal(700, App.total_money);
    }
}
