using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;
using static Jianghu.Game.Tests.Screens.HubGame;

namespace Jianghu.Game.Tests.Screens;

/// <summary>The game taken from the hub into a battle through the map banner and the gate's go button, and the ways a battle ends.</summary>
internal static class GateGame
{
    /// <summary>Fixed steps of the HUD's half-second hand-off.</summary>
    public const int HandOffSteps = 25;

    /// <summary>Frames of the fade up to just before its midpoint, and to just after it.</summary>
    public const int FadeBeforeMidpoint = 20;
    public const int FadePastMidpoint = 30;

    /// <summary>
    /// Starts the game of a player who has accepted the agreement and seen the tutorial, goes from
    /// the cover to the hub, and presses the banner of <paramref name="map"/> and the gate's go button.
    /// </summary>
    public static TestGame Enter(int map = 0, SettingsStore? store = null, bool start = true)
    {
        store ??= SettingsStore.InMemory();
        store.SetInt("has_agree", 1);
        store.SetInt("first_game", 1);
        var game = TestGame.Start(store);
        game.App.ui_cover!.btnStart();
        game.Scene.Step(FadePastMidpoint * 2);
        Assert.True(Shown(game.App.ui_main!.Object));
        Go(game, map, start);
        return game;
    }

    /// <summary>From the hub: the banner of <paramref name="map"/>, then go; with <paramref name="start"/> the hand-off runs too.</summary>
    public static void Go(TestGame game, int map, bool start = true)
    {
        Assert.True(Press(game.App.ui_main!.Object, "btn_map" + map));
        Assert.True(Press(game.App.ui_main.shan_men!.Object, "panel/btn_go"));
        if (start)
        {
            game.Scene.Step(HandOffSteps);
            Assert.Equal(1, GameBattle.Instance!.game_battle_state);
        }
    }

    /// <summary>Decides the running battle as the hero's death or the last stage door does; the result screen opens on the next fixed step.</summary>
    public static void End(TestGame game, bool win)
    {
        GameBattle.Instance!.dealGameState(win);
        game.Scene.Step();
        Assert.True(Shown(game.App.ui_end!.Object));
    }

    /// <summary>The stage door: the next stage is prepared and handed off again.</summary>
    public static void NextStageByDoor(TestGame game)
    {
        GameBattle.Instance!.initStart();
        App.gk_small_index++;
        game.App.ui_game!.dealStart();
        game.Scene.Step(HandOffSteps);
    }

    /// <summary>Presses the result screen's confirm and runs the fade past its midpoint.</summary>
    public static void Confirm(TestGame game)
    {
        Assert.True(Press(game.App.ui_end!.Object, "panel/btn_ok"));
        game.Scene.Step(FadePastMidpoint);
    }

    /// <summary>Presses a video offer's button, then the prompt's watch button.</summary>
    public static void AskVideo(TestGame game, SceneObject root, string path)
    {
        Assert.True(Press(root, path));
        Assert.True(Press(game.App.ui_video!.Object, "panel/btn_watch"));
    }
}
