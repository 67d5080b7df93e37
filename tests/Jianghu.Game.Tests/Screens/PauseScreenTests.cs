/*
 * Checks pausing a running battle and the ways out of it: the continue button, Escape and leaving
 * for the hub. Each test enters the battle through Enter. A pause sets the time scale to 0, which
 * stops the fixed steps while frames and input go on, so buttons and Escape still work. Leaving
 * has to restore the time scale and empty the field without paying.
 */
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Input;
using static Jianghu.Game.Tests.Screens.GateGame;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class PauseScreenTests
{
    [Fact]
    public void ThePauseButtonStopsTheRunningBattleAndContinueResumesIt()
    {
        // Without the hand-off the battle is not running yet, so the first press of the pause
        // button must show nothing.
        var game = Enter(start: false);
        var app = game.App;
        Assert.True(Press(app.ui_game!.Object, "btn_pause"));
        Assert.False(Shown(app.ui_pause!.Object));
        game.Scene.Step(HandOffSteps);

        Assert.True(Press(app.ui_game.Object, "btn_pause"));

        Assert.True(Shown(app.ui_pause.Object));
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        // The count is compared across ten scene steps to prove that the battle stands still,
        // beyond the time scale reading 0.
        var steps = game.Scene.Time.FixedStepCount;
        game.Scene.Step(10);
        Assert.Equal(steps, game.Scene.Time.FixedStepCount);

        Assert.True(Press(app.ui_pause.Object, "panel/btn_continue"));

        Assert.False(Shown(app.ui_pause.Object));
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        // Once the battle is decided it can no longer be paused: the button takes the press, but
        // the screen stays hidden.
        GameBattle.Instance!.dealGameState(true);
        Assert.True(Press(app.ui_game.Object, "btn_pause"));
        Assert.False(Shown(app.ui_pause.Object));
    }

    [Fact]
    public void EscPausesTheBattleAndEscAgainGoesOn()
    {
        var game = Enter();
        var pause = game.App.ui_pause!;

        TapEscape(game);
        Assert.True(Shown(pause.Object));
        Assert.Equal(0f, game.Scene.Time.TimeScale);

        TapEscape(game);
        Assert.False(Shown(pause.Object));
        Assert.Equal(1f, game.Scene.Time.TimeScale);
    }

    [Fact]
    public void LeavingFromThePausePaysNothingAndClearsTheField()
    {
        var game = Enter();
        var app = game.App;
        var battle = GameBattle.Instance!;
        game.Scene.Step(60);
        // Makes sure there is something to clear; on an empty field the last check would pass
        // without any clearing.
        Assert.Contains(battle.hun_layer!.Children.Concat(battle.sp_layer!.Children), o => o.Tag is "efx" or "game_enemy");
        App.game_get_money = 37;
        Assert.True(Press(app.ui_game!.Object, "btn_pause"));

        Assert.True(Press(app.ui_pause!.Object, "panel/btn_exit"));
        game.Scene.Step();

        Assert.False(Shown(app.ui_pause.Object));
        Assert.False(Shown(app.ui_game.Object));
        Assert.True(Shown(app.ui_main!.Object));
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        // The 37 coins of the abandoned battle are not added to the 200, and the battle is not
        // counted.
        Assert.Equal((200, 0), (App.total_money, App.battle_count));
        Assert.Equal("200", app.ui_main.txt_money!.Text);
        Assert.Equal(0, battle.game_battle_state);
        Assert.DoesNotContain(battle.hun_layer.Children.Concat(battle.sp_layer.Children), o => o.Tag is "efx" or "game_enemy");
    }

    [Fact]
    public void SettingsFromThePauseKeepTheBattleStillOfferNoQuittingAndEscClosesThemFirst()
    {
        var game = Enter();
        var app = game.App;
        TapEscape(game);

        Assert.True(Press(app.ui_pause!.Object, "panel/btn_settings"));

        var settings = app.ui_settings!;
        Assert.True(Shown(settings.Object));
        // The same settings screen does show its quit button when it is opened from the hub.
        Assert.False(Shown(settings.btn_quit!));
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        // The first Escape closes only the settings and leaves the pause with time at 0; the
        // second one resumes the battle.
        TapEscape(game);
        Assert.Equal((false, true, 0f), (Shown(settings.Object), Shown(app.ui_pause.Object), game.Scene.Time.TimeScale));
        TapEscape(game);
        Assert.Equal((false, 1f), (Shown(app.ui_pause.Object), game.Scene.Time.TimeScale));
    }

    private static void TapEscape(TestGame game)
    {
        // The key is down for one step and then let go, so that the next tap counts as a new press
        // and not as a key still held.
        game.Scene.Input.Keys.Set(Key.Escape, true);
        game.Scene.Step();
        game.Scene.Input.Keys.Set(Key.Escape, false);
    }
}
