/*
 * Checks the result screen after a win or a loss: what it shows, when the coins are paid and what
 * its videos give. End decides the battle and runs the step on which the screen opens; Confirm
 * starts the fade and runs past its midpoint, where the coins are paid and the hub appears.
 * AskVideo only asks for a video, and VideoWatched delivers the host's report that grants the
 * reward. Coins must be set before End.
 */
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using static Jianghu.Game.Tests.Screens.GateGame;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class ResultScreenTests
{
    /// <summary>
    /// Both outcomes pay the coins, but only a win adds to the battle count.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "+ 0", 1)]
    [InlineData(true, 37, "+ 37", 1)]
    [InlineData(false, 37, "+ 37", 0)]
    public void ConfirmPaysTheBattlesCoinsAfterTheFadeForAWinOrALoss(bool win, int coins, string shown, int battles)
    {
        var game = Enter();
        var app = game.App;
        App.game_get_money = coins;

        End(game, win);

        var end = app.ui_end!;
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Assert.Equal((win, !win), (Shown(end.get_layer!), Shown(end.lose_layer!)));
        Assert.Equal(shown, end.txt_money!.Text);
        Assert.Equal(battles, App.battle_count);

        Assert.True(Press(end.Object, "panel/btn_ok"));
        // After 20 steps the fade is short of its midpoint and nothing is paid; the 10 steps that
        // follow bring it to 30, past the midpoint.
        game.Scene.Step(FadeBeforeMidpoint);
        Assert.Equal(200, App.total_money);
        game.Scene.Step(FadePastMidpoint - FadeBeforeMidpoint);

        Assert.Equal(200 + coins, App.total_money);
        Assert.Equal(battles, App.battle_count);
        Assert.False(Shown(end.Object));
        Assert.False(Shown(app.ui_game!.Object));
        Assert.True(Shown(app.ui_main!.Object));
        Assert.Equal((200 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), app.ui_main.txt_money!.Text);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.Equal(0, GameBattle.Instance!.game_battle_state);
    }

    [Fact]
    public void TheFiveFoldVideoMultipliesTheCoinsOnceAndTheNextResultStartsAtOne()
    {
        var game = Enter();
        var end = game.App.ui_end!;
        App.game_get_money = 37;
        End(game, win: true);

        AskVideo(game, end.Object, "panel/get_layer/btn_video");
        Assert.Equal("观看完整视频，获得5倍金币奖励？", game.App.ui_video!.txt_video!.Text);
        // The prompt stays open until the host reports, so its watch button can be pressed again
        // and sends a second request.
        Assert.True(Press(game.App.ui_video.Object, "panel/btn_watch"));
        Assert.Equal(2, game.Host!.Calls.Count(c => c == "showRewardVideoAD 11"));
        Assert.Equal("+ 37", end.txt_money!.Text);

        // Two videos asked for, two reports: the offer is taken by the first.
        VideoWatched(game);
        VideoWatched(game);

        // 37 * 5 = 185; if the second report counted as well, the label would read 925.
        Assert.Equal("+ 185", end.txt_money.Text);
        Assert.Equal((5, 185), (end.end_get_bs, end.end_total));
        Assert.False(Shown(end.btn_video!));
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Confirm(game);
        Assert.Equal(200 + 185, App.total_money);

        // The second battle shows that the factor does not carry over: 20 coins stay 20 and do not
        // become 100, and the offer is back.
        Go(game, 0);
        App.game_get_money = 20;
        End(game, win: true);

        Assert.Equal("+ 20", end.txt_money.Text);
        Assert.Equal(1, end.end_get_bs);
        Assert.True(Shown(end.btn_video!));
        Assert.Equal(2, App.battle_count);
    }

    [Fact]
    public void TheFirstLossOfAStageOffersARelive()
    {
        var game = Enter();
        var app = game.App;
        var end = app.ui_end!;
        var battle = GameBattle.Instance!;
        App.game_get_money = 9;
        // The hero dies by a hit here, so the loss comes from the battle itself and not from a
        // call to dealGameState.
        battle.sp_role!.beAttack(100000, 0);
        game.Scene.Step();
        Assert.True(Shown(end.Object));
        Assert.Equal(GameBattle.StateType.Count, battle.game_state);

        Assert.True(Shown(end.btn_relive!));
        Assert.DoesNotContain("ShowInterstitialAD", game.Host!.Calls);

        AskVideo(game, end.Object, "panel/lose_layer/btn_relive");
        Assert.Equal("观看完整视频，复活继续战斗？", app.ui_video!.txt_video!.Text);
        // Asking for the video does not revive yet; the result screen stays until the report
        // arrives.
        Assert.True(Shown(end.Object));
        VideoWatched(game);

        Assert.False(Shown(end.Object));
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        // A can_relive of 1 means that the relive is used up: a further loss in this stage offers
        // none.
        Assert.Equal((GameBattle.StateType.None, 0, 1), (battle.game_state, App.game_del_hp, battle.sp_role.can_relive));
        // The coins collected before the death are kept.
        Assert.Equal("9", app.ui_game!.txt_get_money!.Text);

        // A repeated report grants no second relive.
        VideoWatched(game);
        Assert.Equal(1, battle.sp_role.can_relive);
    }

    [Fact]
    public void ALossAfterAReliveInTheSameStageAsksForAnInterstitialInstead()
    {
        var game = Relived();
        var end = game.App.ui_end!;

        End(game, win: false);

        Assert.True(Shown(end.lose_layer!));
        Assert.False(Shown(end.btn_relive!));
        // Exactly one interstitial is requested, in place of the relive offer.
        Assert.Single(game.Host!.Calls, "ShowInterstitialAD");
        Assert.Equal(0, App.battle_count);
    }

    [Fact]
    public void AReliveInOneStageLeavesTheOfferForTheNext()
    {
        var game = Relived();
        // Preparing the next stage makes the relive available again, so the loss that follows
        // offers it and requests no interstitial.
        NextStageByDoor(game);

        End(game, win: false);

        Assert.True(Shown(game.App.ui_end!.btn_relive!));
        Assert.DoesNotContain("ShowInterstitialAD", game.Host!.Calls);
    }

    /// <summary>A battle lost once and revived by a watched video.</summary>
    private static TestGame Relived()
    {
        var game = Enter();
        End(game, win: false);
        AskVideo(game, game.App.ui_end!.Object, "panel/lose_layer/btn_relive");
        VideoWatched(game);
        // Guards the setup: without a used relive the tests built on it would prove nothing.
        Assert.Equal(1, GameBattle.Instance!.sp_role!.can_relive);
        return game;
    }
}
