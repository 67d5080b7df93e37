/*
 * Checks that the program ends only after the quit question is confirmed. The question is reached
 * by Escape in the hub, by the cover's quit button or by the one in the hub's settings, and is
 * confirmed by its button or by Enter. An open hub panel takes Escape first. QuitRequested on the
 * scene's application shows the outcome without ending the test run.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Input;
using Jianghu.Platform.Scenes;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

public sealed class QuitTests
{
    [Fact]
    public void EscInTheHubAsksEscAgainStaysAndConfirmingSavesAndQuits()
    {
        var game = FromCover();
        var quit = game.App.ui_quit!;

        Tap(game, Key.Escape);
        Assert.True(Shown(quit.Object));
        Tap(game, Key.Escape);
        Assert.False(Shown(quit.Object));
        Assert.False(game.Scene.Application.QuitRequested);

        Tap(game, Key.Escape);
        // Read just before the confirm, so that earlier saves cannot make the check pass.
        var saves = game.Store.SaveCount;
        Assert.True(Press(quit.Object, "panel/btn_quit"));

        Assert.True(game.Scene.Application.QuitRequested);
        Assert.True(game.Store.SaveCount > saves, "the progress is written before the program ends");
    }

    [Fact]
    public void EscWithAHubPanelOpenClosesThePanelAndAsksNothing()
    {
        var game = FromCover();
        var main = game.App.ui_main!;
        // Index 0 opens value_part, the panel Escape has to close in place of asking.
        main.btnDown(0);

        Tap(game, Key.Escape);

        Assert.False(Shown(main.value_part!.Object));
        Assert.False(Shown(game.App.ui_quit!.Object));
    }

    [Theory]
    [InlineData("cover")]
    [InlineData("hub settings")]
    public void TheQuitButtonsAskFirstAndEnterQuits(string where)
    {
        var store = Platform.Storage.SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        var game = TestGame.Start(store);
        var app = game.App;
        // The two starting points must lead to the same question, so the checks after the branch
        // are shared.
        if (where == "cover")
        {
            Assert.True(Press(app.ui_cover!.Object, "btn_quit"));
        }
        else
        {
            app.ui_main!.show(false);
            Assert.True(Press(app.ui_main.Object, "btn_settings"));
            Assert.True(Press(app.ui_settings!.Object, "panel/btn_quit"));
        }

        Assert.True(Shown(app.ui_quit!.Object));
        // Pressing a quit button only asks; the request appears after Enter.
        Assert.False(game.Scene.Application.QuitRequested);
        Tap(game, Key.Enter);
        Assert.True(game.Scene.Application.QuitRequested);
    }

    /// <summary>The hub as a player reaches it: the cover's start and its fade.</summary>
    private static TestGame FromCover()
    {
        var store = Platform.Storage.SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        var game = TestGame.Start(store);
        game.App.ui_cover!.btnStart();
        // Twice the steps to just past the midpoint cover the fade's second half too, so the hub
        // is ready for input.
        game.Scene.Step(GateGame.FadePastMidpoint * 2);
        Assert.True(Shown(game.App.ui_main!.Object));
        Assert.False(Shown(game.App.ui_cover.Object));
        return game;
    }

    /// <summary>
    /// Holds the key for one step and lets it go, so that tapping the same key again is a new
    /// press.
    /// </summary>
    private static void Tap(TestGame game, Key key)
    {
        game.Scene.Input.Keys.Set(key, true);
        game.Scene.Step();
        game.Scene.Input.Keys.Set(key, false);
    }
}
