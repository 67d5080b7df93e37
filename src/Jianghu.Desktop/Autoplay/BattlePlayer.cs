using Jianghu.Desktop.Host;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Screens;
using Jianghu.Platform.Scenes;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// The built-in player in battle: enters the first map until it has won there, then the two maps in
/// turn (<see cref="NextMap"/>), closes the tutorial, and at the result takes the relive or the
/// five-fold coins through the sponsor video before going back; a battle left with enemies that no
/// skill can reach is given up.
/// The steering itself is the player's own (<see cref="Steering"/> or <see cref="NoviceSteering"/>), applied on every frame.
/// </summary>
public static class BattlePlayer
{
    private const float Look = 1.1f;
    private const float Beat = 0.5f;

    public static IEnumerable<float?> Script(DesktopHost? host, int startStage)
    {
        var app = App.Instance!;
        while (true)
        {
            foreach (var wait in HubShopper.Script(host))
            {
                yield return wait;
            }

            var hub = app.ui_main!;
            var map = NextMap();
            hub.btnShanMen(map);
            yield return Look;
            var gate = hub.Object.GetComponentInChildren<ShanMen>(includeInactive: true);
            if (gate == null)
            {
                yield break;
            }

            if (!gate.Object.ActiveSelf)
            {
                gate.Show(map);
            }

            gate.btnGo();
            if (startStage > 0)
            {
                App.gk_small_index = Math.Min(startStage, App.GK_SMALL_MAX - 1);
            }

            yield return 0.2f;
            foreach (var wait in Fight(app, host))
            {
                yield return wait;
            }

            yield return Look;
        }
    }

    /// <summary>Seconds the last enemies of a stage may stand out of reach before the battle is given up.</summary>
    public const double GiveUpAfter = 20;

    /// <summary>
    /// Whether the stage's enemies are all on the field and every one of them stands farther than the
    /// skills reach from any place the hero can go to (units that spawned beyond the field's edges and
    /// never move).
    /// </summary>
    public static bool OutOfReach(GameBattle battle)
    {
        if (App.gk_small_index >= App.GK_SMALL_MAX - 1 || battle.add_enemy_count < battle.enemy_total_count
            || battle.PendingSpawns > 0)
        {
            return false;
        }

        var any = false;
        foreach (var child in battle.sp_layer!.Children)
        {
            if (child.IsDestroyRequested || child.GetComponent<EnemyGame>() is not { enemy_hp: > 0 } enemy)
            {
                continue;
            }

            any = true;
            if (Steering.InReachOfTheField(enemy.Transform.Position))
            {
                return false;
            }
        }

        return any;
    }

    /// <summary>
    /// The map of the next battle: the first map until a win there has opened the second (as the saved
    /// progress says), then the other map than the last battle's.
    /// </summary>
    public static int NextMap() => App.big_map_open != 1 ? 0 : App.big_map_index == 0 ? 1 : 0;

    private static IEnumerable<float?> Fight(App app, DesktopHost? host)
    {
        var battle = app.gameBattle!;
        var outOfReachSince = double.NaN;
        while (app.ui_game!.Object.ActiveSelf)
        {
            if (app.ui_teach!.Object.ActiveSelf)
            {
                yield return Look;
                app.ui_teach.btnClose();
            }

            if (!app.ui_end!.Object.ActiveSelf)
            {
                // A stage whose last enemies stand where no skill can reach them never ends: after a
                // while the player gives the battle up through the pause screen.
                var now = battle.Scene.Time.Time;
                if (!OutOfReach(battle))
                {
                    outOfReachSince = double.NaN;
                }
                else if (double.IsNaN(outOfReachSince))
                {
                    outOfReachSince = now;
                }
                else if (now - outOfReachSince > GiveUpAfter)
                {
                    battle.btnPause();
                    yield return Look;
                    app.ui_pause!.btnExit();
                    yield break;
                }

                yield return null;
                continue;
            }

            yield return Look;
            var end = app.ui_end;
            if (end.lose_layer is { ActiveSelf: true } && end.btn_relive is { ActiveSelf: true })
            {
                end.btnRelive();
                foreach (var wait in WatchVideo(app, host))
                {
                    yield return wait;
                }

                if (!end.Object.ActiveSelf)
                {
                    continue;
                }
            }

            if (end.get_layer is { ActiveSelf: true } && end.btn_video is { ActiveSelf: true })
            {
                end.btnVideo();
                foreach (var wait in WatchVideo(app, host))
                {
                    yield return wait;
                }
            }

            if (app.ui_video!.Object.ActiveSelf)
            {
                app.ui_video.btnVideo(0);
            }

            end.btnOK();
            yield return 2f;
        }
    }

    private static IEnumerable<float?> WatchVideo(App app, DesktopHost? host)
    {
        yield return Beat;
        app.ui_video!.btnVideo(1);
        yield return 0.2f;
        while (host?.Current != null)
        {
            yield return 0.1f;
        }

        yield return Beat;
    }

    /// <summary>Whether the hero is fighting now, so the steering should drive the joystick.</summary>
    public static bool Fighting(Scene scene) =>
        App.Instance is { gameBattle: { } battle, ui_game: { } hud } && hud.Object.ActiveSelf
        && battle.game_battle_state == 1 && battle.game_state == Game.Battle.GameBattle.StateType.None
        && scene.Time.TimeScale > 0f;
}
